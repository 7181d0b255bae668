namespace ZEK.GaleExt;

public partial class StatEffect
{
    private object? _pgValue;

    /// <summary>
    /// The typed record of the effect's row, fetched from <see cref="ParamGroupManager{TValue}"/> on the first call
    /// (<paramref name="refUID"/>, or the effect's own when empty) and kept: later calls answer that record as
    /// <typeparamref name="T"/>, or null when it is not one, whatever id they name.
    /// </summary>
    public T? Value<T>(string refUID = "")
        where T : class, IStatParams, new()
    {
        _pgValue ??= ParamGroupManager<T>.Get(refUID.Length == 0 ? _refUID : refUID);
        return _pgValue as T;
    }
}
