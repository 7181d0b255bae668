using Gale;

namespace ZEK.GaleExt;

// The value, its maximum (now and predicted) and the refills of a consumable value.
public partial class UpgradableParameter
{
    /// <summary>
    /// A consumable parameter's stored value clamped to [0, <see cref="MaxValue"/>] (and stored so); any other
    /// parameter's value is its maximum. Setting changes a consumable value only.
    /// </summary>
    public double Value
    {
        get
        {
            var stored = _value.Value;
            var value = _consumable ? StatMath.Clamp(stored, 0, MaxValue) : MaxValue;
            // Writing a protected number draws a new key: skip it when nothing changes.
            if (!value.Equals(stored))
                _value = value;
            return value;
        }
        set
        {
            if (!_consumable)
                return;
            var prev = Value;
            if (value == prev)
                return;
            var stored = StatMath.Clamp(value, 0, MaxValue);
            _value = stored;
            if (stored != prev)
                RaiseValueChanged(prev, stored);
        }
    }

    /// <summary>Decimal places of the maximum value; setting it also rounds a consumable's value.</summary>
    public int Precision
    {
        get => _precision;
        set
        {
            _precision = value;
            Value = StatMath.RoundDecimals(_value.Value, value);
        }
    }

    /// <summary>The maximum value at the current level, with the owner's equipped items and effects when it carries equipment.</summary>
    public double MaxValue
    {
        get
        {
            if (_useCache && _maxValueCache >= 0)
                return _maxValueCache;
            if (ParentStat is IHasEquippedItems equipped)
                return GetPredictMaxValue(Level, equipped.EquippedItems, ParentStat.Effects?.TotalEffects);
            return GetPredictMaxValue(Level, null, null);
        }
    }

    /// <summary>The maximum value at the current level without equipment and effects.</summary>
    public double MaxUniqueValue => GetPredictMaxValue(Level, null, null);

    /// <summary>
    /// The handler's maximum value (the protected-int maximum without one) at <paramref name="lv"/>, clamped by the
    /// value range and rounded to <see cref="Precision"/> places, ties to even.
    /// </summary>
    public double GetPredictMaxValue(long lv, List<ItemStat>? equippableItems, List<StatEffect>? effectsForPrediction)
    {
        if (_useCache && _maxValueCache >= 0)
            return _maxValueCache;
        var value = _maxValueListener?.Invoke(_paramName, lv, equippableItems, effectsForPrediction) ?? SeInt.MaxValue;
        if (ValueRange is { } range)
            value = StatMath.Clamp(value, range.Min, range.Max);
        value = StatMath.RoundDecimals(value, _precision);
        _maxValueCache = value;
        return value;
    }

    /// <summary>The level the prediction getters use; below 1 it reads (and stores) the current level. Setting clamps to the level limits.</summary>
    /// <exception cref="ArgumentException">On set, when the maximum level is below the minimum.</exception>
    public long LevelForPrediction
    {
        get
        {
            if (_levelForPrediction < 1)
                _levelForPrediction = Level;
            return _levelForPrediction;
        }
        set
        {
            var min = MinLevel;
            var max = MaxLevel;
            if (max < min)
                throw new ArgumentException($"The maximum level {max} is below the minimum level {min}.", nameof(value));
            _levelForPrediction = Math.Clamp(value, min, max);
        }
    }

    /// <summary>The maximum value at <see cref="LevelForPrediction"/> with the owner's pre-equipped items and prediction effects.</summary>
    public double PredictedMaxValue
    {
        get
        {
            ClearCache();
            var level = LevelForPrediction;
            if (ParentStat is IHasEquippedItems equipped)
                return GetPredictMaxValue(level, equipped.PreEquippedItems, ParentStat.EffectsForPrediction?.TotalEffects);
            return GetPredictMaxValue(level, null, null);
        }
    }

    public double DTMaxValue => PredictedMaxValue - MaxValue;

    /// <summary>0 when the prediction lowers the maximum, 2 when it raises it, 1 when it keeps it.</summary>
    public int DTMaxValueDirection
    {
        get
        {
            var delta = DTMaxValue;
            return delta < 0 ? 0 : delta > 0 ? 2 : 1;
        }
    }

    public bool IsMaxValue => Value >= MaxValue;

    /// <summary>
    /// Adds to a consumable value: at once with no duration, else tweened (in game time) toward the sum, at most the
    /// maximum. Completes when the value has arrived; at once for a parameter that is not consumable.
    /// </summary>
    public Task Recovery(long value, float duration, Ease ease = Ease.Linear) =>
        _consumable ? RecoverTo(Value + value, duration, ease) : Task.CompletedTask;

    /// <summary>Refills the value to the maximum, a fractional one included.</summary>
    public Task RecoveryFull(float duration, Ease ease = Ease.Linear) =>
        _consumable ? RecoverTo(MaxValue, duration, ease) : Task.CompletedTask;

    /// <summary>Adds the maximum times <paramref name="rate"/>, rounded up to a whole number, and answers that amount.</summary>
    public async Task<double> RecoveryRate(float rate, float duration, Ease ease = Ease.Linear)
    {
        // The rate is taken at its float digits (0.1f as 0.1), so a whole product is not pushed up by the float error.
        var exactRate = Math.Abs(rate) < 1e20f ? (double)(decimal)rate : rate;
        var amount = Math.Ceiling(MaxValue * exactRate);
        await Recovery(StatMath.ToLong(amount), duration, ease);
        return amount;
    }

    private Task RecoverTo(double target, float duration, Ease ease)
    {
        if (duration <= 0)
        {
            Value = target;
            return Task.CompletedTask;
        }
        target = Math.Min(target, MaxValue);
        return Tweens.To(this, _getValue, _setValue, target, duration).WithEase(ease).AsTask();
    }
}
