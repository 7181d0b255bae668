/*
 * Tests UiText from markup to placed glyphs: tag parsing, nested styles, metrics, wrapping,
 * cutting and alignment. MakeText creates a text of size 20 in a centred rect, and the tests read
 * the laid-out glyphs from its Run, often without running a frame. Where no font is given, widths
 * and heights are estimated from the size, which lets the expected numbers be worked out by hand.
 */
using Gale.Tests.Rendering;

namespace Gale.Tests.Ui;

public sealed class UiTextTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private UiText MakeText(string text, float width = 400, float height = 200, Font? font = null)
    {
        var t = UiScene.Add<UiText>(_ui.Rect("text", width, height));
        t.Font = font;
        t.FontSize = 20;
        t.Text = text;
        return t;
    }

    /// <summary>
    /// Joins the glyphs' code points, so it shows what was laid out: accepted tags, line breaks and
    /// cut lines are missing from it.
    /// </summary>
    private static string Shown(UiText t) => string.Concat(t.Run.Glyphs.ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint)));

    // Markup → the characters shown, and per character: B bold, I italic, J both, - plain.
    [Theory]
    [InlineData("a<b>b</b>c", "abc", "-B-")]
    [InlineData("<b>x<i>y</i></b>z", "xyz", "BJ-")]
    [InlineData("<i>open to the end", "open to the end", "IIIIIIIIIIIIIII")]
    [InlineData("a<b", "a<b", "---")]
    [InlineData("<foo>x", "<foo>x", "------")]
    [InlineData("<b>x</i>", "x</i>", "BBBBB")]
    [InlineData("</b>x", "</b>x", "-----")]
    [InlineData("a < b > c", "a < b > c", "---------")]
    [InlineData("<size=abc>t", "<size=abc>t", "-----------")]
    [InlineData("<color=#12>t", "<color=#12>t", "------------")]
    [InlineData("<b><i>x</b></i>", "x</b>", "JJJJJ")]
    public void RichTextTagsStyleTheTextAndMalformedOnesStayText(string markup, string shown, string styles)
    {
        // In the last row </b> arrives while <i> is the innermost open tag, so it stays as text in
        // the current bold italic; </i> then matches and disappears. That leaves the five
        // characters x</b>.
        var t = MakeText(markup);

        Assert.Equal(shown, Shown(t));
        Assert.Equal(styles, string.Concat(t.Run.Glyphs.ToArray().Select(g => g.Style switch
        {
            FontStyle.Bold => 'B',
            FontStyle.Italic => 'I',
            FontStyle.BoldItalic => 'J',
            _ => '-',
        })));
    }

    [Fact]
    public void ColourAndSizeTagsNestAndTheTextsAlphaFadesThem()
    {
        var t = MakeText("<color=#FF000080>r<color=lime>g<size=30>G</size></color></color>w");
        t.Color = new Color(1, 1, 1, 0.5f);

        var g = t.Run.Glyphs.ToArray();

        // The tag's alpha is multiplied by the text's: 128 × 0.5 = 64. Lime is opaque, so it ends
        // at 128, and the final w is back to the text's own size and colour.
        Assert.Equal(new Color32(255, 0, 0, 64), g[0].Color);
        Assert.Equal(new Color32(0, 255, 0, 128), g[1].Color);
        Assert.Equal((30f, new Color32(0, 255, 0, 128)), (g[2].Size, g[2].Color));
        Assert.Equal((20f, new Color32(255, 255, 255, 128)), (g[3].Size, g[3].Color));
    }

    [Fact]
    public void WithRichTextOffTagsAreText()
    {
        var t = MakeText("<b>x</b>");
        t.RichText = false;

        Assert.Equal("<b>x</b>", Shown(t));
    }

    [Fact]
    public void WithoutAFontMetricsAreEstimated()
    {
        var t = MakeText("ab漢\n<size=40>c</size>");

        var g = t.Run.Glyphs.ToArray();

        // Latin letters are estimated at half the size, 10, and the wide character at the full 20,
        // so the first line ends at 40. The letter c starts the second line at 0 again.
        Assert.Equal([0f, 10f, 20f, 0f], g.Select(x => x.X).ToArray());
        Assert.Equal(40f, t.PreferredWidth);
        // The first line is 20 high (ascent 16), the second as tall as its 40-unit glyph: 1.2 × 40 further down.
        Assert.Equal(-16f, g[0].Baseline, 3);
        Assert.Equal(-16f - 48f, g[3].Baseline, 3);
        // Adds the first ascent of 16, the step of 48 to the second baseline, and 8 below it for
        // the 40-unit glyph.
        Assert.Equal(16f + 48f + 8f, t.PreferredHeight, 3);
    }

    [Fact]
    public void TextWrapsAtItsRectsWidthWithTheFontsMetrics()
    {
        var t = MakeText("wrap these words", font: FontTests.Latin);
        float unwrapped = t.PreferredWidth;
        var reference = new TextRun();
        reference.Layout("wrap these words", FontTests.Latin, 20, Color.White);
        Assert.Equal(reference.Width, unwrapped, 3);
        Assert.Equal(1, t.Run.LineCount);

        // At 70% of the needed width the text must break once; the preferred width still reports
        // the unbroken line.
        t.RectTransform.SizeOffset = new Vector2(unwrapped * 0.7f, 200);
        _ui.Frame();

        Assert.Equal(2, t.Run.LineCount);
        Assert.Equal(FontTests.Latin.LineHeight(20) + 20, t.PreferredHeight, 3);
        Assert.Equal(unwrapped, t.PreferredWidth, 3);
    }

    [Fact]
    public void LinesBelowTheRectAreCutUnlessTheTextOverflows()
    {
        var t = MakeText("one\ntwo\nthree", height: 50);

        // Lines step 24 apart and are 20 high: two fit into 50.
        Assert.Equal(2, t.Run.LineCount);
        // The third line would end at 2 × 24 + 20 = 68, beyond the height of 50, so its glyphs are
        // not laid out.
        Assert.Equal("onetwo", Shown(t));

        t.VerticalOverflow = VerticalOverflow.Overflow;
        Assert.Equal(3, t.Run.LineCount);
    }

    [Theory]
    [InlineData(BoxAlignment.UpperLeft, -200f, 100f)]
    [InlineData(BoxAlignment.MiddleCenter, 0f, 10f)]
    [InlineData(BoxAlignment.LowerRight, 200f, -80f)]
    public void AlignmentPlacesTheBlockInTheRect(BoxAlignment alignment, float x, float top)
    {
        var t = MakeText("ab");
        t.Alignment = alignment;

        // The block is 20 × 20 in a rect reaching from -200,-100 to 200,100, so a lower block has
        // its top at -100 + 20 = -80 and a middle one at 10.
        Assert.Equal(new Vector2(x, top), t.TextOrigin);
        var cmd = Assert.Single(_ui.OverlayCommands());
        Assert.Same(t.Run, cmd.Text);
        // The remainder by 3 is the column, 0 left to 2 right; the origin's x is that column's
        // edge or middle, so the drawn left side lies 0, 10 or 20 before it.
        Assert.Equal(640 + x - 20 * ((int)alignment % 3) * 0.5f, cmd.TargetBounds().XMin, 3);
    }
}
