using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class RectExtensionTests
{
    [Theory]
    [InlineData(-3f, 12f, 0f, 10f)]
    [InlineData(4f, 5f, 4f, 5f)]
    [InlineData(11f, -1f, 10f, 0f)]
    public void PointsAreClampedIntoTheRectangleKeepingZ(float x, float y, float cx, float cy)
    {
        var rect = new Rect(0, 0, 10, 10);

        Assert.Equal(new Vector3(cx, cy, 7), rect.Clamp(new Vector3(x, y, 7)));
        Assert.Equal(new Vector2(cx, cy), rect.Clamp(new Vector2(x, y)));
    }

    [Fact]
    public void ANegativeSizeStillClampsBetweenItsEdges()
    {
        Assert.Equal(new Vector2(-10, 2.5f), new Rect(0, 0, -10, 5).Clamp(new Vector2(-20, 2.5f)));
    }
}
