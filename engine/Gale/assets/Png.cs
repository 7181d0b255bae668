using System.Buffers.Binary;
using System.IO.Compression;

namespace Gale;

/// <summary>
/// Reads and writes 8-bit PNG images as RGBA pixels, so textures and captures work without a graphics device.
/// </summary>
public static class Png
{
    // Deflate packs at most 1032 bytes of data into one byte of its stream (a run of 258-byte matches).
    private const long MaxDeflateRatio = 1032;

    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] _crcTable = BuildCrcTable();

    /// <summary>Decodes a PNG; answers false on anything it cannot read (a truncated or unsupported file).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out PngImage image)
    {
        image = default;
        try
        {
            return Decode(file, out image);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Encodes RGBA pixels (rows top to bottom) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("Pixel buffer is smaller than width * height * 4.", nameof(rgba));

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }

        using var png = new MemoryStream();
        png.Write(_signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        WriteChunk(png, "IHDR"u8, ihdr);
        WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static bool Decode(ReadOnlySpan<byte> file, out PngImage image)
    {
        image = default;
        if (file.Length < 8 || !file[..8].SequenceEqual(_signature))
            return false;

        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = file.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length)
                return false;
            var data = file.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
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
            pos += 12 + length;
        }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || bitDepth != 8 || channels == 0 || interlace != 0)
            return false;
        // The size is the file's word: past the texture limit, or more than its compressed data could ever inflate
        // to, the image is refused before anything of that size is allocated.
        if (width > Texture2D.MaxSize || height > Texture2D.MaxSize || (long)(width * channels + 1) * height > idat.Length * MaxDeflateRatio)
            return false;

        int stride = width * channels;
        var scan = new byte[stride * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var prev = new byte[stride];
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                z.ReadExactly(line);
                Unfilter(line[0], line.AsSpan(1), prev, channels);
                line.AsSpan(1).CopyTo(scan.AsSpan(y * stride));
                line.AsSpan(1).CopyTo(prev);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0, o = 0; i < scan.Length; i += channels, o += 4)
        {
            switch (colorType)
            {
                case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = scan[i]; rgba[o + 3] = 255; break;
                case 2: rgba[o] = scan[i]; rgba[o + 1] = scan[i + 1]; rgba[o + 2] = scan[i + 2]; rgba[o + 3] = 255; break;
                case 3:
                    int p = scan[i];
                    if (palette is null || p * 3 + 2 >= palette.Length)
                        return false;
                    rgba[o] = palette[p * 3]; rgba[o + 1] = palette[p * 3 + 1]; rgba[o + 2] = palette[p * 3 + 2];
                    rgba[o + 3] = paletteAlpha is not null && p < paletteAlpha.Length ? paletteAlpha[p] : (byte)255;
                    break;
                case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = scan[i]; rgba[o + 3] = scan[i + 1]; break;
                default: rgba[o] = scan[i]; rgba[o + 1] = scan[i + 1]; rgba[o + 2] = scan[i + 2]; rgba[o + 3] = scan[i + 3]; break;
            }
        }
        image = new PngImage(width, height, rgba);
        return true;
    }

    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prev, int bpp)
    {
        for (int x = 0; x < line.Length; x++)
        {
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
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
