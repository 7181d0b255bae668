/*
 * Tests how a vertical scroll view answers drags, flings, presses and the wheel. The constructor
 * builds a view with taller content and a button row inside it, which the tests share through the
 * fields. Tests send pointer input, step the host and read the content's AnchoredPosition.y, which
 * is 0 at the top and grows as the content scrolls up.
 */
namespace Gale.Tests.Ui;

public sealed class ScrollViewDragTests : IDisposable
{
    private readonly PointerScene _s = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly Button _row;
    private int _clicks;

    // A 200 × 100 view at (640, 360) over a 200 × 500 column anchored at its top, with a button row at the top.
    public ScrollViewDragTests()
    {
        var view = _s.Box("view", 640, 360, 200, 100);
        view.GameObject.AddComponent<RectClip>();
        // The width of 0 is relative to the anchors set next, which stretch the content across the
        // view's 200 px.
        _content = UiScene.Rect("content", view.Transform, 0, 500);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = view.GameObject.AddComponent<ScrollView>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _row = _s.Box("row", 640, 390, 200, 40, _content).GameObject.AddComponent<Button>();
        _row.OnClick.AddListener(() => _clicks++);
        _s.Host.Step();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndDoesNotClickTheRowBelowIt()
    {
        _s.Input.PointerDown(new Vector2(640, 390));
        _s.Host.Step();
        for (int y = 400; y <= 450; y += 10)
        {
            _s.Input.PointerMove(new Vector2(640, y));
            _s.Host.Step();
        }
        // The drag began at 400, 10 px from the press: the content follows from there.
        Assert.Equal(50f, _content.AnchoredPosition.y, 3);
        // The press had already selected the row; the drag takes away just the click.
        Assert.Equal(SelectionState.Selected, _row.CurrentState);
        _s.Input.PointerUp();
        _s.Host.Step();

        Assert.Equal(0, _clicks);
        // Scrolls back to the top, so the row lies under (640, 390) again and the click can reach
        // it.
        _scroll.VNormalizedPosition = 1;
        _s.Click(640, 390);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void LettingGoFlingsTheContentAndAPressCatchesIt()
    {
        int frames = _s.Input.Drag(new Vector2(640, 330), new Vector2(640, 430), steps: 5);
        _s.Host.Step(frames);
        float released = _content.AnchoredPosition.y;
        Assert.True(_scroll.Velocity.y > 500, $"velocity {_scroll.Velocity.y}");

        _s.Host.Step(3);
        Assert.True(_content.AnchoredPosition.y > released + 20);

        // The press alone stops the fling: the velocity is zero within one frame, and the content
        // stays put while the pointer is held.
        _s.Input.PointerDown(new Vector2(640, 360));
        _s.Host.Step();
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float caught = _content.AnchoredPosition.y;
        _s.Host.Step(5);
        Assert.Equal(caught, _content.AnchoredPosition.y);
    }

    /// <summary>
    /// The move to 340 begins the drag, and the next one pulls 100 px below the top end. Clamped
    /// refuses all of it, Elastic yields 35.5 px and Unrestricted follows fully.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, 0f)]
    [InlineData(ScrollMovement.Elastic, -35.5f)]
    [InlineData(ScrollMovement.Unrestricted, -100f)]
    public void PullingPastTheEndStopsGivesWayOrGoesOn(ScrollMovement movement, float y)
    {
        _scroll.MovementType = movement;
        _s.Input.PointerDown(new Vector2(640, 350));
        _s.Host.Step();
        _s.Input.PointerMove(new Vector2(640, 340));
        _s.Host.Step();
        _s.Input.PointerMove(new Vector2(640, 240));
        _s.Host.Step();

        Assert.Equal(y, _content.AnchoredPosition.y, 1);
    }

    [Fact]
    public void TheWheelMovesAVerticalListAndClampedViewsStopAtTheEnd()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.ScrollSensitivity = 30;
        _s.Input.PointerMove(new Vector2(640, 360));
        // Two notches down at 30 px each move the content 60 px. The five back up would reach -90
        // and are clamped to 0.
        _s.Input.Scroll(new Vector2(0, -2));
        _s.Host.Step();
        Assert.Equal(60f, _content.AnchoredPosition.y, 3);

        _s.Input.Scroll(new Vector2(0, 5));
        _s.Host.Step();
        Assert.Equal(0f, _content.AnchoredPosition.y, 3);
    }
}
