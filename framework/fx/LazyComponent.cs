using Gale;

namespace ZEK.GaleExt;

/// <summary>A component of the owner's object, looked up on first use and kept, also when nothing was found.</summary>
public struct LazyComponent<T>
    where T : class
{
    private T? _value;
    private bool _looked;

    public T? Get(Component owner)
    {
        if (!_looked)
        {
            _looked = true;
            _value = owner.GetComponent<T>();
        }
        return _value;
    }
}
