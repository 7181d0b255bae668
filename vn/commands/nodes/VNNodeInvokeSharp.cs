using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Calls a method of the game's code by name and continues, in a function of its own, once the call has finished.
/// </summary>
[VNNodeCategory("Code/Invoke Sharp", true)]
public class VNNodeInvokeSharp : VNNode
{
    private const string ACTORVARPREFIX = "__TempVar__";
    private const string NEXTFUNCSUFFIX = "_NextTempFunc__";

    public VNActor? actor;
    public string funcName = "";
    public List<string> parameters = [];

    public VNNodeInvokeSharp() => size = new(240f, 220f);

    /// <summary>The script name the entry binds the actor under.</summary>
    public string ACTORVARNAME => ACTORVARPREFIX + (actor ? actor!.UID : "");

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            sb.Append(INDENT).Append("invokeSharpFunc(").Append(ACTORVARNAME).Append(',').Append(Quoted(nameof(funcName), funcName));
            foreach (var p in parameters)
                sb.Append(',').Append(string.IsNullOrEmpty(p) ? "null" : p);
            sb.Append(");").Append(NL);
            Line(sb, "invoke(0," + Quoted(NAMEFIELD, Name + NEXTFUNCSUFFIX) + ")");
            sb.Append(FuncFooter).Append(NL).Append(NL);
            sb.Append("func ").Append(Name).Append(NEXTFUNCSUFFIX).Append("()").Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ACTORVARNAME, actor, VNSDef.TYPE_ACTOR);
    }
}
