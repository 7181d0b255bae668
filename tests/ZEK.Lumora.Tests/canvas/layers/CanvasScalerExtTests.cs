using Gale;

namespace ZEK.Lumora.Tests;

public sealed class CanvasScalerExtTests
{
    [Theory]
    [InlineData(0f, 1920f, 864f)]
    [InlineData(1f, 2400f, 1080f)]
    [InlineData(-3f, 1920f, 864f)]
    public void TheMatchFactorPicksTheKeptSide(float match, float x, float y)
    {
        var r = CanvasScalerExt.GetScaledResolution(new Vector2(1920, 1080), match, 2400, 1080);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
    }
}
