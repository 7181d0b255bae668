namespace ZEK;

/// <summary>
/// A float that moves to a target over a duration along an easing curve, advanced by its owner each frame.
/// The move ends on the first update that takes the progress past 1; the completion handler then runs once.
/// </summary>
public sealed class TFloat
{
    /// <summary>The completion handler; it is cleared before it runs, so each assignment runs at most once.</summary>
    public TransformEventHandler? TransformCompleted;

    private float _duration;
    private float _currentAmount;
    private float _prevValue;
    private float _nextValue;
    private float _currentValue;
    private readonly EasingFunc _defEasing = EasingType.Linear;
    private bool _isChanged;
    private bool _transformCompleted;

    /// <summary>Starts in the jump-pending state with every value at n, so the first update completes it.</summary>
    public TFloat(float n)
    {
        _prevValue = n;
        _nextValue = n;
        _currentValue = n;
        Easing = EasingType.Linear;
    }

    /// <summary>The curve of the current move.</summary>
    public EasingFunc? Easing { get; set; }

    /// <summary>Set when an update moved the value along the curve; cleared by an update once the move is complete.</summary>
    public bool IsChanged
    {
        get => _isChanged;
        set => _isChanged = value;
    }

    /// <summary>Zero or negative stores 0; setting it does not restart the move.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 ? value : 0;
    }

    public float CurrentValue => _currentValue;

    /// <summary>Setting retargets the move with the current duration.</summary>
    public float NextValue
    {
        get => _nextValue;
        set => Retarget(value);
    }

    internal float CurrentAmount => _currentAmount;

    internal bool IsCompleted => _transformCompleted;

    public void Update(float dt)
    {
        if (_transformCompleted)
        {
            _isChanged = false;
            return;
        }
        if (_duration != 0)
        {
            _currentAmount += dt / _duration;
        }
        else
        {
            _transformCompleted = true;
            RunCompleted();
        }
        if (_currentAmount > 1)
        {
            _currentAmount = 1;
            _transformCompleted = true;
            _currentValue = _nextValue;
            RunCompleted();
        }
        else if (Easing != null)
        {
            _currentValue = Easing(_prevValue, _nextValue, _currentAmount);
            _isChanged = true;
        }
    }

    public void Animate(float value, float duration) => Animate(value, duration, null);

    /// <summary>Starts a move to value over duration along easing (linear when none).</summary>
    public void Animate(float value, float duration, EasingFunc? easing)
    {
        Duration = duration;
        Retarget(value);
        Easing = easing ?? _defEasing;
    }

    /// <summary>
    /// Starts a move on tf (nothing when missing); a duration of exactly 0 completes it at once, running the
    /// completion handler before this returns.
    /// </summary>
    public static void Animate(TFloat? tf, float value, float duration, EasingFunc? easing)
    {
        if (tf == null)
            return;
        tf.Duration = duration;
        tf.Retarget(value);
        tf.Easing = easing ?? new EasingFunc(EasingType.Linear);
        if (duration == 0)
            tf.Update(0);
    }

    public static implicit operator TFloat(float value) => new(value);

    public static implicit operator float(TFloat? value) => value?._currentValue ?? 0;

    private void Retarget(float v)
    {
        if (v == _nextValue && v == _currentValue)
        {
            _isChanged = false;
            _duration = 0;
            return;
        }
        _transformCompleted = false;
        _prevValue = _currentValue;
        _nextValue = v;
        if (_duration == 0)
        {
            _prevValue = v;
            _nextValue = v;
            _currentValue = v;
        }
        else
        {
            _currentAmount = 0;
        }
    }

    private void RunCompleted()
    {
        var handler = TransformCompleted;
        if (handler == null)
            return;
        TransformCompleted = null;
        handler(_currentValue);
    }

    public delegate void TransformEventHandler(float value);
}
