/*
 * Compiles to a hideLayer command through LayerHideText; the text is rebuilt on each read of
 * CompiledCode, so it follows the current field values.
 */
namespace ZEK.Lumora;

/// <summary>Takes the sprite off a sprite layer.</summary>
[VNNodeCategory("Layer/Sprite/Hide", false)]
public class VNNodeHideLayer : VNNode
{
    public string layerName = "";
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.FADE;
    public SecVar secVar = new(0f);
    public bool waiting = true;

    public VNNodeHideLayer() => size = new(240f, 200f);

    public override string CompiledCode => LayerHideText("hideLayer", layerName, transition.ToString(), secVar.sec, waiting, true);
}
