using Gale.Desktop;

namespace WindowTests;

/// <summary>The sizes glyph atlases are rasterised at, worked out without a native call.</summary>
public class GpuFontsTests
{
    private static readonly Gale.Font _latin = Gale.Font.FromTtf("DejaVuSans", File.ReadAllBytes(Path.Combine(GameProcess.RepoRoot, "game", "assets", "fonts", "DejaVuSans.ttf")))!;

    private static readonly int[] _ascii = [.. Enumerable.Range(32, 95)];

    // The rasteriser's rows for a glyph: "J" with a circumflex reaches the top of the line and below the baseline,
    // so its box's rounding outwards makes it a row taller than some sizes.
    [Theory]
    [InlineData('Ĵ', 14, 15)]
    [InlineData('Ĵ', 15, 15)]
    [InlineData('Ĵ', 24, 25)]
    [InlineData('ý', 6, 7)]
    [InlineData('|', 15, 14)]
    [InlineData('g', 20, 14)]
    public void AGlyphsRowsAreItsBoxScaledAndRoundedOutwards(char c, int size, int rows)
    {
        Assert.True(_latin.GlyphBounds(c, out int yMin, out int yMax));
        Assert.Equal(rows, GpuFonts.BitmapHeight(_latin, size, yMin, yMax));
    }

    [Theory]
    [InlineData(14, "")]
    [InlineData(14, "Ĵ")]
    [InlineData(24, "ĴýĝğĵŷÀé")]
    [InlineData(6, "ýĝ")]
    [InlineData(64, "Ĵ")]
    public void AnAtlasIsRasterisedAtTheFirstSizeFromItsOwnWhoseLineHoldsEveryGlyph(int raster, string extra)
    {
        int[] codepoints = [.. _ascii, .. extra.Select(static c => (int)c)];

        int size = GpuFonts.LoadSize(_latin, raster, codepoints);

        Assert.InRange(size, raster, raster * 2);
        Assert.All(codepoints, c => Assert.True(Rows(c, size) <= size, $"{(char)c} takes {Rows(c, size)} rows at {size}."));
        for (int smaller = raster; smaller < size; smaller++)
            Assert.Contains(codepoints, c => Rows(c, smaller) > smaller);
        if (extra.Length == 0)
            Assert.Equal(raster, size);
    }

    private static int Rows(int codepoint, int size) =>
        _latin.GlyphBounds(codepoint, out int yMin, out int yMax) ? GpuFonts.BitmapHeight(_latin, size, yMin, yMax) : 0;
}
