using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// The root of an effect: runs its effect script on a timeline of effect time. The script's top level runs once at
/// play, its function "update" is called at every step with the effect time, scheduled events fire at their times,
/// and the effect ends after <see cref="MaxDuration"/>. It steps once per frame, from the central update loop.
/// </summary>
public class FXController : GaleBehaviour, IPoolableSub, ITimeScale, ICustomUpdatable
{
    public const string FUNC_UPDATE = "update";

    public TextAsset? scriptFile;
    public string testCode = "";
    public bool playOnStart = true;
    public float maxDuration = 5f;
    public bool isPausingForEditor;

    private readonly List<FXSubNode> _objects = [];
    private readonly List<Event> _events = [];
    // The one argument of every "update" call, made once and reused.
    private readonly List<Variable> _timeDtVars = [Variable.CreateNoUsePoolVar()];
    private readonly BOOLLISTENER _completed;
    private FXScript? _script;
    private MessageController? _message;
    private Action<bool>? _callback;
    private string _scriptCode = "";
    private float _time;
    private bool _isPlaying;
    private bool _isPooled;

    public FXController() => _completed = OnScriptCompleted;

    public IReadOnlyList<FXSubNode> SubNodes => _objects;

    public FXScript Script => _script ??= new FXScript(this);

    public float MaxDuration
    {
        get => maxDuration;
        set => maxDuration = value;
    }

    public float CurrentSec => _time;

    public MessageController? Message => _message;

    public bool IsPlaying => _isPlaying;

    public bool IsPooled => _isPooled;

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        Reload();
        _script ??= new FXScript(this);
        _message = GetComponent<MessageController>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Application.IsPlaying && playOnStart)
            Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
        DropScript();
    }

    /// <summary>Starts the effect: snapshot, reset, script started, first step at time 0. False when already playing.</summary>
    public bool Play(Action? preProcessFunc = null, Action<bool>? callback = null)
    {
        if (_isPlaying)
            return false;
        _time = 0f;
        Save();
        Stop();
        isPausingForEditor = false;
        _isPlaying = true;
        if (_scriptCode.Length == 0)
            _scriptCode = (scriptFile is null ? "" : DecodeScript(scriptFile)) + "\nuntil false";
        _callback = callback;
        _events.Clear();
        Script.BeginPlay();
        Script.Run(_scriptCode, "", _completed);
        preProcessFunc?.Invoke();
        UpdateState(0f);
        return true;
    }

    /// <summary>
    /// Plays and completes once the script has said "pass" or the play has ended, while the effect may go on; at its
    /// end the effect goes back to its pool or is destroyed. False at once when already playing.
    /// </summary>
    public async Task<bool> PlayAsync(Action? preProcessFunc = null)
    {
        if (_isPlaying)
            return false;
        var ended = false;
        Play(preProcessFunc, _ =>
        {
            ended = true;
            if (Application.IsPlaying)
                Transform.Destroy();
        });
        await this.WaitUntil(() => ended || Script.IsPassing, null);
        return true;
    }

    /// <summary>Stops the nodes and puts their snapshot back; the running script is not ended and no callback runs.</summary>
    public void Stop()
    {
        foreach (var node in _objects)
            node.Stop();
        foreach (var node in _objects)
            node.Restore();
        _isPlaying = false;
        isPausingForEditor = false;
        foreach (var e in _events)
            e.isProcessed = false;
        _time = 0f;
        if (!_isPooled)
        {
            // Each play of an unpooled effect starts on a clean script.
            DropScript();
            _script = new FXScript(this);
        }
    }

    public void Pause()
    {
        isPausingForEditor = true;
        foreach (var node in _objects)
            node.Pause();
    }

    public void Resume()
    {
        foreach (var node in _objects)
            node.Resume();
        isPausingForEditor = false;
    }

    /// <summary>Gathers the sub-nodes again, inactive ones included, and stops each.</summary>
    public void Reload()
    {
        _isPlaying = false;
        _objects.Clear();
        GetComponentsInChildren(_objects, includeInactive: true);
        foreach (var node in _objects)
            node.Stop();
    }

    /// <summary>While not playing, every node snapshots its current state.</summary>
    public void Save()
    {
        if (_isPlaying)
            return;
        foreach (var node in _objects)
            node.Save();
    }

    public void Restore()
    {
        foreach (var node in _objects)
            node.Restore();
    }

    /// <summary>The first node whose hierarchy path is the name or holds it right after a "/".</summary>
    public FXSubNode? Find(string? nodeName)
    {
        foreach (var node in _objects)
        {
            if (node && node.GameObject.ContainPath(nodeName))
                return node;
        }

        return null;
    }

    public bool Call(string funcName, List<object?>? parameters) => Script.CallCustomFuncFromHost(funcName, parameters);

    public bool CallEvt(string funcName, object?[]? parameters) => Script.CallCustomFuncFromHost(funcName, parameters);

    /// <summary>Schedules an event at an effect time; every play starts with an empty list.</summary>
    public void AddEvent(float sec, string evtName, List<object?>? values) => _events.Add(new Event(sec, evtName, values));

    public void SetBool(string varName, bool value) => Script.SetBool(varName, value);

    public void SetNumber(string varName, double value) => Script.SetNumber(varName, value);

    public void SetString(string varName, string value) => Script.SetString(varName, value);

    public void SetObject(string varName, object? value) => Script.SetObject(varName, value);

    public void SetVariable(string varName, Variable v) => Script.AddGlobalVariable(varName, false, v);

    /// <summary>Called by the pool when it hands the effect out: from now on the script object is kept between plays.</summary>
    public void New()
    {
        _isPooled = true;
        _events.Clear();
        Restore();
    }

    public void Delete()
    {
    }

    public void CustomUpdate()
    {
        if (!_isPlaying)
            return;
        if (isPausingForEditor)
        {
            foreach (var node in _objects)
                node.AffectTRS();
            return;
        }

        var dt = Time.DeltaTime * TimeScale;
        _time += dt;
        UpdateState(dt);
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomLateUpdate()
    {
    }

    private void UpdateState(float dt)
    {
        var script = Script;
        script.Update(dt);
        if (_isPlaying)
        {
            for (var i = 0; i < _objects.Count; i++)
                _objects[i].UpdateNode(dt);
        }

        // A script that has ended takes no more calls: each would leave a frame behind.
        if (script.IsRunning)
        {
            _timeDtVars[0].Number = _time;
            script.CallCustomFuncFromHost(FUNC_UPDATE, _timeDtVars);
        }

        ProcessEvents();
    }

    private void ProcessEvents()
    {
        // Without a message endpoint an effect fires no events and plays until stopped.
        if (_message is null)
            return;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.isProcessed || e.sec > _time)
                continue;
            e.isProcessed = true;
            Script.CallCustomFuncFromHost(e.evtName, e.Values);
            var args = ArgsPool.New<FXEventArgs>();
            args.Values.AddRange(e.Values);
            _message.PostMessage(e.evtName, args);
        }

        if (_time >= maxDuration && _isPlaying)
        {
            Script.Terminate(true);
            _isPlaying = false;
        }
    }

    private void OnScriptCompleted(bool success)
    {
        if (Application.IsPlaying)
            _callback?.Invoke(success);
        _isPlaying = false;
    }

    private void DropScript()
    {
        if (_script is null)
            return;
        _script.Destroy();
        _script.Cleanup();
        _script = null;
    }

    private static string DecodeScript(TextAsset asset) =>
        ZEKUtil.SimpleScriptDecodingFunc is { } decode ? decode(asset.Bytes) ?? "" : asset.Text;

    /// <summary>An event of the current play: at <see cref="sec"/> of effect time the function and message of its name.</summary>
    public sealed class Event
    {
        public float sec;
        public string evtName;
        public bool isProcessed;
        private readonly List<object?> _values;

        public Event(float sec, string evtName, List<object?>? values)
        {
            this.sec = sec;
            this.evtName = evtName ?? "";
            _values = values is null ? [] : [.. values];
        }

        public List<object?> Values => _values;

        public override string ToString() => "";
    }
}
