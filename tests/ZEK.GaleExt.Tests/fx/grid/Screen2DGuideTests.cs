/*
 * Places a grid of 3 by 2 screens around the origin and checks its corner, the cell a position
 * falls in and the gate just outside it. Guide creates the component that the static queries then
 * answer from; without it they return empty results.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Grid;

public class Screen2DGuideTests : FrameworkTest
{
    private void Guide()
    {
        // The empty JSON leaves the settings at their defaults, which make a screen 19.2 by 10.8,
        // so the lower left corner is (-28.8, -10.8).
        Host.Content.AddJson(ScreenGuideSetting.FILENAME, "{}");
        var guide = Make<Screen2DGuide>("guide");
        guide.screenXCount = 3;
        guide.screenYCount = 2;
    }

    [Fact]
    public void TheGridStartsAtItsLowerLeftCorner()
    {
        Guide();
        var start = Screen2DGuide.Instance!.GetStartPos();
        Assert.Equal(-28.8f, start.x, 4);
        Assert.Equal(-10.8f, start.y, 4);
        Assert.Equal(57.6f, Screen2DGuide.Rect.width, 4);
    }

    /// <summary>
    /// Row 0 is the upper one, and positions beyond the grid are clamped to the nearest cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1, 0)]
    [InlineData(0f, -5f, 1, 1)]
    [InlineData(500f, 0f, 2, 0)]
    [InlineData(-500f, -500f, 0, 1)]
    public void PositionsFallInCellsCountedFromTheTop(float x, float y, int column, int row)
    {
        Guide();
        Assert.Equal(new Vector2Int(column, row), Screen2DGuide.ScreenCoords(new Vector2(x, y)));
    }

    /// <summary>
    /// Left and right gates carry the row, top and bottom gates the column. Outside on both axes
    /// names no gate, and x = 28.8 exactly still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(-30f, 5f, "L0")]
    [InlineData(30f, -5f, "R1")]
    [InlineData(0f, 11f, "T1")]
    [InlineData(0f, -11f, "B1")]
    [InlineData(-30f, -11f, "")]
    [InlineData(0f, 0f, "")]
    [InlineData(28.8f, 0f, "")]
    public void PositionsJustOutsideNameTheirGate(float x, float y, string gate)
    {
        Guide();
        Assert.Equal(gate, Screen2DGuide.GetGateUID(new Vector2(x, y)));
    }

    [Fact]
    public void WithoutAGuideNothingIsFound()
    {
        Assert.Equal(new Vector2Int(-1, -1), Screen2DGuide.ScreenCoords(Vector2.Zero));
        Assert.Equal("", Screen2DGuide.GetGateUID(new Vector2(-100, 0)));
        Assert.Equal(default, Screen2DGuide.Rect);
    }
}
