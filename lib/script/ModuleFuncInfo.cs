namespace ZEK.Script;

/// <summary>A registered host function: its stored name, the callable and the most arguments a call reads.</summary>
public readonly struct ModuleFuncInfo
{
    public readonly string funcName;
    public readonly HOSTFUNC func;
    public readonly int parameterCount;

    public ModuleFuncInfo(string funcName, HOSTFUNC func, int parameterCount)
    {
        this.funcName = funcName;
        this.func = func;
        this.parameterCount = parameterCount;
    }
}
