using System.Globalization;
using System.Text;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// The entry of a main cut: queues the first node, then holds the main part of the script in a loop while the
/// node functions run from the invocation queue. Its own function declares the cut's variables.
/// </summary>
public class VNNodeStart : VNNode
{
    public bool adjustStartNode = true;

    public VNNodeStart()
    {
        hasLeftConnector = false;
        showDeleteButton = true;
        showCopyButton = false;
        size = new(180f, 120f);
    }

    public override string CompiledCode
    {
        get
        {
            var restoring = VNFrame.LoadedMeta;
            var sb = new StringBuilder();
            sb.Append("//VNScript Generated: ").Append(cut ? cut!.Name : "").Append(NL).Append(NL);
            sb.Append("invoke(0,").Append(StartTarget(restoring)).Append(");").Append(NL);
            sb.Append("until false;").Append(NL).Append(NL);
            sb.Append(FuncHeader);
            if (restoring == null && cut)
                AppendVariables(sb);
            SpacedClose(sb);
            sb.Append(NL);
            return sb.ToString();
        }
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (VNFrame.LoadedMeta == null && cut)
            VNScriptController.FromContext(cut!);
    }

    // Restoring a save resumes at its function, or past a quick-save node there.
    private string StartTarget(VNFrame.MetaInfo? restoring) =>
        restoring == null || !adjustStartNode ? QuotedName : Quoted(NEXTFIELD, RestoreTarget(cut, restoring.FuncName));

    private void AppendVariables(StringBuilder sb)
    {
        var context = cut!.contextVariables?.Variables;
        var vars = new List<VNVariables.VarInfo>();
        foreach (var v in cut.Variables)
        {
            if (v != null && v.name.Length > 0 && (context == null || Array.IndexOf(context, v) < 0))
                vars.Add(v);
        }
        foreach (var v in vars)
            sb.Append(INDENT).Append("global ").Append(v.name).Append(';').Append(NL);
        foreach (var v in vars)
        {
            var init = v.type switch
            {
                Variable.VARTYPE.NULLTYPE => "=null;",
                Variable.VARTYPE.BOOL => v.defBool ? "=True" : "=False",
                Variable.VARTYPE.NUMBER => "=" + v.defNumber.ToString("G", CultureInfo.InvariantCulture),
                Variable.VARTYPE.STRING => "=" + Quoted("variables/" + v.name, v.defString) + ";",
                Variable.VARTYPE.TABLE => "=[];",
                _ => null,
            };
            if (init != null)
                sb.Append(INDENT).Append(v.name).Append(init).Append(NL);
        }
    }
}
