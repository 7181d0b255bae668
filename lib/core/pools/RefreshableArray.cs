namespace ZEK;

/// <summary>An array snapshot rebuilt from a function on <see cref="Refresh"/>.</summary>
public class RefreshableArray<T>
{
    private static readonly T[] _tempitems = [];

    private readonly Func<List<T>?> _refreshFunc;
    private T[] _items = _tempitems;

    /// <exception cref="ArgumentNullException">"refresh func is null." when no function is given.</exception>
    public RefreshableArray(Func<List<T>?> refreshFunc)
    {
        _refreshFunc = refreshFunc ?? throw new ArgumentNullException(paramName: null, message: "refresh func is null.");
        Refresh();
    }

    /// <summary>The current array itself.</summary>
    public T[] Items => _items;

    /// <summary>The first element that is not null; the default when there is none.</summary>
    public T? First
    {
        get
        {
            foreach (var item in _items)
            {
                if (item != null)
                    return item;
            }
            return default;
        }
    }

    /// <summary>Calls the function; a null result keeps the previous array.</summary>
    public virtual void Refresh()
    {
        var list = _refreshFunc();
        if (list != null)
            _items = [.. list];
    }
}
