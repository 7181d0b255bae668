/*
 * Checks how TextRun turns a string into placed glyphs. The tests call Layout, then read back the
 * glyphs, line count and line widths. Expected positions are built from the font's own metrics, so
 * they hold no hard-coded pixel sizes for the Latin font.
 */
namespace Gale.Tests.Rendering;

public class TextRunTests
{
    private static readonly Color32 _white = new(255, 255, 255, 255);
    private static Font Latin => FontTests.Latin;

    [Fact]
    public void GlyphsAdvanceByTheirMetricsAndLinesStepByLineHeight()
    {
        var run = new TextRun();

        run.Layout("Ab\nc", Latin, 20, _white);

        var g = run.Glyphs;
        Assert.Equal(3, g.Length);
        Assert.Equal(2, run.LineCount);
        Assert.Equal(0f, g[0].X);
        Assert.Equal(Latin.Advance('A', 20), g[1].X, 4);
        // Y grows upwards: the first baseline lies one ascent below the origin, and later lines
        // subtract the line height.
        Assert.Equal(-Latin.Ascent(20), g[0].Baseline, 4);
        Assert.Equal(g[0].Baseline - Latin.LineHeight(20), g[2].Baseline, 4);
        Assert.Equal(0f, g[2].X);
        Assert.Equal(Latin.Advance('A', 20) + Latin.Advance('b', 20), run.Width, 3);
    }

    [Fact]
    public void WrappingBreaksAtTheLastSpaceAndDropsIt()
    {
        var run = new TextRun();
        float word = (Latin.Advance('h', 20) + Latin.Advance('e', 20)) * 2;

        // One and a half words fit, so each line holds one "hehe". The 14 characters lose their
        // two breaking spaces, leaving 12 glyphs, and glyph 4 starts the second line.
        run.Layout("hehe hehe hehe", Latin, 20, _white, wrapWidth: word * 1.5f);

        Assert.Equal(3, run.LineCount);
        Assert.Equal(12, run.Count);
        Assert.All(run.Glyphs.ToArray(), g => Assert.NotEqual(' ', g.Codepoint));
        Assert.Equal(0f, run.Glyphs[4].X);
        Assert.Equal(word, run.LineWidth(0), 3);
    }

    [Fact]
    public void TextWithoutSpacesWrapsBeforeTheGlyphThatOverflows()
    {
        var font = Font.FromTtf("ui", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")))!;
        font.Fallbacks.Add(FontTests.Cjk);
        var run = new TextRun();
        float one = MathF.Round(FontTests.Cjk.Advance('漢', 16), 3);

        // Two and a half glyphs fit, so five glyphs split into lines of 2, 2 and 1.
        run.Layout("漢字漢字漢", font, 16, _white, wrapWidth: one * 2.5f);

        Assert.Equal(3, run.LineCount);
        Assert.Equal([0f, one, 0f, one, 0f], run.Glyphs.ToArray().Select(g => MathF.Round(g.X, 3)).ToArray());
        Assert.All(run.Glyphs.ToArray(), g => Assert.Same(FontTests.Cjk, g.Font));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, -0.5f)]
    [InlineData(TextAlignment.Right, -1f)]
    public void AlignmentPlacesEachLineAboutTheOrigin(TextAlignment alignment, float factor)
    {
        var run = new TextRun();

        run.Layout("wide line \nab", Latin, 10, _white, alignment);

        float w0 = run.LineWidth(0), w1 = run.LineWidth(1);
        Assert.Equal(w0 * factor, run.Glyphs[0].X, 3);
        // Index 10 is 'a': the ten characters before the newline, trailing space included, keep
        // their glyphs, and the newline gets none.
        Assert.Equal(w1 * factor, run.Glyphs[10].X, 3);
        // The trailing space is not part of the line's width.
        Assert.Equal(run.Glyphs[8].X + run.Glyphs[8].Advance - run.Glyphs[0].X, w0, 3);
    }
}
