namespace Gale.Tests;

public class PngTests
{
    [Fact]
    public void EncodedPixelsDecodeToTheSameValues()
    {
        const int w = 5, h = 3;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 % 256);

        var file = Png.Encode(w, h, rgba);

        Assert.True(Png.TryDecode(file, out var image));
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
        Assert.Equal((rgba[28], rgba[29], rgba[30], rgba[31]), image[2, 1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(60)]
    public void TruncatedFilesAreRefusedWithoutThrowing(int keep)
    {
        var file = Png.Encode(4, 4, new byte[64]);

        Assert.False(Png.TryDecode(file.AsSpan(0, Math.Min(keep, file.Length - 20)), out _));
    }
}
