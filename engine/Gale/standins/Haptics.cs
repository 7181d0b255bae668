namespace Gale;

/// <summary>
/// Rumble on pads and phones. No backend plays it yet, so <see cref="IsSupported"/> is false unless a host says
/// otherwise; every call is recorded in <see cref="Recorded"/> either way, so tests see what the game asked for.
/// </summary>
public static class Haptics
{
    private static readonly RuntimeLocal<List<HapticCall>> _calls = new(static () => []);
    private static readonly RuntimeValue<bool> _isSupported = new(false);

    /// <summary>True when the device can rumble.</summary>
    public static bool IsSupported
    {
        get => _isSupported.Value;
        internal set => _isSupported.Value = value;
    }

    /// <summary>The calls made since the runtime started, oldest first.</summary>
    public static IReadOnlyList<HapticCall> Recorded => _calls.Value;

    /// <summary>
    /// Rumbles <paramref name="motor"/> at <paramref name="strength"/> (0..1) for <paramref name="duration"/> seconds,
    /// ramping up over <paramref name="rampIn"/> and down over <paramref name="rampOut"/>, shaped by <paramref name="curve"/>.
    /// </summary>
    public static void Rumble(HapticMotor motor, float strength, float duration, float rampIn = 0f, float rampOut = 0f, AnimationCurve? curve = null) =>
        _calls.Value.Add(new HapticCall(motor, Math.Clamp(strength, 0f, 1f), MathF.Max(0f, duration), MathF.Max(0f, rampIn), MathF.Max(0f, rampOut), curve, false));

    /// <summary>Stops every motor.</summary>
    public static void Stop() => _calls.Value.Add(new HapticCall(HapticMotor.Both, 0f, 0f, 0f, 0f, null, true));

    internal static void Reset()
    {
        _calls.Value.Clear();
        IsSupported = false;
    }
}
