namespace ZEK.Script;

/// <summary>A delayed call: the function's name, the seconds left and copies of its arguments, owned by the record.</summary>
public sealed class InvokedFuncInfo
{
    public string funcName = string.Empty;
    public float sec;

    // The place in the order the calls were asked for.
    internal long order;
    private readonly List<Variable> _parameters = [];

    public List<Variable> Parameters => _parameters;
}
