namespace Gale;

/// <summary>What a <see cref="TimelineDirector"/> does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops and raises <see cref="TimelineDirector.Stopped"/>.</summary>
    None,

    /// <summary>Stays on the last frame, still playing.</summary>
    Hold,

    /// <summary>Starts over from the beginning.</summary>
    Loop,
}
