/*
 * Writes a short script that shows the label between saving and restoring the touch state.
 * PreprocessInRuntime hands the label prefab over under VarName, the name the showLabel line then
 * uses.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Shows the chapter label, optionally marks a section and waits its duration with touch set as authored; the
/// story's touch state comes back afterwards.
/// </summary>
[VNNodeCategory("Screen/Label/Show", false)]
public class VNNodeShowLabel : VNNodeStatements
{
    public const string PREFABVARNAME = "__prefabVarName__";
    private const string PREVTOUCHFLAG = "__temp__prevTouchFlag__";

    public GameObject? prefab;
    public string labelText = "";
    public bool setSection;
    public SecVar duration = new(1.5f);
    public bool wait;
    public bool enableTouch;
    public int offsetY = 35;

    public VNNodeShowLabel()
        : base(260f, 240f)
    {
    }

    private string VarName => PREFABVARNAME + (prefab ? prefab!.Name : "");

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(prefab);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        // With no prefab chosen, the settings' label prefab goes under the bare prefix name, or
        // null when there are no settings.
        MakeScriptObject(VarName, prefab ? prefab : VNInitSettings.Instance?.LabelPrefab, VNSDef.TYPE_OBJECT);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        var text = Quoted(nameof(labelText), labelText);
        var sec = duration.sec;
        // Read before anything changes it, because the last line restores touch from this
        // variable.
        Line(sb, PREVTOUCHFLAG + "=isEnableTouch()");
        Line(sb, "showLabel(" + VarName + "," + text + "," + NumberText(sec) + ")");
        if (setSection)
            Line(sb, "section(" + text + ")");
        // Touch is changed only for the length of a wait; with a duration of 0, or wait off, both
        // lines are left out and the closing restore merely sets the value just read.
        if (sec > 0f && wait)
        {
            Line(sb, "enableTouch(" + BoolText(enableTouch) + ")");
            Line(sb, "delayExt " + NumberText(sec) + ";");
        }
        Line(sb, "enableTouch(" + PREVTOUCHFLAG + ")");
    }
}
