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
    private readonly Outlines _outlines;

    private Font(string name, byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, int hmtx, int numHMetrics, int numGlyphs, Segment[] segments, Outlines outlines)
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
        _outlines = outlines;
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
            {
                // A map may name glyphs the font does not have: those draw as the missing-glyph box.
                long glyph = s.Lookup(_data, codepoint);
                return glyph < _numGlyphs ? (int)glyph : 0;
            }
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

    /// <summary>
    /// The vertical extent of <paramref name="codepoint"/>'s outline in font units, from its bounding box (up from the
    /// baseline); false when this font draws nothing for it (no glyph, an empty one, or no outlines in the file).
    /// </summary>
    public bool GlyphBounds(int codepoint, out int yMin, out int yMax)
    {
        yMin = yMax = 0;
        int glyph = GlyphIndex(codepoint);
        if (glyph == 0 || _outlines.Glyf.Length == 0)
            return false;
        long at = _outlines.Offset(_data, glyph), next = _outlines.Offset(_data, glyph + 1);
        // The header check kept every offset inside the glyph table; a box needs its ten bytes there too.
        if (next <= at || at + 10 > _outlines.Glyf.Length)
            return false;
        int box = _outlines.Glyf.At + (int)at;
        yMin = (short)U16(_data, box + 4);
        yMax = (short)U16(_data, box + 8);
        return true;
    }

    // The header check keeps every metric inside the file; a glyph past the long metrics takes the last one.
    private int AdvanceUnits(int glyph)
    {
        int i = (uint)glyph < (uint)_numHMetrics ? glyph : _numHMetrics - 1;
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + i * 4));
    }

    /// <summary>
    /// Reads a TrueType or OpenType (TrueType outlines) file; null when it is not one this reader understands or a
    /// count or offset in it points past the file (nothing is allocated on the file's word before that is checked).
    /// </summary>
    public static Font? FromTtf(string name, byte[] data) => FromTtf(name, data, out _);

    /// <summary>As <see cref="FromTtf(string, byte[])"/>, with the reason a file is refused ("it is cut short").</summary>
    public static Font? FromTtf(string name, byte[] data, out string reason)
    {
        var d = data.AsSpan();
        reason = "it is cut short";
        if (!FindFont(d, out int font))
            return null;
        uint version = U32(d, font);
        reason = "it is not a TrueType font";
        if (version != 0x00010000 && version != 0x74727565)
            return null;
        int numTables = U16(d, font + 4);
        reason = "its table directory points past the file";
        if (font + 12 + numTables * 16L > d.Length)
            return null;
        Table head = default, hhea = default, hmtx = default, cmap = default, maxp = default, loca = default, glyf = default;
        for (int i = 0; i < numTables; i++)
        {
            int rec = font + 12 + i * 16;
            uint at = U32(d, rec + 8), length = U32(d, rec + 12);
            if ((long)at + length > d.Length)
                return null;
            var table = new Table((int)at, (int)length);
            var tag = d.Slice(rec, 4);
            if (tag.SequenceEqual("head"u8)) head = table;
            else if (tag.SequenceEqual("hhea"u8)) hhea = table;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = table;
            else if (tag.SequenceEqual("cmap"u8)) cmap = table;
            else if (tag.SequenceEqual("maxp"u8)) maxp = table;
            else if (tag.SequenceEqual("loca"u8)) loca = table;
            else if (tag.SequenceEqual("glyf"u8)) glyf = table;
        }
        reason = "a table it needs (head, hhea, maxp or cmap) is missing or short";
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6 || cmap.Length < 4)
            return null;
        int upem = U16(d, head.At + 18);
        int ascent = (short)U16(d, hhea.At + 4);
        int descent = (short)U16(d, hhea.At + 6);
        int lineGap = (short)U16(d, hhea.At + 8);
        int numHMetrics = U16(d, hhea.At + 34);
        int numGlyphs = U16(d, maxp.At + 4);
        reason = "its line metrics are invalid";
        if (ascent - descent <= 0 || numHMetrics == 0 || numHMetrics * 4L > hmtx.Length)
            return null;
        reason = "its glyph locations point past the glyph table";
        if (glyf.Length > 0 && !LocaInside(d, loca, glyf, numGlyphs, U16(d, head.At + 50)))
            return null;
        var segments = ReadCmap(d, cmap);
        reason = "its character map is invalid";
        if (segments is null)
            return null;
        reason = "";
        return new Font(name, data, upem, ascent, descent, lineGap, hmtx.At, numHMetrics, numGlyphs, segments, new Outlines(loca, glyf, U16(d, head.At + 50)));
    }

    private static bool FindFont(ReadOnlySpan<byte> d, out int font)
    {
        font = 0;
        if (d.Length < 12)
            return false;
        if (!d[..4].SequenceEqual("ttcf"u8))
            return true;
        // A collection: the first font's offset table.
        if (d.Length < 16 || U32(d, 8) == 0)
            return false;
        uint at = U32(d, 12);
        if (at + 12L > d.Length)
            return false;
        font = (int)at;
        return true;
    }

    // The outlines the rasteriser reads: every glyph's offset lies inside the glyph table.
    private static bool LocaInside(ReadOnlySpan<byte> d, Table loca, Table glyf, int numGlyphs, int longOffsets)
    {
        int size = longOffsets == 0 ? 2 : 4;
        if (longOffsets > 1 || (numGlyphs + 1L) * size > loca.Length)
            return false;
        for (int i = 0; i <= numGlyphs; i++)
        {
            long offset = size == 2 ? U16(d, loca.At + i * 2) * 2L : U32(d, loca.At + i * 4);
            if (offset > glyf.Length)
                return false;
        }
        return true;
    }

    // Prefers the full Unicode map (format 12), else the BMP map (format 4).
    private static Segment[]? ReadCmap(ReadOnlySpan<byte> d, Table cmap)
    {
        int count = U16(d, cmap.At + 2);
        if (4 + count * 8L > cmap.Length)
            return null;
        long best = -1;
        int bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap.At + 4 + i * 8;
            int platform = U16(d, rec);
            int encoding = U16(d, rec + 2);
            long sub = cmap.At + U32(d, rec + 4);
            if (sub + 2 > cmap.End)
                return null;
            int format = U16(d, (int)sub);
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
        return bestRank == 3 ? ReadFormat12(d, (int)best, cmap.End) : ReadFormat4(d, (int)best, cmap.End);
    }

    // Groups run up in code points without overlapping, as the look-up's binary search needs.
    private static Segment[]? ReadFormat12(ReadOnlySpan<byte> d, int sub, int end)
    {
        if (sub + 16L > end)
            return null;
        uint groups = U32(d, sub + 12);
        if (sub + 16 + groups * 12L > end)
            return null;
        var segs = new Segment[groups];
        long previous = -1;
        for (int i = 0; i < segs.Length; i++)
        {
            int g = sub + 16 + i * 12;
            uint first = U32(d, g), last = U32(d, g + 4), glyph = U32(d, g + 8);
            if (first <= previous || last < first || last > MaxCodepoint)
                return null;
            previous = last;
            segs[i] = new Segment((int)first, (int)last, glyph, 0, Segment.Group);
        }
        return segs;
    }

    private static Segment[]? ReadFormat4(ReadOnlySpan<byte> d, int sub, int end)
    {
        if (sub + 14L > end)
            return null;
        int segCount = U16(d, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        if (ranges + segCount * 2L > end)
            return null;
        var segs = new List<Segment>(segCount);
        for (int i = 0; i < segCount; i++)
        {
            int last = U16(d, ends + i * 2);
            int first = U16(d, starts + i * 2);
            int delta = (short)U16(d, deltas + i * 2);
            int rangeOffset = U16(d, ranges + i * 2);
            if (first == 0xFFFF)
                continue;
            // With a range offset the glyph ids sit in an array addressed from the offset's own position.
            int rangeAt = rangeOffset == 0 ? -1 : ranges + i * 2 + rangeOffset;
            segs.Add(new Segment(first, last, 0, delta, rangeAt));
        }
        return [.. segs];
    }

    private const uint MaxCodepoint = 0x10FFFF;

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);

    /// <summary>A table's place in the file, as its directory record gives it.</summary>
    private readonly record struct Table(int At, int Length)
    {
        public int End => At + Length;
    }

    /// <summary>Where the glyph outlines are: the offsets table, the glyph table, and whether offsets are long.</summary>
    private readonly record struct Outlines(Table Loca, Table Glyf, int LongOffsets)
    {
        public long Offset(byte[] data, int glyph) =>
            LongOffsets == 0 ? U16(data, Loca.At + glyph * 2) * 2L : U32(data, Loca.At + glyph * 4);
    }

    /// <summary>A run of codepoints mapped by a start glyph (format 12), a delta, or a glyph array (format 4).</summary>
    private readonly record struct Segment(int Start, int End, long StartGlyph, int Delta, int RangeAt)
    {
        public const int Group = -2;

        public long Lookup(byte[] data, int cp)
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
