namespace Gale;

/// <summary>On a graphic's object: refines whether a pointer hit inside the graphic's rect counts (a round hole, a shaped button).</summary>
public interface IHitFilter
{
    /// <summary>True when the screen point (pixels, origin bottom-left) hits; a null camera means screen space.</summary>
    bool IsHitValid(Vector2 screen, Camera? camera);
}
