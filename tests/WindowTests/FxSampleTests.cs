using Gale;
using Gale.Testing;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the effect-script sample in a real window: after 90 frames the node the script moved with "pMove" and
/// tinted with "pColor" shows the tint at its end point, and its start point shows the background.
/// </summary>
[Trait("Category", "Window")]
public class FxSampleTests
{
    private const int Frames = 90;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheMovedNodeShowsItsTintAtTheEndPointAndTheStartIsBackground()
    {
        var image = GameRun.Scene(FxSample.Name, Frames).Screenshot("fx.png").FailOnError().Run(_timeout).Image;

        var (end, start) = ScreenPoints(image.Width, image.Height);
        Captures.Expect(image, end.X, end.Y, FxSample.Tint);
        Captures.Expect(image, start.X, start.Y, Color.Black);
    }

    // Image rows run from the top; the camera's screen points from the bottom.
    private static ((int X, int Y) End, (int X, int Y) Start) ScreenPoints(int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { Width = width, Height = height, FrameDelta = 0.0166667 });
        FxSample.Build();
        host.Step();
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        (int, int) Pixel(Vector3 world)
        {
            var s = camera.WorldToScreen(world);
            return ((int)s.x, height - 1 - (int)s.y);
        }

        return (Pixel(FxSample.End), Pixel(FxSample.Start));
    }
}
