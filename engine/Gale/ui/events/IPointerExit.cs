namespace Gale;

/// <summary>Receives the pointer leaving the object and its children.</summary>
public interface IPointerExit
{
    void OnPointerExit(PointerEvent e);
}
