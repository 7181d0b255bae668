/*
 * Supplies the changeLayerColor call, built from the layer name, three colour channels, the easing
 * number and the seconds.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Tweens a layer's colour; the alpha is not written (the command uses 1).</summary>
[VNNodeCategory("Layer/Animation/Change Color", false)]
public class VNNodeChangeLayerColor : VNNodeStatement
{
    public string layerName = "";
    public Color color = Color.White;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeChangeLayerColor() => size = new(260f, 220f);

    /// <summary>
    /// Arguments are positional: red, green and blue come before easing and time, and color.a is
    /// left out, so changing it has no effect on the text.
    /// </summary>
    protected override string Statement => LayerCall("changeLayerColor", layerName) + "," + Num(color.r) + "," + Num(color.g) + "," + Num(color.b) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
