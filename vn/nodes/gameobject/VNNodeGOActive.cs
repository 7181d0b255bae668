using System.Text;

namespace ZEK.Lumora;

/// <summary>Switches the scene object of an actor, or the one in a variable, on or off.</summary>
[VNNodeCategory("GameObject/GO Active", true)]
public class VNNodeGOActive : VNNode
{
    public bool useVar;
    public VNActor? actor;
    [VNVar] public string variable = "";
    public bool enable;

    public VNNodeGOActive() => size = new(220f, 200f);

    /// <summary>"__tempActorName__" + the actor's UID; the bare marker without an actor.</summary>
    public string TEMPACTORNAME => "__tempActorName__" + (actor ? actor!.UID : "");

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            MakeScriptObject(TEMPACTORNAME, actor, VNSDef.TYPE_OBJECT);
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            if (!useVar)
                sb.Append(INDENT).Append("goActive(").Append(TEMPACTORNAME).Append(',').Append(LowerBool(enable)).Append(");");
            else if (variable.Length > 0)
                sb.Append(INDENT).Append("goActive(").Append(variable).Append(',').Append(LowerBool(enable)).Append(");");
            sb.Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
