/*
 * Compiles to a hideMovieLayer command through LayerHideText, passing false as the last argument
 * where the flipbook, sprite and prefab hides pass true.
 */
namespace ZEK.Lumora;

/// <summary>Stops the clip of a movie layer.</summary>
[VNNodeCategory("Layer/Movie/Hide", false)]
public class VNNodeHideMovieLayer : VNNode
{
    public string layerName = "";
    public VNMovieLayer.TRANSITION transition = VNMovieLayer.TRANSITION.FADE;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeHideMovieLayer() => size = new(260f, 200f);

    public override async Task RegisterResources() => await base.RegisterResources();

    /// <summary>
    /// Replaces the inherited OnLoad without calling it, so loading does no work here.
    /// </summary>
    public override void OnLoad()
    {
    }

    public override string CompiledCode => LayerHideText("hideMovieLayer", layerName, transition.ToString(), secVar.sec, waiting, false);
}
