/*
 * Checks the TrueType reader against two real fonts: metrics, character maps, glyph boxes,
 * fallbacks, and its refusal of damaged files. Damaged files are made from a copy of the Latin
 * font by overwriting single big-endian numbers, which Record and Table find through the file's
 * table directory. FromTtf must answer null for them, without first allocating memory by a count
 * the file merely claims. The two loaded fonts are shared by the tests and must not be changed.
 */
using System.Buffers.Binary;

namespace Gale.Tests.Rendering;

public class FontTests
{
    /// <summary>
    /// FromTtf answers null for a file it cannot read; the "!" hides that here, and the first test
    /// checks it.
    /// </summary>
    internal static readonly Font Latin = Font.FromTtf("DejaVuSans", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")))!;
    internal static readonly Font Cjk = Font.FromTtf("DroidSansFallback", File.ReadAllBytes(TestFiles.GameAsset("fonts/DroidSansFallback.ttf")))!;

    [Fact]
    public void MetricsComeFromTheFile()
    {
        Assert.NotNull(Latin);
        Assert.Equal(2048, Latin.UnitsPerEm);
        // Sizes are pixel heights: ascent and descent span the size exactly.
        Assert.Equal(32f, Latin.Ascent(32) + Latin.Descent(32), 3);
        Assert.True(Latin.Ascent(32) > Latin.Descent(32));
        Assert.True(Latin.LineHeight(32) >= 32);
        Assert.True(Latin.Advance('W', 32) > Latin.Advance('i', 32));
        // Advances grow in step with the size: twice the pixel height gives twice the width.
        Assert.Equal(Latin.Advance('W', 32) * 2, Latin.Advance('W', 64), 3);
    }

    [Theory]
    [InlineData('A', true, false)]
    [InlineData('é', true, false)]
    [InlineData('Ł', true, false)]
    [InlineData('漢', false, true)]
    [InlineData('あ', false, true)]
    [InlineData(0x2FFF0, false, false)]
    public void CharacterMapsAnswerWhichFontHasAGlyph(int codepoint, bool inLatin, bool inCjk)
    {
        // The last case, 0x2FFF0, is in neither font; other tests here use it as the character
        // nobody has.
        Assert.Equal(inLatin, Latin.HasGlyph(codepoint));
        Assert.Equal(inCjk, Cjk.HasGlyph(codepoint));
    }

    // The outline's box from its glyph header, in font units; nothing for a glyph without an outline or one the font lacks.
    [Theory]
    [InlineData('Ĵ', true, -410, 1901)]
    [InlineData('g', true, -426, 1147)]
    [InlineData(' ', false, 0, 0)]
    [InlineData('漢', false, 0, 0)]
    public void AGlyphsBoundsAreItsOutlinesBox(int codepoint, bool drawn, int yMin, int yMax)
    {
        // The box is measured from the baseline, so "g" starts below zero. When nothing is drawn,
        // both values come out as 0.
        Assert.Equal(drawn, Latin.GlyphBounds(codepoint, out int bottom, out int top));
        Assert.Equal((yMin, yMax), (bottom, top));
    }

    [Fact]
    public void AFallbackDrawsWhatTheFontLacks()
    {
        // Loads its own copy, because adding a fallback to the shared Latin font would change it
        // for other tests.
        var font = Font.FromTtf("ui", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")))!;
        font.Fallbacks.Add(Cjk);

        Assert.Same(font, font.Resolve('A'));
        Assert.Same(Cjk, font.Resolve('漢'));
        // When no fallback has the character either, the font itself is returned, not null.
        Assert.Same(font, font.Resolve(0x2FFF0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(5000)]
    public void BrokenFilesAnswerNull(int keep)
    {
        var bytes = File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf"));

        // 0 is an empty file, and 11 is one byte short of the 12-byte header that comes before the
        // table directory.
        Assert.Null(Font.FromTtf("cut", bytes[..keep]));
        Assert.Null(Font.FromTtf("noise", [.. Enumerable.Range(0, keep).Select(i => (byte)(i * 31))]));
    }

    // Patches of the Latin font: where to write which big-endian number. The offsets follow its own table directory.
    public static TheoryData<string> DamagedFonts() =>
    [
        "groups 0x80000000", "groups 0xFFFFFFFF", "groups 0x7FFFFFFF", "groups 1000000",
        "hmtx at 0x7FFFFFFF", "hmtx too short", "cmap past the end", "cmap records past the table",
        "cmap subtable past the table", "format 4 segments past the table", "groups out of order",
        "group ending before it starts", "glyph offset past glyf", "unknown glyph offset format",
        "tables past the end", "collection past the end",
    ];

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontIsRefusedBeforeItAllocatesOnTheFilesWord(string damage)
    {
        var bytes = Damaged(damage);
        // Reading a good font first gets one-time costs, such as compiling the reader, out of the
        // way, so they do not count as allocations of the damaged one.
        Font.FromTtf("warm-up", _latinBytes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var font = Font.FromTtf("damaged", bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(font);
        // The bound is 262,144 bytes. Believing even the mildest group count, 1,000,000 at 12
        // bytes each, would take about 12 MB.
        Assert.InRange(allocated, 0, 256 << 10);
    }

    [Fact]
    public void GlyphsAMapNamesPastTheFontsCountAreMissingAndMeasureAsTheMissingBox()
    {
        var bytes = (byte[])_latinBytes.Clone();
        // Every format-12 group maps to glyphs from 0xFFFFFF00 on.
        int sub = Table(bytes, "cmap") + 3146;
        // The group count sits 12 bytes into the subtable and the groups start at 16. Each has 12
        // bytes: first character, last character, and at offset 8 the first glyph, which is
        // overwritten here.
        for (uint i = 0, groups = U32(bytes, sub + 12); i < groups; i++)
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(sub + 16 + (int)i * 12 + 8), 0xFFFFFF00u);

        var font = Font.FromTtf("far glyphs", bytes)!;

        Assert.False(font.HasGlyph('A'));
        // Index 0 is the missing glyph, so the advance must equal that of a character the font
        // lacks.
        Assert.Equal(0, font.GlyphIndex('A'));
        Assert.Equal(Latin.Advance(0x2FFF0, 20), font.Advance('A', 20));
    }

    private static readonly byte[] _latinBytes = File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf"));

    private static byte[] Damaged(string damage)
    {
        var b = (byte[])_latinBytes.Clone();
        // Both subtable offsets belong to this very font file; another font would need its own
        // numbers.
        int cmap = Table(b, "cmap"), format12 = cmap + 3146, format4 = cmap + 44;
        void Put(int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);
        void Put16(int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), value);
        switch (damage)
        {
            // In 32 bits this count times 12 wraps round to 0, so a size check done in that width
            // would let it through.
            case "groups 0x80000000": Put(format12 + 12, 0x80000000); break;
            case "groups 0xFFFFFFFF": Put(format12 + 12, 0xFFFFFFFF); break;
            case "groups 0x7FFFFFFF": Put(format12 + 12, 0x7FFFFFFF); break;
            case "groups 1000000": Put(format12 + 12, 1_000_000); break;
            // A directory record holds tag, checksum, offset and length, four bytes each: the
            // offset is at 8 and the length at 12.
            case "hmtx at 0x7FFFFFFF": Put(Record(b, "hmtx") + 8, 0x7FFFFFFF); break;
            case "hmtx too short": Put16(Table(b, "hhea") + 34, 0xFFFF); break;
            case "cmap past the end": Put(Record(b, "cmap") + 12, (uint)b.Length); break;
            case "cmap records past the table": Put16(cmap + 2, 0xFFFF); break;
            // Skips the 4-byte table header and the first 8-byte record, then 4 bytes into the
            // second to reach its offset.
            case "cmap subtable past the table": Put(cmap + 4 + 8 + 4, 0x7FFFFFF0); break;
            case "format 4 segments past the table":
                // Without the format-12 map, the reader takes the format-4 one.
                Put16(format12, 13);
                // The field holds twice the number of segments, so 0xFFFE claims 32,767 of them.
                Put16(format4 + 6, 0xFFFE);
                break;
            // Sets the second group's first character to 0, which puts it before the group ahead
            // of it.
            case "groups out of order": Put(format12 + 16 + 12, 0); break;
            case "group ending before it starts": Put(format12 + 16 + 4, 0); Put(format12 + 16, 5); break;
            case "glyph offset past glyf": Put(Table(b, "loca") + 4 * 10, 0x7FFFFFFF); break;
            case "unknown glyph offset format": Put16(Table(b, "head") + 50, 2); break;
            case "tables past the end": Put16(4, 0xFFFF); break;
            case "collection past the end":
                "ttcf"u8.CopyTo(b);
                // In a collection the number of fonts is at 8 and the offset of the first font at
                // 12; the latter is sent far past the end.
                Put(8, 1);
                Put(12, 0xFFFFFFF0);
                break;
            default: throw new ArgumentException(damage);
        }
        return b;
    }

    /// <summary>
    /// Returns where the table's record starts, not the table. The directory begins after 12 bytes
    /// with 16 bytes per record, so the third is at 12 + 2 × 16 = 44. A tag the font lacks throws.
    /// </summary>
    private static int Record(byte[] font, string tag)
    {
        for (int i = 0, n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i < n; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag)
                return 12 + i * 16;
        }
        throw new ArgumentException(tag);
    }

    private static int Table(byte[] font, string tag) => (int)U32(font, Record(font, tag) + 8);

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
