/*
 * Compiles to a hidePrefabLayer command through LayerHideText, from the layer name, the
 * transition's member name, the seconds and the waiting flag.
 */
namespace ZEK.Lumora;

/// <summary>Takes the object off an object-template layer.</summary>
[VNNodeCategory("Layer/Prefab/Hide", false)]
public class VNNodeHidePrefabLayer : VNNode
{
    public string layerName = "";
    public VNPrefabLayer.TRANSITION transition = VNPrefabLayer.TRANSITION.FADE;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeHidePrefabLayer() => size = new(260f, 200f);

    public override async Task RegisterResources() => await base.RegisterResources();

    /// <summary>
    /// The base method is not called, so whatever it does on load is skipped for this node.
    /// </summary>
    public override void OnLoad()
    {
    }

    public override string CompiledCode => LayerHideText("hidePrefabLayer", layerName, transition.ToString(), secVar.sec, waiting, true);
}
