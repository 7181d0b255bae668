namespace ZEK;

/// <summary>
/// One group of <see cref="FuncStack"/> bindings owned by one user (a scene, a board, a panel), added to the stack
/// on construction. Owners must call <see cref="Destroy"/> when they go away, or the bindings stay in the stack.
/// </summary>
public sealed class KeyFuncPack
{
    private readonly FuncStack.Group _group = new();
    private readonly bool _isModal;
    private bool _isEnable = true;

    public KeyFuncPack(bool isModal, int sortingOrder)
    {
        _isModal = isModal;
        FuncStack.AddFuncGroup(_group, _isModal, sortingOrder);
    }

    public string ID => _group.ID;

    /// <summary>Stores the flag and enables or disables the group in the stack.</summary>
    public bool Enable
    {
        get => _isEnable;
        set
        {
            _isEnable = value;
            FuncStack.EnableGroup(ID, value);
        }
    }

    public void Destroy() => FuncStack.RemoveFuncGroup(_group);

    public void AddFunc(string key, Action func)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.Set(key, (_, _) => func(), true);
    }

    public void AddFunc(string key, Action<float> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.Set(key, (value, _) => func(value), true);
    }

    public void AddFunc(string key, Action<float, long> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.Set(key, (value, objUID) => func(value, objUID), true);
    }

    /// <summary>Every call makes a new wrapper, so the same function added twice runs twice, whatever allowDuplicates says.</summary>
    public void AddFuncChain(string key, Action func, bool allowDuplicates)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.AddChain(key, (_, _) => func(), allowDuplicates);
    }

    /// <summary>The wrapper passes the value cut toward zero.</summary>
    public void AddFuncChain(string key, Action<int> func, bool allowDuplicates)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.AddChain(key, (value, _) => func((int)value), allowDuplicates);
    }

    public void AddFuncChain(string key, Action<float, long> func, bool allowDuplicates)
    {
        ArgumentNullException.ThrowIfNull(func);
        _group.AddChain(key, (value, objUID) => func(value, objUID), allowDuplicates);
    }

    public void RemoveFunc(string key) => _group.Remove(key);

    public void EnableFunc(string key, bool flag) => _group.Enable(key, flag);

    public void ClearKeys() => _group.ClearKeys();
}
