/*
 * Supplies the resetLayerTRS call, which carries only the layer name and the seconds, with no
 * easing.
 */
namespace ZEK.Lumora;

/// <summary>Returns a layer to its own position, rotation and scale.</summary>
[VNNodeCategory("Layer/Animation/Reset TRS", false)]
public class VNNodeResetLayerTRS : VNNodeStatement
{
    public string layerName = "";
    public SecVar sec = new(0f);
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeResetLayerTRS() => size = new(240f, 180f);

    protected override string Statement => LayerCall("resetLayerTRS", layerName) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// Waits for the length of the return, or not at all.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
