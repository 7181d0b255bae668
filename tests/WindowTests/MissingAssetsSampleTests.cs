using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// The missing-assets sample in a real window under <c>--fail-on-error</c>: the misspelt font and the sprite key that
/// names nothing are each logged once as an error naming who asked, the run ends with 1, and their frames stay empty
/// while the found label and sprite draw.
/// </summary>
[Trait("Category", "Window")]
public class MissingAssetsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void AMissingFontAndAMissingSpriteAreToldOnceAndFailTheRun()
    {
        var run = GameRun.Scene(MissingAssetsSample.Name, 30).With("--fps", "0").Screenshot("missing-assets.png").FailOnError().Run(_timeout, exitCode: 1);

        Assert.Equal(
            [
                "[Error] Asset not found: \"fonts/DejaVuSanz\" (Font), asked by \"MissingText\" (UiText).",
                "[Error] Asset not found: \"sprites/no-such\" (Sprite), asked by \"MissingPicture\" (SpriteRenderer).",
            ],
            GameRun.LinesWith(run.Output, "[Error]"));

        var image = run.Image;
        Assert.True(Bright(image, MissingAssetsSample.FoundLabelArea) > 200, "The label in its font draws no text.");
        var (sx, sy) = Centre(MissingAssetsSample.FoundSpriteArea);
        Expect(image, sx, sy, MissingAssetsSample.SpriteColor, 10);
        Assert.Equal(0, Bright(image, MissingAssetsSample.MissingLabelArea));
        var (mx, my) = Centre(MissingAssetsSample.MissingSpriteArea);
        Expect(image, mx, my, MissingAssetsSample.Background);
        Assert.Equal(0, Inside(image, MissingAssetsSample.MissingSpriteArea, NotBackground));
        Expect(image, (int)MissingAssetsSample.MissingSpriteArea.x + 1, my, MissingAssetsSample.FrameColor);
    }

    private static readonly Color32 _background = MissingAssetsSample.Background;

    private static int Bright(PngImage image, Rect area) => Inside(image, area, IsBright);

    private static bool NotBackground(byte r, byte g, byte b) =>
        Math.Abs(r - _background.r) > 8 || Math.Abs(g - _background.g) > 8 || Math.Abs(b - _background.b) > 8;

    // Pixels inside a frame's edges that pass the test.
    private static int Inside(PngImage image, Rect area, Func<byte, byte, byte, bool> test) =>
        Count(image, (int)area.x + 6, (int)area.y + 6, (int)area.XMax - 6, (int)area.YMax - 6, test);
}
