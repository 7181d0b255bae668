/*
 * Compiles to a showFlipbookLayer command that names the flip book either by quoted name or by a
 * script variable. For the second way, PreprocessInRuntime binds the asset to that variable before
 * the command can use it.
 */
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Plays a flip book on a flipbook layer with a transition.</summary>
[VNNodeCategory("Layer/Flipbook/Show", false)]
public class VNNodeShowFlipbookLayer : VNNode
{
    public string layerName = "";
    public bool useFlipbookName;
    public FlipBook? flipbook;
    public string flipBookName = "";
    public VNFlipbookLayer.TRANSITION transition = VNFlipbookLayer.TRANSITION.FADEOUTIN;
    public SecVar secVar = new(0f);
    public bool wait = true;

    public VNNodeShowFlipbookLayer() => size = new(240f, 340f);

    /// <summary>
    /// Binding and command both take the name from here, so they agree: a book named "rain" gives
    /// "__tempflipbook__rain".
    /// </summary>
    public string FlipbookVarName => flipbook ? "__tempflipbook__" + flipbook!.Name : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(flipbook);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(FlipbookVarName, flipbook, "Flipbook");
    }

    public override string CompiledCode =>
        LayerShowText("showFlipbookLayer", layerName, useFlipbookName ? Quoted(nameof(flipBookName), flipBookName) : FlipbookVarName, transition.ToString(), secVar.sec, wait);
}
