using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>A script global as the console carries it: a text, a number or a bool.</summary>
public class RCGlobalVar
{
    public string varName = string.Empty;
    public Variable.VARTYPE type;
    public double _num;
    public string _str = string.Empty;
    public bool _bool;

    public string VarName => varName;

    public void FromVariable(string varName, Variable variable)
    {
        this.varName = varName;
        type = variable.Type;
        switch (type)
        {
            case Variable.VARTYPE.STRING:
                _str = variable.String;
                break;
            case Variable.VARTYPE.NUMBER:
                _num = variable.Number;
                break;
            case Variable.VARTYPE.BOOL:
                _bool = variable.Bool;
                break;
            default:
                Gale.Log.Error("Type Error");
                break;
        }
    }

    /// <summary>A new value outside the value pool holding what was stored; empty for other types.</summary>
    public Variable ToVariable()
    {
        var v = new Variable();
        switch (type)
        {
            case Variable.VARTYPE.STRING:
                v.String = _str;
                break;
            case Variable.VARTYPE.NUMBER:
                v.Number = _num;
                break;
            case Variable.VARTYPE.BOOL:
                v.Bool = _bool;
                break;
        }

        return v;
    }
}
