namespace Gale.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void PngRowsLoadBottomUpAndRoundTrip()
    {
        // Top row red, bottom row blue, as an image file stores them (top first).
        byte[] rgba = [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 128];
        var png = Png.Encode(2, 2, rgba);

        var tex = Texture2D.FromPng(png)!;

        Assert.Equal(new Color32(0, 0, 255, 255), tex.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), tex.GetPixel32(1, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(0, 1));
        Assert.True(Png.TryDecode(tex.ToPng(), out var back));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void ApplyAndSettingsRaiseTheVersionTheBackendUploadsBy()
    {
        var tex = new Texture2D(2, 2);
        int v0 = tex.Version;

        tex.SetPixel(1, 1, Color.Red);
        Assert.Equal(v0, tex.Version);
        tex.Apply();
        tex.FilterMode = FilterMode.Point;

        Assert.Equal(v0 + 2, tex.Version);
    }

    [Fact]
    public void BilinearSamplingBlendsNeighbours()
    {
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, Color.Black);
        tex.SetPixel(1, 0, Color.White);

        Assert.Equal(0.5f, tex.SampleBilinear(0.5f, 0.5f).r, 2);
        Assert.Equal(0f, tex.SampleBilinear(0f, 0.5f).r, 2);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(4097, 1)]
    public void SizesOutsideTheLimitThrow(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(w, h));

    // Every window size a picture of the screen may come from: kept where it fits, else shrunk to the limit on its
    // longer side with its shape, never to nothing.
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(4096, 4096, 4096, 4096)]
    [InlineData(5120, 1440, 4096, 1152)]
    [InlineData(16384, 16, 4096, 4)]
    [InlineData(16384, 1, 4096, 1)]
    [InlineData(1, 16384, 1, 4096)]
    [InlineData(16384, 16384, 4096, 4096)]
    public void APictureLargerThanATextureFitsItKeepingItsShape(int width, int height, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), Texture2D.FitSize(width, height));

    [Fact]
    public void ALargerPictureShrinksIntoTheTextureAsTheMeanOfThePixelsEachTexelCovers()
    {
        // Five by two, rows top first: the top row greys 0, 40, 80, 120, 200; the bottom row white.
        byte[] rgba = new byte[5 * 2 * 4];
        byte[] greys = [0, 40, 80, 120, 200];
        for (int x = 0; x < 5; x++)
        {
            rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = greys[x];
            rgba[x * 4 + 3] = 255;
            rgba[20 + x * 4] = rgba[20 + x * 4 + 1] = rgba[20 + x * 4 + 2] = rgba[20 + x * 4 + 3] = 255;
        }
        var tex = new Texture2D(4, 2);

        tex.LoadRgbaTopDown(rgba, 5, 2);

        // Texels cover pixels 0, 1, 2 and 3-4; the top row is the texture's upper one.
        Assert.Equal([0, 40, 80, 160], Enumerable.Range(0, 4).Select(x => (int)tex.GetPixel32(x, 1).r));
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(new Color32(255, 255, 255, 255), tex.GetPixel32(x, 0)));
        var one = new Texture2D(1, 1);
        one.LoadRgbaTopDown(rgba, 5, 2);
        Assert.Equal((byte)((0 + 40 + 80 + 120 + 200 + 5 * 255 + 5) / 10), one.GetPixel32(0, 0).r);
    }

    [Fact]
    public void BrokenPngAnswersNull() => Assert.Null(Texture2D.FromPng([1, 2, 3]));
}
