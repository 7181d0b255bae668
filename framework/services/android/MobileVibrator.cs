using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Plain on/off vibration through the Android vibrator service. The activity and vibrator handles are
/// taken once per Android runtime and kept. Without Android every request is recorded in <see cref="Calls"/> instead.
/// </summary>
public static class MobileVibrator
{
    private static readonly RuntimeValue<IAndroidRuntime?> _owner = new(default);

    private static IAndroidRuntime? Owner
    {
        get => _owner.Value;
        set => _owner.Value = value;
    }
    private static readonly RuntimeValue<AndroidObject?> _currentActivity = new(default);

    private static AndroidObject? CurrentActivity
    {
        get => _currentActivity.Value;
        set => _currentActivity.Value = value;
    }
    private static readonly RuntimeValue<AndroidObject?> _vibrator = new(default);

    private static AndroidObject? HeldVibrator
    {
        get => _vibrator.Value;
        set => _vibrator.Value = value;
    }

    /// <summary>Requests made without Android, in order: the vibrator's ("vibrate", its arguments) and the engine's ("handheld").</summary>
    public static List<string> Calls { get; } = [];

    /// <summary>Vibrates with the system's default length. Failures reach the caller.</summary>
    public static void Vibrate()
    {
        if (Vibrator() is { } v)
            v.Call("vibrate");
        else
            Calls.Add("vibrate");
    }

    /// <summary>Vibrates for the given time; exactly 1000 ms also starts the engine's own handheld vibration. Failures are ignored.</summary>
    public static void Vibrate(long milliseconds)
    {
        try
        {
            if (Vibrator() is { } v)
                v.Call("vibrate", milliseconds);
            else
                Calls.Add("vibrate " + milliseconds);
            if (milliseconds == 1000)
                Handheld();
        }
        catch (Exception)
        {
            // A device without a vibrator is no error for a game.
        }
    }

    /// <summary>Vibrates a pattern of alternating off and on lengths; <paramref name="repeat"/> is the index to loop from, -1 for none.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (Vibrator() is { } v)
            v.Call("vibrate", pattern, repeat);
        else
            Calls.Add("vibrate [" + string.Join(",", pattern) + "] " + repeat);
    }

    /// <summary>Leaves a running vibration as it is: a pattern runs until the system ends it.</summary>
    public static void Cancel()
    {
    }

    private static void Handheld()
    {
        if (!AndroidJava.IsAvailable)
            Calls.Add("handheld");
        if (Application.IsPlaying)
            Device.Vibrate();
    }

    // Set up on first use per runtime; a missing activity or service fails here, at the first request.
    private static AndroidObject? Vibrator()
    {
        var runtime = AndroidJava.Runtime;
        if (runtime is null)
            return null;
        if (!ReferenceEquals(Owner, runtime))
        {
            CurrentActivity = runtime.CurrentActivity;
            HeldVibrator = CurrentActivity?.Call<AndroidObject>("getSystemService", "vibrator")
                ?? throw new InvalidOperationException("No vibrator service.");
            Owner = runtime;
        }
        return HeldVibrator;
    }
}
