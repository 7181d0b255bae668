/*
 * Checks how an image repeater turns a count into child pictures and lays them out in rows. Tests
 * build their subject through one helper, which configures it while inactive, then activates it
 * and runs two host steps, so they begin from a finished first layout. Expected positions follow
 * from a 20 by 10 sprite, the spacing and the width of the object. Count changes raised from
 * activation onward are collected in a shared list.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class ImageRepeaterTests : BindingTest
{
    /// <summary>
    /// Filled from the moment the repeater is activated, so it includes the change raised by the
    /// first layout.
    /// </summary>
    private readonly List<int> _deltas = [];

    private ImageRepeater Repeater(Action<ImageRepeater> setup, float width = 100f)
    {
        var go = UiObject("repeater");
        ((RectTransform)go.Transform).SetSize(RectAxis.Horizontal, width);
        // The object stays inactive until the sprite, the setup and the listener are in place;
        // otherwise the repeater could start with default settings and its first count change
        // would be missed.
        go.SetActive(false);
        go.AddComponent<CascadeColorChanger>();
        var repeater = go.AddComponent<ImageRepeater>();
        repeater.sprite = Sprite.Create(new Texture2D(20, 10), new Rect(0, 0, 20, 10), new Vector2(0.5f, 0.5f));
        setup(repeater);
        repeater.OnCountChanged += _deltas.Add;
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return repeater;
    }

    private static int Active(ImageRepeater repeater)
    {
        var active = 0;
        for (var i = 0; i < repeater.Transform.ChildCount; i++)
            if (repeater.Transform.GetChild(i).GameObject.ActiveSelf)
                active++;
        return active;
    }

    /// <summary>
    /// Writes go through the Count property and the result is read from the count field: 150 is cut
    /// to 99, -4 is raised to 0, and 12 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(150, 99)]
    [InlineData(-4, 0)]
    [InlineData(12, 12)]
    public void CountIsKeptWithinTheMost(int written, int stored)
    {
        var repeater = Repeater(_ => { });

        repeater.Count = written;

        Assert.Equal(stored, repeater.count);
    }

    [Fact]
    public void FewerPicturesDeactivateTheRestAndReportIt()
    {
        var repeater = Repeater(r => r.count = 3);

        // Nine children exist though three are wanted: the surplus is deactivated, not removed,
        // and the reported delta is 3 - 9 = -6.
        Assert.Equal(9, repeater.Transform.ChildCount);
        Assert.Equal(3, Active(repeater));
        Assert.Equal(new Vector2Int(20, 10), repeater.cellSize);
        Assert.Equal("Img2", repeater.Transform.GetChild(2).GameObject.Name);
        Assert.All(_deltas, d => Assert.Equal(-6, d));
        // Needed beside the check above, because Assert.All passes on an empty list.
        Assert.NotEmpty(_deltas);

        // Going past the nine existing children makes three more, so here children and active
        // pictures are equal in number.
        repeater.Count = 12;
        Host.Step();

        Assert.Equal(12, repeater.Transform.ChildCount);
        Assert.Equal(12, Active(repeater));
    }

    /// <summary>
    /// A column step is 20 + 5 = 25 and a row step 10 + 2 = 12. Index 6 on the left is column 2 of
    /// row 1, giving (50, -12). Centred, the first cell sits at -(4 - 1) * 25 / 2 = -37.5, and
    /// index 5 is one step right and one row down, at (-12.5, -12).
    /// </summary>
    [Theory]
    [InlineData(ImageRepeater.HALIGN.LEFT, 0, 0f, 0f)]
    [InlineData(ImageRepeater.HALIGN.LEFT, 6, 50f, -12f)]
    [InlineData(ImageRepeater.HALIGN.RIGHT, 1, -25f, 0f)]
    [InlineData(ImageRepeater.HALIGN.CENTER, 0, -37.5f, 0f)]
    [InlineData(ImageRepeater.HALIGN.CENTER, 5, -12.5f, -12f)]
    public void CellsRunInRowsDownward(ImageRepeater.HALIGN align, int index, float x, float y)
    {
        // 100 wide with 25-unit steps: four per row, so the centred row spans four cells.
        var repeater = Repeater(r =>
        {
            r.count = 9;
            r.hAlign = align;
            r.vAlign = ImageRepeater.VALIGN.TOP;
            r.hSpacing = 5;
            r.vSpacing = 2;
        });
        var child = (RectTransform)repeater.Transform.GetChild(index);

        Assert.Equal(new Vector2(x, y), child.AnchoredPosition);
        Assert.Equal(new Vector2(20f, 10f), child.Size);
        Assert.Equal(1f, child.AnchorMin.y);
    }

    [Fact]
    public void CentredFirstRowCountsAllChildren()
    {
        // The width of 1000 keeps the cells in one row. The start is -(9 - 1) * 20 / 2 = -80;
        // counting just the two shown would give -10.
        var repeater = Repeater(r =>
        {
            r.count = 2;
            r.hAlign = ImageRepeater.HALIGN.CENTER;
        }, width: 1000f);

        // Nine children exist (two shown), so the row is centred as if it held nine cells of 20.
        Assert.Equal(-80f, repeater.startX);
        Assert.Equal(-80f, ((RectTransform)repeater.Transform.GetChild(0)).AnchoredPosition.x);
    }

    [Fact]
    public void NarrowerThanOneCellLeavesChildrenInPlace()
    {
        // A width of 5 cannot hold one cell of 20, so there is no column count to lay out with and
        // the child stays at zero.
        var repeater = Repeater(r => r.count = 3, width: 5f);

        Assert.Equal(Vector2.Zero, ((RectTransform)repeater.Transform.GetChild(1)).AnchoredPosition);
    }

    [Fact]
    public void AnimationModeGivesEachChildTheFlipBook()
    {
        var book = NumberWriterTests.Digits();
        var repeater = Repeater(r =>
        {
            r.count = 4;
            r.maxCount = 4;
            r.isAni = true;
            r.flipbook = book;
        });
        Host.Step();

        Assert.Equal(4, repeater.Transform.ChildCount);
        var animators = 0;
        // Checks for the same flip book instance, so an animator with another book would not be
        // counted.
        for (var i = 0; i < repeater.Transform.ChildCount; i++)
            if (repeater.Transform.GetChild(i).GameObject.GetComponent<SpriteAnimator>() is { } animator && animator.FlipBook == book)
                animators++;
        Assert.Equal(4, animators);
    }
}
