namespace Gale;

/// <summary>Told at the press that a drag may follow (a scroll view stops its inertia here).</summary>
public interface IDragInitialize
{
    void OnInitializeDrag(PointerEvent e);
}
