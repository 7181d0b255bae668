using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Runs the marks sample unpaced in a real window: a capture is the picture of the frame that raised its mark, and
/// input timed from a mark lands that many frames after it.
/// </summary>
[Trait("Category", "Window")]
public class MarksSampleTests
{
    private const int PressAfter = 5;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void CapturesShowTheirMarksFrameAndInputAfterAMarkCountsFromIt()
    {
        string events = $$"""
            {"events": [
              {"after": "{{MarksSample.Ready}}", "frame": {{PressAfter}}, "key": "space"},
              {"after": "{{MarksSample.Ready}}", "frame": {{PressAfter + 2}}, "key": "space", "down": false}
            ]}
            """;

        var run = GameRun.Scene(MarksSample.Name, 40).With("--fps", "0", "--seed", "3").Input("marks-input.json", events)
            .Capture(MarksSample.Ready, "marks-ready.png").Capture(MarksSample.Pressed, "marks-pressed.png").FailOnError().Run(_timeout);

        int readyFrame = MarksSample.ReadyFrame;
        foreach (var (mark, frame, after) in new[] { (MarksSample.Ready, readyFrame, 0), (MarksSample.Pressed, readyFrame + PressAfter, PressAfter) })
        {
            var image = run.At(mark);
            foreach (var (x, y) in new[] { (5, 5), (image.Width / 2, image.Height / 2) })
                Captures.Expect(image, x, y, MarksSample.Background(frame, after), tolerance: 3);
        }
    }

    // A window wider (or taller) than a texture can be: the capture and the screenshot are written at the window's
    // size, every pixel of it the frame's own, where they used to fail with a texture's limit as a false reason.
    [Theory]
    [InlineData(5120, 1440)]
    [InlineData(1280, 4200)]
    public void ACaptureAndAScreenshotOfAWindowLargerThanATextureAreWrittenAtItsSize(int width, int height)
    {
        const int frames = MarksSample.ReadyFrame + 5;
        var run = GameRun.Scene(MarksSample.Name, frames).With("--fps", "0", "--size", $"{width}x{height}")
            .Capture(MarksSample.Ready, $"marks-ready-{width}x{height}.png").Screenshot($"marks-last-{width}x{height}.png").FailOnError().Run(_timeout);

        foreach (var (image, frame) in new[] { (run.At(MarksSample.Ready), MarksSample.ReadyFrame), (run.Image, frames) })
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            foreach (var (x, y) in new[] { (0, 0), (width / 2, height / 2), (width - 1, 0), (width - 1, height - 1), (0, height - 1) })
                Captures.Expect(image, x, y, MarksSample.Background(frame, 0), tolerance: 3);
        }
    }

    [Fact]
    public void ACaptureWhoseMarkNeverCameFailsTheRunWithoutFailOnErrorToo()
    {
        string never = GameProcess.CapturePath("marks-never.png");

        var (code, output) = GameProcess.Run(_timeout, "--scene", MarksSample.Name, "--frames", "3", "--fixed-dt", "0.0166667", "--fps", "0",
            "--capture", $"{MarksSample.Pressed}={never}");

        Assert.Equal(Gale.Desktop.GaleDesktopApp.PictureNotWritten, code);
        Assert.Contains($"Capture mark \"{MarksSample.Pressed}\" was not raised", output, StringComparison.Ordinal);
        Assert.False(File.Exists(never));
    }

    [Fact]
    public void AnExitMarkThatNeverCameFailsTheRunNamingIt()
    {
        var (code, output) = GameProcess.Run(_timeout, "--scene", MarksSample.Name, "--frames", "3", "--fixed-dt", "0.0166667", "--fps", "0",
            "--exit-after", "never-mark");

        Assert.Equal(Gale.Desktop.GaleDesktopApp.ExitMarkNotRaised, code);
        Assert.Equal(["[Error] Exit mark \"never-mark\" was not raised; the run ended after 3 frames without it."], GameRun.LinesWith(output, "never-mark"));
    }
}
