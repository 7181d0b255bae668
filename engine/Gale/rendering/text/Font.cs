using System.Buffers.Binary;

namespace Gale;

/// <summary>
/// A TrueType font from the asset root. The engine reads its metrics itself (character map, advances, ascent and
/// descent), so text lays out the same headless and in the window; the backend rasterises the glyphs.
/// Sizes are pixel heights: ascent − descent spans exactly <c>size</c>.
/// </summary>
public sealed class Font : GaleObject
{
    private readonly byte[] _data;
    private readonly int _unitsPerEm;
    private readonly int _ascent, _descent, _lineGap;
    private readonly int _hmtx, _numHMetrics, _numGlyphs;
    private readonly Segment[] _segments;

    private Font(string name, byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, int hmtx, int numHMetrics, int numGlyphs, Segment[] segments)
    {
        Name = name;
        _data = data;
        _unitsPerEm = unitsPerEm;
        _ascent = ascent;
        _descent = descent;
        _lineGap = lineGap;
        _hmtx = hmtx;
        _numHMetrics = numHMetrics;
        _numGlyphs = numGlyphs;
        _segments = segments;
    }

    /// <summary>The font file, for the backend's rasteriser.</summary>
    public ReadOnlySpan<byte> Data => _data;

    /// <summary>Fonts asked in order for a character this one lacks (for example a CJK font behind a Latin one).</summary>
    public List<Font> Fallbacks { get; } = [];

    /// <summary>Font units of the em square (for tests and diagnostics).</summary>
    public int UnitsPerEm => _unitsPerEm;

    /// <summary>Distance from the baseline to the top of the line, in pixels at <paramref name="size"/>.</summary>
    public float Ascent(float size) => _ascent * Scale(size);

    /// <summary>Distance from the baseline down to the bottom of the line (positive), at <paramref name="size"/>.</summary>
    public float Descent(float size) => -_descent * Scale(size);

    /// <summary>Baseline to baseline, at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * Scale(size);

    /// <summary>Pixels per font unit at <paramref name="size"/>.</summary>
    public float Scale(float size) => size / (_ascent - _descent);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of <paramref name="codepoint"/>, or 0 (the missing-glyph box).</summary>
    public int GlyphIndex(int codepoint)
    {
        int lo = 0, hi = _segments.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            ref readonly Segment s = ref _segments[mid];
            if (codepoint < s.Start)
                hi = mid - 1;
            else if (codepoint > s.End)
                lo = mid + 1;
            else
                return s.Lookup(_data, codepoint);
        }
        return 0;
    }

    /// <summary>The horizontal advance of <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) => AdvanceUnits(GlyphIndex(codepoint)) * Scale(size);

    /// <summary>The font (this one or a fallback) that draws <paramref name="codepoint"/>; this one when none has it.</summary>
    public Font Resolve(int codepoint)
    {
        if (HasGlyph(codepoint))
            return this;
        for (int i = 0; i < Fallbacks.Count; i++)
        {
            if (Fallbacks[i].HasGlyph(codepoint))
                return Fallbacks[i];
        }
        return this;
    }

    private int AdvanceUnits(int glyph)
    {
        if (_numHMetrics == 0)
            return 0;
        int i = glyph < _numHMetrics ? glyph : _numHMetrics - 1;
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + i * 4));
    }

    /// <summary>Reads a TrueType or OpenType (TrueType outlines) file; null when it is not one this reader understands.</summary>
    public static Font? FromTtf(string name, byte[] data)
    {
        try
        {
            return Parse(name, data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            return null;
        }
    }

    private static Font? Parse(string name, byte[] data)
    {
        var d = data.AsSpan();
        int font = 0;
        if (d.Length >= 12 && d[..4].SequenceEqual("ttcf"u8))
            font = (int)BinaryPrimitives.ReadUInt32BigEndian(d[12..]);
        uint version = BinaryPrimitives.ReadUInt32BigEndian(d[font..]);
        if (version != 0x00010000 && version != 0x74727565)
            return null;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(d[(font + 4)..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = font + 12 + i * 16;
            var tag = d.Slice(rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
            else if (tag.SequenceEqual("maxp"u8)) maxp = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            return null;
        int upem = BinaryPrimitives.ReadUInt16BigEndian(d[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 8)..]);
        int numHMetrics = BinaryPrimitives.ReadUInt16BigEndian(d[(hhea + 34)..]);
        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(d[(maxp + 4)..]);
        if (ascent - descent <= 0 || hmtx + numHMetrics * 4 > d.Length)
            return null;
        var segments = ReadCmap(d, cmap);
        if (segments is null)
            return null;
        return new Font(name, data, upem, ascent, descent, lineGap, hmtx, numHMetrics, numGlyphs, segments);
    }

    // Prefers the full Unicode map (format 12), else the BMP map (format 4).
    private static Segment[]? ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(d[rec..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(d[(rec + 2)..]);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 4)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(d[sub..]);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        if (best < 0)
            return null;
        return bestRank == 3 ? ReadFormat12(d, best) : ReadFormat4(d, best);
    }

    private static Segment[] ReadFormat12(ReadOnlySpan<byte> d, int sub)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(sub + 12)..]);
        var segs = new Segment[groups];
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + i * 12;
            segs[i] = new Segment(
                (int)BinaryPrimitives.ReadUInt32BigEndian(d[g..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(d[(g + 4)..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(d[(g + 8)..]), 0, Segment.Group);
        }
        return segs;
    }

    private static Segment[] ReadFormat4(ReadOnlySpan<byte> d, int sub)
    {
        int segCount = BinaryPrimitives.ReadUInt16BigEndian(d[(sub + 6)..]) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        var segs = new List<Segment>(segCount);
        for (int i = 0; i < segCount; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(d[(ends + i * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(d[(starts + i * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(d[(deltas + i * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(d[(ranges + i * 2)..]);
            if (start == 0xFFFF)
                continue;
            // With a range offset the glyph ids sit in an array addressed from the offset's own position.
            int rangeAt = rangeOffset == 0 ? -1 : ranges + i * 2 + rangeOffset;
            segs.Add(new Segment(start, end, 0, delta, rangeAt));
        }
        return [.. segs];
    }

    /// <summary>A run of codepoints mapped by a start glyph (format 12), a delta, or a glyph array (format 4).</summary>
    private readonly record struct Segment(int Start, int End, int StartGlyph, int Delta, int RangeAt)
    {
        public const int Group = -2;

        public int Lookup(byte[] data, int cp)
        {
            if (RangeAt == Group)
                return StartGlyph + (cp - Start);
            if (RangeAt < 0)
                return (cp + Delta) & 0xFFFF;
            int at = RangeAt + (cp - Start) * 2;
            if (at + 2 > data.Length)
                return 0;
            int g = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            return g == 0 ? 0 : (g + Delta) & 0xFFFF;
        }
    }
}
