namespace Gale;

/// <summary>The running application: folders, platform, language, frame rate, lifecycle events and quitting.</summary>
public static class Application
{
    private static PlatformServices Services => GaleRuntime.Require().Platform;

    /// <summary>The writable per-user data folder (overridable with the GALE_DATA_DIR environment variable).</summary>
    public static string DataFolder => Services.DataFolder;

    /// <summary>The folder that stands for the application package's own files.</summary>
    public static string PackagedFolder => Services.PackagedFolder;

    /// <summary>The root folder of the shipped assets.</summary>
    public static string AssetRoot => Services.AssetRoot;

    public static RuntimePlatform Platform => Services.Platform;

    /// <summary>True while a runtime runs the game.</summary>
    public static bool IsPlaying => GaleRuntime.Current is not null;

    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>The device language (from the UI culture unless set).</summary>
    public static SystemLanguage SystemLanguage
    {
        get => Services.Language;
        set => Services.Language = value;
    }

    /// <summary>Frames per second the backend aims for; −1 lets vsync or the platform decide.</summary>
    public static int TargetFrameRate
    {
        get => Services.TargetFrameRate;
        set => Services.TargetFrameRate = value;
    }

    /// <summary>Keep running frames while the window has no focus.</summary>
    public static bool RunInBackground
    {
        get => Services.RunInBackground;
        set => Services.RunInBackground = value;
    }

    public static NetworkReachability InternetReachability
    {
        get => Services.Reachability;
        set => Services.Reachability = value;
    }

    /// <summary>The clock behind every wall-clock read and real-time delay.</summary>
    public static TimeProvider TimeProvider => GaleRuntime.Current?.TimeProvider ?? SystemClock.Instance;

    public static bool IsPaused => Services.IsPaused;
    public static bool IsFocused => Services.IsFocused;

    /// <summary>Set once <see cref="Quit"/> was called; the host ends its loop with <see cref="ExitCode"/>.</summary>
    public static bool QuitRequested => Services.QuitRequested;

    /// <summary>Set once the application has begun to quit: <see cref="Quit"/> was called, or the host is closing it.</summary>
    public static bool IsQuitting => Services.IsQuitting;
    public static int ExitCode => Services.ExitCode;

    /// <summary>Raised when the application is paused (true) or resumed (false), after the components' OnAppPaused.</summary>
    public static event Action<bool>? Paused
    {
        add => Services.Paused += value;
        remove => Services.Paused -= value;
    }

    /// <summary>Raised when focus is gained (true) or lost (false).</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Services.FocusChanged += value;
        remove => Services.FocusChanged -= value;
    }

    /// <summary>Raised once before the application quits.</summary>
    public static event Action? Quitting
    {
        add => Services.Quitting += value;
        remove => Services.Quitting -= value;
    }

    /// <summary>Every engine log entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? LogMessageReceived
    {
        add => Log.MessageLogged += value;
        remove => Log.MessageLogged -= value;
    }

    /// <summary>Asks the host to stop after this frame: OnAppQuitting and Quitting run, preferences are saved.</summary>
    public static void Quit(int exitCode = 0) => Services.Quit(exitCode);

    /// <summary>Reports a pause or resume from the platform (backends and tests): components are told and preferences saved.</summary>
    public static void NotifyPaused(bool paused) => Services.SetPaused(paused);

    /// <summary>Reports a focus change from the platform (backends and tests).</summary>
    public static void NotifyFocus(bool focused) => Services.SetFocused(focused);
}
