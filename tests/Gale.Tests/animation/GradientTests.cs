/*
 * Checks how Gradient turns color and alpha keys into a color, in blended and fixed mode and
 * without keys.
 */
namespace Gale.Tests;

public class GradientTests
{
    /// <summary>
    /// Color keys are given out of time order, so evaluation must sort them. Alpha has its own key
    /// times.
    /// </summary>
    private static Gradient RedGreenBlue(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        g.SetKeys(
            [new(Color.Blue, 1f), new(Color.Red, 0f), new(Color.Green, 0.5f)],
            [new(0f, 0f), new(1f, 0.25f)]);
        return g;
    }

    /// <summary>
    /// At 0.125 the color is a quarter of the way to green, while alpha is halfway to its key at
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(0.125f, 0.75f, 0.25f, 0f, 0.5f)]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 1f)]
    public void BlendMixesNeighbouringKeysWithAlphaKeptApart(float time, float r, float g, float b, float a)
    {
        var c = RedGreenBlue(GradientMode.Blend).Evaluate(time);

        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    /// <summary>
    /// A time exactly on a key takes that key; just past 0.5 the next one, blue, applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.51f, 0f)]
    public void FixedHoldsTheNextKey(float time, float green) =>
        Assert.Equal(green, RedGreenBlue(GradientMode.Fixed).Evaluate(time).g);

    [Fact]
    public void ANewGradientIsOpaqueWhiteAndEmptyKeysFallBackToOne()
    {
        var g = new Gradient();
        Assert.Equal(Color.White, g.Evaluate(0.3f));

        g.SetKeys([], []);
        Assert.Equal(Color.White, g.Evaluate(0.9f));
    }
}
