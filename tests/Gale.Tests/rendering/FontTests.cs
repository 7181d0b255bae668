namespace Gale.Tests.Rendering;

public class FontTests
{
    internal static readonly Font Latin = Font.FromTtf("DejaVuSans", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")))!;
    internal static readonly Font Cjk = Font.FromTtf("DroidSansFallback", File.ReadAllBytes(TestFiles.GameAsset("fonts/DroidSansFallback.ttf")))!;

    [Fact]
    public void MetricsComeFromTheFile()
    {
        Assert.NotNull(Latin);
        Assert.Equal(2048, Latin.UnitsPerEm);
        // Sizes are pixel heights: ascent and descent span the size exactly.
        Assert.Equal(32f, Latin.Ascent(32) + Latin.Descent(32), 3);
        Assert.True(Latin.Ascent(32) > Latin.Descent(32));
        Assert.True(Latin.LineHeight(32) >= 32);
        Assert.True(Latin.Advance('W', 32) > Latin.Advance('i', 32));
        Assert.Equal(Latin.Advance('W', 32) * 2, Latin.Advance('W', 64), 3);
    }

    [Theory]
    [InlineData('A', true, false)]
    [InlineData('é', true, false)]
    [InlineData('Ł', true, false)]
    [InlineData('漢', false, true)]
    [InlineData('あ', false, true)]
    [InlineData(0x2FFF0, false, false)]
    public void CharacterMapsAnswerWhichFontHasAGlyph(int codepoint, bool inLatin, bool inCjk)
    {
        Assert.Equal(inLatin, Latin.HasGlyph(codepoint));
        Assert.Equal(inCjk, Cjk.HasGlyph(codepoint));
    }

    [Fact]
    public void AFallbackDrawsWhatTheFontLacks()
    {
        var font = Font.FromTtf("ui", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")))!;
        font.Fallbacks.Add(Cjk);

        Assert.Same(font, font.Resolve('A'));
        Assert.Same(Cjk, font.Resolve('漢'));
        Assert.Same(font, font.Resolve(0x2FFF0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(5000)]
    public void BrokenFilesAnswerNull(int keep)
    {
        var bytes = File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf"));

        Assert.Null(Font.FromTtf("cut", bytes[..keep]));
        Assert.Null(Font.FromTtf("noise", [.. Enumerable.Range(0, keep).Select(i => (byte)(i * 31))]));
    }
}
