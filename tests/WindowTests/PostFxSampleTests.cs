using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the post-effects sample in a real window (1280×720): bloom around the white square of the left half,
/// blur across the edge in the middle of the right half (x = 960), and far pixels left as drawn.
/// </summary>
[Trait("Category", "Window")]
public class PostFxSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void BloomLiftsTheDarkAroundTheSquareAndBlurSoftensTheEdge()
    {
        var image = GameRun.Scene(PostFxSample.Name, 5).Screenshot("postfx-sample.png").FailOnError().Run(_timeout).Image;

        // Far from anything bright or any edge, both halves keep their colours.
        Captures.Expect(image, 20, 20, PostFxSample.Field, 3);
        Captures.Expect(image, 650, 20, Color.Black, 3);
        Captures.Expect(image, 1270, 700, Color.White, 3);
        Captures.Expect(image, 320, 360, Color.White, 3);

        // The square spans 72 pixels each way from (320, 360); 8 pixels out the field glows, on every side.
        Color32 field = PostFxSample.Field;
        foreach (var (x, y) in new[] { (400, 360), (240, 360), (320, 280), (320, 440) })
        {
            var p = image[x, y];
            Assert.True(p.R >= field.r + 40 && p.B >= field.b + 40, $"({x}, {y}) is ({p.R}, {p.G}, {p.B}), not lifted by bloom.");
        }

        // Drawn sharp, the edge would be black up to 959 and white from 960.
        Assert.InRange(image[955, 360].R, 20, 120);
        Assert.InRange(image[964, 360].R, 135, 235);
        Assert.True(image[950, 360].R < image[955, 360].R && image[955, 360].R < image[964, 360].R, "The blurred edge does not rise from black to white.");
    }
}
