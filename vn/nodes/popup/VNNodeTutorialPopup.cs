/*
 * Writes a single tutorialPopup call from a popup template and a tutorial asset. Both are
 * registered as assets and bound in PreprocessInRuntime under the two name properties, which
 * Statement then writes unquoted as script variables.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a tutorial's pages once; a tutorial already read is skipped.</summary>
[VNNodeCategory("Screen/Popup/Tutorial Popup", true)]
public class VNNodeTutorialPopup : VNNodeStatement
{
    public GameObject? popup;
    public TutorialContent? tutorial;
    public bool isLoop;
    public float minSec;
    public bool hideDialogBoxWhenPopup = true;
    public int offsetY = 35;

    public VNNodeTutorialPopup() => size = new(240f, 220f);

    /// <summary>
    /// Passing false makes the name empty without a template, unlike the message popup, which keeps
    /// the marker.
    /// </summary>
    public string PopupDialogVarName => VNNodePopups.PopupVarName(popup, false);

    public string TutorialVarName => tutorial ? "__tutorialContent__" + tutorial!.Name : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(popup);
        RegisterAsset(tutorial);
    }

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PopupDialogVarName, popup, VNSDef.TYPE_GAMEOBJECT);
        MakeScriptObject(TutorialVarName, tutorial, "");
    }

    /// <summary>
    /// An unset template or tutorial leaves its argument empty, but the commas stay, so the later
    /// arguments keep their positions.
    /// </summary>
    protected override string Statement =>
        "tutorialPopup(" + PopupDialogVarName + "," + TutorialVarName + "," + Bool(isLoop) + "," + Num(minSec) + "," + Bool(hideDialogBoxWhenPopup) + ");";
}
