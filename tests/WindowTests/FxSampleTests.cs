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
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheMovedNodeShowsItsTintAtTheEndPointAndTheStartIsBackground()
    {
        string shot = GameProcess.CapturePath("fx.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", FxSample.Name, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(Png.TryDecode(File.ReadAllBytes(shot), out var image), "The capture is no PNG.");

        var (end, start) = ScreenPoints(image.Width, image.Height);
        var tint = FxSample.Tint;
        Expect(image[end.X, end.Y], (int)(tint.r * 255), (int)(tint.g * 255), (int)(tint.b * 255));
        Expect(image[start.X, start.Y], 0, 0, 0);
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

    private static void Expect((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance = 4)
    {
        bool close = Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
        Assert.True(close, $"Pixel is ({p.R}, {p.G}, {p.B}), expected ({r}, {g}, {b}) ± {tolerance}.");
    }
}
