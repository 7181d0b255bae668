using KQGame;

namespace WindowTests;

/// <summary>
/// Plays the generated 10 s, 30 fps, 1280 × 720 clip of samples/video once in a real window on fixed frame times,
/// so the run repeats on any machine: the player's closing line says every frame was shown and none dropped or
/// unreadable, and the capture at the clip's end holds its last frame. (Whether it keeps up in real time is a
/// figure of the machine, measured with `--fps 60` and no fixed frame time, not a test.)
/// </summary>
[Trait("Category", "Window")]
public class VideoSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private static readonly Lazy<(Gale.PngImage Shot, string Output)> Played = new(Play);

    private static (Gale.PngImage, string) Play()
    {
        // The frames are made here, not shipped; a second run reuses them.
        string root = Path.Combine(GameProcess.RepoRoot, "artifacts", "run", "video-sample");
        VideoSample.WriteSequence(root);
        string shot = GameProcess.CapturePath("video-sample-end.png");
        var (code, output) = GameProcess.Run(Timeout, "--assets", root, "--scene", VideoSample.Name, "--fixed-dt", "0.0166667", "--fps", "0",
            "--capture", $"{VideoSample.EndMark}={shot}", "--exit-after", VideoSample.EndMark, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        return (Captures.Decode(shot), output);
    }

    [Fact]
    public void EveryFrameIsShownAtTheClipsRate()
    {
        var line = System.Text.RegularExpressions.Regex.Match(Played.Value.Output, "Video clip sample played: [^\\n]*");
        Assert.True(line.Success, Played.Value.Output);
        Assert.StartsWith($"Video clip sample played: {VideoSample.FrameCount} frames shown, 0 dropped, 0 unreadable,", line.Value);
    }

    [Fact]
    public void TheLastFrameStaysOnScreenAtTheEnd()
    {
        var image = Played.Value.Shot;
        const int last = VideoSample.FrameCount - 1;
        (int X, int Y)[] points = [(160, 45), (700, 45), (40, 300), (1000, 600), (1279, 719)];
        foreach (var (x, y) in points)
            Captures.Expect(image, x, y, VideoSample.PixelOf(last, x, y));
    }
}
