namespace Gale;

/// <summary>Receives each move of a drag; the drag stays with the object where it began.</summary>
public interface IDrag
{
    void OnDrag(PointerEvent e);
}
