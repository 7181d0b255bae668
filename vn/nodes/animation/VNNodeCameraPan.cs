/*
 * Supplies the vnCamPan call, with easing as a number before the seconds, and a wait of equal
 * length.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Pans the story camera.</summary>
[VNNodeCategory("Screen/Camera/Pan", false)]
public class VNNodeCameraPan : VNNodeStatement
{
    public Vector2 pos;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeCameraPan() => size = new(260f, 240f);

    protected override string Statement => "vnCamPan(" + Num(pos.x) + "," + Num(pos.y) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// Uses the wait form without a semicolon, unlike the layer effects.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
