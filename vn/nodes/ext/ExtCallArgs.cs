using ZEK.Script;

namespace ZEK.LumoraExt;

// Reading the evaluated arguments of an extension host function: a missing or mistyped one gives the default.
internal static class ExtCallArgs
{
    public static bool IsType(List<Variable> a, int i, Variable.VARTYPE type) => i < a.Count && a[i].Type == type;

    public static string Text(List<Variable> a, int i) => IsType(a, i, Variable.VARTYPE.STRING) ? a[i].String : "";

    public static float Number(List<Variable> a, int i, float def) => IsType(a, i, Variable.VARTYPE.NUMBER) ? (float)a[i].Number : def;

    public static int Whole(List<Variable> a, int i, int def) => IsType(a, i, Variable.VARTYPE.NUMBER) ? (int)Math.Truncate(a[i].Number) : def;

    public static object? Obj(List<Variable> a, int i) => IsType(a, i, Variable.VARTYPE.SCRIPTOBJECT) ? a[i].Obj.obj : null;

    /// <summary>Hands a value back to the script that runs the call.</summary>
    public static void Return(double value)
    {
        if (Lumora.VNScriptController.Script is { } script)
            script.MakeReturnValue(value);
    }
}
