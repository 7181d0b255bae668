/*
 * Checks text measuring by font name. The Resolver turns a name into a font or null: a found font
 * gives real advances and line height, and null leads to an estimate from the size alone. The last
 * test runs the same path through a headless host, whose backend finds fonts among the added
 * content.
 */
namespace Gale.Tests.Rendering;

public class TrueTypeFontMetricsTests
{
    private static readonly TrueTypeFontMetrics _metrics = new()
    {
        Resolver = static name => name == "fonts/latin" ? FontTests.Latin : null,
    };

    [Fact]
    public void KnownFontsMeasureWithTheirAdvancesAndTheWidestLine()
    {
        float ab = FontTests.Latin.Advance('A', 20) + FontTests.Latin.Advance('b', 20);

        Assert.Equal(ab, _metrics.MeasureWidth("Ab", "fonts/latin", 20), 3);
        Assert.Equal(ab, _metrics.MeasureWidth("i\nAb", "fonts/latin", 20), 3);
        Assert.Equal(FontTests.Latin.LineHeight(20), _metrics.LineHeight("fonts/latin", 20), 3);
    }

    [Theory]
    [InlineData("fonts/missing")]
    [InlineData(null)]
    public void UnknownFontsFallBackToTheEstimate(string? font)
    {
        // The estimate is half the size per character, 3 * 20 * 0.5 = 30, and 1.2 times the size
        // per line, 24.
        Assert.Equal(3 * 20 * 0.5f, _metrics.MeasureWidth("abc", font, 20));
        Assert.Equal(24f, _metrics.LineHeight(font, 20));
    }

    [Fact]
    public void HeadlessHostsMeasureWithTheFontsOfTheirAssets()
    {
        using var host = new Gale.Testing.HeadlessHost();
        host.Content.Add("fonts/latin", FontTests.Latin);
        IFontMetrics fonts = host.Runtime.Backend.Fonts;

        Assert.Equal(FontTests.Latin.Advance('W', 20), fonts.MeasureWidth("W", "fonts/latin", 20), 3);
        Assert.Equal(10f, fonts.MeasureWidth("W", "fonts/none", 20));
        host.Log.AssertNoErrors();
    }
}
