namespace Gale;

/// <summary>Turns a decoded image (rows top first, 1 to 4 bytes a pixel) into a texture's pixels (rows bottom first).</summary>
internal static unsafe class FrameRows
{
    /// <summary>
    /// Copies <paramref name="width"/> × <paramref name="height"/> pixels of <paramref name="channels"/> bytes each
    /// (grey, grey and alpha, RGB or RGBA) from <paramref name="source"/> into <paramref name="into"/>, flipped.
    /// </summary>
    public static bool CopyFlipped(byte* source, int channels, int width, int height, Span<Color32> into)
    {
        if (source is null || channels is < 1 or > 4 || into.Length < width * height)
            return false;
        int stride = width * channels;
        for (int y = 0; y < height; y++)
        {
            var row = new ReadOnlySpan<byte>(source + (long)(height - 1 - y) * stride, stride);
            var dst = into.Slice(y * width, width);
            switch (channels)
            {
                case 4:
                    row.CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(dst));
                    break;
                case 3:
                    for (int x = 0, i = 0; x < width; x++, i += 3)
                        dst[x] = new Color32(row[i], row[i + 1], row[i + 2], 255);
                    break;
                case 2:
                    for (int x = 0, i = 0; x < width; x++, i += 2)
                        dst[x] = new Color32(row[i], row[i], row[i], row[i + 1]);
                    break;
                default:
                    for (int x = 0; x < width; x++)
                        dst[x] = new Color32(row[x], row[x], row[x], 255);
                    break;
            }
        }
        return true;
    }
}
