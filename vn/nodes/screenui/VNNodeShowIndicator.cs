/*
 * Shows an indicator through a script variable: RegisterResources registers the template,
 * PreprocessInRuntime hands it over under VarName, and Statement passes that same name to
 * showIndicator.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows the busy indicator from a template, or the canvas's default one.</summary>
[VNNodeCategory("Screen/Indicator/Show", false)]
public class VNNodeShowIndicator : VNNodeStatements
{
    public const string INDICATORVARNAME = "__indicatorVar__";

    public GameObject? indicator;

    public VNNodeShowIndicator()
        : base(200f, 140f)
    {
    }

    /// <summary>
    /// Without a template this is the bare prefix, and the object handed over under it is null.
    /// </summary>
    private string VarName => INDICATORVARNAME + (indicator ? indicator!.Name : "");

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(indicator);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(VarName, indicator, VNSDef.TYPE_GAMEOBJECT);
    }

    protected override string Statement => "showIndicator(" + VarName + ");";
}
