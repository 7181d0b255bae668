using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The title and the result popup on the shapes of phones and tablets: a 20:9-wide phone, 16:9 at two sizes and a 4:3
/// tablet, an 800 × 600 window the game grows to 720 pixels high, and a window 5,120 wide, wider than a texture, whose
/// cameras draw into render textures as wide. Start stands on the screen's centre line, Ranking
/// whole in the bottom-right corner clear of it, the alarm strips reach both side edges, and the first frame is laid
/// out as the tenth and drawn over the whole window; the result popup stands whole in the middle with its buttons
/// inside it. Places are found by the colours of the title's and the popup's parts.
/// </summary>
[Trait("Category", "Window")]
public class TitleScreenShapeTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    public static TheoryData<int, int> Sizes() => new() { { 2340, 1080 }, { 1920, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 }, { 5120, 720 } };

    // Start's live colour, and its look while disabled (its tint's alpha over the title's background).
    private static bool StartLook(byte r, byte g, byte b) =>
        Captures.Near(KQScenes.STARTBUTTONCOLOR)(r, g, b) ||
        Captures.Near(Color.Lerp(KQScenes.TITLEBACKGROUND, KQScenes.STARTBUTTONCOLOR * KQScenes.STARTDISABLEDTINT, KQScenes.STARTDISABLEDTINT.a))(r, g, b);

    private static readonly Func<byte, byte, byte, bool> _ranking = Captures.Near(KQScenes.RANKINGBUTTONCOLOR);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheTitleKeepsStartCentredAndRankingInItsCornerFromTheFirstFrame(int width, int height)
    {
        string size = $"{width}x{height}";
        var run = GameRun.Game(10).With("--size", size, "--fps", "0").FailOnError().Data(GameScreens.EmptyDataFolder("title-shape-" + size))
            .Capture(KQMarks.TITLE, $"title-shape-{size}-first.png").Screenshot($"title-shape-{size}-tenth.png").Run(_timeout);
        var first = run.At(KQMarks.TITLE);
        var tenth = run.Image;

        // The game renders 720 pixels high at the window's shape.
        int w = tenth.Width, h = tenth.Height;
        Assert.Equal((width * 720 / height, 720), (w, h));
        float scale = Math.Min(w / 1280f, h / 720f);
        var start = Box(tenth, StartLook, "start");
        Assert.InRange(start.Center.x - w / 2f, -3f, 3f);
        ExpectSize(KQScenes.STARTBUTTONAREA.Size * scale, start, "start");
        var logo = Box(tenth, TitleLogoTests.Banner, "logo");
        Assert.InRange(logo.Center.x - w / 2f, -3f, 3f);

        // Whole, in the corner at its own margins, and clear of start.
        var ranking = Box(tenth, _ranking, "ranking");
        ExpectSize(KQScenes.RANKINGBUTTONAREA.Size * scale, ranking, "ranking");
        var margins = new Vector2(1280 - KQScenes.RANKINGBUTTONAREA.XMax, 720 - KQScenes.RANKINGBUTTONAREA.YMax) * scale;
        Assert.InRange(w - ranking.XMax - margins.x, -2f, 2f);
        Assert.InRange(h - ranking.YMax - margins.y, -2f, 2f);
        Assert.False(ranking.Overlaps(start), $"Ranking {ranking} overlaps start {start}.");

        // The opening's alarm strips run along the top and bottom edges from side to side.
        Color32 background = KQScenes.TITLEBACKGROUND;
        foreach (int y in new[] { 4, h - 5 })
        {
            foreach (int x in new[] { 1, w / 2, w - 2 })
            {
                var p = tenth[x, y];
                Assert.False(Captures.Near(background)(p.R, p.G, p.B), $"No alarm strip at ({x}, {y}).");
            }
        }

        // The first frame fills the whole grown window: its edges show the background the tenth's do, not a band of
        // the window's old size.
        Assert.Equal((w, h), (first.Width, first.Height));
        foreach (var (x, y) in new[] { (2, 30), (w - 3, 30), (2, h / 2), (w - 3, h / 2), (2, h - 30), (w - 3, h - 30) })
        {
            var p = first[x, y];
            Assert.True(Captures.Near(background)(p.R, p.G, p.B), $"The first frame's ({x}, {y}) is ({p.R}, {p.G}, {p.B}), not the background.");
            Assert.Equal(tenth[x, y], p);
        }

        // The first frame puts everything where the tenth does, at the same sizes (start greys until the title is ready).
        foreach (var (part, test) in new (string, Func<byte, byte, byte, bool>)[] { ("logo", TitleLogoTests.Banner), ("start", StartLook), ("ranking", _ranking) })
        {
            var atFirst = Box(first, test, part);
            var atTenth = Box(tenth, test, part);
            Assert.True(Math.Abs(atFirst.x - atTenth.x) <= 1 && Math.Abs(atFirst.y - atTenth.y) <= 1 && Math.Abs(atFirst.width - atTenth.width) <= 1 && Math.Abs(atFirst.height - atTenth.height) <= 1,
                $"The first frame's {part} is at {atFirst}, the tenth's at {atTenth}.");
        }
    }

    // A window far taller than wide: the game makes it 720 pixels high at its shape, one pixel wide at the least, and
    // runs (it used to end with 134, as the shape gave a width of 0 that the screen refused).
    [Theory]
    [InlineData(1, 721, 1)]
    [InlineData(16, 16384, 1)]
    [InlineData(20, 16384, 1)]
    [InlineData(400, 1000, 288)]
    public void AWindowFarTallerThanWideRunsAt720PixelsHighAndItsShape(int width, int height, int grown)
    {
        string size = $"{width}x{height}";
        var image = GameRun.Game(10).With("--size", size, "--fps", "0").FailOnError().Data(GameScreens.EmptyDataFolder("title-tall-" + size))
            .Screenshot($"title-tall-{size}.png").Run(_timeout).Image;

        Assert.Equal((grown, 720), (image.Width, image.Height));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheResultPopupStandsWholeInTheMiddleWithItsButtonsInside(int width, int height)
    {
        string size = $"{width}x{height}";
        var image = GameRun.Scene(StageItemsSample.Name, 400).With("--size", size, "--fps", "0").FailOnError().With("--exit-after", StageItemsSample.RESULTMARK)
            .Capture(StageItemsSample.RESULTMARK, $"result-shape-{size}.png").Run(_timeout).At(StageItemsSample.RESULTMARK);

        // A scene run on its own keeps the window as asked.
        Assert.Equal((width, height), (image.Width, image.Height));
        float scale = Math.Min(width / 1280f, height / 720f);
        var frame = Box(image, Captures.Near((Color)GamePopupsSample.FrameFill * KQPopupTemplates.ResultTint, 3), "the result's frame");
        Assert.InRange(frame.Center.x - width / 2f, -3f, 3f);
        Assert.InRange(frame.Center.y - height / 2f, -3f, 3f);
        // Its fill, inside the frame's border: most of the frame, so the frame is whole.
        Assert.True(frame.width >= KQPopupTemplates.ResultSize.x * scale * 0.85f && frame.height >= KQPopupTemplates.ResultSize.y * scale * 0.85f, $"The result's frame is {frame} at scale {scale}.");
        Assert.True(frame.x > 0 && frame.y > 0 && frame.XMax < width && frame.YMax < height, $"The result's frame {frame} leaves the screen.");

        var ok = Box(image, Captures.Near(Face("sprites/ui/button"), 6), "OK", frame);
        var leaderboard = Box(image, Captures.Near(Face("sprites/ui/" + ASSETIDPACK.UITEXTURE_MAG_BTN_ICON_LEADERBOARD), 6), "the leaderboard button", frame);
        var share = Box(image, Captures.Near(Face("sprites/ui/" + KQPopupTemplates.SHARESPRITE), 6), "the share button", frame);
        Assert.InRange(ok.Center.x - frame.Center.x, -3f, 3f);
        Assert.True(leaderboard.XMax < ok.x && share.x > ok.XMax, $"Leaderboard {leaderboard}, OK {ok} and share {share} are not side by side.");
        foreach (var (name, button, sizeAt) in new[] { ("OK", ok, _resultOkSize), ("leaderboard", leaderboard, KQPopupTemplates.ResultIconSize), ("share", share, KQPopupTemplates.ResultIconSize) })
            Assert.True(button.width >= sizeAt.x * scale * 0.6f && button.height >= sizeAt.y * scale * 0.5f, $"The result's {name} is cut to {button} at scale {scale}.");
    }

    // The result's OK, as its template makes it.
    private static readonly Vector2 _resultOkSize = new(170, 52);

    private static Rect Box(PngImage image, Func<byte, byte, byte, bool> test, string part, Rect? within = null) =>
        Captures.Bounds(image, test, within) ?? throw new Xunit.Sdk.XunitException($"No {part} on the {image.Width} × {image.Height} capture.");

    private static void ExpectSize(Vector2 expected, Rect box, string part) =>
        Assert.True(Math.Abs(box.width - expected.x) <= 2 && Math.Abs(box.height - expected.y) <= 2, $"The {part} is {box}, expected {expected.x} × {expected.y}.");

    // A sprite's most common opaque colour: the face of a button or an icon.
    private static Color Face(string key)
    {
        var picture = PackedArt.Picture(key);
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture[x, y];
                if (p.A == 255)
                    counts[(p.R, p.G, p.B)] = counts.GetValueOrDefault((p.R, p.G, p.B)) + 1;
            }
        }
        var (r, g, b) = counts.MaxBy(static c => c.Value).Key;
        return new Color32(r, g, b, 255);
    }
}
