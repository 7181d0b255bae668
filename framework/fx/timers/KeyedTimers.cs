using Gale;

namespace ZEK.GaleExt;

/// <summary>The keyed timer list shared by <see cref="MultiTimer"/> and <see cref="GlobalMultiTimer"/>: one timer per key, in the order added.</summary>
internal sealed class KeyedTimers
{
    private readonly List<MultiTimer.KVP> _timers = [];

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

    /// <summary>Sets the timer to <paramref name="sec"/> and its repeats, starts it and puts it under the key in place of any other.</summary>
    public void Add(string key, ITimer timer, float sec, int repeatCount)
    {
        Remove(key);
        timer.SetTimer(sec, repeatCount);
        timer.Run();
        _timers.Add(new MultiTimer.KVP(key, timer));
    }

    public void Remove(string key)
    {
        for (var i = _timers.Count - 1; i >= 0; i--)
        {
            if (_timers[i].key == key)
                _timers.RemoveAt(i);
        }
    }

    public void Clear() => _timers.Clear();

    public void ResetAll()
    {
        for (var i = 0; i < _timers.Count; i++)
            _timers[i].timer.Reset();
    }

    public ITimer? Find(string key)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].key == key)
                return _timers[i].timer;
        }
        return null;
    }

    /// <summary>
    /// Advances every timer; the count is read again at each step, so a timer added by a handler runs this frame. A
    /// handler that throws is logged against <paramref name="owner"/> and the other timers still tick.
    /// </summary>
    public void Tick(float dt, object owner)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            try
            {
                _timers[i].timer.Update(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, owner);
            }
        }
    }
}
