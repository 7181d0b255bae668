namespace Gale;

/// <summary>Where a <see cref="TimelineDirector"/> is.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
