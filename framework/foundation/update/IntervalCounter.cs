using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Counts named events and reports the counts once per <see cref="interval"/> seconds of game time, after all other
/// late work. Made on first use.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_INTERVALCOUNTER)]
public sealed class IntervalCounter : SingletonComponent<IntervalCounter>
{
    /// <summary>Report period in seconds of game time.</summary>
    public float interval = 1f;

    private readonly Dictionary<string, int> _counter = [];
    private Action<string, int>? _onEndHandler;
    private bool _isLock;
    private float _dt;

    protected override void OnLateUpdate()
    {
        _dt += Time.DeltaTime;
        if (_dt < interval)
            return;
        // One report per frame, however long the frame was.
        _dt -= interval;
        var handler = _onEndHandler;
        if (handler is null || _counter.Count == 0)
            return;
        _isLock = true;
        try
        {
            foreach (var (key, count) in _counter)
            {
                if (count <= 0)
                    continue;
                try
                {
                    handler(key, count);
                }
                catch (Exception e)
                {
                    Log.Exception(e, this);
                }
            }
        }
        finally
        {
            _isLock = false;
            _counter.Clear();
        }
    }

    /// <summary>Counts one event under the key; ignored while a report is being delivered.</summary>
    public static void Add(string key)
    {
        var counter = Create(true);
        if (counter is null || counter._isLock)
            return;
        counter._counter[key] = counter._counter.GetValueOrDefault(key) + 1;
    }

    /// <summary>Sets the report callback (key, count), replacing any earlier one.</summary>
    public static void SetEventHandler(Action<string, int>? handler)
    {
        var counter = Create(true);
        if (counter is not null)
            counter._onEndHandler = handler;
    }
}
