/*
 * Supplies the mosaic call for one layer and an optional wait over the same seconds.
 */
namespace ZEK.Lumora;

/// <summary>Pixelates a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/Mosaic", false)]
public class VNNodeMosaicEffect : VNNodeStatement
{
    public string layerName = "";
    public float amount = 100f;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeMosaicEffect() => size = new(260f, 220f);

    /// <summary>
    /// The command name is plain text that the C# compiler cannot check against the script host.
    /// </summary>
    protected override string Statement => LayerCall("mosiacEffect", layerName) + "," + Num(amount) + "," + Num(secVar.sec) + ");";

    protected override string? WaitLine => waiting ? Wait(secVar.sec) : null;
}
