using System.Buffers.Binary;
using System.IO.Compression;

namespace Gale.Tests;

/// <summary>
/// Writes PNG files of any colour type, bit depth and interlace from a pattern of samples, with the RGBA pixels a
/// reader must give for them (8 bits a channel: low depths scaled up, 16-bit samples by their high byte).
/// </summary>
internal sealed class PngCorpus
{
    private static readonly int[] _passX0 = [0, 4, 0, 2, 0, 1, 0], _passY0 = [0, 0, 4, 0, 2, 0, 1];
    private static readonly int[] _passDx = [8, 8, 4, 4, 2, 2, 1], _passDy = [8, 8, 8, 4, 4, 2, 2];

    private readonly int _colorType, _depth, _channels;
    private readonly int _width, _height;
    private readonly int[] _samples;
    private readonly byte[]? _palette;
    private readonly int[]? _transparent;

    /// <summary>
    /// The pattern: varied samples over the whole range of the depth, a palette of up to 2^depth entries for
    /// indexed images, and with <paramref name="transparency"/> a tRNS chunk (the grey or colour of the middle pixel,
    /// or alphas for the first palette entries).
    /// </summary>
    public PngCorpus(int colorType, int depth, bool transparency, int width = 13, int height = 11)
    {
        (_width, _height) = (width, height);
        _colorType = colorType;
        _depth = depth;
        _channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        int max = colorType == 3 ? Math.Min(256, 1 << depth) - 1 : (1 << depth) - 1;
        _samples = new int[_width * _height * _channels];
        for (int i = 0; i < _samples.Length; i++)
        {
            int pixel = i / _channels, channel = i % _channels;
            long v = (pixel * 2654435761L + channel * 40503L + pixel * pixel * 7L) >>> 3;
            _samples[i] = (int)(v % (max + 1));
        }
        // The extremes of the range.
        _samples[0] = 0;
        _samples[_samples.Length - 1] = max;
        if (colorType == 3)
        {
            _palette = new byte[(max + 1) * 3];
            for (int i = 0; i < _palette.Length; i++)
                _palette[i] = (byte)(i * 73 + 19);
        }
        if (transparency && colorType is 0 or 2)
        {
            int middle = _width * _height / 2 * _channels;
            _transparent = _samples[middle..(middle + _channels)];
        }
        else if (transparency && colorType == 3)
            _transparent = [.. Enumerable.Range(0, Math.Min(max + 1, 5)).Select(i => i * 60)];
    }

    /// <summary>The pixels a reader gives, rows top to bottom.</summary>
    public byte[] Rgba()
    {
        var rgba = new byte[_width * _height * 4];
        for (int p = 0; p < _width * _height; p++)
        {
            var s = _samples.AsSpan(p * _channels, _channels);
            var o = rgba.AsSpan(p * 4, 4);
            switch (_colorType)
            {
                case 0: o[0] = o[1] = o[2] = Eight(s[0]); o[3] = 255; break;
                case 2: (o[0], o[1], o[2], o[3]) = (Eight(s[0]), Eight(s[1]), Eight(s[2]), 255); break;
                case 3:
                    (o[0], o[1], o[2]) = (_palette![s[0] * 3], _palette[s[0] * 3 + 1], _palette[s[0] * 3 + 2]);
                    o[3] = _transparent is not null && s[0] < _transparent.Length ? (byte)_transparent[s[0]] : (byte)255;
                    break;
                case 4: o[0] = o[1] = o[2] = Eight(s[0]); o[3] = Eight(s[1]); break;
                default: (o[0], o[1], o[2], o[3]) = (Eight(s[0]), Eight(s[1]), Eight(s[2]), Eight(s[3])); break;
            }
            if (_colorType is 0 or 2 && _transparent is not null && s.SequenceEqual(_transparent))
                o[3] = 0;
        }
        return rgba;
    }

    /// <summary>The chunks of the file: IHDR, PLTE and tRNS as the image needs, the data split over three IDATs, IEND.</summary>
    public List<Chunk> Chunks(bool interlaced)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, _width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), _height);
        (header[8], header[9], header[12]) = ((byte)_depth, (byte)_colorType, (byte)(interlaced ? 1 : 0));
        var chunks = new List<Chunk> { new("IHDR", header) };
        if (_palette is not null)
            chunks.Add(new("PLTE", _palette));
        if (_transparent is not null)
        {
            var trns = _colorType == 3
                ? _transparent.Select(a => (byte)a).ToArray()
                : _transparent.SelectMany(v => new[] { (byte)(v >> 8), (byte)v }).ToArray();
            chunks.Add(new("tRNS", trns));
        }
        var data = Deflate(Raw(interlaced));
        int third = data.Length / 3;
        chunks.Add(new("IDAT", data[..third]));
        chunks.Add(new("IDAT", data[third..(2 * third)]));
        chunks.Add(new("IDAT", data[(2 * third)..]));
        chunks.Add(new("IEND", []));
        return chunks;
    }

    public byte[] File(bool interlaced) => Assemble(Chunks(interlaced));

    /// <summary>A PNG of these chunks, each with its checksum.</summary>
    public static byte[] Assemble(IEnumerable<Chunk> chunks)
    {
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> word = stackalloc byte[4];
        foreach (var c in chunks)
        {
            var body = new byte[4 + c.Data.Length];
            System.Text.Encoding.ASCII.GetBytes(c.Type, body);
            c.Data.CopyTo(body, 4);
            BinaryPrimitives.WriteInt32BigEndian(word, c.Data.Length);
            file.Write(word);
            file.Write(body);
            BinaryPrimitives.WriteUInt32BigEndian(word, Png.Crc32(body));
            file.Write(word);
        }
        return file.ToArray();
    }

    public static byte[] Deflate(byte[] raw)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        return packed.ToArray();
    }

    /// <summary>The filtered rows the data chunks inflate to (the seven passes one after the other when interlaced).</summary>
    public byte[] Raw(bool interlaced) => interlaced ? Adam7() : Scanlines(0, 0, 1, 1);

    private byte[] Adam7()
    {
        var all = new List<byte>();
        for (int pass = 0; pass < 7; pass++)
            all.AddRange(Scanlines(_passX0[pass], _passY0[pass], _passDx[pass], _passDy[pass]));
        return [.. all];
    }

    // The rows of the sub-image starting at (x0, y0) in steps of (dx, dy), each filtered by one of the five
    // filters in turn; an empty sub-image has no rows.
    private byte[] Scanlines(int x0, int y0, int dx, int dy)
    {
        int w = (_width - x0 + dx - 1) / dx, h = (_height - y0 + dy - 1) / dy;
        if (w <= 0 || h <= 0)
            return [];
        int bits = _channels * _depth, stride = (w * bits + 7) / 8, bpp = Math.Max(1, bits / 8);
        var output = new List<byte>();
        var previous = new byte[stride];
        for (int row = 0; row < h; row++)
        {
            var line = new byte[stride];
            int bit = 0;
            for (int col = 0; col < w; col++)
            {
                int pixel = (y0 + row * dy) * _width + x0 + col * dx;
                for (int c = 0; c < _channels; c++, bit += _depth)
                    Pack(line, bit, _samples[pixel * _channels + c]);
            }
            int filter = (row + x0 + y0) % 5;
            output.Add((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? line[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                output.Add((byte)(line[i] - predicted));
            }
            previous = line;
        }
        return [.. output];
    }

    private void Pack(byte[] line, int bit, int value)
    {
        if (_depth == 16)
            BinaryPrimitives.WriteUInt16BigEndian(line.AsSpan(bit / 8), (ushort)value);
        else if (_depth == 8)
            line[bit / 8] = (byte)value;
        else
            line[bit / 8] |= (byte)(value << (8 - _depth - bit % 8));
    }

    private byte Eight(int sample) => _depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << _depth) - 1)),
    };

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>One chunk: its four-letter type and its data.</summary>
    public sealed record Chunk(string Type, byte[] Data);
}
