/*
 * Draws lines, rectangles, discs, arcs and textures into small buffers and compares the touched
 * pixels with hand-worked sets. A drawer wraps a texture and its draw calls chain; pixels are read
 * back from the drawer through GetPixel, or from the texture once Flush has written them there.
 * Set turns a drawing into a list of coordinates and Block builds the expected rectangle in the
 * same row-by-row order, so the two lists compare directly. The tests share no state.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Drawing;

public class Texture2DDrawerTests
{
    /// <summary>
    /// Counts a pixel as drawn when its alpha is above zero, whatever its colour. The scan runs by
    /// row, then by column, and list equality depends on that order.
    /// </summary>
    private static List<(int X, int Y)> Set(Texture2DDrawer d)
    {
        var set = new List<(int, int)>();
        for (int y = 0; y < d.Height; y++)
        {
            for (int x = 0; x < d.Width; x++)
            {
                if (d.GetPixel(x, y).a > 0)
                    set.Add((x, y));
            }
        }
        return set;
    }

    /// <summary>
    /// Both corners are inclusive, so Block(0, 0, 4, 4) holds 25 pixels.
    /// </summary>
    private static List<(int X, int Y)> Block(int x0, int y0, int x1, int y1)
    {
        var set = new List<(int, int)>();
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
                set.Add((x, y));
        }
        return set;
    }

    [Fact]
    public void ALineSetsBothEndsAndTheBresenhamSteps()
    {
        // The ideal heights for x = 0 to 4 are 0, 0.5, 1, 1.5 and 2; the expected pixels show the
        // halves going up, to (1, 1) and (3, 2).
        var d = new Texture2DDrawer(new Texture2D(8, 8)).DrawLine(0, 0, 4, 2);
        // There is one pixel per column here, so sorting by X gives a definite order.
        Assert.Equal([(0, 0), (1, 1), (2, 1), (3, 2), (4, 2)], Set(d).OrderBy(p => p.X));

        var steep = new Texture2DDrawer(new Texture2D(8, 8)).DrawLine(new Vector2(4, 4), new Vector2(4, 0));
        Assert.Equal(Block(4, 0, 4, 4), Set(steep));
    }

    /// <summary>
    /// The line from x = 2 to x = 10 includes both ends, so one row is 9 pixels and a stroke of 4
    /// gives 36. A stroke of 0 draws nothing. Row 8 of 16 leaves room for the widest stroke, so
    /// clipping cannot alter the count.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void AThickLineIsThatManyParallelLines(int stroke, int lines)
    {
        var d = new Texture2DDrawer(new Texture2D(16, 16)).DrawLine(new Vector2(2, 8), new Vector2(10, 8), stroke);
        Assert.Equal(lines * 9, Set(d).Count);
    }

    [Fact]
    public void RectanglesAreClippedToTheBuffer()
    {
        // Ten pixels from -5 cover -5 to 4, of which 0 to 4 lie in the buffer.
        var d = new Texture2DDrawer(new Texture2D(8, 8)).DrawRect(-5, -5, 10, 10);
        Assert.Equal(Block(0, 0, 4, 4), Set(d));

        var edge = new Texture2DDrawer(new Texture2D(8, 8)).DrawRect(6, 6, 10, 10);
        Assert.Equal(Block(6, 6, 7, 7), Set(edge));

        // Unequal sides would expose swapped width and height: 3 * 7 = 21 pixels.
        var tall = new Texture2DDrawer(new Texture2D(3, 7)).Clear();
        Assert.Equal(21, Set(tall).Count);
    }

    /// <summary>
    /// A pixel belongs to a disc when its distance from the centre is less than the radius. With
    /// radius 2, (11, 11) at about 1.41 is in and (12, 10) at exactly 2 is out.
    /// </summary>
    public static TheoryData<int, int, float, List<(int X, int Y)>> Discs => new()
    {
        { 10, 10, 2f, Block(9, 9, 11, 11) },
        // Radius 2.5 reaches two pixels each way: both the left and the right column, the lower and the upper row.
        { 10, 10, 2.5f, [(9, 8), (10, 8), (11, 8), .. Block(8, 9, 12, 11), (9, 12), (10, 12), (11, 12)] },
        // At the buffer's last column and row.
        { 19, 19, 1.5f, [(18, 18), (19, 18), (18, 19), (19, 19)] },
        { 0, 0, 2f, Block(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Discs))]
    public void DiscsAreSymmetricAndReachTheLastColumnAndRow(int cx, int cy, float radius, List<(int X, int Y)> expected)
    {
        var d = new Texture2DDrawer(new Texture2D(20, 20)).DrawCircle(cx, cy, radius);
        Assert.Equal(expected.OrderBy(p => p.Y).ThenBy(p => p.X), Set(d));
    }

    /// <summary>
    /// Straight up is reported as 360, not 0, which decides the arc that owns the upward column.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90f)]
    [InlineData(0, -1, 180f)]
    [InlineData(-1, 0, 270f)]
    [InlineData(0, 1, 360f)]
    [InlineData(1, 1, 45f)]
    public void AnglesRunClockwiseFromUp(int dx, int dy, float angle) => Assert.Equal(angle, Texture2DDrawer.AngleOf(dx, dy), 3);

    [Fact]
    public void ArcsCoverTheirQuarter()
    {
        var right = new Texture2DDrawer(new Texture2D(20, 20)).DrawArc(10, 10, 3f, 0f, 90f);
        Assert.Contains((12, 10), Set(right));
        Assert.Contains((11, 11), Set(right));
        Assert.DoesNotContain((10, 12), Set(right));
        Assert.DoesNotContain((8, 10), Set(right));

        // The bounds are given high to low and still select the upper left quarter. The upward
        // pixel (10, 12) falls in this arc and not in the one from 0 to 90, because its angle is
        // 360.
        var left = new Texture2DDrawer(new Texture2D(20, 20)).DrawArc(10, 10, 3f, 360f, 270f);
        Assert.Contains((10, 12), Set(left));
        Assert.Contains((8, 10), Set(left));
        Assert.Contains((10, 10), Set(left));
        Assert.DoesNotContain((12, 10), Set(left));
    }

    [Fact]
    public void TexturesCopyTintedAndClipped()
    {
        var source = new Texture2D(4, 4);
        source.Pixels.Fill(new Color32(200, 100, 50, 255));
        var target = new Texture2D(4, 4);
        var d = new Texture2DDrawer(target).DrawTexture(source, 0, 0).Flush();
        Assert.Equal(source.GetPixels32(), target.GetPixels32());

        // The tint multiplies the red channel, 200 * 0.5 = 100, and clipping leaves the single
        // pixel (3, 3). Clear has to come first, or the earlier full copy would remain in the
        // buffer and spoil the count.
        d.Clear(default).SetColor(new Color(0.5f, 1, 1, 1)).DrawTexture(source, 2, 2, 4, 4, 3, 3).Flush();
        Assert.Equal(new Color32(100, 100, 50, 255), target.GetPixel32(3, 3));
        Assert.Equal(1, target.GetPixels32().Count(p => p.a > 0));
    }

    /// <summary>
    /// The drawer starts from an empty buffer and does not load the texture, so flushing without
    /// drawing wipes the white pixels.
    /// </summary>
    [Fact]
    public void AFreshDrawerFlushesTransparentBlack()
    {
        var texture = new Texture2D(4, 4);
        texture.Pixels.Fill(new Color32(255, 255, 255, 255));
        new Texture2DDrawer(texture).Flush();
        Assert.All(texture.GetPixels32(), p => Assert.Equal(default, p));
    }
}
