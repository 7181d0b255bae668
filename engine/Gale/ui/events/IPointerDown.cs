namespace Gale;

/// <summary>Receives a press on the object or, bubbling up, on an object below it without its own handler.</summary>
public interface IPointerDown
{
    void OnPointerDown(PointerEvent e);
}
