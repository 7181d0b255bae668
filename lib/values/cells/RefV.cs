namespace ZEK;

/// <summary>
/// A heap cell holding one value, shared by reference: every holder reads and writes the same value.
/// No events, no validation; a set stores unconditionally.
/// </summary>
public class RefV<T> : IRefV
{
    private T _v = default!;

    public RefV()
    {
    }

    public RefV(T value)
    {
        Value = value;
    }

    public virtual T Value
    {
        get => _v;
        set => _v = value;
    }

    /// <summary>The stored value itself, for changes in place without a copy.</summary>
    public ref T Ref => ref _v;

    public static implicit operator T(RefV<T> cell) => cell.Value;
}
