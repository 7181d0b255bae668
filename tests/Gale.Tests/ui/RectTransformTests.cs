/*
 * Pins down the arithmetic of RectTransform: how anchors, pivot, offsets and the parent's size
 * give a rect, and how moves and reparenting work back to an anchored position. Expected values
 * are written from the canvas centre, 640,360, which is also the middle of a default panel. Most
 * results are read straight after a property is set, without a frame in between; the change
 * callback is the exception and needs a layout step. Exact equality is used where the numbers
 * allow it, and three decimals for the insets.
 */
namespace Gale.Tests.Ui;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Corners 0 and 2 are the lower-left and upper-right; converting to Vector2 drops z.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0], c[2]);
    }

    [Fact]
    public void AStretchedRectFillsItsParentLessItsOffsets()
    {
        var panel = _ui.Rect("panel", 400, 200);
        var child = UiScene.Rect("child", panel);

        child.Stretch();
        Assert.Equal(new Rect(-200, -100, 400, 200), child.Rect);

        // OffsetMin moves the lower-left corner and OffsetMax the upper-right, so the size becomes
        // 400 - 10 - 30 by 200 - 20 - 40, or 360 × 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Size);
        var (min, max) = Corners(child);
        Assert.Equal(new Vector2(640 - 200 + 10, 360 - 100 + 20), min);
        Assert.Equal(new Vector2(640 + 200 - 30, 360 + 100 - 40), max);
    }

    /// <summary>
    /// In the fourth row the anchors span the parent's width on its bottom edge. The width is 400 -
    /// 20 = 380, centred by the pivot to give x -190..190; the bottom is -100 + 10 = -90 and the
    /// top 40 higher, at -50. In the last row the size offset is zero, so the rect is exactly the
    /// span between its anchors.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size offset → lower-left and upper-right corner in the parent (400 × 200, centred)
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 50f, 30f, -190f, 50f, -140f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 30f, -25f, -15f, 25f, 15f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 20f, 10f, 175f, -95f, 195f, -85f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -20f, 40f, -190f, -90f, 190f, -50f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0f, 0f, 0f, 0f, 0f, 0f, -100f, -50f, 100f, 50f)]
    public void AnchorsPivotAndOffsetsPlaceTheRect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float minX, float minY, float maxX, float maxY)
    {
        var panel = _ui.Rect("panel", 400, 200);
        var rt = UiScene.Rect("rt", panel);

        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeOffset = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        var (min, max) = Corners(rt);
        Assert.Equal(new Vector2(640 + minX, 360 + minY), min);
        Assert.Equal(new Vector2(640 + maxX, 360 + maxY), max);
    }

    [Fact]
    public void AParentsNewSizeReachesItsChildrenAtOnceKeepingTheirAnchoredPositions()
    {
        var panel = _ui.Rect("panel", 400, 200);
        var corner = UiScene.Rect("corner", panel, 20, 20);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = UiScene.Rect("fill", panel);
        fill.Stretch();

        panel.SizeOffset = new Vector2(600, 300);

        // The anchored position is what stays fixed, so the local position has to follow: the
        // panel's upper-right corner is now at 300,150, and 10 less on both axes gives 290,140.
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Vector3(290, 140, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(600, 300), fill.Size);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rt = _ui.Rect("rt");
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;

        // The anchor is the canvas's lower-left corner, at -640,-360 from its centre, so the
        // anchored position becomes -600 + 640 = 40 and -300 + 360 = 60.
        rt.LocalPosition = new Vector3(-600, -300, 0);

        Assert.Equal(new Vector2(40, 60), rt.AnchoredPosition);
    }

    [Theory]
    [InlineData(RectEdge.Left, -200f + 10f, -200f + 40f)]
    [InlineData(RectEdge.Right, 200f - 40f, 200f - 10f)]
    [InlineData(RectEdge.Bottom, -100f + 10f, -100f + 40f)]
    [InlineData(RectEdge.Top, 100f - 40f, 100f - 10f)]
    public void AnInsetFromAnEdgeAnchorsToThatEdge(RectEdge edge, float from, float to)
    {
        var panel = _ui.Rect("panel", 400, 200);
        var rt = UiScene.Rect("rt", panel, 50, 50);
        // An off-centre pivot shows that the inset is measured from the rect's edge and not from
        // its pivot.
        rt.Pivot = new Vector2(0.2f, 0.7f);

        rt.SetInsetAndSize(edge, 10, 30);

        // Only the axis of the given edge is compared, because the inset says nothing about the
        // other one.
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var (min, max) = Corners(rt);
        Assert.Equal(from, min[axis] - (axis == 0 ? 640 : 360), 3);
        Assert.Equal(to, max[axis] - (axis == 0 ? 640 : 360), 3);
        // Growing the panel tells anchoring apart from mere placement: for the right edge the rect
        // must follow from 200 to 250, so its near side lands at 250 - 40 = 210.
        panel.SizeOffset = new Vector2(500, 300);
        (min, _) = Corners(rt);
        float grown = edge switch { RectEdge.Left => -250 + 10, RectEdge.Right => 250 - 40, RectEdge.Bottom => -150 + 10, _ => 150 - 40 };
        Assert.Equal(grown, min[axis] - (axis == 0 ? 640 : 360), 3);
    }

    [Fact]
    public void SizeChangesRaiseOnRectChangedOnceAtTheLayoutStepAndMovesDoNot()
    {
        var rt = _ui.Rect("rt");
        var probe = UiScene.Add<RectProbe>(rt);
        // A first frame lets changes from building the rect be reported, and the count is then
        // cleared so that it covers the later edits alone.
        _ui.Frame();
        probe.Calls = 0;

        // Two sizes set before the same frame must merge into a single call, and none may come
        // before the layout step.
        rt.SizeOffset = new Vector2(120, 100);
        rt.SizeOffset = new Vector2(130, 100);
        Assert.Equal(0, probe.Calls);
        _ui.Frame();
        Assert.Equal(1, probe.Calls);

        rt.AnchoredPosition = new Vector2(50, 50);
        _ui.Frame();
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void ReparentingKeepsTheWorldRectAndMeasuresFromTheNewParent()
    {
        var a = _ui.Rect("a", 200, 200);
        a.AnchoredPosition = new Vector2(-300, 0);
        var b = _ui.Rect("b", 400, 100);
        b.AnchoredPosition = new Vector2(300, 0);
        var rt = UiScene.Rect("rt", a, 50, 50);
        rt.AnchoredPosition = new Vector2(10, 20);
        var before = Corners(rt);

        rt.SetParent(b, keepWorld: true);

        Assert.Equal(before, Corners(rt));
        // In the canvas the rect's x is -300 + 10 = -290; measured from the new parent at 300 that
        // is -590. Both parents are at y 0, so 20 stays.
        Assert.Equal(new Vector2(10 - 300 - 300, 20), rt.AnchoredPosition);
    }

    [Fact]
    public void PointsRoundTripUnderAZeroZScale()
    {
        var rt = _ui.Rect("rt", 200, 100);
        // A z scale of zero has no inverse, so a plain matrix inversion would give infinities or
        // NaN; the conversions below must still give finite values.
        rt.LocalScale = new Vector3(2, 0.5f, 0);
        rt.AnchoredPosition = new Vector2(100, 50);

        // The screen point is built from local 30,-40 by the scale: 60 right of and 20 below the
        // pivot at 740,410.
        Assert.True(UiMath.ScreenToLocal(rt, new Vector2(640 + 100 + 2 * 30, 360 + 50 + 0.5f * -40), null, out var local));
        Assert.Equal(new Vector2(30, -40), local);
        Assert.True(float.IsFinite(rt.WorldToLocalPoint(new Vector3(1, 2, 3)).z));
        Assert.Equal(new Vector2(740, 410), UiMath.WorldToScreen(null, rt.Position));
    }

    [Fact]
    public void TheSafeAreaBecomesAnchors()
    {
        UiMath.SafeAreaAnchors(new Rect(0, 60, 1080, 2250), 1080, 2400, out var min, out var max);

        // The lower anchor is 60 / 2400 = 0.025 and the upper (60 + 2250) / 2400 = 0.9625.
        Assert.Equal(new Vector2(0, 0.025f), min);
        Assert.Equal(new Vector2(1, 0.9625f), max);

        _ui.Host.SetScreen(1080, 2400, new Rect(0, 60, 1080, 2250));
        // The canvas is updated here because no frame runs between the change of screen and the
        // fitting below.
        Canvas.ForceUpdateCanvases();
        var safe = _ui.Rect("safe");
        UiMath.FitToSafeArea(safe);
        Assert.Equal(new Vector2(1080, 2250), safe.Size);
        Assert.Equal(new Vector2(0, 60), Corners(safe).Min);
    }

    private sealed class RectProbe : Behaviour
    {
        public int Calls;

        protected override void OnRectChanged() => Calls++;
    }
}
