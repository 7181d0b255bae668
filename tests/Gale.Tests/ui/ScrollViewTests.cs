/*
 * Tests ScrollView's scroll range, its movement over time and its change reports. The constructor
 * builds one view for each test and runs a frame, so tests start from a settled view at the top.
 * Tests then set a position or velocity, step the host and read the content's anchored position.
 * Content of 500 in a view of 100 leaves a range of 400, from y 0 at the top to y 400 at the
 * bottom end.
 */
namespace Gale.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _changes = [];

    // A 200 × 100 view over a 200 × 500 column anchored at the view's top.
    public ScrollViewTests()
    {
        var view = _ui.Rect("view", 200, 100);
        UiScene.Add<RectClip>(view);
        _content = UiScene.Rect("content", view, 0, 500);
        // With anchors and pivot on the top edge, y is the distance the content has been pushed
        // up, and the width follows the view.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = UiScene.Add<ScrollView>(view);
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheNormalizedPositionRunsFromTheBottomEndToTheTop()
    {
        Assert.Equal(1f, _scroll.VNormalizedPosition, 4);

        _scroll.VNormalizedPosition = 0;
        Assert.Equal(400f, _content.AnchoredPosition.y, 3);

        // The normalized value counts from the bottom, so 0.25 means (1 - 0.25) × 400 = 300.
        _scroll.VNormalizedPosition = 0.25f;
        Assert.Equal(300f, _content.AnchoredPosition.y, 3);
        Assert.Equal(0.25f, _scroll.VNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(-5000f, 0f)]
    [InlineData(5000f, 400f)]
    public void AClampedViewStopsAtBothEnds(float velocity, float end)
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.Velocity = new Vector2(0, velocity);

        _ui.Host.Step(60);

        Assert.Equal(end, _content.AnchoredPosition.y, 3);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);

        // Values outside 0..1 must be held too: 3 ends at the top and -3 at the bottom.
        _scroll.NormalizedPosition = new Vector2(0, end == 0 ? 3 : -3);
        Assert.Equal(end, _content.AnchoredPosition.y, 3);
    }

    [Fact]
    public void AnElasticViewSpringsBackAndInertiaSlowsDown()
    {
        // Starts 50 past the bottom end; after three steps it must be on its way back but not
        // there yet.
        _content.AnchoredPosition = new Vector2(0, 450);
        _ui.Host.Step(3);
        float pulledBack = _content.AnchoredPosition.y;
        Assert.InRange(pulledBack, 400.01f, 449.9f);
        _ui.Host.Step(60);
        Assert.Equal(400f, _content.AnchoredPosition.y, 1);

        _scroll.VNormalizedPosition = 0.5f;
        _scroll.Velocity = new Vector2(0, 100);
        _ui.Host.Step(30);
        // Thirty steps are half a second, and the speed falls to 0.135 of itself per second, so
        // about 36.7 is left of 100.
        Assert.InRange(_scroll.Velocity.y, 100 * MathF.Pow(0.135f, 0.5f) - 1, 100 * MathF.Pow(0.135f, 0.5f) + 1);
        _scroll.StopMovement();
        float stopped = _content.AnchoredPosition.y;
        _ui.Host.Step(5);
        Assert.Equal(stopped, _content.AnchoredPosition.y);
    }

    [Fact]
    public void MovesAreReportedOnceWithTheNewPosition()
    {
        // Lets pending reports from the setup arrive before the list is cleared.
        _ui.Host.Step(3);
        _changes.Clear();

        _scroll.VNormalizedPosition = 0.5f;
        _ui.Host.Step(3);

        var change = Assert.Single(_changes);
        Assert.Equal(0.5f, change.y, 4);
    }

    [Fact]
    public void ContentSmallerThanTheViewHasNothingToScroll()
    {
        // At 60 high the content fits into the 100 of the view, so the range is empty and the
        // velocity must not move it.
        _content.SizeOffset = new Vector2(0, 60);
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.Velocity = new Vector2(0, 500);

        _ui.Host.Step(10);

        Assert.Equal(0f, _content.AnchoredPosition.y, 3);
    }
}
