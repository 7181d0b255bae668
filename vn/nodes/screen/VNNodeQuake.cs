/*
 * Builds one quake command from the strength and the seconds, and supplies a wait of the same
 * seconds only when wait is set.
 */
namespace ZEK.Lumora;

/// <summary>Quakes the story's screen.</summary>
[VNNodeCategory("Screen/Effect/Quake", false)]
public class VNNodeQuake : VNNodeStatement
{
    public float strength;
    public SecVar sec = new(0f);
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeQuake() => size = new(260f, 180f);

    protected override string Statement => "quake(" + Num(strength) + "," + Num(sec.sec) + ");";

    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
