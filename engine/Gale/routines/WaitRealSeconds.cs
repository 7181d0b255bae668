namespace Gale;

/// <summary>Yield to resume after seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
