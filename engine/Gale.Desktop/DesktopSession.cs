namespace Gale.Desktop;

/// <summary>
/// An open window with an engine runtime on it: the device services installed, the input, rendering and audio
/// modules running, and the window presented at the end of every frame. <see cref="GaleDesktopApp"/> drives one from
/// real time; benchmarks and tools step it themselves.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly ErrorCounter _errors;
    private readonly FrameWallClock? _wallClock;

    private DesktopSession(DesktopHost host, GaleRuntime runtime, ErrorCounter errors, FrameWallClock? wallClock)
    {
        Host = host;
        Runtime = runtime;
        _errors = errors;
        _wallClock = wallClock;
    }

    /// <summary>The window and its devices.</summary>
    public DesktopHost Host { get; }
    /// <summary>The engine running in the window.</summary>
    public GaleRuntime Runtime { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Errors logged since the session opened.</summary>
    public int ErrorCount => _errors.Count;

    /// <summary>Warnings logged since the session opened.</summary>
    public int WarningCount => _errors.Warnings;

    /// <summary>
    /// Opens the window and starts the runtime, playing <paramref name="input"/> into it when given; null with
    /// <paramref name="error"/> when no window can open or the log file of <see cref="DesktopOptions.LogFile"/> cannot
    /// be written.
    /// </summary>
    public static DesktopSession? Open(DesktopOptions options, out string? error, bool logToConsole = true, InputScript? input = null)
    {
        // What raylib and the devices say while the window opens waits for the runtime's sinks (the console without one).
        RaylibLog.Hold();
        try
        {
            return OpenHeld(options, input, out error, logToConsole);
        }
        finally
        {
            RaylibLog.Release();
        }
    }

    private static DesktopSession? OpenHeld(DesktopOptions options, InputScript? input, out string? error, bool logToConsole)
    {
        var logFile = options.LogFile is { } path ? new FileLogSink(path) : null;
        if (logFile is { IsOpen: false })
        {
            error = $"Log file {logFile.Path} cannot be written: {logFile.Failure}.";
            return null;
        }
        var host = DesktopHost.Open(options, input, static m => RaylibLog.Write(LogLevel.Warning, m), out error);
        if (host is null)
        {
            logFile?.Dispose();
            return null;
        }
        var counter = new ErrorCounter();
        var sinks = new List<ILogSink>(3);
        if (logToConsole)
            sinks.Add(new ConsoleLogSink());
        sinks.Add(counter);
        if (logFile is not null)
            sinks.Add(logFile);
        // A seeded run reads a wall clock of its own that moves with the frames, so dates and clock seeds repeat too.
        var wallClock = options.Seed is { } seed ? FrameWallClock.ForSeed(seed) : null;
        GaleRuntime runtime;
        try
        {
            // The runtime owns the sinks from here: it closes the log file when it stops.
            runtime = GaleRuntime.Start(new RuntimeOptions
            {
                Backend = new DesktopBackend(host, wallClock ?? SystemClock.Instance),
                TimeProvider = wallClock ?? SystemClock.Instance,
                AssetRoot = options.AssetRoot,
                ProductName = options.Title,
                Seed = options.Seed,
                LogSinks = sinks,
                State = RuntimeState.Process,
            });
        }
        catch
        {
            logFile?.Dispose();
            host.Dispose();
            throw;
        }
        var session = new DesktopSession(host, runtime, counter, wallClock);
        if (options.FixedDelta > 0)
            Time.ForcedFrameDelta = (float)options.FixedDelta;
        runtime.Module<InputModule>();
        runtime.Module<InputMappingModule>();
        var rendering = runtime.Module<RenderingModule>();
        runtime.Module<AudioModule>();
        runtime.Hooks.Add(FramePhase.FrameEnd, () => host.EndFrame(!rendering.SkippedThisFrame), order: 1000);
        return session;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds and presents it.</summary>
    public void RunFrame(double deltaSeconds)
    {
        Frame++;
        _wallClock?.Advance(Time.ForcedFrameDelta > 0f ? Time.ForcedFrameDelta : deltaSeconds);
        Runtime.RunFrame(deltaSeconds);
    }

    public void Dispose()
    {
        if (Host.RenderSummary is { } summary)
            Log.Info(summary);
        Runtime.Dispose();
        Host.Dispose();
    }

    private sealed class ErrorCounter : ILogSink
    {
        private int _count;
        private int _warnings;

        public int Count => Volatile.Read(ref _count);

        public int Warnings => Volatile.Read(ref _warnings);

        public void Write(in LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error)
                Interlocked.Increment(ref _count);
            else if (entry.Level == LogLevel.Warning)
                Interlocked.Increment(ref _warnings);
        }
    }
}
