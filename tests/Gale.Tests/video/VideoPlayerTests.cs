/*
 * Checks the reading of image-sequence clips and their playback, using frames whose colour tells
 * their number. The constructor writes a twelve-frame clip and a sidecar to be refused into a
 * temporary folder, then starts a host on it. Tests load or build a clip, hand it to Player, start
 * playback and step the host. A step counts 1/60 s, so at 10 frames a second the expected frame is
 * the play time times 10, rounded down, and the red read back from the target proves which frame
 * was drawn. Dispose ends the host and deletes the folder.
 */
using Gale.Testing;

namespace Gale.Tests.Video;

/// <summary>Image-sequence clips read from disk and played into a render texture (software raster, 8 × 8).</summary>
public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running side by side do
    /// not delete each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gale-video-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the unreadable-frame test puts a second host here, which Dispose then
    /// ends.
    /// </summary>
    private HeadlessHost _host;

    public VideoPlayerTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "movies", "steps"));
        for (int i = 0; i < 12; i++)
            File.WriteAllBytes(Path.Combine(_root, "movies", "steps", $"{i:0000}.png"), Frame(i).ToPng());
        File.WriteAllText(Path.Combine(_root, "movies", "steps.video.json"), """{"fps": 10, "loop": true}""");
        File.WriteAllText(Path.Combine(_root, "movies", "broken.video.json"), """{"fps": 0}""");
        _host = new HeadlessHost(new HostOptions { Width = 8, Height = 8, SoftRaster = true, AssetRoot = _root });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    // Frame i is a flat colour whose red channel is 20 × i.
    private static Texture2D Frame(int i)
    {
        var t = new Texture2D(8, 8);
        // Red has to fit a byte: the last frame written gives 20 × 11 = 220, while index 13 would
        // give 260 and wrap to 4.
        t.Pixels.Fill(new Color32((byte)(20 * i), 100, 0, 255));
        return t;
    }

    private (VideoPlayer Player, RenderTexture Target) Player(VideoClip clip)
    {
        var target = new RenderTexture(8, 8);
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.TargetTexture = target;
        player.Clip = clip;
        return (player, target);
    }

    /// <summary>
    /// One pixel stands for the whole target because the frames are flat colours.
    /// </summary>
    private byte RedIn(RenderTexture target) => target.ReadPixels()!.GetPixel32(4, 4).r;

    [Fact]
    public void AClipReadsItsSidecarAndFrameFolder()
    {
        var clip = Assets.Load<VideoClip>("movies/steps")!;
        Assert.Equal(10f, clip.FrameRate);
        Assert.True(clip.Loop);
        Assert.Equal(12, clip.FrameCount);
        Assert.Equal((8, 8), (clip.Width, clip.Height));
        Assert.Equal(1.2, clip.Length, 6);
        // Starts at 1 × 1, so the 8 × 8 found afterwards shows that ReadFrame resizes the texture
        // it fills.
        var frame = new Texture2D(1, 1);
        Assert.True(clip.ReadFrame(3, frame));
        Assert.Equal((8, 8, 60), (frame.Width, frame.Height, (int)frame.GetPixel32(0, 0).r));
        // Indexes run from 0 to 11, so 12 is the first one past the end.
        Assert.False(clip.ReadFrame(12, frame));
    }

    [Fact]
    public void ASidecarWithoutARateIsRefusedWithALogLine()
    {
        Assert.Null(Assets.Load<VideoClip>("movies/broken"));
        Assert.True(_host.Log.Contains("Video clip could not be read: movies/broken", LogLevel.Warning));
    }

    [Fact]
    public void TheTargetShowsTheFrameOfThePlayTime()
    {
        var (player, target) = Player(Assets.Load<VideoClip>("movies/steps")!);
        player.Play();
        _host.Step();
        Assert.Equal(0, RedIn(target));
        // With the step above this makes 1.0 s of play, which is frame 10 and red 200.
        _host.StepSeconds(1.0 - 1.0 / 60.0);
        Assert.Equal(10, player.Frame);
        Assert.Equal(200, RedIn(target));
    }

    [Fact]
    public void ADisposedPlayerStopsItsDecodingAndPlaysAgainFromTheStart()
    {
        var (player, target) = Player(Assets.Load<VideoClip>("movies/steps")!);
        player.Play();
        _host.StepSeconds(0.5);
        player.Dispose();
        Assert.False(player.IsPlaying);
        player.Play();
        _host.Step();
        Assert.Equal(0, player.Frame);
        Assert.Equal(0, RedIn(target));
        // About 0.317 s since the second Play, so frame 3 and red 60; playback carried on from 0.5
        // s would be at frame 8.
        _host.StepSeconds(0.3);
        Assert.Equal(60, RedIn(target));
    }

    [Fact]
    public void ALoopingPlayerStartsOverAndANonLoopingOneStopsOnItsLastFrame()
    {
        // Built in memory and shared by both players, so looping is decided by each player's own
        // setting.
        var clip = new VideoClip("three", 10f, [Frame(0), Frame(1), Frame(2)]);
        var (looping, _) = Player(clip);
        looping.IsLooping = true;
        int loops = 0;
        looping.Looped += _ => loops++;
        var (once, target) = Player(clip);
        looping.Play();
        once.Play();
        // The clip lasts 0.3 s. The looping player wraps once and stands at 0.15 s, frame 1; the
        // other ends and keeps frame 2, red 40.
        _host.StepSeconds(0.45);
        Assert.Equal(1, loops);
        Assert.True(looping.IsPlaying);
        Assert.Equal(1, looping.Frame);
        Assert.False(once.IsPlaying);
        Assert.Equal(2, once.Frame);
        Assert.Equal(40, RedIn(target));
    }

    [Fact]
    public void AnUnreadableFrameIsLoggedAndThePreviousOneStays()
    {
        Directory.CreateDirectory(Path.Combine(_root, "movies", "gap"));
        File.WriteAllBytes(Path.Combine(_root, "movies", "gap", "0000.png"), Frame(5).ToPng());
        File.WriteAllText(Path.Combine(_root, "movies", "gap", "0001.png"), "not a png");
        File.WriteAllBytes(Path.Combine(_root, "movies", "gap", "0002.png"), Frame(7).ToPng());
        File.WriteAllText(Path.Combine(_root, "movies", "gap.video.json"), """{"fps": 10}""");
        _host.Dispose();
        // The new host starts after the files are written, and the player is made only after it.
        _host = new HeadlessHost(new HostOptions { Width = 8, Height = 8, SoftRaster = true, AssetRoot = _root });
        var (player, target) = Player(Assets.Load<VideoClip>("movies/gap")!);
        player.Play();
        // At 0.15 s frame 1 is due but unreadable, so both the frame number and the red of
        // Frame(5), 100, stay.
        _host.StepSeconds(0.15);
        Assert.Equal(0, player.Frame);
        Assert.Equal(100, RedIn(target));
        Assert.True(_host.Log.Contains("Video frame could not be read: movies/gap/0001", LogLevel.Warning));
        // At 0.25 s frame 2 is due; its file holds Frame(7), hence red 140.
        _host.StepSeconds(0.1);
        Assert.Equal(2, player.Frame);
        Assert.Equal(140, RedIn(target));
    }

    [Fact]
    public void APlayedClipShowsEveryFrameInOrderAndLogsWhatItShowed()
    {
        var (player, target) = Player(Assets.Load<VideoClip>("movies/steps")!);
        var seen = new List<int>();
        player.Play();
        // The clip lasts 72 steps, so 80 cover it whole; the other condition ends the loop early
        // if the player stops by itself.
        for (int i = 0; i < 80 && player.IsPlaying; i++)
        {
            // A frame stays up for about six steps, so a number is noted only when it changes.
            if (seen.Count == 0 || seen[^1] != player.Frame)
                seen.Add(player.Frame);
            Assert.Equal(20 * player.Frame, RedIn(target));
            _host.Step();
        }
        // Take cuts off what a wrap to the start would add after frame 11.
        Assert.Equal(Enumerable.Range(0, 12), seen.Take(12));
        Assert.Equal(0, player.FramesDropped);
        player.Stop();
        Assert.True(_host.Log.Contains("Video clip steps played: ", LogLevel.Info));
        Assert.True(_host.Log.Contains(" 0 dropped, 0 unreadable", LogLevel.Info));
    }

    [Fact]
    public void ASeekWhilePlayingShowsTheFrameOfTheNewTime()
    {
        var (player, target) = Player(Assets.Load<VideoClip>("movies/steps")!);
        player.IsLooping = true;
        player.Play();
        _host.StepSeconds(0.2);
        player.Time = 0.95;
        // The step moves play on from 0.95 s to about 0.967 s, still within frame 9.
        _host.Step();
        Assert.Equal(9, player.Frame);
        Assert.Equal(180, RedIn(target));
        // On through the loop's end to its start.
        _host.StepSeconds(0.3);
        // 0.967 + 0.3 = 1.267 s, less the length of 1.2 s, leaves 0.067 s, which is frame 0.
        Assert.Equal(0, player.Frame);
    }
}
