/*
 * Decodes a PNG held in memory into top-down RGBA bytes. TryDecode is the entry point and turns
 * the exceptions that malformed data raises into false. Decode walks the chunks, checks the header
 * fields, inflates the joined image data row by row and expands each pixel to four bytes. Unfilter
 * restores each row from the one above, so rows must be handled in order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gale;

namespace Benchmarks.Assets;

/// <summary>
/// The engine's earlier PNG reader (8-bit, non-interlaced images only, no checks of checksums or chunk order),
/// kept here as the baseline its StbImageSharp-based reader is measured against.
/// </summary>
internal static class OldPngReader
{
    // Deflate packs at most 1032 bytes of data into one byte of its stream (a run of 258-byte matches).
    private const long MaxDeflateRatio = 1032;

    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool TryDecode(ReadOnlySpan<byte> file, out PngImage image)
    {
        image = default;
        try
        {
            // Bad input shows up as the exception types filtered below: a short IHDR as an index
            // or argument error, image data that ends early as EndOfStreamException (an
            // IOException), a broken zlib stream as InvalidDataException. Other types pass through
            // to the caller.
            return Decode(file, out image);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> file, out PngImage image)
    {
        image = default;
        if (file.Length < 8 || !file[..8].SequenceEqual(_signature))
            return false;

        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        // Image data may be split across IDAT chunks at any byte, so the pieces are joined into
        // one zlib stream before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = file.Slice(pos + 4, 4);
            // A length with its top bit set reads as negative. The 12 covers the length, type and
            // checksum fields, 4 bytes each.
            if (length < 0 || pos + 12 + length > file.Length)
                return false;
            var data = file.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                // Width and height take bytes 0 to 7; bytes 10 and 11, the compression and filter
                // methods, are not read.
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                interlace = data[12];
            }
            else if (type.SequenceEqual("PLTE"u8))
                palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
                paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8))
                idat.Write(data);
            else if (type.SequenceEqual("IEND"u8))
                break;
            // Steps over the checksum too: an IHDR with 13 data bytes moves pos from 8 to 33.
            pos += 12 + length;
        }

        // Samples per pixel, which at 8 bits is also bytes per pixel. A palette image (3) stores
        // one index, and an unknown type gives 0 and is refused below, as is a file without IHDR,
        // whose width stays 0.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || bitDepth != 8 || channels == 0 || interlace != 0)
            return false;
        // The size is the file's word: past the texture limit, or more than its compressed data could ever inflate
        // to, the image is refused before anything of that size is allocated.
        if (width > Texture2D.MaxSize || height > Texture2D.MaxSize || (long)(width * channels + 1) * height > idat.Length * MaxDeflateRatio)
            return false;

        // Excludes the filter byte that leads each row in the stream: 100 RGBA pixels take 400
        // bytes here but 401 there.
        int stride = width * channels;
        var scan = new byte[stride * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Starts as zeros, which is what PNG defines as the row above the first.
            var prev = new byte[stride];
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                z.ReadExactly(line);
                // Must run before both copies: the next row's filter works from restored bytes,
                // not filtered ones.
                Unfilter(line[0], line.AsSpan(1), prev, channels);
                line.AsSpan(1).CopyTo(scan.AsSpan(y * stride));
                line.AsSpan(1).CopyTo(prev);
            }
        }

        var rgba = new byte[width * height * 4];
        // The input index moves by one source pixel while the output index moves by four bytes.
        for (int i = 0, o = 0; i < scan.Length; i += channels, o += 4)
        {
            switch (colorType)
            {
                case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = scan[i]; rgba[o + 3] = 255; break;
                case 2: rgba[o] = scan[i]; rgba[o + 1] = scan[i + 1]; rgba[o + 2] = scan[i + 2]; rgba[o + 3] = 255; break;
                case 3:
                    int p = scan[i];
                    // Entry p takes bytes 3p to 3p + 2, so index 2 needs a palette of at least 9
                    // bytes.
                    if (palette is null || p * 3 + 2 >= palette.Length)
                        return false;
                    rgba[o] = palette[p * 3]; rgba[o + 1] = palette[p * 3 + 1]; rgba[o + 2] = palette[p * 3 + 2];
                    // The tRNS chunk may list fewer entries than the palette; the rest are opaque.
                    rgba[o + 3] = paletteAlpha is not null && p < paletteAlpha.Length ? paletteAlpha[p] : (byte)255;
                    break;
                case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = scan[i]; rgba[o + 3] = scan[i + 1]; break;
                default: rgba[o] = scan[i]; rgba[o + 1] = scan[i + 1]; rgba[o + 2] = scan[i + 2]; rgba[o + 3] = scan[i + 3]; break;
            }
        }
        image = new PngImage(width, height, rgba);
        return true;
    }

    /// <summary>
    /// Works in place from left to right, so line[x - bpp] is already restored when it is used. The
    /// casts wrap modulo 256, as the filters require: 250 + 10 becomes 4.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prev, int bpp)
    {
        for (int x = 0; x < line.Length; x++)
        {
            // Left, above and above-left neighbours, one whole pixel apart; those left of the
            // row's first pixel count as 0.
            int a = x >= bpp ? line[x - bpp] : 0;
            int b = prev[x];
            int c = x >= bpp ? prev[x - bpp] : 0;
            line[x] = filter switch
            {
                0 => line[x],
                1 => (byte)(line[x] + a),
                2 => (byte)(line[x] + b),
                3 => (byte)(line[x] + ((a + b) >> 1)),
                4 => (byte)(line[x] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("Unknown PNG filter."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
