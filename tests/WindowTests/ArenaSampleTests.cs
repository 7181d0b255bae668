using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the arena in a real window after 300 fixed steps: a soldier's suit colour shows inside the players' area,
/// and a creature's body colour to the right of it, both taken from the generated sprites; a creature's damage number
/// shows in its digit sheet's colour, and the stage info panel sits at its top-middle anchor.
/// </summary>
[Trait("Category", "Window")]
public class ArenaSampleTests
{
    private const int Tolerance = 12;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void SoldiersStandInTheirAreaAndCreaturesToTheRight()
    {
        var image = GameRun.Scene(ArenaSample.Name, 300).Screenshot("arena.png").Run(_timeout).Image;
        float pixelsPerUnit = image.Height / (2f * ArenaSample.OrthographicSize);
        int edge = (int)(image.Width / 2f + ArenaSample.PLAYERSRIGHT * pixelsPerUnit);

        var suit = BattleCaptures.SpriteColour("soldier1", 0.5f);
        Assert.True(BattleCaptures.Find(image, 0, edge, suit), $"no soldier suit {suit} left of x={edge}");
        bool creature = false;
        for (int n = 1; n <= ArenaSample.CreatureAt.Length && !creature; n++)
            creature = BattleCaptures.Find(image, edge, image.Width, BattleCaptures.SpriteColour("creature" + n, 0.69f));
        Assert.True(creature, $"no creature colour right of x={edge}");
    }

    [Fact]
    public void ACreaturesDamageNumberShowsInItsDigitColourAndTheInfoPanelSitsAtItsAnchor()
    {
        var run = GameRun.Scene(ArenaSample.Name, 300).With("--seed", "5").Screenshot("arena-end.png")
            .Capture(ArenaSample.DAMAGEMARK, "arena-damage.png").Run(_timeout);

        // The enemy digit sheet's ink, below the info panel.
        var digit = SheetColour("digits_enemy");
        var atDamage = run.At(ArenaSample.DAMAGEMARK);
        Assert.True(BattleCaptures.Find(atDamage, 0, atDamage.Width, digit, 100), $"no damage digit {digit}");

        // The panel's border at both ends of its middle line, measured from its top-middle anchor.
        var image = run.Image;
        BattleCaptures.ExpectInfoPanelBorder(image, Tolerance);
        // Nothing of it above its top edge.
        var centre = BattleCaptures.InfoPanelCentre(image);
        Assert.False(Near(image[(int)centre.x, (int)(centre.y - KQHudTemplates.InfoPanelSize.y / 2f - 4)], BattleCaptures.InfoPanelBorder));
    }

    // The most common opaque colour of digit 8, which covers most of its sheet's ink.
    private static (byte R, byte G, byte B) SheetColour(string sheet)
    {
        var png = PackedArt.Picture($"sprites/ui/{sheet}/8");
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var p = png[x, y];
                if (p.A == 255)
                    counts[(p.R, p.G, p.B)] = counts.GetValueOrDefault((p.R, p.G, p.B)) + 1;
            }
        }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color32 c) =>
        Math.Abs(p.R - c.r) <= Tolerance && Math.Abs(p.G - c.g) <= Tolerance && Math.Abs(p.B - c.b) <= Tolerance;
}
