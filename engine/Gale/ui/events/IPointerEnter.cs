namespace Gale;

/// <summary>Receives the pointer coming over the object or one of its children.</summary>
public interface IPointerEnter
{
    void OnPointerEnter(PointerEvent e);
}
