/*
 * Writes one showTooltip command that mixes quoted texts with the names of script variables.
 * PreprocessInRuntime hands the prefab, image and flipbook over under the names Statement writes,
 * so both sides must take them from the same properties.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Creates a tooltip under a keyed transform.</summary>
[VNNodeCategory("Tooltip/Show", true)]
public class VNNodeShowTooltip : VNNodeStatements
{
    public const string PREFABVARNAME = "__tempPrefab__";
    public const string IMAGEVARNAME = "__tempImage__";
    public const string FLIPBOOKVARNAME = "__tempFlipbook__";

    public string transformKeyName = "";
    public bool onlyFirst;
    public GameObject? prefab;
    public string title = "";
    public string content = "";
    public Sprite? image;
    public FlipBook? flipbook;

    public VNNodeShowTooltip()
        : base(240f, 350f)
    {
    }

    /// <summary>
    /// Each kind of object has its own prefix, so a prefab and an image both named "Hint" become
    /// __tempPrefab__Hint and __tempImage__Hint and do not collide.
    /// </summary>
    private string PrefabVar => PREFABVARNAME + (prefab ? prefab!.Name : "");

    private string ImageVar => IMAGEVARNAME + (image ? image!.Name : "");

    private string FlipbookVar => FLIPBOOKVARNAME + (flipbook ? flipbook!.Name : "");

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PrefabVar, prefab, VNSDef.TYPE_OBJECT);
        MakeScriptObject(ImageVar, image, VNSDef.TYPE_OBJECT);
        MakeScriptObject(FlipbookVar, flipbook, VNSDef.TYPE_OBJECT);
    }

    /// <summary>
    /// All seven arguments are written every time; an unset object still holds its place through
    /// its bare prefix name.
    /// </summary>
    protected override string Statement =>
        "showTooltip(" + Quoted(nameof(transformKeyName), transformKeyName) + "," + BoolText(onlyFirst) + "," + PrefabVar + ","
        + Quoted(nameof(title), title) + "," + Quoted(nameof(content), content) + "," + ImageVar + "," + FlipbookVar + ")";
}
