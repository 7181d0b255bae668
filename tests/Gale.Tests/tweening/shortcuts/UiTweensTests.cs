/*
 * Checks the tweens of UI widgets: anchored position, size, colour, fill, clip padding, scroll
 * position and typed text. A test places widgets in a private UiScene, starts linear tweens of one
 * second, calls Half to reach their midpoint and compares the values with the average of start and
 * end. Kills then show that a tween belongs to the widget it was started on, and that completing
 * it writes the end value. The scene is disposed after each test case.
 */
using Gale.Tests.Ui;

namespace Gale.Tests;

public sealed class UiTweensTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly RectTransform _rect;

    public UiTweensTests() => _rect = _ui.Rect("r", 100, 50);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Advances half a second in two frames, because the host caps a frame's delta at 1/3 s and a
    /// single step of 0.5 would fall short.
    /// </summary>
    private void Half()
    {
        _ui.Host.Step(0.25);
        _ui.Host.Step(0.25);
    }

    [Fact]
    public void RectTweensMoveAnchoredPositionAndSizeAndSingleAxesLeaveTheOther()
    {
        _rect.AnchoredPosition = new Vector2(10f, 20f);
        _rect.TweenAnchorPosX(30f, 1f).WithEase(Ease.Linear);
        _rect.TweenSizeOffset(new Vector2(200f, 150f), 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(new Vector2(20f, 20f), _rect.AnchoredPosition);
        Assert.Equal(new Vector2(150f, 100f), _rect.SizeOffset);

        Tweens.Kill(_rect);
        _rect.TweenAnchorPosY(0f, 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(new Vector2(20f, 10f), _rect.AnchoredPosition);
        _rect.TweenAnchorPos(Vector2.Zero, 0.5f).WithEase(Ease.Linear);
        // The y tween is still running, so two tweens are killed. Both end at y 0, and x 0 comes
        // from the full move, so the result doesn't depend on which completes first.
        Assert.Equal(2, Tweens.Kill(_rect, complete: true));
        Assert.Equal(Vector2.Zero, _rect.AnchoredPosition);
    }

    [Fact]
    public void AnAnchorShakeComesBackToWhereItStarted()
    {
        _rect.AnchoredPosition = new Vector2(5f, 6f);
        _rect.TweenShakeAnchorPos(0.5f, 20f);
        _ui.Host.Step(0.1);
        Assert.NotEqual(new Vector2(5f, 6f), _rect.AnchoredPosition);
        // 0.4 s of the shake is left, so 0.6 s surely runs past its end.
        _ui.Host.StepSeconds(0.6);
        Assert.Equal(new Vector2(5f, 6f), _rect.AnchoredPosition);
    }

    [Fact]
    public void WidgetTweensEachTargetTheirWidget()
    {
        var image = UiScene.Add<Image>(_rect);
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        var clip = UiScene.Add<RectClip>(_ui.Rect("clip"));
        var text = UiScene.Add<UiText>(_ui.Rect("text"));
        text.Color = new Color(0f, 0f, 0f, 1f);

        image.TweenColor(new Color(0f, 0f, 1f, 1f), 1f).WithEase(Ease.Linear);
        image.TweenFillAmount(1f, 1f).WithEase(Ease.Linear);
        text.TweenFade(0f, 1f).WithEase(Ease.Linear);
        clip.TweenPadding(new Vector4(10f, 20f, 30f, 40f), 1f).WithEase(Ease.Linear);
        Half();

        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), image.Color);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(0.5f, text.Color.a, 4);
        Assert.Equal(new Vector4(5f, 10f, 15f, 20f), clip.Padding);

        // The colour and fill tweens both count for the image, while those on the text and the
        // clip keep running.
        Assert.Equal(2, Tweens.Kill(image));
        Assert.False(Tweens.IsTweening(image));
        Assert.True(Tweens.IsTweening(text));
        Assert.True(Tweens.IsTweening(clip));
    }

    [Fact]
    public void AScrollViewTweensItsNormalizedPosition()
    {
        var view = _ui.Rect("view", 200, 100);
        UiScene.Add<RectClip>(view);
        var content = UiScene.Rect("content", view, 0, 500);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = UiScene.Add<ScrollView>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        _ui.Frame();

        scroll.TweenNormalizedPos(new Vector2(0f, 0f), 1f).WithEase(Ease.Linear);
        Half();
        Assert.Equal(0.5f, scroll.VNormalizedPosition, 3);
        Assert.Equal(1, Tweens.Kill(scroll, complete: true));
        // The content is 500 high in a view of 100, which leaves 400 to scroll. Normalised 1 is
        // the top and 0 the bottom, so the end of the tween puts the top-anchored content 400 up.
        Assert.Equal(400f, content.AnchoredPosition.y, 2);
    }

    /// <summary>
    /// When rich, half of the five visible letters rounds down to "He" and the closing tag is still
    /// written. Otherwise the tags count as plain characters: half of 24 is 12, the 11 of the
    /// opening tag plus "H".
    /// </summary>
    [Theory]
    [InlineData(true, "<color=red>He</color>")]
    [InlineData(false, "<color=red>H")]
    public void UiTextTypesTheTextOutKeepingTagsWholeWhenRich(bool rich, string half)
    {
        var text = _rect.GameObject.AddComponent<UiText>();
        text.TweenText("<color=red>Hello</color>", 1f, rich).WithEase(Ease.Linear);
        Half();
        Assert.Equal(half, text.Text);
        Tweens.Kill(text, complete: true);
        Assert.Equal("<color=red>Hello</color>", text.Text);
    }
}
