using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The stage at its first row of cards on the screen shapes phones and tablets have, played from a first run by the
/// keyboard alone (so the same script works at every size): the roulette centred and whole, the grenade and heart
/// buttons whole at the bottom right corner and the settings button whole at the info panel's end, all inside the
/// screen and clear of each other. The game keeps its window 720 pixels high at the screen's aspect, so a capture
/// is that size; the canvases show the whole 1280 × 720 frame on it, wider or taller as the shape allows.
/// </summary>
[Trait("Category", "Window")]
public class StageScreenShapeTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    // The opening's three lines, its question (the arrow, then Enter), its reply, and start once it works.
    private static readonly string _keys = "{\"events\": [" + string.Join(",\n",
        GameScreens.Key("return", 40), GameScreens.Key("return", 70), GameScreens.Key("return", 100),
        GameScreens.Key("right", 10, KQMarks.STORYCHOICE), GameScreens.Key("return", 20, KQMarks.STORYCHOICE), GameScreens.Key("return", 50, KQMarks.STORYCHOICE),
        GameScreens.Key("return", 10, KQMarks.STARTREADY)) + "]}";

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void TheRouletteIsCentredAndTheHudsButtonsWholeInsideTheScreenAndApart(int width, int height)
    {
        string name = $"stage-shape-{width}x{height}";
        var image = GameRun.Args("--size", $"{width}x{height}", "--seed", "7", "--fixed-dt", "0.0333333", "--fps", "0", "--frames", "1500", "--fail-on-error", "--exit-after", KQMarks.ROULETTE)
            .Data(GameScreens.EmptyDataFolder(name))
            .Input(name + ".json", _keys)
            .Capture(KQMarks.ROULETTE, name + ".png")
            .Run(_timeout)
            .At(KQMarks.ROULETTE);

        int w = image.Width, h = image.Height;
        Assert.Equal(720, h);
        Assert.InRange(w, width * 720 / height - 1, width * 720 / height + 1);
        float s = MathF.Min(w / KQScenes.REFERENCE.x, h / KQScenes.REFERENCE.y);

        var roulette = Roulette(image);
        Assert.True(Math.Abs(roulette.Center.x - w / 2f) <= 2f, $"The roulette at {roulette} is not centred on the {w} wide screen.");
        Assert.True(roulette.width >= 0.95f * 560f * s, $"The roulette at {roulette} is not whole.");

        // Each button drawn whole where its corner puts it: the grenade and the heart from the bottom right, the
        // settings button at the right end of the info panel, which hangs from the top's middle.
        var parts = new (string Name, Rect Rect)[]
        {
            ("roulette", roulette),
            ("grenade", Drawn(image, ASSETIDPACK.UITEXTURE_MAG_BTN_GNERADE, new Vector2(w - 190f * s, h - 70f * s), 88f * s)),
            ("heart", Drawn(image, ASSETIDPACK.UITEXTURE_MAG_BTN_RECOVERY, new Vector2(w - 80f * s, h - 70f * s), 88f * s)),
            ("settings", Drawn(image, KQHudTemplates.SETTINGICON, new Vector2(w / 2f + 470f * s, 44f * s), 44f * s)),
        };
        foreach (var (part, r) in parts)
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= w && r.YMax <= h, $"The {part} at {r} leaves the {w} × {h} screen.");
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"The {parts[i].Name} at {parts[i].Rect} overlaps the {parts[j].Name} at {parts[j].Rect}.");
        }
    }

    // The roulette's row: the bounds of its panel's frame in the bottom quarter of the screen, from the top left.
    private static Rect Roulette(PngImage image)
    {
        var panel = PackedArt.Picture(KQUiParts.UISPRITES + "panel");
        var fill = panel[0, panel.Height / 2];
        int x0 = int.MaxValue, x1 = -1, y0 = int.MaxValue, y1 = -1;
        for (int y = image.Height * 3 / 4; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - fill.R) <= 3 && Math.Abs(p.G - fill.G) <= 3 && Math.Abs(p.B - fill.B) <= 3)
                    (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), Math.Max(y1, y));
            }
        }
        Assert.True(x1 >= 0, "No roulette along the bottom.");
        return Rect.MinMaxRect(x0, y0, x1 + 1, y1 + 1);
    }

    // The square of a button's picture centred at a point (from the top left), after checking the capture shows the
    // picture there: nearly every opaque texel of it, sampled at its middle, in its own colour (the count's digits
    // and the edges of the screen take the rest, or more when the button is cut or moved).
    private static Rect Drawn(PngImage image, string sprite, Vector2 centre, float size)
    {
        var picture = PackedArt.Picture(KQUiParts.UISPRITES + sprite);
        var rect = new Rect(centre.x - size / 2f, centre.y - size / 2f, size, size);
        int opaque = 0, same = 0;
        for (int ty = 0; ty < picture.Height; ty++)
        {
            for (int tx = 0; tx < picture.Width; tx++)
            {
                var t = picture[tx, ty];
                if (t.A < 255)
                    continue;
                opaque++;
                int x = (int)(rect.x + (tx + 0.5f) * size / picture.Width), y = (int)(rect.y + (ty + 0.5f) * size / picture.Height);
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                    continue;
                var p = image[x, y];
                if (Math.Abs(p.R - t.R) <= 24 && Math.Abs(p.G - t.G) <= 24 && Math.Abs(p.B - t.B) <= 24)
                    same++;
            }
        }
        Assert.True(same >= 0.85f * opaque, $"The {sprite} button does not show whole at {rect}: {same} of its {opaque} texels.");
        return rect;
    }
}
