using System.Runtime.InteropServices;
using StbImageSharp;

namespace Gale;

/// <summary>
/// Decodes images with StbImageSharp, straight into the caller's pixels: its lower-level entry point leaves the
/// decoded image in unmanaged memory (freed here), so a frame makes no managed garbage. Safe from any thread.
/// </summary>
internal static unsafe class StbFrameDecoder
{
    public static bool Decode(ReadOnlySpan<byte> file, int width, int height, Span<Color32> into)
    {
        if (file.IsEmpty || into.Length < width * height)
            return false;
        byte* rgba = Load(file, out int x, out int y);
        if (rgba is null)
            return false;
        try
        {
            return x == width && y == height && FrameRows.CopyFlipped(rgba, 4, width, height, into);
        }
        finally
        {
            Free(rgba);
        }
    }

    /// <summary>The image as RGBA rows, top row first, in unmanaged memory (give it to <see cref="Free"/>); null when it cannot be read.</summary>
    public static byte* Load(ReadOnlySpan<byte> file, out int width, out int height) => Load(file, out width, out height, out _);

    /// <summary>As above, with the decoder's reason for a null (none when it gave none).</summary>
    public static byte* Load(ReadOnlySpan<byte> file, out int width, out int height, out string? failure)
    {
        int x = 0, y = 0, channels;
        byte* rgba = null;
        failure = null;
        fixed (byte* bytes = file)
        {
            using var stream = new UnmanagedMemoryStream(bytes, file.Length);
            var context = new StbImage.stbi__context(stream);
            try
            {
                rgba = StbImage.stbi__load_and_postprocess_8bit(context, &x, &y, &channels, 4);
                // The library keeps its last reason in one shared field: another thread's failure may show here,
                // which only words the line.
                if (rgba is null)
                    failure = StbImage.stbi__g_failure_reason;
            }
            catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or IOException or InvalidOperationException or OverflowException)
            {
                // The port indexes some managed tables too: a file it misreads answers null rather than throwing.
                rgba = null;
                failure = e.Message;
            }
        }
        (width, height) = (x, y);
        return rgba;
    }

    // The library allocates with AllocHGlobal.
    public static void Free(byte* rgba) => Marshal.FreeHGlobal((IntPtr)rgba);
}
