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
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private static string Script(string name, string json)
    {
        string file = GameProcess.CapturePath(name);
        File.WriteAllText(file, json);
        return file;
    }

    [Fact]
    public void CapturesShowTheirMarksFrameAndInputAfterAMarkCountsFromIt()
    {
        string ready = GameProcess.CapturePath("marks-ready.png");
        string pressed = GameProcess.CapturePath("marks-pressed.png");
        string input = Script("marks-input.json", $$"""
            {"events": [
              {"after": "{{MarksSample.Ready}}", "frame": {{PressAfter}}, "key": "space"},
              {"after": "{{MarksSample.Ready}}", "frame": {{PressAfter + 2}}, "key": "space", "down": false}
            ]}
            """);

        var (code, output) = GameProcess.Run(Timeout, "--scene", MarksSample.Name, "--frames", "40", "--fixed-dt", "0.0166667", "--fps", "0",
            "--seed", "3", "--input", input, "--capture", $"{MarksSample.Ready}={ready}", "--capture", $"{MarksSample.Pressed}={pressed}", "--fail-on-error");

        Assert.True(code == 0, $"exit {code}: {output}");
        int readyFrame = MarksSample.ReadyFrame;
        foreach (var (file, frame, after) in new[] { (ready, readyFrame, 0), (pressed, readyFrame + PressAfter, PressAfter) })
        {
            var image = Captures.Decode(file);
            foreach (var (x, y) in new[] { (5, 5), (image.Width / 2, image.Height / 2) })
                Captures.Expect(image, x, y, MarksSample.Background(frame, after), tolerance: 3);
        }
    }

    [Fact]
    public void ACaptureWhoseMarkNeverCameFailsTheRunWithoutFailOnErrorToo()
    {
        string never = GameProcess.CapturePath("marks-never.png");

        var (code, output) = GameProcess.Run(Timeout, "--scene", MarksSample.Name, "--frames", "3", "--fixed-dt", "0.0166667", "--fps", "0",
            "--capture", $"{MarksSample.Pressed}={never}");

        Assert.Equal(Gale.Desktop.GaleDesktopApp.PictureNotWritten, code);
        Assert.Contains($"Capture mark \"{MarksSample.Pressed}\" was not raised", output, StringComparison.Ordinal);
        Assert.False(File.Exists(never));
    }
}
