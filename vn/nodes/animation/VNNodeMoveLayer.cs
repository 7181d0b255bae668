/*
 * Supplies the moveLayer call with the target x and y written as numbers, followed by easing and
 * seconds.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Moves a layer.</summary>
[VNNodeCategory("Layer/Animation/Move", false)]
public class VNNodeMoveLayer : VNNodeStatement
{
    public string layerName = "";
    public Vector2 pos;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeMoveLayer() => size = new(260f, 240f);

    protected override string Statement => LayerCall("moveLayer", layerName) + "," + Num(pos.x) + "," + Num(pos.y) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// With wait off the next node starts while the layer is still moving.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
