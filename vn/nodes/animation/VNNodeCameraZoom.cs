/*
 * Supplies the vnCamZoom call, with zoom, easing number and seconds in that order, and its
 * optional wait.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Zooms the story camera.</summary>
[VNNodeCategory("Screen/Camera/Zoom", false)]
public class VNNodeCameraZoom : VNNodeStatement
{
    public float zoom = 1f;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeCameraZoom() => size = new(260f, 240f);

    protected override string Statement => "vnCamZoom(" + Num(zoom) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    /// <summary>
    /// The wait takes the tween's own seconds, so both end together.
    /// </summary>
    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
