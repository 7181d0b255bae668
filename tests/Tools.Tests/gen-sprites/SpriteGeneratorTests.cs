/*
 * Generates the sprite assets into scratch folders and checks them: two runs agree with each other
 * and with the checked-in copies, pictures decode and are not blank, and flip books name frames
 * that exist. The label tests write no files of their own and read the label tables and the font
 * directly. The match-3 test works from the packed atlas, where Mask reduces each tile to clear,
 * dark and light pixels. Each test case gets its own two folders, which Dispose deletes.
 */
using Gale;

namespace KQTools;

public sealed class SpriteGeneratorTests : IDisposable
{
    private readonly string _first = GeneratedFiles.NewScratch();
    private readonly string _second = GeneratedFiles.NewScratch();

    [Fact]
    public void TwoRunsWriteTheCheckedInFilesByteForByte()
    {
        var first = SpriteGenerator.Generate(_first);
        var second = SpriteGenerator.Generate(_second);
        Assert.Equal(first, second);
        // A repeated path would let one output overwrite another while both runs still agreed.
        Assert.Equal(first.Count, first.Distinct().Count());
        foreach (string file in first)
        {
            byte[] a = File.ReadAllBytes(Path.Combine(_first, file));
            Assert.Equal(a, File.ReadAllBytes(Path.Combine(_second, file)));
            string checkedIn = Path.Combine(GeneratedFiles.CheckedIn, file);
            Assert.True(File.Exists(checkedIn), file + " is not checked in; run tools/gen-assets");
            Assert.True(a.AsSpan().SequenceEqual(File.ReadAllBytes(checkedIn)), file + " differs from its checked-in copy; run tools/gen-assets");
        }
    }

    [Fact]
    public void EveryPngDecodesAndIsNotBlank()
    {
        foreach (string file in SpriteGenerator.Generate(_first).Where(f => f.EndsWith(".png", StringComparison.Ordinal)))
        {
            Assert.True(Png.TryDecode(File.ReadAllBytes(Path.Combine(_first, file)), out var image), file);
            bool anyOpaque = false;
            // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4; the
            // loop stops at the first pixel that is not fully clear.
            for (int i = 3; i < image.Rgba.Length && !anyOpaque; i += 4)
                anyOpaque = image.Rgba[i] != 0;
            Assert.True(anyOpaque, file + " is fully transparent");
        }
    }

    [Fact]
    public void EveryCharacterHasItsThreeAnimationsAndEveryFlipBookNamesWrittenFrames()
    {
        var files = SpriteGenerator.Generate(_first).ToHashSet();
        var packed = SpriteAtlas.Parse(File.ReadAllText(Path.Combine(_first, "atlases", "sprites.atlas.json")))!;
        var ids = Enumerable.Range(1, SpriteGenerator.SOLDIERCOUNT).Select(n => "soldier" + n)
            .Concat(Enumerable.Range(1, SpriteGenerator.CREATURECOUNT).Select(n => "creature" + n));
        foreach (string id in ids)
        {
            foreach (string anim in new[] { "idle", "walk", "hit" })
                Assert.Contains($"flipbooks/{id}_{anim}.json", files);
        }
        foreach (string book in files.Where(f => f.StartsWith("flipbooks/", StringComparison.Ordinal)))
        {
            string text = File.ReadAllText(Path.Combine(_first, book));
            // Group 1 is the quoted key without its quotes: "sprites/a/b" passes if
            // sprites/a/b.png was written or if the atlas has an entry sprites/a/b.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(text, "\"(sprites/[^\"]+)\""))
                Assert.True(files.Contains(m.Groups[1].Value + ".png") || packed.TryGet(m.Groups[1].Value, out _), m.Groups[1].Value + " is neither written nor packed");
        }
    }

    [Fact]
    public void EveryWordOfTheIconsPanelsAndLogoIsInTheFont()
    {
        var words = SpriteGenerator.ItemIcons.Select(Icons.ItemLabel)
            .Concat(SpriteGenerator.EffectPanels.Select(p => Icons.PanelLabels[p].Text))
            .Append(Icons.GAMENAME).Append(Icons.MAKERNAME);
        foreach (string word in words)
            Assert.All(word, ch => Assert.True(Glyphs.Knows(ch), $"'{ch}' of \"{word}\" is not in the font"));
        // An empty label would pass the loop above, having no characters to look up, so it is
        // refused here.
        Assert.All(SpriteGenerator.EffectPanels, p => Assert.NotEmpty(Icons.PanelLabels[p].Text));
    }

    // Items that raise one thing by different amounts read apart on their cards.
    [Theory]
    [InlineData("helmet", "suit")]
    [InlineData("gun1", "gun2")]
    public void ItemsOfOneKindButDifferentStrengthCarryDifferentLabels(string a, string b) =>
        Assert.NotEqual(Icons.ItemLabel(a), Icons.ItemLabel(b));

    // A player who does not tell the colours apart still tells the match-3 tiles apart by their outlines.
    [Fact]
    public void EveryMatch3TileHasAShapeOfItsOwn()
    {
        // Must run first: the atlas description and its page are read back from this folder.
        SpriteGenerator.Generate(_first);
        var atlas = SpriteAtlas.Parse(File.ReadAllText(Path.Combine(_first, "atlases", "match3.atlas.json")))!;
        Assert.True(Png.TryDecode(File.ReadAllBytes(Path.Combine(_first, "atlases", "match3_0.png")), out var page));
        var names = Match3Tiles.Kinds.Select(static k => k.Name).Concat(Match3Tiles.Specials).ToArray();
        var masks = names.Select(n => Mask(atlas, page, Match3Tiles.FOLDER + n)).ToArray();
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Compares the masks index by index; Zip stops at the shorter one, so positions
                // line up only for tiles of the same size.
                int differing = masks[a].Zip(masks[b]).Count(static p => p.First != p.Second);
                Assert.True(differing > 150, $"{names[a]} and {names[b]} differ in only {differing} pixels.");
            }
        }
    }

    // Which pixels of the sprite are opaque and dark (the kinds' edges and the specials' marks) or opaque and light.
    private static int[] Mask(SpriteAtlas atlas, PngImage page, string key)
    {
        Assert.True(atlas.TryGet(key, out var region), key);
        var r = region.Rect;
        var mask = new int[r.Width * r.Height];
        // The region's Y counts from the page's bottom while the pixel rows start at the top: on a
        // page 256 high, a region at Y 0 with height 64 starts at row 192.
        int top = page.Height - r.Y - r.Height;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                int i = ((top + y) * page.Width + r.X + x) * 4;
                byte red = page.Rgba[i], green = page.Rgba[i + 1], blue = page.Rgba[i + 2], alpha = page.Rgba[i + 3];
                // Hue is left out, so colour alone cannot tell two tiles apart: opaque (255, 0, 0)
                // and (0, 255, 0) both sum to 255 and give 2, while (60, 60, 60) sums to 180 and
                // gives 1. Alpha below 128 gives 0 whatever the colour.
                mask[y * r.Width + x] = alpha < 128 ? 0 : red + green + blue < 200 ? 1 : 2;
            }
        }
        return mask;
    }

    public void Dispose()
    {
        Directory.Delete(_first, true);
        Directory.Delete(_second, true);
    }
}
