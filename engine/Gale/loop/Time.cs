namespace Gale;

/// <summary>The frame clock: scaled and unscaled deltas and times, the time scale and the fixed step.</summary>
public static class Time
{
    private static TimeState State => GaleRuntime.Require().TimeState;

    /// <summary>Seconds of game time this frame (scaled); the fixed step inside the fixed phase.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Seconds of real time this frame, clamped to <see cref="MaxFrameDelta"/>.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Seconds of game time per fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, 0f);
            State.FixedDeltaTime = value;
        }
    }

    /// <summary>How fast game time runs; 0 stops fixed steps, scaled waits and scaled tweens.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            State.TimeScale = value;
        }
    }

    /// <summary>Game time since start-up at the beginning of this frame (the fixed time inside the fixed phase).</summary>
    public static float ScaledTime => (float)(State.InFixedStep ? State.FixedTime : State.ScaledTime);

    /// <summary><see cref="ScaledTime"/> in double precision.</summary>
    public static double ScaledTimeAsDouble => State.InFixedStep ? State.FixedTime : State.ScaledTime;

    /// <summary>Real time since start-up at the beginning of this frame, summed from clamped frame deltas.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    public static double UnscaledTimeAsDouble => State.UnscaledTime;

    /// <summary>Game time of the current (or last) fixed step.</summary>
    public static float FixedTime => (float)State.FixedTime;

    /// <summary>Real seconds since start-up, read from the clock now (it moves inside a frame too).</summary>
    public static float RealTime => (float)RealTimeAsDouble;

    public static double RealTimeAsDouble
    {
        get
        {
            var runtime = GaleRuntime.Require();
            return runtime.TimeProvider.GetElapsedTime(runtime.TimeState.StartTimestamp).TotalSeconds;
        }
    }

    /// <summary>Frames begun since start-up (1 during the first frame).</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>True while the fixed phase runs.</summary>
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>The longest frame delta accepted, in seconds.</summary>
    public static float MaxFrameDelta
    {
        get => State.MaxFrameDelta;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, 0f);
            State.MaxFrameDelta = value;
        }
    }

    /// <summary>When above 0, every frame lasts exactly this long (headless runs, automation).</summary>
    public static float ForcedFrameDelta
    {
        get => State.ForcedFrameDelta;
        set => State.ForcedFrameDelta = Math.Max(0f, value);
    }
}
