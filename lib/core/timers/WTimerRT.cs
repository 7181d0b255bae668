namespace ZEK;

/// <summary>
/// A wall-clock timer: it compares the local time of <see cref="ZEKClock"/> with its target time, and
/// <see cref="Update"/> only looks at the clock. After a long absence a repeating timer catches up one interval
/// per call.
/// </summary>
public class WTimerRT : ITimer
{
    private Action? _timeoverHandler;
    private DateTime _startTime;
    private DateTime _targetTime;
    private TimeSpan _intervalSec;
    private bool _isRunning;
    private bool _wasCompleted;
    private int _repeatCount;
    private int _repeatedCount;
    private bool _completedOnce;
    private KVPBoard? _board;
    private string _boardStoreKey = string.Empty;

    public WTimerRT()
    {
        _startTime = ZEKClock.Now;
        _targetTime = _startTime;
        _repeatCount = 1;
        SetTimer(0, 1);
    }

    public virtual Action? OnTimeover
    {
        set => _timeoverHandler = value;
    }

    public virtual bool IsRunning => _isRunning;

    /// <summary>Seconds from the start to now, clamped to the whole run unless the timer is endless.</summary>
    public virtual float CurrentSec
    {
        get
        {
            var seconds = (float)(ZEKClock.Now - _startTime).TotalSeconds;
            return _repeatCount <= 0 ? seconds : Math.Clamp(seconds, 0f, IntervalSeconds * _repeatCount);
        }
    }

    public virtual float Progress => _repeatCount < 1 ? ProgressOnce : Math.Clamp(CurrentSec / (IntervalSeconds * _repeatCount), 0f, 1f);

    public virtual float ProgressOnce
    {
        get
        {
            var toTarget = (float)(_targetTime - ZEKClock.Now).TotalSeconds;
            return Math.Clamp((IntervalSeconds - toTarget) / IntervalSeconds, 0f, 1f);
        }
    }

    public virtual int RepeatedCount => _repeatedCount;

    public virtual bool IsCompleted
    {
        get
        {
            if (!_isRunning)
            {
                return false;
            }
            return _repeatCount > 0 ? _repeatedCount >= _repeatCount : _completedOnce;
        }
    }

    public virtual bool IsCompletedOnce => _isRunning && _completedOnce;

    private float IntervalSeconds => (float)_intervalSec.TotalSeconds;

    /// <summary>Stops and re-arms with a zero interval; the repeats done stay.</summary>
    public virtual void Reset()
    {
        _isRunning = false;
        _wasCompleted = false;
        SetTimer(0, 1);
    }

    /// <summary>Sets the interval from now; repeats done, running and completed states stay.</summary>
    public virtual void SetTimer(float sec, int repeatCount)
    {
        _repeatCount = repeatCount;
        _intervalSec = TimeSpan.FromMilliseconds(Math.Round(sec * 1000.0));
        _startTime = ZEKClock.Now;
        _targetTime = _startTime + _intervalSec;
    }

    public virtual void SetTimer(float min, float sec, int repeatCount) => SetTimer(min * 60 + sec, repeatCount);

    public virtual void SetTimer(float hour, float min, float sec, int repeatCount) => SetTimer((hour * 60 + min) * 60 + sec, repeatCount);

    /// <summary>Fires when the target time has come; <paramref name="delta"/> is ignored.</summary>
    public virtual void Update(float delta)
    {
        if (_wasCompleted)
        {
            return;
        }
        if (_isRunning)
        {
            _completedOnce = false;
            if (ZEKClock.Now >= _targetTime)
            {
                // As the game-time timer: the schedule moves on whatever the handler does.
                try
                {
                    _timeoverHandler?.Invoke();
                }
                finally
                {
                    CountTimeover();
                    _board?.SetLong(_boardStoreKey, _targetTime.Ticks, true);
                }
                return;
            }
        }
        _board?.SetLong(_boardStoreKey, _targetTime.Ticks, true);
    }

    private void CountTimeover()
    {
        if (_repeatCount != 1)
        {
            _targetTime += _intervalSec;
            _repeatedCount++;
        }
        else
        {
            _repeatedCount = 1;
        }
        _completedOnce = true;
        // The time-over function may have paused the timer: then it does not complete.
        if (_isRunning && (_repeatCount == 0 || (_repeatCount > 0 && _repeatedCount >= _repeatCount)))
        {
            _wasCompleted = true;
        }
    }

    public virtual void Run() => _isRunning = true;

    public virtual void Pause() => _isRunning = false;

    /// <summary>Clears the completed state and runs; start and target times stay.</summary>
    public virtual void Restart()
    {
        _wasCompleted = false;
        _isRunning = true;
    }

    public virtual void Stop()
    {
        _isRunning = false;
        _wasCompleted = false;
    }

    /// <summary>
    /// Takes the target time from the board's secured long of ticks under <paramref name="key"/>; with nothing usable
    /// stored there the timer keeps the target it was set with, which its next update stores. A null board is ignored.
    /// </summary>
    public virtual void Link(KVPBoard board, string key)
    {
        if (board is null)
        {
            return;
        }
        _board = board;
        _boardStoreKey = key;
        if (!board.IsExistLong(key))
        {
            return;
        }
        var ticks = board.GetLong(key);
        if (ticks > 0 && ticks <= DateTime.MaxValue.Ticks)
        {
            _targetTime = new DateTime(ticks);
        }
    }
}
