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

    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4097, 1)]
    [InlineData(4096, 4096)]
    public void AHeaderPastWhatItsDataCanHoldOrTheTextureLimitIsRefusedBeforeTheImageIsAllocated(int width, int height)
    {
        var file = WithSize(Png.Encode(2, 2, new byte[16]), width, height);
        Png.TryDecode(file, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = Png.TryDecode(file, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [Fact]
    public void TheLargestTextureStillDecodes()
    {
        var file = Png.Encode(Texture2D.MaxSize, 2, new byte[Texture2D.MaxSize * 2 * 4]);

        Assert.True(Png.TryDecode(file, out var image));
        Assert.Equal((Texture2D.MaxSize, 2), (image.Width, image.Height));
    }

    // The same file with another size in its header (the header's checksum is not checked).
    private static byte[] WithSize(byte[] file, int width, int height)
    {
        var copy = (byte[])file.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }
}
