using System.Text;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Binds an actor to the scene object in a variable, or releases the object's actor.</summary>
[VNNodeCategory("GameObject/Possession", true)]
public class VNNodePossession : VNNode
{
    [VNVar] public string variable = "";
    public VNActor? actor;

    public VNNodePossession() => size = new(220f, 150f);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            DeclareLocal(actor!.UID, actor, VNSDef.TYPE_ACTOR);
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            if (variable.Length > 0)
                sb.Append(INDENT).Append("possession(").Append(variable).Append(',').Append(actor ? actor!.UID : "null").Append(");");
            sb.Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }

    /// <summary>
    /// Declares the local in the node function's own scope; a name already in use keeps its first binding (the
    /// interpreter records its error) and this binding is skipped.
    /// </summary>
    internal static void DeclareLocal(string name, object asset, string typeName)
    {
        if (VNScriptController.Script is not { } script)
            return;
        var v = SimpleScript.CreateVariable();
        v.Obj = new ScriptObject(asset, typeName);
        script.AddLocalVariable(name, v);
    }
}
