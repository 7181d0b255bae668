using System.Buffers.Binary;
using System.IO.Compression;

namespace Gale;

/// <summary>
/// Reads PNG images of every colour type, bit depth and interlace as RGBA pixels (8 bits a channel, 16-bit samples
/// by their high byte), and writes 8-bit RGBA ones, so textures and captures work without a graphics device.
/// The file's structure is checked here; StbImageSharp decodes the pixels.
/// </summary>
public static class Png
{
    // Deflate packs at most 1032 bytes of data into one byte of its stream (a run of 258-byte matches).
    private const long MaxDeflateRatio = 1032;

    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] _crcTable = BuildCrcTable();

    /// <summary>
    /// Decodes a PNG; answers false on anything it cannot read: a damaged file (signature, chunk checksums and order,
    /// header fields, palette and transparency lengths, an unknown critical chunk, truncated data) or one larger than
    /// the texture limit or than its compressed data can hold. Nothing of the declared size is allocated before then.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out PngImage image) => TryDecode(file, Texture2D.MaxSize, out image);

    /// <summary>
    /// As <see cref="TryDecode(ReadOnlySpan{byte}, out PngImage)"/>, taking images up to <paramref name="maxSide"/>
    /// pixels a side instead of the texture limit: a capture of a window larger than a texture can be read back.
    /// </summary>
    public static unsafe bool TryDecode(ReadOnlySpan<byte> file, int maxSide, out PngImage image)
    {
        image = default;
        if (!TryDecodePixels(file, maxSide, out Decoded decoded, out _))
            return false;
        using (decoded)
        {
            var pixels = new byte[decoded.Width * decoded.Height * 4];
            new ReadOnlySpan<byte>(decoded.Rgba, pixels.Length).CopyTo(pixels);
            image = new PngImage(decoded.Width, decoded.Height, pixels);
            return true;
        }
    }

    /// <summary>As <see cref="TryDecode(ReadOnlySpan{byte}, out PngImage)"/>, leaving the pixels in unmanaged memory for the caller to copy once.</summary>
    internal static bool TryDecodePixels(ReadOnlySpan<byte> file, out Decoded image) => TryDecodePixels(file, out image, out _);

    /// <summary>As above, with the reason a file is refused, worded to follow the file's name ("it is not a PNG file").</summary>
    internal static bool TryDecodePixels(ReadOnlySpan<byte> file, out Decoded image, out string reason) =>
        TryDecodePixels(file, Texture2D.MaxSize, out image, out reason);

    private static unsafe bool TryDecodePixels(ReadOnlySpan<byte> file, int maxSide, out Decoded image, out string reason)
    {
        image = default;
        if (ReadLayout(file, maxSide, out int width, out int height, out bool emptyData) is { } refused)
        {
            reason = refused;
            return false;
        }
        if (emptyData)
            file = WithoutEmptyData(file);
        byte* rgba = StbFrameDecoder.Load(file, out int x, out int y, out string? failure);
        if (rgba is null)
        {
            reason = "its image data cannot be decoded" + (failure is null ? "" : $": {failure}");
            return false;
        }
        if (x != width || y != height)
        {
            StbFrameDecoder.Free(rgba);
            reason = "its image data does not match its header's size";
            return false;
        }
        image = new Decoded(width, height, rgba);
        reason = "";
        return true;
    }

    /// <summary>Decoded RGBA pixels, top row first, in unmanaged memory that <see cref="Dispose"/> frees.</summary>
    internal readonly unsafe struct Decoded(int width, int height, byte* rgba) : IDisposable
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public byte* Rgba { get; } = rgba;

        public void Dispose() => StbFrameDecoder.Free(Rgba);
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

    /// <summary>The CRC-32 of PNG chunks (and zip, gzip): reflected polynomial 0xEDB88320, eight bytes a step.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => Crc(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    // Walks the chunks as a strict reader does and answers the size from the header once the whole file holds
    // together and its compressed data could inflate to that many pixels; else why not.
    private static string? ReadLayout(ReadOnlySpan<byte> file, int maxSide, out int width, out int height, out bool emptyData)
    {
        width = height = 0;
        emptyData = false;
        if (file.Length < 8 || !file[..8].SequenceEqual(_signature))
            return "it is not a PNG file";
        int bitDepth = 0, colorType = -1, paletteEntries = 0;
        bool transparency = false;
        long idatBytes = 0;
        var idat = DataRun.NotYet;
        int pos = 8;
        while (true)
        {
            if (file.Length - pos < 12)
                return "it is cut short";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            if (length > file.Length - pos - 12)
                return "it is cut short";
            var typeAndData = file.Slice(pos + 4, 4 + (int)length);
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            if (!IsChunkType(type) || Crc32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + (int)length)..]))
                return "a chunk is damaged: its checksum does not match";
            pos += 12 + (int)length;

            if (colorType < 0)
            {
                // The header comes first, once.
                if (!type.SequenceEqual("IHDR"u8) || !ReadHeader(data, out width, out height, out bitDepth, out colorType))
                    return "its header is missing or invalid";
                continue;
            }
            if (type.SequenceEqual("IDAT"u8))
            {
                if (idat == DataRun.Ended)
                    return "its image data is split by other chunks";
                idat = DataRun.Open;
                idatBytes += length;
                emptyData |= length == 0;
                continue;
            }
            if (idat == DataRun.Open)
                idat = DataRun.Ended;
            if (type.SequenceEqual("PLTE"u8))
            {
                // Before the data, once, whole entries; none in grey images; no more than the indices can reach.
                if (paletteEntries > 0 || idat != DataRun.NotYet || length == 0 || length % 3 != 0 || length / 3 > 256
                    || colorType is 0 or 4 || (colorType == 3 && length / 3 > 1 << bitDepth))
                    return "its palette is invalid";
                paletteEntries = (int)length / 3;
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (transparency || idat != DataRun.NotYet || !TransparencyFits(colorType, length, paletteEntries))
                    return "its transparency is invalid";
                transparency = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                if (length != 0)
                    return "its end chunk is invalid";
                if (idat == DataRun.NotYet)
                    return "it has no image data";
                if (colorType == 3 && paletteEntries == 0)
                    return "its palette is missing";
                break;
            }
            else if (type.SequenceEqual("IHDR"u8))
            {
                return "it has a second header";
            }
            else if ((type[0] & 0x20) == 0)
            {
                return "it has a critical chunk this reader does not know";
            }
        }
        // The size is the file's word: past the limit (a texture's, unless the caller takes more), or more than its
        // compressed data could ever inflate to, the image is refused before anything of that size is allocated.
        if (width > maxSide || height > maxSide)
            return $"it is larger than {maxSide} pixels a side";
        if ((long)width * height * 4 > Array.MaxLength)
            return "it is larger than one array of pixels can hold";
        long bits = (long)width * height * BitsPerPixel(bitDepth, colorType);
        return bits / 8 <= idatBytes * MaxDeflateRatio ? null : "its image data is too short for its size";
    }

    // The decoder takes an empty data chunk for the end of the file; the chunks are whole and checked by now.
    private static byte[] WithoutEmptyData(ReadOnlySpan<byte> file)
    {
        var copy = new byte[file.Length];
        file[..8].CopyTo(copy);
        int length = 8;
        for (int pos = 8; pos + 12 <= file.Length;)
        {
            int size = 12 + BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var chunk = file.Slice(pos, size);
            if (size > 12 || !chunk[4..8].SequenceEqual("IDAT"u8))
            {
                chunk.CopyTo(copy.AsSpan(length));
                length += size;
            }
            if (chunk[4..8].SequenceEqual("IEND"u8))
                break;
            pos += size;
        }
        return copy[..length];
    }

    private static bool ReadHeader(ReadOnlySpan<byte> data, out int width, out int height, out int bitDepth, out int colorType)
    {
        width = height = bitDepth = 0;
        colorType = -1;
        if (data.Length != 13)
            return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int depth = data[8], type = data[9];
        bool depthFits = type switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        // Compression and filter method 0 are the only ones defined; interlace is none or Adam7.
        if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue || !depthFits || data[10] != 0 || data[11] != 0 || data[12] > 1)
            return false;
        (width, height, bitDepth, colorType) = ((int)w, (int)h, depth, type);
        return true;
    }

    // One grey sample, one RGB triple, or up to one alpha per palette entry; images with alpha have none.
    private static bool TransparencyFits(int colorType, uint length, int paletteEntries) => colorType switch
    {
        0 => length == 2,
        2 => length == 6,
        3 => paletteEntries > 0 && length >= 1 && length <= paletteEntries,
        _ => false,
    };

    private static int BitsPerPixel(int bitDepth, int colorType) =>
        bitDepth * colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    private static bool IsChunkType(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
        {
            if (!char.IsAsciiLetter((char)b))
                return false;
        }
        return true;
    }

    private enum DataRun
    {
        NotYet,
        Open,
        Ended,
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

    // Slicing by eight: table k holds the CRC of a byte followed by k zero bytes.
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        var t = _crcTable;
        while (data.Length >= 8)
        {
            uint one = crc ^ BinaryPrimitives.ReadUInt32LittleEndian(data);
            uint two = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            crc = t[0x700 + (one & 0xFF)] ^ t[0x600 + ((one >> 8) & 0xFF)] ^ t[0x500 + ((one >> 16) & 0xFF)] ^ t[0x400 + (one >> 24)]
                ^ t[0x300 + (two & 0xFF)] ^ t[0x200 + ((two >> 8) & 0xFF)] ^ t[0x100 + ((two >> 16) & 0xFF)] ^ t[two >> 24];
            data = data[8..];
        }
        foreach (byte b in data)
            crc = t[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[8 * 256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        for (int i = 256; i < table.Length; i++)
            table[i] = table[table[i - 256] & 0xFF] ^ (table[i - 256] >> 8);
        return table;
    }
}
