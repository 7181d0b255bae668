/*
 * Writes one tint command, aimed at the game root when gameRoot is set and at the overlay
 * otherwise, passing the colour's four parts and then the seconds; with wait on, WaitLine supplies
 * a pause of those same seconds.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Tints the full-screen overlay, or the story's game root, towards a colour.</summary>
[VNNodeCategory("Screen/Effect/Color To", false)]
public class VNNodeColorTo : VNNodeStatement
{
    public Color color = new(0f, 0f, 0f, 1f);
    public SecVar sec = new(0f);
    public bool wait = true;
    public bool gameRoot;
    public int offsetY = 35;

    public VNNodeColorTo() => size = new(260f, 220f);

    protected override string Statement => (gameRoot ? "gameRootColorTo(" : "screenColorTo(") + Num(color.r) + "," + Num(color.g) + "," + Num(color.b) + "," + Num(color.a) + "," + Num(sec.sec) + ");";

    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
