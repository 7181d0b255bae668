using Gale;
using Gale.Testing;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the effects sample in a real window: the flipbook frame under its faded parent shows at half its colour
/// over black, and the frame is the one a headless run of the same scene shows after the same frames.
/// </summary>
[Trait("Category", "Window")]
public class EffectsSampleTests
{
    private const int Frames = 30;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheFadedFlipbookShowsHalfTheColourOfTheHeadlessFrame()
    {
        var image = GameRun.Scene(EffectsSample.Name, Frames).Screenshot("effects-sample.png").FailOnError().Run(_timeout).Image;

        var frame = EffectsSample.FrameColors[HeadlessFrame()];
        var centre = image[image.Width / 2, image.Height / 2];
        Expect(centre, frame.r / 2, frame.g / 2, frame.b / 2);
        // Outside the sprite the background stays black.
        Expect(image[20, 20], 0, 0, 0);
    }

    private static int HeadlessFrame()
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1280, Height = 720, FrameDelta = 0.0166667 });
        EffectsSample.Build();
        host.Step(Frames);
        var animator = GameObject.Find("Fader/Flip")!.GetComponent<SpriteAnimator>()!;
        Assert.True(animator.IsPlaying);
        return animator.Index;
    }

    private static void Expect((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance = 3)
    {
        bool close = Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
        Assert.True(close, $"Pixel is ({p.R}, {p.G}, {p.B}), expected ({r}, {g}, {b}) ± {tolerance}.");
    }
}
