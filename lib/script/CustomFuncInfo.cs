namespace ZEK.Script;

/// <summary>A function defined in the script: its name and the indexes of its func and endFunc tokens.</summary>
public sealed class CustomFuncInfo
{
    public string funcName = string.Empty;
    public int pointer;
    public int endPointer;
    public int parameterCount;
}
