using System.Text;

namespace ZEK.Lumora;

/// <summary>Replaces the running cut by another, found by name or bound at entry.</summary>
[VNNodeCategory("Load/Cut", false)]
public class VNNodeLoadCut : VNNodeStatements
{
    public bool useName = true;
    public VNCut? nextCut;
    public string cutName = "";

    public VNNodeLoadCut()
        : base(220f, 160f)
    {
    }

    /// <summary>The script name the entry binds the next cut under; empty without one.</summary>
    public string VarCutName => nextCut ? "cut_" + nextCut!.Name : "";

    // The next cut replaces this one, so the function has no continuation.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        if (useName)
            Line(sb, "loadCut(" + Quoted(nameof(cutName), cutName) + ");");
        else if (nextCut)
            Line(sb, "loadCut(" + VarCutName + ");");
        sb.Append(NL);
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        if (!cut)
            return;
        if (nextCut != null)
            cut!.respack.Objects.Remove(nextCut);
        cut!.respack.Cuts.Add(nextCut!);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (cut)
            VNScriptController.ToContext(cut!);
        MakeScriptObject(VarCutName, nextCut, VNSDef.TYPE_CUT);
    }
}
