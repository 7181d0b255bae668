/*
 * Supplies the hslEffect call for one layer and, when waiting is set, a wait as long as the shift.
 */
namespace ZEK.Lumora;

/// <summary>Shifts hue, saturation and brightness of a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/HSL", false)]
public class VNNodeHSLEffect : VNNodeStatement
{
    public string layerName = "";
    public float hue;
    public float saturation = 0.5f;
    public float brightness = 0.5f;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeHSLEffect() => size = new(260f, 290f);

    /// <summary>
    /// The three amounts go in as hue, saturation, brightness; the command reads them by position,
    /// so the order must stay.
    /// </summary>
    protected override string Statement => LayerCall("hslEffect", layerName) + "," + Num(hue) + "," + Num(saturation) + "," + Num(brightness) + "," + Num(secVar.sec) + ");";

    protected override string? WaitLine => waiting ? Wait(secVar.sec) : null;
}
