using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Named interval timers of one object, ticked in the update phase of the update loop. A timer can count its
/// firings into a stat parameter of the object and keeps its elapsed time in the stat's board, so it survives saving
/// and loading with the stat.
/// </summary>
public sealed class MultiTimer : GaleBehaviour, ITimeScale, IPoolableSub, ICustomUpdatable
{
    /// <summary>Prefix of the stat-board keys under which timers keep their state.</summary>
    public const string TIMERPREFIX = "__MTKS__";

    private readonly List<KVP> _timers = [];
    private IStatController? _stat;

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => true;

    /// <summary>The keys of all timers, in the order added, as a new array.</summary>
    public string[] Keys
    {
        get
        {
            var keys = new string[_timers.Count];
            for (var i = 0; i < keys.Length; i++)
                keys[i] = _timers[i].key;
            return keys;
        }
    }

    /// <summary>The stat of the object's stat controller, or none.</summary>
    public BaseStat? Stat => (_stat.IsMissing() ? _stat = GetComponent<IStatController>() : _stat)?.BaseStat;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    public void CustomUpdate()
    {
        var dt = Time.DeltaTime * TimeScale;
        // Read again at each step: a timer added by a handler is ticked in the same frame.
        for (var i = 0; i < _timers.Count; i++)
            _timers[i].timer.Update(dt);
    }

    /// <summary>A game-time timer under <paramref name="key"/> (replacing one of that key), started at once; a repeat count of -1 repeats for ever.</summary>
    public void AddTimer(string key, float sec, Action? handler, int repeatCount = -1, float statIncValue = 0f) =>
        Add(key, new WTimer(), sec, handler, repeatCount, statIncValue);

    /// <summary>The real-time form of <see cref="AddTimer"/>.</summary>
    public void AddTimerRT(string key, float sec, Action? handler, int repeatCount = -1, float statIncValue = 0f) =>
        Add(key, new WTimerRT(), sec, handler, repeatCount, statIncValue);

    public void RemoveTimer(string key) => _timers.RemoveAll(t => t.key == key);

    public void ClearTimers() => _timers.Clear();

    /// <summary>Every timer back to its unset state; the entries stay.</summary>
    public void ResetAll()
    {
        for (var i = 0; i < _timers.Count; i++)
            _timers[i].timer.Reset();
    }

    public bool IsRunning(string key) => Find(key)?.IsRunning ?? false;

    public bool IsCompleted(string key) => Find(key)?.IsCompleted ?? false;

    public void Run(string key) => Find(key)?.Run();

    public void Stop(string key) => Find(key)?.Stop();

    public void Pause(string key) => Find(key)?.Pause();

    public float GetProgressOnce(string key) => Find(key)?.ProgressOnce ?? 0f;

    public float GetProgress(string key) => Find(key)?.Progress ?? 0f;

    public float GetCurrentSec(string key) => Find(key)?.CurrentSec ?? 0f;

    public void New()
    {
    }

    /// <summary>Returned to a pool: every timer is dropped.</summary>
    public void Delete() => ClearTimers();

    private void Add(string key, ITimer timer, float sec, Action? handler, int repeatCount, float statIncValue)
    {
        RemoveTimer(key);
        timer.SetTimer(sec, repeatCount);
        timer.Run();
        var stat = Stat;
        if (stat is not null)
            timer.Link(stat.Board, TIMERPREFIX + key);
        _timers.Add(new KVP(key, timer));
        timer.OnTimeover = () =>
        {
            UpdateStat(key, statIncValue);
            handler?.Invoke();
        };
    }

    private void UpdateStat(string key, float inc)
    {
        var stat = Stat;
        if (inc == 0f || stat is null)
            return;
        stat.SetParameterL(key, stat.GetParameterL(key) + (int)inc);
        stat.SetParameterD(key, stat.GetParameterD(key) + inc, 5);
    }

    private ITimer? Find(string key)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].key == key)
                return _timers[i].timer;
        }
        return null;
    }

    /// <summary>One timer under its key.</summary>
    public readonly record struct KVP(string key, ITimer timer);
}
