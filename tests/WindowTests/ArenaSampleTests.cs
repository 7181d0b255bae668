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

        var suit = SpriteColour("soldier1", 0.5f);
        Assert.True(Find(image, 0, edge, suit), $"no soldier suit {suit} left of x={edge}");
        bool creature = false;
        for (int n = 1; n <= ArenaSample.CreatureAt.Length && !creature; n++)
            creature = Find(image, edge, image.Width, SpriteColour("creature" + n, 0.69f));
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
        Assert.True(Find(atDamage, 0, atDamage.Width, digit, 100), $"no damage digit {digit}");

        // The panel's border at both ends of its middle line, measured from its top-middle anchor.
        var image = run.Image;
        var centre = new Vector2(image.Width / 2f + KQHudTemplates.InfoPanelOffset.x, -KQHudTemplates.InfoPanelOffset.y);
        float half = KQHudTemplates.InfoPanelSize.x / 2f;
        var border = new Color32(90, 200, 255, 255);
        Captures.Expect(image, (int)(centre.x - half + 8), (int)centre.y, border, Tolerance);
        Captures.Expect(image, (int)(centre.x + half - 8), (int)centre.y, border, Tolerance);
        // Nothing of it above its top edge.
        Assert.False(Near(image[(int)centre.x, (int)(centre.y - KQHudTemplates.InfoPanelSize.y / 2f - 4)], border));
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

    // The colour at the horizontal middle of the idle frame, at a height given as a share of the frame.
    internal static (byte R, byte G, byte B) SpriteColour(string id, float down)
    {
        var png = PackedArt.Picture($"sprites/characters/{id}/idle_0");
        var p = png[png.Width / 2, (int)(png.Height * down)];
        Assert.Equal(255, p.A);
        return (p.R, p.G, p.B);
    }

    internal static bool Find(PngImage image, int fromX, int toX, (byte R, byte G, byte B) c, int fromY = 0)
    {
        for (int y = fromY; y < image.Height; y++)
        {
            for (int x = Math.Max(0, fromX); x < Math.Min(image.Width, toX); x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - c.R) <= Tolerance && Math.Abs(p.G - c.G) <= Tolerance && Math.Abs(p.B - c.B) <= Tolerance)
                    return true;
            }
        }
        return false;
    }
}
