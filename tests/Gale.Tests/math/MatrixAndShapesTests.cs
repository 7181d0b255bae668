namespace Gale.Tests;

public class MatrixAndShapesTests
{
    [Fact]
    public void TrsMapsAPointThroughScaleRotationThenTranslation()
    {
        var m = Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, 0f, 90f), new Vector3(2f, 2f, 1f));
        Vector3 p = m.MultiplyPoint3x4(new Vector3(1f, 0f, 0f));
        Assert.True(p == new Vector3(10f, 2f, 0f), p.ToString());
        Assert.True(m.Inverse.MultiplyPoint3x4(p) == new Vector3(1f, 0f, 0f));
    }

    [Fact]
    public void TheInverseOfASingularMatrixIsZeroNotNaN()
    {
        var m = Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 0f));
        Assert.Equal(Matrix4x4.Zero, m.Inverse);
    }

    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    public void HtmlColoursParse(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtml(text, out Color c));
        Assert.Equal(new Color32(r, g, b, a), (Color32)c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("purple-ish")]
    public void BadHtmlColoursAreRefused(string text) => Assert.False(Color.TryParseHtml(text, out _));

    [Fact]
    public void RectContainsItsMinimumEdgeButNotItsMaximum()
    {
        var r = new Rect(0f, 0f, 10f, 5f);
        Assert.True(r.Contains(new Vector2(0f, 0f)));
        Assert.False(r.Contains(new Vector2(10f, 2f)));
        Assert.True(r.Overlaps(new Rect(9f, 4f, 5f, 5f)));
        Assert.False(r.Overlaps(new Rect(10f, 0f, 5f, 5f)));
    }

    [Fact]
    public void BoundsEncapsulateGrowsToThePoint()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 0f));
        b.Encapsulate(new Vector3(3f, -1f, 0f));
        Assert.True(b.Min == new Vector3(-1f, -1f, 0f));
        Assert.True(b.Max == new Vector3(3f, 1f, 0f));
    }
}
