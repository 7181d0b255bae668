using KQGame;

namespace WindowTests;

/// <summary>Captures the saturation sample in a real window: at −100 the red square and the blue behind it are grey.</summary>
[Trait("Category", "Window")]
public class SaturationSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void AtMinusOneHundredTheRedSquareIsGrey()
    {
        var image = GameRun.Scene(SaturationSample.Name, 5).Screenshot("saturation-sample.png").FailOnError().Run(_timeout).Image;

        var square = image[image.Width / 2, image.Height / 2];
        var back = image[10, 10];
        foreach (var p in new[] { square, back })
        {
            int max = Math.Max(p.R, Math.Max(p.G, p.B)), min = Math.Min(p.R, Math.Min(p.G, p.B));
            Assert.True(max - min <= 3, $"({p.R}, {p.G}, {p.B}) is not grey.");
        }
        // The luminance of the square's red, not black and not the background's grey.
        Assert.InRange(square.R, 80, 92);
        Assert.InRange(back.R, 55, 67);
    }
}
