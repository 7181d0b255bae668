namespace ZEK;

/// <summary>
/// Fires <see cref="On"/> when every key has been counted up to its goal. Each cycle runs under a one-time id that
/// refuses calls meant for an earlier cycle; an optional time limit forces completion.
/// </summary>
public sealed class GroupTrigger
{
    /// <summary>The one-time id argument that skips the id test (any negative id does).</summary>
    public const int FORCETRIGGER = -1;

    private const int DEFAULTCOUNT = 1;

    /// <summary>Called when the trigger fires.</summary>
    public Action? On;

    private readonly Dictionary<string, KVPTrigger> _triggers = [];
    private bool _autoResetOnFinished = true;
    private long _otid;
    private float _sec;
    private float _delta;
    private bool _enable = true;

    public GroupTrigger(params string[] keys) : this((IEnumerable<string>)keys)
    {
    }

    public GroupTrigger(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
            AddKey(key);
        Reset(-1);
    }

    /// <summary>The current one-time id.</summary>
    public long OneTimeID => _otid;

    /// <summary>When on, firing starts a new cycle with a new one-time id.</summary>
    public bool AutoResetOnFinished
    {
        get => _autoResetOnFinished;
        set => _autoResetOnFinished = value;
    }

    public void AddKey(string key) => _triggers.TryAdd(key, new KVPTrigger { goal = DEFAULTCOUNT });

    public void RemoveKey(string key)
    {
        _triggers.Remove(key);
        Check();
    }

    /// <exception cref="KeyNotFoundException">The key is not present.</exception>
    public void SetGoal(string key, int count) => _triggers[key].goal = count;

    /// <summary>Counts the key up (or back to 0), then checks; a stale one-time id answers false and changes nothing.</summary>
    public bool SetTrigger(string key, long otID, bool flag)
    {
        if (otID >= 0 && otID != _otid)
            return false;
        if (_triggers.TryGetValue(key, out var trigger))
            trigger.count = flag ? trigger.count + 1 : 0;
        return Check();
    }

    /// <summary>Counts every key up (or back to 0) without checking; a stale one-time id changes nothing.</summary>
    public void CompleteTrigger(long otID, bool flag)
    {
        if (otID >= 0 && otID != _otid)
            return;
        foreach (var trigger in _triggers.Values)
            trigger.count = flag ? trigger.count + 1 : 0;
    }

    /// <summary>Fires when enabled and every goal is reached; with auto reset a new cycle begins.</summary>
    public bool Check()
    {
        if (!_enable || !GetState(string.Empty))
            return false;
        On?.Invoke();
        if (_autoResetOnFinished)
            Reset(-1);
        return true;
    }

    /// <summary>Starts a cycle under otid (a new random id when negative); clears the time limit, counts and goals.</summary>
    public void Reset(long otid)
    {
        if (otid < 0)
        {
            var a = ZEKUtil.Rand(0, 10000);
            var b = ZEKUtil.Rand(0, 10000);
            var c = ZEKUtil.Rand(0, 10000);
            var d = ZEKUtil.Rand(0, 9999);
            var s = unchecked(a + b * 10000 + c * 100002121);
            otid = d * 100000000000L + s;
        }
        _otid = otid;
        _sec = 0;
        _delta = 0;
        foreach (var trigger in _triggers.Values)
        {
            trigger.count = 0;
            trigger.goal = DEFAULTCOUNT;
        }
    }

    /// <summary>A present key: whether its goal is reached; an empty or absent key: whether every goal is.</summary>
    public bool GetState(string key)
    {
        if (!string.IsNullOrEmpty(key) && _triggers.TryGetValue(key, out var trigger))
            return trigger.goal == 0 || trigger.count >= trigger.goal;
        foreach (var t in _triggers.Values)
        {
            if (t.goal >= 1 && t.count < t.goal)
                return false;
        }
        return true;
    }

    public void Enable(bool flag) => _enable = flag;

    /// <summary>Sets a time limit in seconds after which <see cref="Update"/> forces completion; 0 means none.</summary>
    public void SetLimit(float sec)
    {
        _sec = sec;
        _delta = 0;
    }

    public void Update(float delta)
    {
        if (_sec == 0)
            return;
        _delta += delta;
        if (_delta < _sec)
            return;
        foreach (var trigger in _triggers.Values)
            trigger.count = trigger.goal;
        if (Check())
            _delta = 0;
    }

    /// <summary>The goal and count of one key.</summary>
    public sealed class KVPTrigger
    {
        public int goal;
        public int count;
    }
}
