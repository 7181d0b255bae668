/*
 * Checks where grid, vertical and horizontal layouts and the size fitter put and size their
 * children. A test builds a parent with a layout, fills it through Children, runs a frame so that
 * the layout step takes place, and compares results read through Placed. Changes to text, order or
 * active state need a further frame before they show, unless Layout.Rebuild is called. The rebuild
 * counter of the UI module shows when a layout really ran.
 */
namespace Gale.Tests.Ui;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    // Rects as (left, top, width, height) measured from the parent's top-left corner, y down, as layouts place them.
    private static (float X, float Y, float W, float H) Placed(RectTransform child)
    {
        // LocalPosition is the child's pivot in the parent's space, and a Rect is measured from
        // its own pivot, so adding the child's edge and subtracting the parent's gives the
        // distance between edges. For y the top edges are subtracted the other way round, which
        // turns y downwards. Positions are rounded to hide float noise. The parent must be a
        // RectTransform, or the cast fails.
        var parent = (RectTransform)child.Parent!;
        Rect p = parent.Rect, r = child.Rect;
        Vector3 at = child.LocalPosition;
        return (MathF.Round(at.x + r.XMin - p.XMin, 2), MathF.Round(p.YMax - (at.y + r.YMax), 2), r.width, r.height);
    }

    /// <summary>
    /// Creation order is sibling order, which the layouts follow, so index i is also the i-th
    /// place.
    /// </summary>
    private static RectTransform[] Children(RectTransform parent, int n, float w = 40, float h = 20)
    {
        var list = new RectTransform[n];
        for (int i = 0; i < n; i++)
            list[i] = UiScene.Rect($"c{i}", parent, w, h);
        return list;
    }

    [Fact]
    public void AThreeColumnGridPlacesCellsRowByRowInsideItsPadding()
    {
        var grid = _ui.Rect("grid", 500, 400);
        var layout = UiScene.Add<GridLayout>(grid);
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        // The arguments run left, right, top, bottom, so the first cell starts at (20, 30).
        layout.Padding = new RectOffset(20, 0, 30, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = Children(grid, 7);

        _ui.Frame();

        Assert.Equal((20f, 30f, 100f, 50f), Placed(cells[0]));
        Assert.Equal((130f, 30f, 100f, 50f), Placed(cells[1]));
        Assert.Equal((240f, 30f, 100f, 50f), Placed(cells[2]));
        // Cells repeat every 100 + 10 across and 50 + 5 down. The fourth wraps to the second row
        // at 30 + 55 = 85, and the seventh starts a third row at 140, hence three rows in the
        // preferred height.
        Assert.Equal((20f, 85f, 100f, 50f), Placed(cells[3]));
        Assert.Equal((20f, 140f, 100f, 50f), Placed(cells[6]));
        Assert.Equal(20 + 3 * 100 + 2 * 10, Layout.GetPreferredWidth(grid));
        Assert.Equal(30 + 3 * 50 + 2 * 5, Layout.GetPreferredHeight(grid));
    }

    [Fact]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        // A fourth column would need 430 units, so three fit and 15 are left to share between the
        // two sides.
        var grid = _ui.Rect("grid", 335, 400);
        var layout = UiScene.Add<GridLayout>(grid);
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 10);
        layout.ChildAlignment = BoxAlignment.UpperCenter;
        var cells = Children(grid, 4);

        _ui.Frame();

        // Three columns (320 units) centred in 335.
        Assert.Equal((7.5f, 0f, 100f, 50f), Placed(cells[0]));
        Assert.Equal((7.5f, 60f, 100f, 50f), Placed(cells[3]));
    }

    [Fact]
    public void AVerticalLayoutStacksWithSpacingAndPaddingAndSharesSpareRoom()
    {
        var column = _ui.Rect("column", 200, 300);
        var layout = UiScene.Add<VerticalLayout>(column);
        layout.Padding = new RectOffset(10, 20, 5, 5);
        layout.Spacing = 4;
        // With forced expansion on, the spare height would be shared among the children instead of
        // going to the flexible one.
        layout.ChildForceExpandHeight = false;
        var items = Children(column, 3);
        UiScene.Add<LayoutElement>(items[0]).PreferredHeight = 30;
        var flexible = UiScene.Add<LayoutElement>(items[1]);
        flexible.MinHeight = 10;
        flexible.FlexibleHeight = 1;

        _ui.Frame();

        // Widths fill the padded width; the flexible item takes the height the others leave.
        Assert.Equal((10f, 5f, 170f, 30f), Placed(items[0]));
        // It starts at 5 + 30 + 4 = 39 and gets 300 less 10 of padding, 30 for the first item and
        // 8 of spacing, which is 252. The third asks for no height, so it ends up at 39 + 252 + 4
        // = 295 with height 0.
        Assert.Equal((10f, 39f, 170f, 300 - 10 - 30 - 8f), Placed(items[1]));
        Assert.Equal((10f, 295f, 170f, 0f), Placed(items[2]));
    }

    /// <summary>
    /// Two children of 40 and a gap of 20 form a block of 100 by 20 in a row of 200 by 100. That
    /// leaves 100 across and 80 down: the alignment puts none, half or all of it before the block.
    /// </summary>
    [Theory]
    [InlineData(BoxAlignment.UpperLeft, 0f, 0f)]
    [InlineData(BoxAlignment.MiddleCenter, 50f, 40f)]
    [InlineData(BoxAlignment.LowerRight, 100f, 80f)]
    public void AHorizontalLayoutWithoutControlPlacesChildrenAtTheirOwnSizeByAlignment(BoxAlignment alignment, float x, float y)
    {
        var row = _ui.Rect("row", 200, 100);
        var layout = UiScene.Add<HorizontalLayout>(row);
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = alignment;
        layout.Spacing = 20;
        var items = Children(row, 2, 40, 20);

        _ui.Frame();

        Assert.Equal((x, y, 40f, 20f), Placed(items[0]));
        Assert.Equal((x + 60, y, 40f, 20f), Placed(items[1]));
    }

    [Fact]
    public void IgnoredAndInactiveChildrenAreLeftOut()
    {
        var row = _ui.Rect("row", 300, 100);
        var layout = UiScene.Add<HorizontalLayout>(row);
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        var items = Children(row, 3);
        UiScene.Add<LayoutElement>(items[0]).IgnoreLayout = true;
        items[0].AnchoredPosition = new Vector2(-123, 0);

        _ui.Frame();
        // The ignored child takes no space, so the second starts at 0. Width isn't controlled and
        // stays 40, while the height is stretched to the row's 100.
        Assert.Equal((0f, 0f, 40f, 100f), Placed(items[1]));
        Assert.Equal(-123f, items[0].AnchoredPosition.x);

        // Deactivating a child must itself cause a new layout, which closes the gap it leaves.
        items[1].GameObject.SetActive(false);
        _ui.Frame();
        Assert.Equal((0f, 0f, 40f, 100f), Placed(items[2]));
    }

    [Fact]
    public void AFitterSizesAPanelToItsTextAndGrowsWithIt()
    {
        var panel = _ui.Rect("panel", 10, 10);
        var layout = UiScene.Add<VerticalLayout>(panel);
        layout.Padding = new RectOffset(5, 5, 5, 5);
        var fitter = UiScene.Add<SizeFitter>(panel);
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var text = UiScene.Add<UiText>(UiScene.Rect("text", panel));
        text.FontSize = 10;
        text.Text = "abcd";

        _ui.Frame();
        Assert.Equal(new Vector2(20 + 10, 10 + 10), panel.Size);

        text.Text = "abcdefgh\nx";
        _ui.Frame();
        Assert.Equal(new Vector2(40 + 10, 22 + 10), panel.Size);
        Assert.Equal(new Vector2(40, 22), text.RectTransform.Size);
    }

    [Fact]
    public void LayoutsRebuildOnlyWhenSomethingTheyDependOnChanged()
    {
        var column = _ui.Rect("column", 200, 300);
        UiScene.Add<VerticalLayout>(column);
        var text = UiScene.Add<UiText>(UiScene.Rect("text", column));
        text.Text = "a";
        var lone = UiScene.Add<UiText>(_ui.Rect("lone"));
        var ui = _ui.Host.Runtime.Module<UiModule>();
        _ui.Frame();
        // The first frame does the initial rebuilds, so later counts are compared with this one
        // rather than with zero.
        int settled = ui.LayoutRebuilds;

        _ui.Frame();
        _ui.Frame();
        // This text has no layout above it, so changing it must not add a rebuild.
        lone.Text = "not in any layout";
        _ui.Frame();
        Assert.Equal(settled, ui.LayoutRebuilds);

        text.Text = "b";
        _ui.Frame();
        Assert.Equal(settled + 1, ui.LayoutRebuilds);
    }

    [Fact]
    public void ChildrenAddedOrReorderedUnderAGroupAreArrangedAgain()
    {
        var column = _ui.Rect("column", 100, 300);
        var layout = UiScene.Add<VerticalLayout>(column);
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        var items = Children(column, 2);
        _ui.Frame();

        items[1].MoveToFirst();
        var added = UiScene.Rect("added", column, 40, 50);
        _ui.Frame();

        // The order is now c1, c0, added. Heights aren't controlled, so the two items keep their
        // 20 and the new child starts at 40.
        Assert.Equal(0f, Placed(items[1]).Y);
        Assert.Equal(20f, Placed(items[0]).Y);
        Assert.Equal(40f, Placed(added).Y);
    }

    [Fact]
    public void RebuildRunsALayoutAtOnce()
    {
        var row = _ui.Rect("row", 200, 50);
        UiScene.Add<HorizontalLayout>(row);
        var items = Children(row, 2);

        // No frame is run here, so the positions can come from this call alone. The row's 200
        // units are split into two halves, and the second child starts at 100.
        Layout.Rebuild(row);

        Assert.Equal((100f, 0f, 100f, 50f), Placed(items[1]));
    }
}
