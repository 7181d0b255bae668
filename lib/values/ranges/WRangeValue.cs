namespace ZEK;

/// <summary>
/// A value that keeps itself inside a range. Copies share the range object, so bounds narrowed
/// through one copy take effect in every other copy at its next read.
/// </summary>
public struct WRangeValue<T> where T : IComparable<T>
{
    public enum RANGETYPE
    {
        CLAMP = 0,
        WRAP = 1,
    }

    private WRange<T>? _range;
    private T _value;
    private RANGETYPE _type;

    public WRangeValue(T value, T min, T max, RANGETYPE type)
    {
        _range = null;
        _value = default!;
        _type = RANGETYPE.CLAMP;
        Set(value, min, max, type);
    }

    /// <summary>Reading re-limits and stores the value, so bound changes made meanwhile apply.</summary>
    public T Value
    {
        get
        {
            _value = ProcessRange(_value);
            return _value;
        }
        set
        {
            _value = value;
            _value = ProcessRange(_value);
        }
    }

    /// <summary>Re-bounds the shared range, then stores the limited value; a refused range changes nothing else.</summary>
    public void Set(T value, T min, T max, RANGETYPE type)
    {
        _range ??= new WRange<T>();
        _range.SetMinMax(min, max);
        _type = type;
        _value = ProcessRange(value);
    }

    public readonly T ProcessRange(T value)
    {
        var range = _range ?? throw new InvalidOperationException("WRangeValue has no range; call Set first.");
        return _type switch
        {
            RANGETYPE.CLAMP => range.Clamp(value),
            RANGETYPE.WRAP => range.Wrap(value),
            _ => value,
        };
    }

    public static implicit operator T(WRangeValue<T> value) => value.Value;
}
