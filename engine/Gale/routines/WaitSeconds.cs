namespace Gale;

/// <summary>Yield to resume after seconds of game time (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
