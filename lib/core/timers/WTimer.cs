namespace ZEK;

/// <summary>
/// A game-time timer: the owner feeds it elapsed seconds through <see cref="Update"/>. The elapsed time is summed
/// over all repeats, so when one delta covers several intervals the remaining time-overs follow one per call.
/// </summary>
public class WTimer : ITimer
{
    private Action? _timeoverHandler;
    private float _current;
    private bool _wasCompleted;
    private float _intervalSec;
    private bool _isRunning;
    private int _repeatCount = 1;
    private int _repeatedCount;
    private bool _completedOnce;
    private KVPBoard? _board;
    private string _boardStoreKey = string.Empty;

    public virtual Action? OnTimeover
    {
        set => _timeoverHandler = value;
    }

    public virtual bool IsRunning => _isRunning;

    /// <summary>The elapsed seconds, clamped to the whole run unless the timer is endless.</summary>
    public virtual float CurrentSec => _repeatCount <= 0 ? _current : Math.Clamp(_current, 0f, _intervalSec * _repeatCount);

    public virtual float Progress => _repeatCount < 1 ? ProgressOnce : Math.Clamp(CurrentSec / (_intervalSec * _repeatCount), 0f, 1f);

    /// <summary>The share of the current interval that has passed.</summary>
    public virtual float ProgressOnce
    {
        get
        {
            var passed = _repeatCount == 1 ? _current : _current - _intervalSec * _repeatedCount;
            return Math.Clamp(passed / _intervalSec, 0f, 1f);
        }
    }

    public virtual int RepeatedCount => _repeatedCount;

    public virtual bool IsCompleted
    {
        get
        {
            if (_current == 0)
            {
                return false;
            }
            return _repeatCount > 0 ? _repeatedCount >= _repeatCount : _completedOnce || _current >= _intervalSec;
        }
    }

    public virtual bool IsCompletedOnce => _current != 0 && (_completedOnce || _current >= _intervalSec);

    public virtual void Reset()
    {
        _isRunning = false;
        _current = 0;
        _wasCompleted = false;
        _repeatCount = 1;
        _repeatedCount = 0;
        _intervalSec = 0;
    }

    /// <summary>Sets the interval and repeat count and clears the repeats done; running, elapsed and completed states stay.</summary>
    public virtual void SetTimer(float sec, int repeatCount)
    {
        _intervalSec = sec;
        _repeatCount = repeatCount;
        _repeatedCount = 0;
    }

    public virtual void SetTimer(float min, float sec, int repeatCount) => SetTimer(min * 60 + sec, repeatCount);

    public virtual void SetTimer(float hour, float min, float sec, int repeatCount) => SetTimer((hour * 60 + min) * 60 + sec, repeatCount);

    public virtual void Update(float delta)
    {
        if (_wasCompleted)
        {
            return;
        }
        if (_isRunning)
        {
            _completedOnce = false;
            _current += delta;
            if (_current >= _intervalSec * (_repeatedCount + 1))
            {
                // The count moves on whatever the handler does, so a handler that throws is met once per interval
                // and a counted timer still ends; the exception goes on to the owner.
                try
                {
                    _timeoverHandler?.Invoke();
                }
                finally
                {
                    CountTimeover();
                    _board?.SetDouble(_boardStoreKey, _current, true);
                }
                return;
            }
        }
        _board?.SetDouble(_boardStoreKey, _current, true);
    }

    private void CountTimeover()
    {
        _completedOnce = true;
        if (_repeatCount == 1)
        {
            _repeatedCount = 1;
            _wasCompleted = _current != 0;
            return;
        }
        _repeatedCount++;
        if (_current != 0 && (_repeatCount == 0 || (_repeatCount > 1 && _repeatedCount >= _repeatCount)))
        {
            _wasCompleted = true;
        }
    }

    public virtual void Run() => _isRunning = true;

    public virtual void Pause() => _isRunning = false;

    /// <summary>Counts from 0 again and runs; the repeats done stay, so call <see cref="SetTimer(float, int)"/> first to start over.</summary>
    public virtual void Restart()
    {
        _current = 0;
        _wasCompleted = false;
        _isRunning = true;
    }

    public virtual void Stop()
    {
        _isRunning = false;
        _current = 0;
        _wasCompleted = false;
    }

    /// <summary>
    /// Takes the elapsed seconds from the board's secured double under <paramref name="key"/>; with nothing usable
    /// stored there the timer keeps its own elapsed time. A null board is ignored.
    /// </summary>
    public virtual void Link(KVPBoard board, string key)
    {
        if (board is null)
        {
            return;
        }
        _board = board;
        _boardStoreKey = key;
        if (!board.IsExistDouble(key))
        {
            return;
        }
        var stored = board.GetDouble(key);
        if (double.IsFinite(stored) && stored >= 0)
        {
            _current = (float)stored;
        }
    }
}
