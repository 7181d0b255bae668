using Gale;
using KQGame;

namespace WindowTests;

/// <summary>What the battle samples' captures share: colours taken from the packed sprites, and the info panel's border at its anchor.</summary>
internal static class BattleCaptures
{
    private const int Tolerance = 12;

    /// <summary>The info panel's border colour.</summary>
    public static readonly Color32 InfoPanelBorder = new(90, 200, 255, 255);

    /// <summary>The middle of the info panel in window pixels, measured from its top-middle anchor.</summary>
    public static Vector2 InfoPanelCentre(PngImage image) =>
        new(image.Width / 2f + KQHudTemplates.InfoPanelOffset.x, -KQHudTemplates.InfoPanelOffset.y);

    /// <summary>The panel's border shows at both ends of its middle line.</summary>
    public static void ExpectInfoPanelBorder(PngImage image, int tolerance)
    {
        var centre = InfoPanelCentre(image);
        float half = KQHudTemplates.InfoPanelSize.x / 2f;
        Captures.Expect(image, (int)(centre.x - half + 8), (int)centre.y, InfoPanelBorder, tolerance);
        Captures.Expect(image, (int)(centre.x + half - 8), (int)centre.y, InfoPanelBorder, tolerance);
    }

    // The colour at the horizontal middle of the idle frame, at a height given as a share of the frame.
    public static (byte R, byte G, byte B) SpriteColour(string id, float down)
    {
        var png = PackedArt.Picture($"sprites/characters/{id}/idle_0");
        var p = png[png.Width / 2, (int)(png.Height * down)];
        Assert.Equal(255, p.A);
        return (p.R, p.G, p.B);
    }

    public static bool Find(PngImage image, int fromX, int toX, (byte R, byte G, byte B) c, int fromY = 0)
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
