namespace Gale;

/// <summary>Receives wheel movement over the object or, bubbling up, over an object below it.</summary>
public interface IScroll
{
    void OnScroll(PointerEvent e);
}
