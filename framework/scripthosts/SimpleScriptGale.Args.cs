using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    protected static bool Has(List<Variable> args, int i) => i < args.Count;

    protected static bool IsType(List<Variable> args, int i, Variable.VARTYPE type) => i < args.Count && args[i].Type == type;

    /// <summary>The number at i narrowed to single precision, or the default when it is missing or not a number.</summary>
    protected static float NumberAt(List<Variable> args, int i, float def) =>
        IsType(args, i, Variable.VARTYPE.NUMBER) ? (float)args[i].Number : def;

    protected static bool BoolAt(List<Variable> args, int i, bool def) =>
        IsType(args, i, Variable.VARTYPE.BOOL) ? args[i].Bool : def;

    /// <summary>The text form of the argument at i, or "" when it is missing.</summary>
    protected static string TextAt(List<Variable> args, int i) => i < args.Count ? args[i].ToString() : string.Empty;

    protected static Ease EaseAt(List<Variable> args, int i) =>
        IsType(args, i, Variable.VARTYPE.STRING) ? ZEKExtUtil.GetEasingFromName(args[i].String) : Ease.Linear;

    /// <summary>The object held by the argument at i (any kind), or none.</summary>
    protected static object? ObjAt(List<Variable> args, int i) =>
        IsType(args, i, Variable.VARTYPE.SCRIPTOBJECT) ? args[i].Obj.obj : null;

    /// <summary>A script value as a host value: bool, double or text, and with <paramref name="objects"/> the held object; false for other kinds.</summary>
    protected static bool TryHostValue(Variable v, bool objects, out object? value)
    {
        switch (v.Type)
        {
            case Variable.VARTYPE.BOOL:
                value = v.Bool;
                return true;
            case Variable.VARTYPE.NUMBER:
                value = v.Number;
                return true;
            case Variable.VARTYPE.STRING:
                value = v.String;
                return true;
            case Variable.VARTYPE.SCRIPTOBJECT when objects:
                value = v.Obj.obj;
                return true;
            default:
                value = null;
                return false;
        }
    }

    /// <summary>The scene object at i; a missing one is an authoring error and fails the command.</summary>
    protected static GameObject RequireObject(List<Variable> args, int i, string command) =>
        (i < args.Count ? ToGameObject(args[i]) : null)
        ?? throw new InvalidOperationException(command + ": argument " + i + " holds no scene object.");
}
