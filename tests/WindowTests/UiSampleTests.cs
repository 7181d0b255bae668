using Gale;
using Gale.Testing;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Captures the UI sample screen in a real window and compares it with the same screen laid out headless in this
/// process: fixed pieces at fixed pixels, and the rich text exactly where the headless glyph layout puts it.
/// Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class UiSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheSampleScreenShowsItsWidgetsWhereTheHeadlessLayoutPutsThem()
    {
        var image = GameRun.Scene(UiSample.Name, 10).Screenshot("ui-sample.png").FailOnError().Run(_timeout).Image;

        // The sliced frame keeps its 12-pixel border around the stretched centre.
        Expect(image, 46, 190, UiSample.FrameColor);
        Expect(image, 240, 46, UiSample.FrameColor);
        Expect(image, 434, 334, UiSample.FrameColor);
        Expect(image, 240, 190, UiSample.PanelColor);
        // The radial fill covers 0.3 of a turn clockwise from 12 o'clock: 1:30 is filled, 10:30 and 6 o'clock are not.
        Expect(image, 660, 80, UiSample.FillColor);
        Expect(image, 540, 80, UiSample.Background);
        Expect(image, 600, 200, UiSample.Background);
        // The list is scrolled by 200 of its 600: row 3 shows at the top, row 4 below it, nothing outside the clip.
        Expect(image, 810, 60, UiSample.OddRow);
        Expect(image, 810, 100, UiSample.EvenRow);
        Expect(image, 810, 250, UiSample.Background);
        Expect(image, 810, 35, UiSample.Background);

        var (run, red) = HeadlessText();
        int top = (int)UiSample.TextArea.y, bottom = top + (int)MathF.Ceiling(run.Height);
        int left = (int)UiSample.TextArea.x, right = left + (int)MathF.Ceiling(run.Width);
        int redLeft = left + (int)MathF.Floor(red.Left), redRight = left + (int)MathF.Ceiling(red.Right);
        Assert.True(Count(image, redLeft - 1, top, redRight + 1, bottom, IsRed) > 60, "The red word is not where the headless layout puts it.");
        Assert.Equal(0, Count(image, left - 10, top - 10, redLeft - 1, bottom + 10, IsRed) + Count(image, redRight + 1, top - 10, right + 20, bottom + 10, IsRed));
        Assert.True(Count(image, left, top, redLeft, bottom, IsBright) > 100, "No white text before the red word.");
        Assert.Equal(0, Count(image, right + 3, top - 10, 1280, bottom + 10, IsBright));
        Assert.Equal(0, Count(image, left - 10, bottom + 3, right, bottom + 40, IsBright));
    }

    // A window 5,120 pixels wide, wider than a texture, is written whole, widgets and all.
    [Fact]
    public void AScreenshotOfAWindowWiderThanATextureIsWrittenAtItsWidth()
    {
        var run = GameRun.Scene(UiSample.Name, 10).With("--size", "5120x1440").Screenshot("ui-sample-5120.png").FailOnError().Run(_timeout);
        var image = run.Image;

        Assert.Equal((5120, 1440), (image.Width, image.Height));
        Assert.DoesNotContain("Exception", run.Output, StringComparison.Ordinal);
        Assert.True(Count(image, 0, 0, 5120, 1440, Near(UiSample.FrameColor)) > 1000, "The panel's frame is not in the picture.");
        Expect(image, 5119, 1439, UiSample.Background);
        Expect(image, 2560, 1000, UiSample.Background);
    }

    // The same screen without a window, with the same fonts: the rich text's glyphs and where its red word runs.
    private static (TextRun Run, (float Left, float Right) Red) HeadlessText()
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1280, Height = 720, AssetRoot = Path.Combine(GameProcess.RepoRoot, "game", "assets") });
        UiSample.Build();
        host.Step();
        var text = GameObject.Find("Canvas/RichText")!.GetComponent<UiText>()!;
        Assert.Equal(UiSample.TextArea.x, UiMath.ScreenRect(text.RectTransform, null).x, 3);
        var glyphs = text.Run.Glyphs.ToArray();
        var reds = glyphs.Where(g => g.Color.r == 255 && g.Color.g == 0x40).ToArray();
        Assert.Equal("red", string.Concat(reds.Select(g => (char)g.Codepoint)));
        return (text.Run, (reds[0].X, reds[^1].X + reds[^1].Advance));
    }

    private static bool IsRed(byte r, byte g, byte b) => r > 150 && g < 120 && b < 120;
}
