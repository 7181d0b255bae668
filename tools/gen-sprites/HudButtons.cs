namespace KQTools;

/// <summary>The stage HUD's small buttons that carry a picture of what they do.</summary>
internal static class HudButtons
{
    public static void Generate(AssetWriter w) => w.Png("sprites/ui/btn_setting", Gear());

    // A gear on a slate tile: eight teeth round a ring with a hole.
    private static Canvas Gear()
    {
        var c = new Canvas(32, 32);
        var tile = new Rgba(70, 80, 104);
        c.FillRound(1, 1, 30, 30, 6, tile.Shade(-40));
        c.FillRound(3, 3, 26, 26, 5, tile);
        var metal = new Rgba(232, 232, 240);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.Line(16 + MathF.Cos(a) * 6, 16 + MathF.Sin(a) * 6, 16 + MathF.Cos(a) * 11, 16 + MathF.Sin(a) * 11, 4, metal);
        }
        c.FillCircle(16, 16, 8, metal);
        c.FillCircle(16, 16, 3.5f, tile);
        return c;
    }
}
