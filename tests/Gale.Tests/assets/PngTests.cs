/*
 * Checks `Png.Encode` and `Png.TryDecode` by round trips and with files that `PngCorpus` builds
 * from its own samples, so the expected pixels do not come from the decoder. Valid files must give
 * exact RGBA bytes. For refusals, `Damaged` takes a good file, breaks what the case name says and
 * mostly reassembles it with correct checksums, so that the checksum is not what gets it refused.
 * Size limits are tested on both sides, including how much memory a refusal allocates.
 */
using System.Buffers.Binary;
using Chunk = Gale.Tests.PngCorpus.Chunk;

namespace Gale.Tests;

public class PngTests
{
    [Fact]
    public void EncodedPixelsDecodeToTheSameValues()
    {
        const int w = 5, h = 3;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 % 256);

        var file = Png.Encode(w, h, rgba);

        Assert.True(Png.TryDecode(file, out var image));
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
        // The indexer takes x then y: pixel (2, 1) of a 5-wide image starts at byte (1 * 5 + 2) *
        // 4 = 28.
        Assert.Equal((rgba[28], rgba[29], rgba[30], rgba[31]), image[2, 1]);
    }

    /// <summary>
    /// Lists the colour type and depth pairs that PNG allows, each plain and interlaced. Types 0, 2
    /// and 3 come again with a tRNS chunk; 4 and 6 do not, as they carry their own alpha and PNG
    /// forbids tRNS there. That makes 15 pairs, 30 plain rows and 22 with transparency.
    /// </summary>
    public static TheoryData<int, int, bool, bool> EveryLayout()
    {
        var layouts = new TheoryData<int, int, bool, bool>();
        (int Type, int[] Depths)[] types = [(0, [1, 2, 4, 8, 16]), (2, [8, 16]), (3, [1, 2, 4, 8]), (4, [8, 16]), (6, [8, 16])];
        foreach (var (type, depths) in types)
        {
            foreach (int depth in depths)
            {
                foreach (bool interlaced in new[] { false, true })
                {
                    layouts.Add(type, depth, interlaced, false);
                    if (type is 0 or 2 or 3)
                        layouts.Add(type, depth, interlaced, true);
                }
            }
        }
        return layouts;
    }

    /// <summary>
    /// The default 13 by 11 size is no multiple of 8, so rows of low depth end in a partly used
    /// byte (13 one-bit pixels take 2 bytes) and the interlace passes differ in size.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void EveryColourTypeBitDepthAndInterlaceDecodesToItsPixels(int colorType, int depth, bool interlaced, bool transparency)
    {
        var corpus = new PngCorpus(colorType, depth, transparency);

        Assert.True(Png.TryDecode(corpus.File(interlaced), out var image));
        Assert.Equal((13, 11), (image.Width, image.Height));
        Assert.Equal(corpus.Rgba(), image.Rgba);
    }

    /// <summary>
    /// Adam7 passes that start beyond the image hold no rows and no filter bytes, so a reader must
    /// skip them without consuming data. At width 1 the second pass, which starts at x = 4 in steps
    /// of 8, has (1 - 4 + 7) / 8 = 0 columns.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 1)]
    [InlineData(1, 9)]
    public void InterlacedImagesWithEmptyPassesDecode(int width, int height)
    {
        foreach (var (type, depth) in new[] { (0, 8), (3, 2), (6, 16) })
        {
            // Type 6 has an alpha channel, so it goes without tRNS.
            var corpus = new PngCorpus(type, depth, transparency: type != 6, width, height);

            Assert.True(Png.TryDecode(corpus.File(interlaced: true), out var image), $"type {type}, depth {depth}");
            Assert.Equal(corpus.Rgba(), image.Rgba);
        }
    }

    [Fact]
    public void AGreyPixelOfTheTransparentGreyIsClear()
    {
        // With one pixel, the first and last sample are the same element, which ends up as the
        // maximum, 255. The middle pixel is that pixel too, so tRNS names grey 255 and the whole
        // image must be clear.
        var corpus = new PngCorpus(0, 8, transparency: true, 1, 1);

        Assert.True(Png.TryDecode(corpus.File(interlaced: false), out var image));
        Assert.Equal(0, image[0, 0].A);
    }

    /// <summary>
    /// Each name is a key of the switch in `Damaged`, which throws for a name it does not know, so
    /// a case added here needs a branch there.
    /// </summary>
    public static TheoryData<string> DamagedFiles() =>
    [
        "signature", "empty", "signature only", "cut inside a chunk", "no end", "checksum", "length past the end",
        "unknown critical chunk", "type not letters", "header not first", "second header", "header of 12 bytes",
        "compression method 1", "filter method 1", "interlace method 2", "bit depth 3", "RGB of 4 bits",
        "colour type 5", "width 0", "height past 2^31", "palette of 7 bytes", "palette of 257 entries",
        "palette past 2-bit indices", "no palette", "palette in a grey image", "palette after the data", "two palettes",
        "transparency after the data", "transparency past the palette", "transparency before the palette",
        "grey transparency of 3 bytes", "transparency with alpha", "data split by another chunk", "no data",
        "data cut short", "data not zlib", "unknown row filter", "a row short",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesAreRefusedWithoutThrowing(string damage)
    {
        Assert.False(Png.TryDecode(Damaged(damage), out var image));
        // A refusal must also leave the out image without pixels, so a caller cannot pick up a
        // half-decoded picture.
        Assert.Null(image.Rgba);
    }

    [Theory]
    [InlineData("unknown ancillary chunk")]
    [InlineData("suggested palette")]
    [InlineData("bytes after the end")]
    [InlineData("empty data chunk")]
    public void HarmlessExtrasStillDecode(string extra)
    {
        // An RGB image without tRNS has the chunks IHDR, three IDATs and IEND. Index 1 is
        // therefore just after the header, and index 4 just after the last IDAT, which keeps the
        // data chunks consecutive.
        var rgb = new PngCorpus(2, 8, transparency: false);
        var chunks = rgb.Chunks(interlaced: false);
        byte[] file;
        switch (extra)
        {
            case "unknown ancillary chunk": chunks.Insert(1, new("zeKs", [1, 2, 3])); break;
            // Nine bytes are three palette entries. In an RGB image a palette is only a hint, so
            // the pixels must not change.
            case "suggested palette": chunks.Insert(1, new("PLTE", new byte[9])); break;
            case "empty data chunk": chunks.Insert(4, new("IDAT", [])); break;
        }
        file = PngCorpus.Assemble(chunks);
        // This case has no branch in the switch: the bytes go behind the assembled file, outside
        // any chunk.
        if (extra == "bytes after the end")
            file = [.. file, 1, 2, 3, 4, 5];

        Assert.True(Png.TryDecode(file, out var image));
        Assert.Equal(rgb.Rgba(), image.Rgba);
    }

    // A capture of a window wider than a texture reads back when the reader takes that much, and only then.
    [Fact]
    public void AnImageWiderThanATextureIsReadOnlyByAReaderThatTakesItsSize()
    {
        var rgba = new byte[5120 * 2 * 4];
        // Sets the red of the last pixel, so the comparison below notices if the end of the second
        // row is lost.
        rgba[^4] = 200;
        var file = Png.Encode(5120, 2, rgba);

        Assert.False(Png.TryDecode(file, out _));
        Assert.True(Png.TryDecode(file, 16384, out var image));
        Assert.Equal((5120, 2), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
        // One below the width must refuse, which pins the limit as inclusive of the size itself.
        Assert.False(Png.TryDecode(file, 5119, out _));
    }

    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4097, 1)]
    [InlineData(4096, 4096)]
    public void AHeaderPastWhatItsDataCanHoldOrTheTextureLimitIsRefusedBeforeTheImageIsAllocated(int width, int height)
    {
        // The data still holds only 2 by 2 pixels, while 4096 by 4096 would need 64 MiB of RGBA.
        // `WithSize` renews the checksum, so the refusal has to come from the size.
        var file = WithSize(Png.Encode(2, 2, new byte[16]), width, height);
        // An unmeasured first call, so that one-time costs such as static initialisation stay out
        // of the count below.
        Png.TryDecode(file, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = Png.TryDecode(file, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        // Up to 1 MiB is let through for the reader's small working objects.
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [Fact]
    public void TheLargestTextureStillDecodes()
    {
        var file = Png.Encode(Texture2D.MaxSize, 2, new byte[Texture2D.MaxSize * 2 * 4]);

        Assert.True(Png.TryDecode(file, out var image));
        Assert.Equal((Texture2D.MaxSize, 2), (image.Width, image.Height));
    }

    // An 8-bit palette image with transparency (without it, or a grey or RGBA image, where the case is about that), damaged.
    private static byte[] Damaged(string damage)
    {
        // The chunks are IHDR, PLTE, tRNS, three IDATs and IEND, so `idat` is 3 and the fixed
        // indices 1 and 2 below mean the palette and the transparency. The local functions use the
        // captured `chunks` variable: a case that assigns another list first makes them work on
        // that list, but `idat` keeps the value found here.
        var indexed = new PngCorpus(3, 8, transparency: true);
        var chunks = indexed.Chunks(interlaced: false);
        var file = PngCorpus.Assemble(chunks);
        int idat = chunks.FindIndex(c => c.Type == "IDAT");
        byte[] Header(Action<byte[]> change)
        {
            // The change is made to a copy, so the array inside the existing chunk record stays as
            // it was.
            var header = (byte[])chunks[0].Data.Clone();
            change(header);
            chunks[0] = new("IHDR", header);
            return PngCorpus.Assemble(chunks);
        }
        byte[] WithData(byte[] data)
        {
            // Once the three IDATs are gone, index `idat` is that of IEND, so the new single IDAT
            // lands right before it.
            chunks.RemoveAll(c => c.Type == "IDAT");
            chunks.Insert(idat, new("IDAT", data));
            return PngCorpus.Assemble(chunks);
        }
        byte[] Without(string type)
        {
            chunks.RemoveAll(c => c.Type == type);
            return PngCorpus.Assemble(chunks);
        }
        byte[] Inserted(int at, Chunk chunk)
        {
            chunks.Insert(at, chunk);
            return PngCorpus.Assemble(chunks);
        }
        switch (damage)
        {
            case "signature": file[1] ^= 0x20; return file;
            case "empty": return [];
            case "signature only": return file[..8];
            case "cut inside a chunk": return file[..(file.Length / 2)];
            case "no end": return Without("IEND");
            // The offset is 8 for the signature, 25 for the whole IHDR chunk (4 + 4 + 13 + 4) and
            // 8 for the palette's length and type. The stored checksum is left alone, so it no
            // longer matches.
            case "checksum": file[8 + 25 + 8] ^= 1; return file; // the palette's first byte
            // Overwrites the length of IHDR. Its data starts at 16, and 16 + 0x7FFFFFF0 is exactly
            // 2^31, so an end position computed in a signed 32-bit integer would wrap to a
            // negative number.
            case "length past the end": BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(8), 0x7FFFFFF0); return file;
            // An upper-case first letter marks a chunk as critical, so a reader that does not know
            // it must give up; `zeKs` in the harmless cases is ancillary by its lower-case one.
            case "unknown critical chunk": return Inserted(idat, new("ZEKS", [0]));
            case "type not letters": return Inserted(idat, new("ze1s", [0]));
            case "header not first": return Inserted(0, new("tEXt", "a\0b"u8.ToArray()));
            case "second header": return Inserted(1, chunks[0]);
            case "header of 12 bytes": chunks[0] = new("IHDR", chunks[0].Data[..12]); return PngCorpus.Assemble(chunks);
            case "compression method 1": return Header(h => h[10] = 1);
            case "filter method 1": return Header(h => h[11] = 1);
            case "interlace method 2": return Header(h => h[12] = 2);
            case "bit depth 3": return Header(h => h[8] = 3);
            case "RGB of 4 bits": return Header(h => h[9] = 2);
            case "colour type 5": return Header(h => h[9] = 5);
            case "width 0": return Header(h => BinaryPrimitives.WriteInt32BigEndian(h, 0));
            // Read as a signed integer this height is negative.
            case "height past 2^31": return Header(h => BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(4), 0x80000001));
            case "palette of 7 bytes": chunks[1] = new("PLTE", chunks[1].Data[..7]); return PngCorpus.Assemble(chunks);
            // The length is still a multiple of 3, so only the count, one above 256, is wrong.
            case "palette of 257 entries": return Replaced(chunks, 1, new("PLTE", new byte[257 * 3]));
            case "palette past 2-bit indices":
                // Two-bit indices reach four colours, and the replacement palette has five.
                chunks = new PngCorpus(3, 2, transparency: false).Chunks(interlaced: false);
                return Replaced(chunks, 1, new("PLTE", new byte[5 * 3]));
            // Starts from the list without tRNS, so the missing palette is the only fault.
            case "no palette": chunks = Plain(); return Without("PLTE");
            case "palette in a grey image":
                chunks = new PngCorpus(0, 8, transparency: false).Chunks(interlaced: false);
                return Inserted(1, new("PLTE", new byte[9]));
            case "palette after the data":
                chunks = Plain();
                // The copy goes in before IEND first and the old entry is removed after; the other
                // way round, `chunks[1]` would already be an IDAT.
                chunks.Insert(chunks.Count - 1, chunks[1]);
                chunks.RemoveAt(1);
                return PngCorpus.Assemble(chunks);
            case "two palettes": return Inserted(1, chunks[1]);
            case "transparency after the data": chunks.Insert(chunks.Count - 1, chunks[2]); chunks.RemoveAt(2); return PngCorpus.Assemble(chunks);
            case "transparency past the palette": return Replaced(chunks, 2, new("tRNS", new byte[257]));
            case "transparency before the palette": (chunks[1], chunks[2]) = (chunks[2], chunks[1]); return PngCorpus.Assemble(chunks);
            case "grey transparency of 3 bytes":
                chunks = new PngCorpus(0, 8, transparency: true).Chunks(interlaced: false);
                return Replaced(chunks, 1, new("tRNS", [0, 1, 2]));
            case "transparency with alpha":
                chunks = new PngCorpus(6, 8, transparency: false).Chunks(interlaced: false);
                // Six bytes would be a well-formed colour for an RGB image, so the refusal must
                // come from the colour type.
                return Inserted(1, new("tRNS", [0, 1, 0, 2, 0, 3]));
            case "data split by another chunk": return Inserted(idat + 1, new("tEXt", "a\0b"u8.ToArray()));
            case "no data": return Without("IDAT");
            case "data cut short": return WithData(PngCorpus.Deflate(indexed.Raw(false))[..40]);
            // The first byte is 7, whose low four bits name compression method 7, where zlib
            // requires 8.
            case "data not zlib": return WithData([.. Enumerable.Range(0, 200).Select(i => (byte)(i * 89 + 7))]);
            case "unknown row filter":
                var raw = indexed.Raw(false);
                // The first inflated byte is the filter of row 0, and PNG defines only 0 to 4.
                raw[0] = 7;
                return WithData(PngCorpus.Deflate(raw));
            // A row is 1 filter byte and 13 indices, so dropping 8 of the 154 bytes cuts into the
            // last row. The zlib stream itself stays complete.
            case "a row short": return WithData(PngCorpus.Deflate(indexed.Raw(false)[..^8]));
            default: throw new ArgumentException(damage);
        }
    }

    private static List<Chunk> Plain() => new PngCorpus(3, 8, transparency: false).Chunks(interlaced: false);

    private static byte[] Replaced(List<Chunk> chunks, int at, Chunk chunk)
    {
        chunks[at] = chunk;
        return PngCorpus.Assemble(chunks);
    }

    // The same file with another size in its header, its checksum made good again.
    private static byte[] WithSize(byte[] file, int width, int height)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        // A chunk's checksum covers its type and data but not its length: 4 + 13 bytes from offset
        // 12, stored right behind them at 29.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Png.Crc32(copy.AsSpan(12, 17)));
        return copy;
    }
}
