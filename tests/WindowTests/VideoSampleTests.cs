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
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(180);
    private static readonly Lazy<GameRun.Result> _played = new(Play);

    private static GameRun.Result Play()
    {
        // The frames are made here, not shipped; a second run reuses them.
        string root = Path.Combine(GameProcess.RepoRoot, "artifacts", "run", "video-sample");
        VideoSample.WriteSequence(root);
        return GameRun.Args("--assets", root, "--scene", VideoSample.Name, "--fixed-dt", GameRun.FixedDt, "--fps", "0",
                "--exit-after", VideoSample.EndMark)
            .FailOnError().Capture(VideoSample.EndMark, "video-sample-end.png").Run(_timeout);
    }

    [Fact]
    public void EveryFrameIsShownAtTheClipsRate()
    {
        var line = System.Text.RegularExpressions.Regex.Match(_played.Value.Output, "Video clip sample played: [^\\n]*");
        Assert.True(line.Success, _played.Value.Output);
        Assert.StartsWith($"Video clip sample played: {VideoSample.FrameCount} frames shown, 0 dropped, 0 unreadable,", line.Value);
    }

    [Fact]
    public void TheLastFrameStaysOnScreenAtTheEnd()
    {
        var image = _played.Value.At(VideoSample.EndMark);
        const int last = VideoSample.FrameCount - 1;
        (int X, int Y)[] points = [(160, 45), (700, 45), (40, 300), (1000, 600), (1279, 719)];
        foreach (var (x, y) in points)
            Captures.Expect(image, x, y, VideoSample.PixelOf(last, x, y));
    }
}
