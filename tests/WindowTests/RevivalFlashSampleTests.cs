using Gale;
using Gale.Testing;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>Captures the revival flash in a real window once the fade to white is over: the square and the grey are gone.</summary>
[Trait("Category", "Window")]
public class RevivalFlashSampleTests
{
    private const int Frames = 40;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void AfterTheFadeTheWholeScreenIsWhite()
    {
        var image = GameRun.Scene(RevivalFlashSample.Name, Frames).Screenshot("revivalflash-sample.png").FailOnError().Run(_timeout).Image;

        foreach (var (x, y) in new[] { (image.Width / 2, image.Height / 2), (20, 20), (image.Width - 20, image.Height - 20) })
            Captures.Expect(image, x, y, Color.White);
    }

    [Fact]
    public void HeadlessTheFaderIsOpaqueWhiteAndTheScreenGrey()
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1280, Height = 720, FrameDelta = 0.0166667 });
        RevivalFlashSample.Build();
        host.Step(Frames);
        Assert.Equal(Color.White, ScreenFader.Instance!.FadeImage!.Color);
        Assert.Equal(-100f, PostEffectStack.Find()!.Saturation, 3);
    }
}
