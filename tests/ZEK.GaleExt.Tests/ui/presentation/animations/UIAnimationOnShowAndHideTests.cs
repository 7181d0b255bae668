/*
 * Tests the show-and-hide behaviour of UI animations through UIZoomAnimation, reading the local x
 * scale as the progress: 0 is hidden and 2 is shown. Zoom builds the object under a context root
 * and leaves it in its hidden start state. Tests then call Show or Hide, check the returned time
 * and step the host past or just short of it. Some tests stop game time, so Dispose restores the
 * time scale.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Animations;

public class UIAnimationOnShowAndHideTests : BindingTest
{
    private readonly UIContextRoot _root;

    public UIAnimationOnShowAndHideTests() => _root = Root();

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }

    // A zoom from nothing to (2, 2): the shown scale is authored, the hidden one is the start state.
    private UIZoomAnimation Zoom(Action<UIZoomAnimation>? setup = null)
    {
        var go = UiObject("zoom", _root.GameObject);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Inactive until setup has run, because the animation reads its settings, such as
        // startOnLoad, and records the authored scale when it comes up.
        go.SetActive(false);
        var zoom = go.AddComponent<UIZoomAnimation>();
        setup?.Invoke(zoom);
        go.SetActive(true);
        return zoom;
    }

    private static float X(Component c) => c.Transform.LocalScale.x;

    [Fact]
    public void AShowWithItsOwnSettingsStartsAtOnce()
    {
        var zoom = Zoom();
        Assert.Equal(0f, X(zoom));

        Assert.Equal(0.1f, zoom.Show());
        Host.StepSeconds(0.05);
        Assert.InRange(X(zoom), 0.1f, 1.9f);
        Host.StepSeconds(0.1);
        Assert.Equal(2f, X(zoom), 3);
    }

    [Fact]
    public void AGivenDelayHoldsTheShowBack()
    {
        var zoom = Zoom();

        // The returned time is delay plus length, 1 + 0.5 s. At 0.9 s the show is still held back,
        // and at 1.6 s it has finished.
        Assert.Equal(1.5f, zoom.Show(0.5f, 1f));
        Host.StepSeconds(0.9);
        Assert.Equal(0f, X(zoom));
        Host.StepSeconds(0.7);
        Assert.Equal(2f, X(zoom), 3);
    }

    [Fact]
    public void ANegativeLengthIsAZeroLengthTween()
    {
        var zoom = Zoom();

        // A length of -2 counts as 0 and does not fall back to the animation's own 0.1 s.
        Assert.Equal(0f, zoom.Show(-2f));
        Host.Step(2);
        Assert.Equal(2f, X(zoom), 3);
    }

    [Fact]
    public void AHideCancelsAPendingShow()
    {
        var zoom = Zoom(z => z._showDelay = 0.5f);

        Assert.Equal(0.6f, zoom.Show(), 4);
        zoom.Hide();
        // Runs past the 0.6 s at which the cancelled show would have ended.
        Host.StepSeconds(1);

        Assert.Equal(0f, X(zoom));
    }

    [Fact]
    public void WithoutTheShowingAnimationShowDoesNothing()
    {
        var zoom = Zoom(z => z.useShowingAni = false);

        Assert.Equal(0f, zoom.Show());
        Host.StepSeconds(0.3);
        Assert.Equal(0f, X(zoom));
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void AnIndependentShowPlaysAtTimeScaleZero(bool independent, float expected)
    {
        _root.independentAnimation = independent;
        var zoom = Zoom();
        Time.TimeScale = 0f;

        zoom.Show(0.1f, 0.1f);
        Host.StepSeconds(0.4);

        Assert.Equal(expected, X(zoom), 3);
    }

    [Fact]
    public void APoolTakeResetsAndStartsOnLoadAndAReturnResets()
    {
        var zoom = Zoom(z => z.startOnLoad = true);
        Host.StepSeconds(0.3);
        Assert.Equal(2f, X(zoom), 3);

        // Delete stands for the return to the pool and sets the hidden state at once; New stands
        // for the next take and plays again because startOnLoad is set.
        zoom.Delete();
        Assert.Equal(0f, X(zoom));
        zoom.New();
        Host.StepSeconds(0.3);
        Assert.Equal(2f, X(zoom), 3);
    }

    [Fact]
    public void AnInactiveObjectNeverShowsADelayedShow()
    {
        var zoom = Zoom();
        zoom.GameObject.SetActive(false);

        // The time is returned as usual, 0.5 + 0.1 s, but no show is pending, so activating the
        // object later plays nothing.
        Assert.Equal(0.6f, zoom.Show(0.1f, 0.5f), 4);
        zoom.GameObject.SetActive(true);
        Host.StepSeconds(1);

        Assert.Equal(0f, X(zoom));
    }

    [Fact]
    public void ASecondComponentOfOneKindSharesTheFirstOrigin()
    {
        var zoom = Zoom();
        // The first component has already set the scale to zero, so a second one reading it now
        // would record zero as its shown size; it must take over the recorded (2, 2).
        var second = zoom.GameObject.AddComponent<UIZoomAnimation>();

        Assert.Equal(new Vector2(2f, 2f), second.originLocalScale);
    }
}
