namespace Gale.Testing;

/// <summary>
/// Runs the engine with a fake clock and no window, so tests step frames deterministically. Construct it on the
/// test's thread (which becomes the main thread); dispose it to stop the runtime and reset every static. It starts in
/// clean state: its runtime holds a fresh <see cref="RuntimeState"/> (or the one the test began).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedData;
    private readonly string? _ownedAssets;
    private bool _disposed;

    public HeadlessHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Clock = new ManualTimeProvider(Options.StartTime);
        Backend = new NullBackend(Options.Width, Options.Height, Clock);
        SoftRaster? raster = Options.SoftRaster ? new SoftRaster() : null;
        if (raster is not null)
            Backend.Renderer = raster;
        string data = Options.DataPath ?? (_ownedData = NewTempFolder("data"));
        // An owned asset root sits in a folder of its own, so its packaged sibling is this host's alone.
        string assets = Options.AssetRoot ?? Path.Combine(_ownedAssets = NewTempFolder("assets"), "assets");
        Directory.CreateDirectory(assets);
        var sinks = new List<ILogSink> { Log };
        if (Options.EchoLog)
            sinks.Add(ConsoleLogSink.Instance);
        Runtime = GaleRuntime.Start(new RuntimeOptions
        {
            TimeProvider = Clock,
            Backend = Backend,
            DataFolder = data,
            AssetRoot = assets,
            PackagedFolder = Path.Combine(assets, "..", "packaged"),
            Platform = RuntimePlatform.Headless,
            Settings = Options.Settings,
            Seed = Options.Seed,
            LogSinks = sinks,
        });
        Time.FixedDeltaTime = Options.FixedDelta;
        Content = new HostContent(Runtime);
        Input = new HostInput(Runtime);
        Render = new HostRender(Runtime, raster);
        Audio = new HostAudio(Runtime);
    }

    public HostOptions Options { get; }
    public GaleRuntime Runtime { get; }
    public NullBackend Backend { get; }

    /// <summary>The fake wall clock, advanced by each frame's delta.</summary>
    public ManualTimeProvider Clock { get; }

    /// <summary>Every entry logged while the host runs.</summary>
    public LogRecorder Log { get; } = new();

    /// <summary>In-memory assets for tests.</summary>
    public HostContent Content { get; }

    /// <summary>Scripted keys, axes, buttons, pointer, touches and pads, applied at each frame's input step.</summary>
    public HostInput Input { get; }

    /// <summary>What the last frame drew: its draw list and, with <see cref="HostOptions.SoftRaster"/>, its pixels.</summary>
    public HostRender Render { get; }

    /// <summary>The voices sounding and the clips started.</summary>
    public HostAudio Audio { get; }

    public string DataPath => Application.DataFolder;

    /// <summary>Runs frames of the default length.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Step(Options.FrameDelta);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds (the clock moves first).</summary>
    public void Step(double deltaSeconds)
    {
        float forced = Time.ForcedFrameDelta;
        Clock.Advance(TimeSpan.FromSeconds(forced > 0f ? forced : deltaSeconds));
        Runtime.RunFrame(deltaSeconds);
    }

    /// <summary>Runs default-length frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public int StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FrameDelta - 1e-9);
        Step(frames);
        return frames;
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); throws after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition())
                return i;
            if (i < maxFrames)
                Step();
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Runs frames until the task ends and answers its outcome (its exception is rethrown). Past
    /// <paramref name="maxFrames"/>, a task still waiting gets up to five seconds of real time more,
    /// a frame each millisecond, before the wait fails.
    /// </summary>
    public void Run(Task task, int maxFrames = 10_000)
    {
        RunUntilDone(task, maxFrames);
        // The task has ended, so nothing blocks: this rethrows its exception as an await would.
#pragma warning disable RS0030
        task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public T Run<T>(Task<T> task, int maxFrames = 10_000)
    {
        RunUntilDone(task, maxFrames);
#pragma warning disable RS0030 // ended: answers its result or rethrows, without blocking
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    // The real time a task may still take once its frames are spent.
    private static readonly TimeSpan _offThreadGrace = TimeSpan.FromSeconds(5);

    // Frames are quick without a window: work off the main thread (a file read on the pool) can outlast them on a
    // loaded machine, or beside other tests, so the frame budget alone would fail a wait that is only slow.
    private void RunUntilDone(Task task, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
            Step();
        long start = SystemClock.Instance.GetTimestamp();
        while (!task.IsCompleted && SystemClock.Instance.GetElapsedTime(start) < _offThreadGrace)
        {
            Thread.Sleep(1);
            Step();
        }
        if (!task.IsCompleted)
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Moves the wall clock without running a frame (timers fire; their work waits for the next pump).</summary>
    public void AdvanceRealTime(TimeSpan delta) => Clock.Advance(delta);

    /// <summary>Changes the screen size and safe area as a device would report them.</summary>
    public void SetScreen(int width, int height, Rect? safeArea = null) => Backend.Window.SetScreen(width, height, safeArea);

    public void SetLanguage(SystemLanguage language) => Application.SystemLanguage = language;

    public void SetRegion(string region) => Device.RegionCode = region;

    public void SimulatePause(bool paused) => Application.NotifyPaused(paused);

    public void SimulateFocus(bool focused) => Application.NotifyFocus(focused);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Runtime.Dispose();
        TryDelete(_ownedData);
        TryDelete(_ownedAssets);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in another run beside the caller's: on a thread of its own, under a host of its
    /// own that flows nothing from the caller, and answers what it answers (a failure there is thrown here).
    /// </summary>
    public static T InAnotherRun<T>(Func<HeadlessHost, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var host = new HeadlessHost();
                result = work(host);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        // Unflowed, the thread starts outside the caller's state, as a host of another test would.
        using (ExecutionContext.SuppressFlow())
            thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The other run did not end within 30 s.");
        if (failure is not null)
            throw new InvalidOperationException("The other run failed: " + failure.Message, failure);
        return result;
    }

    private static string NewTempFolder(string kind)
    {
        string path = Path.Combine(Path.GetTempPath(), "gale-host", $"{kind}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    private static void TryDelete(string? folder)
    {
        if (folder is null)
            return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere; the temp folder is cleaned by the system later.
        }
    }
}
