namespace Gale;

/// <summary>Receives the start of a drag: the pointer moved past the drag threshold while pressed.</summary>
public interface IDragBegin
{
    void OnBeginDrag(PointerEvent e);
}
