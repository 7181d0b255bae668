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

    private readonly KeyedTimers _timers = new();
    private IStatController? _stat;

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => true;

    /// <summary>The keys of all timers, in the order added, as a new array.</summary>
    public string[] Keys => _timers.Keys;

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
        _timers.Tick(Time.DeltaTime * TimeScale, this);
    }

    /// <summary>A game-time timer under <paramref name="key"/> (replacing one of that key), started at once; a repeat count of -1 repeats for ever.</summary>
    public void AddTimer(string key, float sec, Action? handler, int repeatCount = -1, float statIncValue = 0f) =>
        Add(key, new WTimer(), sec, handler, repeatCount, statIncValue);

    /// <summary>The real-time form of <see cref="AddTimer"/>.</summary>
    public void AddTimerRT(string key, float sec, Action? handler, int repeatCount = -1, float statIncValue = 0f) =>
        Add(key, new WTimerRT(), sec, handler, repeatCount, statIncValue);

    public void RemoveTimer(string key) => _timers.Remove(key);

    public void ClearTimers() => _timers.Clear();

    /// <summary>Every timer back to its unset state; the entries stay.</summary>
    public void ResetAll() => _timers.ResetAll();

    public bool IsRunning(string key) => _timers.Find(key)?.IsRunning ?? false;

    public bool IsCompleted(string key) => _timers.Find(key)?.IsCompleted ?? false;

    public void Run(string key) => _timers.Find(key)?.Run();

    public void Stop(string key) => _timers.Find(key)?.Stop();

    public void Pause(string key) => _timers.Find(key)?.Pause();

    public float GetProgressOnce(string key) => _timers.Find(key)?.ProgressOnce ?? 0f;

    public float GetProgress(string key) => _timers.Find(key)?.Progress ?? 0f;

    public float GetCurrentSec(string key) => _timers.Find(key)?.CurrentSec ?? 0f;

    public void New()
    {
    }

    /// <summary>Returned to a pool: every timer is dropped.</summary>
    public void Delete() => ClearTimers();

    private void Add(string key, ITimer timer, float sec, Action? handler, int repeatCount, float statIncValue)
    {
        _timers.Add(key, timer, sec, repeatCount);
        var stat = Stat;
        if (stat is not null)
            timer.Link(stat.Board, TIMERPREFIX + key);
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

    /// <summary>One timer under its key.</summary>
    public readonly record struct KVP(string key, ITimer timer);
}
