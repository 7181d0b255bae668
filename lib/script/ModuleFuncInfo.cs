namespace ZEK.Script;

/// <summary>
/// A registered host function: its stored name, the callable, the most arguments a call reads, and whether it only
/// reads its arguments (then a variable passed alone is handed over itself instead of a copy).
/// </summary>
public readonly struct ModuleFuncInfo
{
    public readonly string funcName;
    public readonly HOSTFUNC func;
    public readonly int parameterCount;
    public readonly bool readsOnly;

    public ModuleFuncInfo(string funcName, HOSTFUNC func, int parameterCount, bool readsOnly = false)
    {
        this.funcName = funcName;
        this.func = func;
        this.parameterCount = parameterCount;
        this.readsOnly = readsOnly;
    }
}
