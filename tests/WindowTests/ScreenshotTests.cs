/*
 * Runs the game for 30 fixed steps and checks that it exits with 0 and leaves a decodable 1280×720
 * PNG.
 */
using Gale;

namespace WindowTests;

[Trait("Category", "Window")]
public class ScreenshotTests
{
    [Fact]
    public void FramesAndScreenshotWriteACaptureOfTheWindow()
    {
        string shot = GameProcess.CapturePath("placeholder.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "30", "--fixed-dt", "0.0166667", "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.True(Png.TryDecode(File.ReadAllBytes(shot), out var image));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Five pixels in from the left and from the bottom, where only the background colour is
        // expected.
        var corner = image[5, 715];
        Assert.Equal((24, 28, 40), (corner.R, corner.G, corner.B));
    }
}
