/*
 * Supplies the rotateLayer call with the angle, the easing number and the seconds, and its
 * optional wait.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Turns a layer.</summary>
[VNNodeCategory("Layer/Animation/Rotate", false)]
public class VNNodeRotateLayer : VNNodeStatement
{
    public string layerName = "";
    public float angle;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeRotateLayer() => size = new(260f, 220f);

    protected override string Statement => LayerCall("rotateLayer", layerName) + "," + Num(angle) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// Null tells the base class to go straight on to the continuation.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
