using System.Text;

namespace ZEK.Lumora;

/// <summary>Adds a sub cut to the running story and continues at once.</summary>
[VNNodeCategory("Load/SubCut", true)]
public class VNNodeSubCut : VNNode
{
    public bool useName;
    public VNCut? subCut;
    [VNVar] public string variable = "";
    public bool ignoreLoadFail;

    public VNNodeSubCut() => size = new(220f, 180f);

    /// <summary>The script name the entry binds the sub cut under; empty without one.</summary>
    public string VarCutName => subCut ? "subcut_" + subCut!.Name : "";

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "loadSubCut(" + (useName ? variable : VarCutName) + "," + BoolText(ignoreLoadFail) + ")");
            ShortClose(sb);
            sb.Append(NL);
            return sb.ToString();
        }
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterObjectOnce(subCut);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (!useName)
            MakeScriptObject(VarCutName, subCut, VNSDef.TYPE_CUT);
    }
}
