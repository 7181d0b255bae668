/*
 * Holds a runtime's frame clock as plain mutable fields: Time validates or clamps the settings it
 * writes here, while particle stepping reads the deltas directly.
 */
namespace Gale;

/// <summary>The clock values of the running frame, read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FrameDeltaTime;
    /// <summary>
    /// Double, because a float sum of small deltas loses precision as it grows.
    /// </summary>
    public double ScaledTime;
    public double UnscaledTime;
    public double FixedTime;
    public double FixedAccumulator;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaxFrameDelta = 1f / 3f;
    public float ForcedFrameDelta;
    public int FrameCount;
    public long FixedStepCount;
    public bool InFixedStep;
    public long StartTimestamp;
}
