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

    [Fact]
    public void BrokenPngAnswersNull() => Assert.Null(Texture2D.FromPng([1, 2, 3]));
}
