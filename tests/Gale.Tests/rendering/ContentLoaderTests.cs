/*
 * Checks how content files become assets: pictures, sprite sheets, packed atlases, shaders, fonts
 * and clips are loaded by key, and damaged ones must end as log lines instead of exceptions. Each
 * test puts bytes in memory under a key and an extension with the host's AddFile, asks the static
 * Assets or Shader lookups for them, then checks the result or the host's log. Files have to be
 * added before the load that needs them, because loading is what reads them and writes the log.
 * Messages are compared in full in most places, so rewording one in the loader breaks tests here.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own host, content and log, and Dispose ends it before the next. The exact log counts below
    /// depend on that.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Encodes w × h pixels of four zero bytes each. Only the size matters to these tests; nothing
    /// here looks at a pixel.
    /// </summary>
    private static byte[] Png(int w, int h) => Gale.Png.Encode(w, h, new byte[w * h * 4]);

    [Fact]
    public void SpritesShareTheTextureAndReadTheirSheet()
    {
        _host.Content.AddFile("ui/sheet", "png", Png(64, 32));
        // The sheet's pivot and ppu serve as defaults: "a" takes the pivot [0, 0], while "b" sets
        // its own. Sheet and picture share one key and differ only in extension.
        _host.Content.AddFile("ui/sheet", "sprite.json", System.Text.Encoding.UTF8.GetBytes("""
            {"ppu": 32, "pivot": [0, 0], "sprites": [
              {"name": "a", "rect": [0, 0, 32, 32]},
              {"name": "b", "rect": [32, 0, 32, 16], "pivot": [0.5, 1]}
            ]}
            """));

        var tex = Assets.Load<Texture2D>("ui/sheet");
        var whole = Assets.Load<Sprite>("ui/sheet");
        // A "#name" after the key picks one sprite of the sheet, "#*" picks them all, and the bare
        // key gives the whole picture.
        var b = Assets.Load<Sprite>("ui/sheet#b");
        var all = _host.Runtime.Assets.LoadMany("ui/sheet#*", typeof(Sprite))!.Cast<Sprite>();

        Assert.NotNull(tex);
        Assert.Same(tex, whole!.Texture);
        // The size is in units: 64 / 32 = 2 wide and 32 / 32 = 1 high, with the sheet's ppu.
        Assert.Equal((2f, 1f), (whole.Size.x, whole.Size.y));
        Assert.Equal(new Rect(32, 0, 32, 16), b!.Rect);
        // The file gives the pivot as a fraction of the rect, the sprite holds it in pixels: 0.5 ×
        // 32 = 16 and 1 × 16 = 16.
        Assert.Equal(new Vector2(16, 16), b.Pivot);
        Assert.Equal("b", b.Name);
        Assert.Same(tex, b.Texture);
        Assert.Equal(["a", "b"], all.Select(s => s.Name));
    }

    [Fact]
    public void PackedSpritesLoadAsRegionsOfTheirPageBesideSingleFiles()
    {
        _host.Content.AddFile("atlases/art_0", "png", Png(64, 32));
        _host.Content.AddFile("art/single", "png", Png(8, 8));
        // A region reads [page, x, y, w, h]. The last three must be left out without harming the
        // others: page 3 of a one-page list, a width of 0, and a key that climbs out with "..".
        _host.Content.AddFile("atlases/art", "atlas.json", System.Text.Encoding.UTF8.GetBytes("""
            {"ppu": 16, "pages": ["atlases/art_0"], "regions": {
              "art/a": [0, 1, 1, 30, 20], "art/b": [0, 33, 1, 16, 16],
              "art/nopage": [3, 0, 0, 4, 4], "art/empty": [0, 0, 0, 0, 4], "../out": [0, 0, 0, 4, 4]
            }}
            """));

        var a = Assets.Load<Sprite>("art/a")!;
        var b = Assets.Load<Sprite>("art/b")!;

        Assert.Same(Assets.Load<Texture2D>("atlases/art_0"), a.Texture);
        Assert.Same(a.Texture, b.Texture);
        // A second load gives the same object, so sprites can be compared by reference.
        Assert.Same(a, Assets.Load<Sprite>("art/a"));
        Assert.Equal(new Rect(1, 1, 30, 20), a.Rect);
        // Without a pivot in the atlas the centre is taken: 30 / 2 = 15 and 20 / 2 = 10 pixels.
        Assert.Equal(new Vector2(15, 10), a.Pivot);
        Assert.Equal((30f / 16, 20f / 16), (a.Size.x, a.Size.y));
        Assert.Equal("a", a.Name);
        // Name is only the last part of the key, while KeyOf gives back the full key it was loaded
        // by.
        Assert.Equal("art/b", Assets.KeyOf(b));
        b.GetUv(out float u0, out float v0, out float u1, out float v1);
        // The region [33, 1, 16, 16] on a 64 × 32 page: u runs from 33 / 64 to (33 + 16) / 64, v
        // from 1 / 32 to (1 + 16) / 32.
        Assert.Equal((33f / 64, 1f / 32, 49f / 64, 17f / 32), (u0, v0, u1, v1));
        // Only sprites: a packed key has no texture of its own.
        Assert.Null(Assets.Load<Texture2D>("art/a"));
        Assert.True(Assets.Contains("art/a"));
        Assert.False(Assets.Contains("art/nopage"));
        // Packed and single sprites come in one list ordered as shown, and the regions left out do
        // not appear in it.
        Assert.Equal(["art/a", "art/b", "art/single"], Assets.LoadAll<Sprite>("art").Select(s => Assets.KeyOf(s)));
        Assert.Equal(8, Assets.Load<Sprite>("art/single")!.Texture.Width);
    }

    [Fact]
    public void AnUnreadableAtlasIsAnErrorAndAMissingPageAWarning()
    {
        _host.Content.AddFile("atlases/broken", "atlas.json", [(byte)'{']);
        _host.Content.AddFile("atlases/lost", "atlas.json", System.Text.Encoding.UTF8.GetBytes("""{"pages": ["atlases/none"], "regions": {"art/c": [0, 0, 0, 4, 4]}}"""));

        // This load comes first because it makes the loader read the atlases; the broken one must
        // not keep the other from being read.
        Assert.Null(Assets.Load<Sprite>("art/c"));
        var broken = Assert.Single(_host.Log.Errors, e => e.Message.StartsWith("Sprite atlas could not be read: atlases/broken.atlas.json (", StringComparison.Ordinal));
        // The reason in brackets has to be words about the problem, not a piece of the file, whose
        // only character is "{".
        Assert.DoesNotContain("{", broken.Message[broken.Message.IndexOf('(')..]);
        Assert.Contains(_host.Log.Warnings, e => e.Message == "Sprite atlas page could not be read: atlases/none (for art/c)");
    }

    [Fact]
    public void ADamagedPageIsOneErrorForAllItsSprites()
    {
        _host.Content.AddFile("atlases/art_0", "png", [1, 2, 3]);
        _host.Content.AddFile("atlases/art", "atlas.json", System.Text.Encoding.UTF8.GetBytes(
            """{"pages": ["atlases/art_0"], "regions": {"art/a": [0, 0, 0, 4, 4], "art/b": [0, 4, 0, 4, 4]}}"""));

        Assert.Null(Assets.Load<Sprite>("art/a"));
        Assert.Null(Assets.Load<Sprite>("art/b"));
        // Asking again for a sprite that already failed must not log again either.
        Assert.Null(Assets.Load<Sprite>("art/a"));

        // Single runs over all entries, so a further warning per sprite would fail the test as
        // well.
        var line = Assert.Single(_host.Log.Entries);
        Assert.Equal((LogLevel.Error, "Texture could not be read: atlases/art_0.png (it is not a PNG file)"), (line.Level, line.Message));
    }

    [Theory]
    [InlineData("""{"regions": {}}""", "\"pages\" is missing")]
    [InlineData("""{"pages": "atlases/art_0", "regions": {}}""", "\"pages\" holds a text, not a list of page keys")]
    [InlineData("""{"pages": [3], "regions": {}}""", "\"pages\" holds a number at 0, not a page key")]
    [InlineData("""{"pages": ["atlases/art_0"]}""", "\"regions\" is missing")]
    [InlineData("""{"pages": ["atlases/art_0"], "regions": [[0, 0, 0, 4, 4]]}""", "\"regions\" holds a list, not an object of rects")]
    [InlineData("""[]""", "the text is no JSON object")]
    public void AnAtlasWithoutWhatItNeedsIsRefusedWithOneErrorNamingTheMember(string json, string reason)
    {
        // The page itself is good, which leaves the atlas text as the only possible cause of the
        // error.
        _host.Content.AddFile("atlases/art_0", "png", Png(8, 8));
        _host.Content.AddFile("atlases/art", "atlas.json", System.Text.Encoding.UTF8.GetBytes(json));

        Assert.False(Assets.Contains("art/a"));
        Assert.False(Assets.TryLoad<Sprite>("art/a", out _));

        // Contains and TryLoad both need the atlas, yet the whole error list must be one message:
        // the failure is told once, not per question.
        Assert.Equal([$"Sprite atlas could not be read: atlases/art.atlas.json ({reason})"], _host.Log.Errors.Select(e => e.Message));
    }

    [Theory]
    [InlineData(", \"art/b\": \"0, 0, 0, 4, 4\"", "", LogLevel.Error, "region \"art/b\" is left out: it is no [page, x, y, w, h] list")]
    [InlineData(", \"art/b\": [0, 0, 0, 4.5, 4]", "", LogLevel.Error, "region \"art/b\" is left out: it is no [page, x, y, w, h] list of whole numbers")]
    [InlineData(", \"art/b\": [2, 0, 0, 4, 4]", "", LogLevel.Error, "region \"art/b\" is left out: it names page 2, which the atlas lacks")]
    [InlineData(", \"art/b\": [0, 0, 0, 0, 4]", "", LogLevel.Error, "region \"art/b\" is left out: its rect is empty")]
    [InlineData(", \"../b\": [0, 0, 0, 4, 4]", "", LogLevel.Error, "region \"../b\" is left out: it is no valid asset key")]
    [InlineData("", ", \"ppu\": \"16\"", LogLevel.Warning, "\"ppu\" is no positive number; 100 is used")]
    public void ABadRegionOrPpuIsNamedWithItsAtlasAndTheRestServes(string region, string root, LogLevel level, string problem)
    {
        _host.Content.AddFile("atlases/art_0", "png", Png(8, 8));
        // With two dollar signs only doubled braces are holes, so the JSON's own braces stay as
        // text. Both inserts bring their leading comma, and an empty one leaves the JSON valid.
        _host.Content.AddFile("atlases/art", "atlas.json", System.Text.Encoding.UTF8.GetBytes(
            $$"""{"pages": ["atlases/art_0"], "regions": {"art/a": [0, 0, 0, 4, 4]{{region}}}{{root}}}"""));

        // The good region still loads in each case. No case gives a usable ppu: five leave it out
        // and one holds a text, so 100 applies throughout.
        Assert.Equal(100f, Assets.Load<Sprite>("art/a")!.PixelsPerUnit);

        // Compares levels by order, so lines below a warning are ignored.
        var line = Assert.Single(_host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal((level, $"Sprite atlas atlases/art.atlas.json: {problem}."), (line.Level, line.Message));
    }

    [Fact]
    public void ShadersFontsAndClipsLoadByKey()
    {
        _host.Content.AddFile("shaders/Test/Glow", "fs", System.Text.Encoding.UTF8.GetBytes("uniform float _Glow = 2.0;"));
        _host.Content.AddFile("fonts/ui", "ttf", File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf")));
        _host.Content.AddFile("audio/hit", "wav", Audio.AudioClipTests.Wav(22050, channels: 1));

        // Shader.Find takes the name without the "shaders/" folder under which the file was added.
        var shader = Shader.Find("Test/Glow");

        Assert.Equal("Test/Glow", shader!.Name);
        // The default comes from the initialiser in the shader source; a single float sits in x.
        Assert.Equal(2f, shader.Properties[0].Default.x);
        Assert.True(Assets.Load<Font>("fonts/ui")!.HasGlyph('A'));
        Assert.Equal(1f, Assets.Load<AudioClip>("audio/hit")!.Length, 3);
        Assert.Null(Shader.Find("Test/Missing"));
    }

    [Fact]
    public void PicturesAndFontsThatCannotBeDecodedAreOneErrorEachNamingTheFileAndWhy()
    {
        var png = Png(4, 4);
        // Byte 20 is the top byte of the height, after the 8-byte signature, 8 bytes of chunk
        // length and type, and the 4-byte width. The height becomes 16,777,220 instead of 4.
        png[20] ^= 1; // the header's height, under a checksum that no longer matches
        var font = File.ReadAllBytes(TestFiles.GameAsset("fonts/DejaVuSans.ttf"));
        font[4] = 0xFF; // more tables than the file holds
        _host.Content.AddFile("bad", "png", [1, 2, 3]);
        _host.Content.AddFile("art/damaged", "png", png);
        // The signature and header chunk take 8 + 25 = 33 bytes, so 40 bytes end inside the start
        // of the next chunk.
        _host.Content.AddFile("art/short", "png", Png(4, 4)[..40]);
        _host.Content.AddFile("fonts/damaged", "ttf", font);
        _host.Content.AddFile("fonts/noise", "ttf", [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))]);

        // Asked twice, as the sprite of a picture asks for its texture: each file is still told once.
        for (int i = 0; i < 2; i++)
        {
            Assert.Null(Assets.Load<Texture2D>("bad"));
            // Loaded as a sprite, yet the message expected below speaks of the texture, since that
            // is the part that fails.
            Assert.Null(Assets.Load<Sprite>("art/damaged"));
            Assert.Null(Assets.Load<Texture2D>("art/short"));
            Assert.Null(Assets.Load<Font>("fonts/damaged"));
            Assert.Null(Assets.Load<Font>("fonts/noise"));
        }

        // The lines follow the order of the loads in the first round; the second round must add
        // nothing.
        Assert.Equal(
            [
                "Texture could not be read: bad.png (it is not a PNG file)",
                "Texture could not be read: art/damaged.png (a chunk is damaged: its checksum does not match)",
                "Texture could not be read: art/short.png (it is cut short)",
                "Font could not be read: fonts/damaged.ttf (its table directory points past the file)",
                "Font could not be read: fonts/noise.ttf (it is not a TrueType font)",
            ],
            _host.Log.Entries.Select(e => e.Message));
        Assert.All(_host.Log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
    }

    [Fact]
    public void AFileReplacedAfterItFailedIsToldAgainWhenItFailsAgain()
    {
        _host.Content.AddFile("bad", "png", [1, 2, 3]);
        Assert.Null(Assets.Load<Texture2D>("bad"));

        // Adding under the same key and extension replaces the file, and the failure remembered
        // for the old bytes must go with it.
        _host.Content.AddFile("bad", "png", [4, 5, 6]);
        Assert.Null(Assets.Load<Texture2D>("bad"));

        Assert.Equal(2, _host.Log.Count("Texture could not be read: bad.png"));
    }
}
