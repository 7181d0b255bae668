namespace Gale;

/// <summary>
/// One running engine: the object world, scenes, clock, frame loop, main-thread context and modules. The static
/// facades (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="Assets"/>, <see cref="Application"/>…) all resolve to
/// <see cref="Current"/>. A host starts it with <see cref="Start"/>, calls <see cref="RunFrame"/> once per frame on the
/// starting thread, and disposes it to reset every static. The runtime holds a <see cref="RuntimeState"/>, which
/// flows with the starting execution context: runtimes started on different test threads each see their own.
/// </summary>
public sealed partial class GaleRuntime : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private readonly int _threadId;
    private readonly Dictionary<Type, GaleModule> _modules = [];
    private readonly List<GaleModule> _moduleOrder = [];
    private readonly List<ILogSink> _ownSinks = [];
    private bool _beganState;
    private bool _disposed;
    private bool _inFrame;
    private bool _pastEndOfFrame;

    private GaleRuntime(RuntimeOptions options, RuntimeState state)
    {
        Options = options;
        State = state;
        _threadId = Environment.CurrentManagedThreadId;
        TimeProvider = options.TimeProvider;
        Backend = options.Backend ?? new NullBackend(timeProvider: options.TimeProvider);
        if (options.Settings is not null)
            ProjectSettings.Register(options.Settings);
        TimeState = new TimeState
        {
            FixedDeltaTime = ProjectSettings.Current.FixedStep,
            MaxFrameDelta = ProjectSettings.Current.MaximumDelta,
            StartTimestamp = TimeProvider.GetTimestamp(),
        };
        // The one unseeded generator: a run that asks for no seed is meant to play differently each time.
#pragma warning disable RS0030
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
#pragma warning restore RS0030
        Context = new GaleSynchronizationContext(_threadId);
        Hooks = new FrameHooks();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Platform = new PlatformServices(this, options);
        Assets = new AssetRegistry(this, Platform.AssetRoot);
        if (options.InstallSynchronizationContext)
        {
            _previousContext = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(Context);
        }
    }

    /// <summary>The engine running in the calling execution context, or null when none is started.</summary>
    public static GaleRuntime? Current => RuntimeState.Current.Owner as GaleRuntime;

    public RuntimeOptions Options { get; }

    /// <summary>The process-wide state this runtime owns.</summary>
    public RuntimeState State { get; }

    /// <summary>The clock behind every wall-clock read and real-time wait.</summary>
    public TimeProvider TimeProvider { get; }

    public IGaleBackend Backend { get; }

    /// <summary>The main thread's context; <c>await</c> continuations of game code resume through it.</summary>
    public GaleSynchronizationContext Context { get; }

    /// <summary>The per-phase hooks engine modules register (input poll, tweens, physics, UI, render, capture…).</summary>
    public FrameHooks Hooks { get; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame => _inFrame;

    /// <summary>Whether this frame's end-of-frame hooks (its captures) have run; what comes later belongs to the next frame.</summary>
    internal bool PastEndOfFrame => _pastEndOfFrame;

    internal TimeState TimeState { get; }
    internal RoutineScheduler Routines { get; }
    internal SceneManager Scenes { get; }
    internal PlatformServices Platform { get; }
    internal AssetRegistry Assets { get; }
    internal int BuildingTemplates { get; set; }
    internal Random Random { get; set; }
    internal double RealTimeNow => TimeProvider.GetElapsedTime(TimeState.StartTimestamp).TotalSeconds;

    /// <summary>
    /// Starts a runtime on the calling thread, which becomes the main thread. It holds the state of
    /// <see cref="RuntimeOptions.State"/>; else the calling context's own state when a test began one
    /// (<see cref="RuntimeState.Begin"/>), else a fresh one, current for the calling execution context until it stops.
    /// </summary>
    public static GaleRuntime Start(RuntimeOptions? options = null)
    {
        if (Current is not null)
            throw new InvalidOperationException("A Gale runtime is already running; dispose it first.");
        options ??= new RuntimeOptions();
        var state = options.State ?? RuntimeState.Current;
        if (state.Owner is not null)
            throw new InvalidOperationException("That runtime state already belongs to a runtime.");
        bool began = options.State is null && ReferenceEquals(state, RuntimeState.Process);
        if (began)
            state = RuntimeState.Begin();
        GaleRuntime runtime;
        try
        {
            runtime = new GaleRuntime(options, state) { _beganState = began };
        }
        catch
        {
            if (began)
                state.End();
            throw;
        }
        state.Owner = runtime;
        runtime.Install();
        return runtime;
    }

    internal static GaleRuntime Require() =>
        Current ?? throw new InvalidOperationException("No Gale runtime is running: start a host first.");

    /// <summary>The module of type T, made and installed on first use.</summary>
    public T Module<T>()
        where T : GaleModule, new()
    {
        if (_modules.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var module = new T();
        AddModule(module);
        return module;
    }

    /// <summary>The module of type T when installed, else null.</summary>
    public T? FindModule<T>()
        where T : GaleModule => _modules.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Installs a module made by the caller (a backend's own services).</summary>
    public void AddModule(GaleModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        Type type = module.GetType();
        if (_modules.ContainsKey(type))
            throw new InvalidOperationException($"{type.Name} is already installed.");
        _modules[type] = module;
        _moduleOrder.Add(module);
        module.Attach(this);
    }

    /// <summary>
    /// Stops the runtime: quitting callbacks, module shutdown, and every static reset. Each stage is guarded on its
    /// own and a failure is logged, so the runtime slot is always released and the next host can start.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            Guard(static r => r.Platform.Shutdown());
            for (int i = _moduleOrder.Count - 1; i >= 0; i--)
            {
                try
                {
                    _moduleOrder[i].Shutdown();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            _modules.Clear();
            _moduleOrder.Clear();
            Guard(static r => AssetBundle.CloseAll(r.Assets));
            Guard(static _ =>
            {
                if (GaleJson.ReferenceResolver is AssetJsonResolver)
                    GaleJson.ReferenceResolver = null;
                GaleJson.Warn = null;
            });
            Guard(static r => r.Routines.Clear());
            Guard(static r => r.Context.Abandon());
            TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
            Guard(static r =>
            {
                if (r.Options.InstallSynchronizationContext && Environment.CurrentManagedThreadId == r._threadId &&
                    SynchronizationContext.Current == r.Context)
                    SynchronizationContext.SetSynchronizationContext(r._previousContext);
            });
            // Sinks go last, so the failures above still reach them.
            foreach (var sink in _ownSinks)
            {
                Log.RemoveSink(sink);
                try
                {
                    (sink as IDisposable)?.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            _ownSinks.Clear();
            Guard(static _ => ExecutionOrders.Reset());
            Guard(static _ => ProjectSettings.ResetToDefaults());
            Guard(static _ => Permissions.Reset());
            Guard(static _ => OnlineServices.Reset());
            Guard(static _ => Haptics.Reset());
        }
        finally
        {
            if (ReferenceEquals(State.Owner, this))
                State.Owner = null;
            // A state the runtime did not begin outlives it: its values are dropped so the next runtime starts clean.
            if (_beganState)
                State.End();
            else
                State.Clear();
        }
    }

    private void Guard(Action<GaleRuntime> stage)
    {
        try
        {
            stage(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Install()
    {
        foreach (var sink in Options.LogSinks)
            AddOwnSink(sink);
        if (Options.WriteLogFile)
            AddOwnSink(new FileLogSink(Path.Combine(Platform.DataFolder, "Player.log")));
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
        GaleJson.ReferenceResolver = new AssetJsonResolver(Assets);
        GaleJson.Warn = static message => Log.Warning(message);
        Platform.Install();
    }

    private void AddOwnSink(ILogSink sink)
    {
        _ownSinks.Add(sink);
        Log.AddSink(sink);
    }

    // Raised on the finalizer thread, outside every run: the line goes to this runtime's own log.
    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        Exception ex = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerExceptions[0] : e.Exception;
        Log.ExceptionIn(State, ex, "Unobserved task");
        e.SetObserved();
    }

    internal void CheckMainThread()
    {
        if (Environment.CurrentManagedThreadId != _threadId)
            throw new InvalidOperationException("The frame loop runs on the thread that started the runtime.");
    }

    internal void OnExecutionOrdersChanged()
    {
        _fixedList.Resort();
        _updateList.Resort();
        _lateList.Resort();
        _endList.Resort();
    }
}
