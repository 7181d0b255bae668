namespace Gale;

/// <summary>Receives the release of a press that went to this object (wherever the pointer is then).</summary>
public interface IPointerUp
{
    void OnPointerUp(PointerEvent e);
}
