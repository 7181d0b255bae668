namespace Gale;

/// <summary>How a runtime starts: its clock, backend, folders and settings.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Every wall-clock read and real-time delay goes through this clock.</summary>
    public TimeProvider TimeProvider { get; init; } = SystemClock.Instance;

    /// <summary>The window, renderer, input, audio and other device services; null versions by default.</summary>
    public IGaleBackend? Backend { get; init; }

    /// <summary>The writable data folder; when null, the <c>GALE_DATA_DIR</c> environment variable or the per-user folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The asset root folder; when null, "assets" beside the executable.</summary>
    public string? AssetRoot { get; init; }

    /// <summary>The folder that stands for the application package ("packaged" beside the executable by default).</summary>
    public string? PackagedFolder { get; init; }

    /// <summary>The platform the runtime reports.</summary>
    public RuntimePlatform? Platform { get; init; }

    /// <summary>Project settings to register; the current ones stay when null.</summary>
    public ProjectSettings? Settings { get; init; }

    /// <summary>Seed of <see cref="GaleRandom"/>; a random one when null.</summary>
    public int? Seed { get; init; }

    /// <summary>The product name, used for the per-user data folder.</summary>
    public string ProductName { get; init; } = "Gale";

    /// <summary>Sinks that receive the log while the runtime runs.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Also write "Player.log" in the data folder.</summary>
    public bool WriteLogFile { get; init; }

    /// <summary>
    /// The process-wide state the runtime holds; when null, the one a test began for the starting execution context,
    /// or else a fresh one, current until the runtime stops. The game passes <see cref="RuntimeState.Process"/>: it runs
    /// one runtime.
    /// </summary>
    public RuntimeState? State { get; init; }

    /// <summary>Install the main-thread synchronisation context on the starting thread.</summary>
    public bool InstallSynchronizationContext { get; init; } = true;
}
