using System.Text;

namespace ZEK.Lumora;

/// <summary>Switches the scene object of an actor, or the one in a variable, on or off.</summary>
[VNNodeCategory("GameObject/GO Active", true)]
public class VNNodeGOActive : VNNodeStatements
{
    public bool useVar;
    public VNActor? actor;
    [VNVar] public string variable = "";
    public bool enable;

    public VNNodeGOActive()
        : base(220f, 200f)
    {
    }

    /// <summary>"__tempActorName__" + the actor's UID; the bare marker without an actor.</summary>
    public string TEMPACTORNAME => "__tempActorName__" + (actor ? actor!.UID : "");

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            MakeScriptObject(TEMPACTORNAME, actor, VNSDef.TYPE_OBJECT);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        var target = !useVar ? TEMPACTORNAME : variable.Length > 0 ? variable : null;
        LineOrBlank(sb, target != null ? "goActive(" + target + "," + LowerBool(enable) + ");" : null);
    }
}
