namespace Gale;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase : byte
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>Down and moved since the last frame.</summary>
    Moved,
    /// <summary>Down and still.</summary>
    Stationary,
    /// <summary>The finger went up this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away (focus lost); gone next frame.</summary>
    Canceled,
}
