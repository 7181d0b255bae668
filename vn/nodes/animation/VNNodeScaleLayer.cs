/*
 * Supplies the scaleLayer call; one factor is written, so there is no separate value for each
 * axis.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Scales a layer.</summary>
[VNNodeCategory("Layer/Animation/Scale ", false)]
public class VNNodeScaleLayer : VNNodeStatement
{
    public string layerName = "";
    public float scale = 1f;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeScaleLayer() => size = new(260f, 220f);

    protected override string Statement => LayerCall("scaleLayer", layerName) + "," + Num(scale) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// The wait follows sec, so a longer tween also holds the story longer.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
