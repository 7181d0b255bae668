namespace ZEK;

/// <summary>A value that tells its handlers (previous, current) when a newly set value differs from the last one.</summary>
public struct ObsValue<T>
{
    private T _prevValue;
    private T _currentValue;

    /// <summary>Raised with (previous, current) after the value is stored; registration is thread-safe, <see cref="Set"/> is not.</summary>
    public event Action<T, T>? OnChanged;

    public T Value
    {
        readonly get => _currentValue;
        set => Set(value);
    }

    /// <summary>The value as of the end of the last <see cref="Set"/>: after any set it equals <see cref="Value"/>.</summary>
    public readonly T PrevValue => _prevValue;

    public void Set(T value)
    {
        _currentValue = value;
        if (!EqualityComparer<T>.Default.Equals(_currentValue, _prevValue))
            OnChanged?.Invoke(_prevValue, _currentValue);
        _prevValue = _currentValue;
    }

    public static implicit operator T(ObsValue<T> value) => value._currentValue;
}
