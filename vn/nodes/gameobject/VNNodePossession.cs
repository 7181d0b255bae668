using System.Text;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Binds an actor to the scene object in a variable, or releases the object's actor.</summary>
[VNNodeCategory("GameObject/Possession", true)]
public class VNNodePossession : VNNodeStatements
{
    [VNVar] public string variable = "";
    public VNActor? actor;

    public VNNodePossession()
        : base(220f, 150f)
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            DeclareLocal(actor!.UID, actor, VNSDef.TYPE_ACTOR);
    }

    protected override void AppendStatements(StringBuilder sb) =>
        LineOrBlank(sb, variable.Length > 0 ? "possession(" + variable + "," + (actor ? actor!.UID : "null") + ");" : null);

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
