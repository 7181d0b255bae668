using System.Globalization;

namespace ZEK;

/// <summary>
/// A use-and-refill counter kept on a <see cref="KVPBoard"/>: a count of uses and an elapsed time that refills it
/// when the waiting time runs out. A single-charge cooldown refills to 1 and waits at time-over until used; a
/// <see cref="HasMulti"/> cooldown adds one unit per waiting period. Two objects over the same board keys share one
/// state.
/// </summary>
public class Cooldown
{
    private const string DEFAULT_VALUENAME = "v";
    private const string DEFAULT_TIMENAME = "t";

    private readonly KVPBoard _owner;
    private readonly string _valueName;
    private readonly string _timeName;
    private readonly WaitingSecondsFuncHandler? _waitingSecondsFunc;
    private readonly bool _isLongValueType;
    private bool _prevIsTimeover;
    private long _prevRemainingHours = -1;
    private long _prevRemainingMinutes = -1;
    private long _prevRemainingSeconds = -1;
    private string _remainingTimeStr = string.Empty;

    /// <summary>Own board, keys "v" and "t", a fixed waiting time.</summary>
    public Cooldown(double seconds, bool isLongValueType)
        : this(new KVPBoard(), DEFAULT_VALUENAME, DEFAULT_TIMENAME, _ => seconds, isLongValueType)
    {
    }

    /// <summary>Own board, keys "v" and "t", the waiting time asked of <paramref name="waitingSecondsFunc"/> at every use.</summary>
    public Cooldown(WaitingSecondsFuncHandler? waitingSecondsFunc, bool isLongValueType)
        : this(new KVPBoard(), DEFAULT_VALUENAME, DEFAULT_TIMENAME, waitingSecondsFunc, isLongValueType)
    {
    }

    public Cooldown(KVPBoard owner, string valueName, string timeName, double seconds, bool isLongValueType)
        : this(owner, valueName, timeName, _ => seconds, isLongValueType)
    {
    }

    public Cooldown(KVPBoard owner, string valueName, string timeName, WaitingSecondsFuncHandler? waitingSecondsFunc, bool isLongValueType)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _owner = owner;
        _valueName = valueName;
        _timeName = timeName;
        _waitingSecondsFunc = waitingSecondsFunc;
        _isLongValueType = isLongValueType;
    }

    /// <summary>The waiting time in seconds of a cooldown; asked afresh at every use.</summary>
    public delegate double WaitingSecondsFuncHandler(Cooldown cooldown);

    /// <summary>Raised after each refill.</summary>
    public event Action? OnRefreshed;

    /// <summary>The count accumulates one unit per waiting period (true) or is a single charge (false).</summary>
    public bool HasMulti { get; set; }

    /// <summary>Free text for displays; the cooldown does nothing with it.</summary>
    public string ExtraText { get; set; } = string.Empty;

    /// <summary>The count on the board; with the long value type a set is cut toward zero.</summary>
    public double Value
    {
        get => _isLongValueType ? _owner.GetLong(_valueName) : _owner.GetDouble(_valueName);
        set
        {
            if (_isLongValueType)
            {
                _owner.SetLong(_valueName, (long)value, true);
            }
            else
            {
                _owner.SetDouble(_valueName, value, true);
            }
        }
    }

    public double WaitingSeconds => _waitingSecondsFunc?.Invoke(this) ?? 0;

    public virtual double Elapsed
    {
        get
        {
            var elapsed = _owner.GetDouble(_timeName);
            return elapsed > 0 ? elapsed : 0;
        }
    }

    public virtual double Remaining
    {
        get
        {
            var waiting = WaitingSeconds;
            if (waiting == 0)
            {
                return 0;
            }
            var remaining = waiting - Elapsed;
            return remaining > 0 ? remaining : 0;
        }
    }

    public double Progress
    {
        get
        {
            var waiting = WaitingSeconds;
            return waiting == 0 ? 0 : Math.Clamp(Elapsed / waiting, 0, 1);
        }
    }

    /// <summary>The seconds field of the remaining time (0 to 59).</summary>
    public long RemainingSeconds => (long)Remaining % 60;

    /// <summary>The minutes field of the remaining time (0 to 59).</summary>
    public long RemainingMinutes => (long)(Remaining / 60) % 60;

    /// <summary>The whole hours of the remaining time.</summary>
    public long RemainingHours => (long)(Remaining / 3600);

    public bool IsTimeOver => Remaining <= 0;

    /// <summary>The remaining time as "MM:SS", or "HH:MM:SS" from one hour up; made anew only when a field changes.</summary>
    public virtual string RemainingStr
    {
        get
        {
            var hours = RemainingHours;
            var minutes = RemainingMinutes;
            var seconds = RemainingSeconds;
            if (hours == _prevRemainingHours && minutes == _prevRemainingMinutes && seconds == _prevRemainingSeconds)
            {
                return _remainingTimeStr;
            }
            _prevRemainingHours = hours;
            _prevRemainingMinutes = minutes;
            _prevRemainingSeconds = seconds;
            _remainingTimeStr = hours > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
            return _remainingTimeStr;
        }
    }

    protected KVPBoard Owner => _owner;

    protected string ValueName => _valueName;

    protected string TimeName => _timeName;

    /// <summary>Adds <paramref name="dt"/> seconds to the elapsed time, then refills when due.</summary>
    public virtual void Update(float dt)
    {
        _owner.SetDouble(_timeName, _owner.GetDouble(_timeName) + dt, true);
        Refresh(1);
    }

    /// <summary>
    /// Refills when the waiting time has run out: a single charge on the step where it runs out (the count becomes
    /// 1), a multi cooldown on every step that finds a whole period passed (the count grows by
    /// <paramref name="value"/> and the next period starts, dropping the overshoot). Answers whether it refilled.
    /// </summary>
    public bool Refresh(double value)
    {
        var over = Remaining <= 0;
        // A multi cooldown restarts its period on each refill, so finding it over again means another period has
        // passed. With no waiting time it would be over on every step: that refills only on the first.
        var due = over && (!_prevIsTimeover || (HasMulti && WaitingSeconds > 0));
        _prevIsTimeover = over;
        if (!due)
        {
            return false;
        }
        if (HasMulti)
        {
            Value += value;
            Refreshed();
        }
        else
        {
            Value = 1;
        }
        OnRefreshed?.Invoke();
        return true;
    }

    /// <summary>Takes <paramref name="count"/> uses when there are that many; a single charge restarts its waiting time.</summary>
    public void Use(int count)
    {
        if (Value < count)
        {
            return;
        }
        if (!HasMulti)
        {
            Refreshed();
            // The waiting time starts again, so the next time-over refills even when one step covers it.
            _prevIsTimeover = false;
        }
        Value -= count;
    }

    /// <summary>Restarts the waiting time.</summary>
    protected virtual void Refreshed() => _owner.SetDouble(_timeName, 0, true);

    public static implicit operator double(Cooldown cooldown) => cooldown.Value;
}
