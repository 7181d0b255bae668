using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Gale.Desktop;

/// <summary>
/// Decodes video frames with raylib's native image loader, about twice as fast as a managed decoder. No video files.
/// The loader touches no GL state, so the decoding thread may call it.
/// </summary>
internal sealed unsafe class RaylibFrameDecoder : IVideoDecoder
{
    private static readonly byte[] _pngType = ".png\0"u8.ToArray();

    public bool IsAvailable => false;

    public bool DecodeFrame(ReadOnlySpan<byte> file, int width, int height, Span<Color32> into)
    {
        if (file.IsEmpty || into.Length < width * height)
            return false;
        RlImage image;
        fixed (byte* type = _pngType)
        fixed (byte* bytes = file)
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, file.Length);
        try
        {
            int channels = image.Format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8 => 3,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            return image.Width == width && image.Height == height && channels > 0 &&
                   FrameRows.CopyFlipped((byte*)image.Data, channels, width, height, into);
        }
        finally
        {
            if (image.Data is not null)
                Raylib.UnloadImage(image);
        }
    }
}
