/*
 * Compiles to a hideFlipbookLayer command built by LayerHideText. The transition is written by its
 * enum member name, so renaming a TRANSITION member changes the script text.
 */
namespace ZEK.Lumora;

/// <summary>Takes the flip book off a flipbook layer.</summary>
[VNNodeCategory("Layer/Flipbook/Hide", false)]
public class VNNodeHideFlipbookLayer : VNNode
{
    public string layerName = "";
    public VNFlipbookLayer.TRANSITION transition = VNFlipbookLayer.TRANSITION.FADE;
    public SecVar secVar = new(0f);
    public bool waiting = true;

    public VNNodeHideFlipbookLayer() => size = new(260f, 200f);

    public override string CompiledCode => LayerHideText("hideFlipbookLayer", layerName, transition.ToString(), secVar.sec, waiting, true);
}
