using System.Runtime.InteropServices;
using StbImageSharp;

namespace Gale;

/// <summary>
/// Decodes video frames with StbImageSharp, straight into the caller's pixels: its lower-level entry point leaves the
/// decoded image in unmanaged memory (freed here), so a frame makes no managed garbage. Safe from any thread.
/// </summary>
internal static unsafe class StbFrameDecoder
{
    public static bool Decode(ReadOnlySpan<byte> file, int width, int height, Span<Color32> into)
    {
        if (file.IsEmpty || into.Length < width * height)
            return false;
        fixed (byte* bytes = file)
        {
            using var stream = new UnmanagedMemoryStream(bytes, file.Length);
            var context = new StbImage.stbi__context(stream);
            int x, y, channels;
            byte* rgba = StbImage.stbi__load_and_postprocess_8bit(context, &x, &y, &channels, 4);
            if (rgba is null)
                return false;
            try
            {
                return x == width && y == height && FrameRows.CopyFlipped(rgba, 4, width, height, into);
            }
            finally
            {
                // The library allocates with AllocHGlobal.
                Marshal.FreeHGlobal((IntPtr)rgba);
            }
        }
    }
}
