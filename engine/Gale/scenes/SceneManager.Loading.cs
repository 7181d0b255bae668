/*
 * Turns requests to load and unload scenes into a queue and carries them out once per frame.
 * Enqueue and EnqueueUnload only append; ProcessOperations takes operations from the head and
 * hands them to Unload or Activate. Activate unloads the old scenes for a single load, runs the
 * registered builder, activates the roots, raises the events and finishes the operation. While
 * game code runs, _building and _unloading tell Place where new objects go. Exceptions from
 * builders and event handlers are logged here, so one bad handler does not stop the queue.
 */
namespace Gale;

internal sealed partial class SceneManager
{
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);
    /// <summary>
    /// Names in order of first registration; registering a name again replaces its builder and
    /// keeps its position.
    /// </summary>
    private readonly List<string> _names = [];
    private const int MaxUnloadPasses = 8;

    private readonly List<SceneLoad> _operations = [];
    private int _nextTicket;
    /// <summary>
    /// Set while a single load clears the old scenes, so Unload does not make one of them active
    /// just before it goes too.
    /// </summary>
    private bool _singleLoading;

    /// <summary>
    /// Copied into each load when it is requested; a change affects later requests only.
    /// </summary>
    public int SimulatedLoadFrames { get; set; } = 2;

    public IReadOnlyList<string> Names => _names;

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveChanged;

    public void Register(string name, Action<SceneBuilder> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_builders.ContainsKey(name))
            _names.Add(name);
        _builders[name] = builder;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// With several scenes of one name, the one loaded first is returned. The kept scene is not in
    /// _loaded, so it is checked last.
    /// </summary>
    public Scene? GetByName(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
                return _loaded[i];
        }
        return name == PersistentName ? _persistent : null;
    }

    public bool SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The kept scene is refused as well, since it is not in _loaded.
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            Log.Warning($"Scene {scene.Name} is not loaded and cannot be made active.");
            return false;
        }
        ChangeActive(scene);
        return true;
    }

    public SceneLoad Enqueue(string name, LoadMode mode, bool immediate)
    {
        // Even an immediate load does not activate inside this call: needing 0 frames, it
        // activates when ProcessOperations reaches it.
        var op = new SceneLoad(name, mode, unload: false) { FramesNeeded = immediate ? 0 : SimulatedLoadFrames };
        if (!_builders.ContainsKey(name ?? ""))
        {
            Log.Error($"Scene not found: {name}");
            // An unknown name does not enter the queue; the caller gets an operation that is
            // already done and carries the error.
            op.Finish(new SceneNotFoundException(name ?? ""));
            return op;
        }
        Add(op);
        return op;
    }

    public SceneLoad EnqueueUnload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var op = new SceneLoad(scene.Name, LoadMode.Additive, unload: true) { UnloadTarget = scene };
        Add(op);
        return op;
    }

    public SceneLoad EnqueueUnload(string name)
    {
        // The name is resolved now, not when the operation's turn comes, so a scene whose load is
        // still queued is not found.
        if (GetByName(name) is { } scene && scene != _persistent)
            return EnqueueUnload(scene);
        var op = new SceneLoad(name, LoadMode.Additive, unload: true);
        Log.Error($"Scene not loaded: {name}");
        op.Finish(new InvalidOperationException($"Scene not loaded: {name}"));
        return op;
    }

    private void Add(SceneLoad op)
    {
        op.Ticket = _nextTicket++;
        _operations.Add(op);
    }

    /// <summary>
    /// Frame step 3: operations run in order; each load advances one loading frame per frame, and the ones after it
    /// wait while it holds at 0.9. Loads asked for while a scene activates (from its callbacks or the loaded event)
    /// wait for the next frame, so two scenes that load each other alternate instead of looping inside one frame.
    /// </summary>
    public void ProcessOperations()
    {
        // Operations added from here on get this ticket or a higher one and stay queued for the
        // next call.
        int cutoff = _nextTicket;
        while (_operations.Count > 0 && _operations[0].Ticket < cutoff)
        {
            SceneLoad op = _operations[0];
            if (op.IsUnload)
            {
                _operations.RemoveAt(0);
                // The scene may have gone while the request waited, for example through a single
                // load; the operation then finishes as a success.
                if (op.UnloadTarget is { IsValid: true } target)
                    Unload(target);
                op.Finish();
                continue;
            }
            if (op.FramesLoaded < op.FramesNeeded)
            {
                op.FramesLoaded++;
                // With 2 frames needed, the first call gives 0.45 and returns; the second gives
                // 0.9 and goes on to activate in the same frame. Zero needed frames skip this
                // block and its division.
                op.Progress = 0.9f * op.FramesLoaded / op.FramesNeeded;
                if (op.FramesLoaded < op.FramesNeeded)
                    return;
            }
            op.Progress = 0.9f;
            // The held load stays at the head, so everything queued behind it waits, unloads
            // included.
            if (!op.AllowActivation)
                return;
            _operations.RemoveAt(0);
            Activate(op);
            // A scene built from a held load counts as this frame's load; the next waits for the next frame.
            if (op.FramesNeeded > 0)
                return;
        }
    }

    private void Activate(SceneLoad op)
    {
        // Fetched at activation, so a builder registered again since the request is the one that
        // runs.
        if (!_builders.TryGetValue(op.Name, out var builder))
        {
            Log.Error($"Scene not found: {op.Name}");
            op.Finish(new SceneNotFoundException(op.Name));
            return;
        }
        // Unload clears _active during a single load, so the old scene is remembered here for the
        // ActiveChanged event.
        Scene? before = _active;
        if (op.Mode == LoadMode.Single)
        {
            // The old scenes go without handing the active role round; the change is reported once, below.
            _singleLoading = true;
            try
            {
                // Walks a copy because Unload removes from _loaded. The kept scene is not in that
                // list and survives.
                foreach (Scene old in _loaded.ToArray())
                    Unload(old);
            }
            finally
            {
                _singleLoading = false;
            }
        }
        Scene scene = NewScene(op.Name);
        Scene? previousBuild = _building;
        _building = scene;
        try
        {
            builder(new SceneBuilder(scene));
        }
        catch (Exception e)
        {
            // A builder that throws does not cancel the load: the objects it made so far are
            // activated with the scene.
            Log.Exception(e);
        }
        finally
        {
            _building = previousBuild;
        }
        _loaded.Add(scene);
        scene._activated = true;
        GaleObject.BumpFindVersion();
        // An additive load also takes the active role when no loaded scene holds it.
        bool becomesActive = op.Mode == LoadMode.Single || _active is null || !_active.IsLoaded;
        if (becomesActive)
        {
            // Active before its callbacks run, so objects they make belong to it.
            before = _active ?? before;
            _active = scene;
        }
        _runtime.ActivateRoots(scene._roots);
        // A callback may have made another scene active, which raised its own event; this one is
        // then left out.
        if (becomesActive && _active == scene && !ReferenceEquals(before, scene))
            RaiseActiveChanged(before, scene);
        op.Scene = scene;
        try
        {
            SceneLoaded?.Invoke(scene, op.Mode);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        // Comes last, so Completed listeners and awaiting code run after SceneLoaded and find
        // op.Scene set.
        op.Finish();
    }

    private void Unload(Scene scene)
    {
        if (scene._unloaded)
            return;
        // Runs while the scene still counts as loaded; only afterwards is it marked unloaded and
        // taken off the list.
        DestroyRoots(scene);
        scene._unloaded = true;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = null;
            // The earliest loaded scene takes over: with A, B, C loaded and A active, unloading A
            // makes B active. With none left, _active stays null until Place or a load sets it.
            if (!_singleLoading && _loaded.Count > 0)
            {
                _active = _loaded[0];
                RaiseActiveChanged(scene, _active);
            }
        }
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Destroys the scene's roots. Objects made by their destroy callbacks go into the scene too and die with it;
    /// if they keep coming, the last pass refuses new ones.
    /// </summary>
    private void DestroyRoots(Scene scene)
    {
        // Destroy callbacks run game code, so an unload already under way is remembered and put
        // back afterwards.
        Scene? outer = _unloading;
        _unloading = scene;
        try
        {
            for (int pass = 1; scene._roots.Count > 0 && pass <= MaxUnloadPasses; pass++)
            {
                // In passes 1 to 7 new objects join the scene and fall to the next pass; in pass 8
                // Place refuses them, which ends the chain.
                if (pass == MaxUnloadPasses)
                {
                    Log.Warning($"Scene {scene.Name} kept making objects while it unloaded; new ones are refused.");
                    _refuseWhileUnloading = true;
                }
                // Walks a copy, since destroying and the callbacks it triggers can change the root
                // list.
                foreach (GameObject root in scene._roots.ToArray())
                    _runtime.DestroyObjectNow(root);
            }
        }
        finally
        {
            _unloading = outer;
            _refuseWhileUnloading = false;
        }
        scene._roots.Clear();
    }

    private void ChangeActive(Scene scene)
    {
        if (_active == scene)
            return;
        Scene? old = _active;
        // Set before the event, so handlers that read Active see the new scene.
        _active = scene;
        RaiseActiveChanged(old, scene);
    }

    private void RaiseActiveChanged(Scene? old, Scene scene)
    {
        try
        {
            ActiveChanged?.Invoke(old, scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
