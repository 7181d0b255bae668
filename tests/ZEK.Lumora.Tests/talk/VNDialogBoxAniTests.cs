/*
 * Tests the fade and the rising animation that play when a dialog box shows or hides. AnimatedBox
 * puts one on a real box with a duration of 0.5 s, for checks of alpha, position and active state
 * over time. Handler puts one on FakeBox, which only exposes the two events, for checks of
 * subscription and completion. Both helpers run a frame after adding the component, and the
 * animation is subscribed by then.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNDialogBoxAniTests : LumoraTest
{
    public static TheoryData<Type> Kinds => [typeof(VNDialogBox_AniFade), typeof(VNDialogBox_AniUp)];

    /// <summary>
    /// Samples at 0.25 s and 0.55 s fall in the middle and just past the end of the 0.5 s run. The
    /// box must still be active halfway through the hide, or the fade would not be seen.
    /// </summary>
    [Fact]
    public void TheFadeShowsFromClearOverTheShowTimeAndHidesBeforeTheBoxGoes()
    {
        var box = AnimatedBox<VNDialogBox_AniFade>();
        var changer = box.ColorChanger!;
        Assert.Equal(0f, changer.MultipliedAlpha);

        box.Show();
        Host.StepSeconds(0.25);
        Assert.InRange(changer.MultipliedAlpha, 0.1f, 0.9f);
        Host.StepSeconds(0.3);
        Assert.Equal(1f, changer.MultipliedAlpha);

        box.Hide();
        Host.StepSeconds(0.25);
        Assert.True(box.GameObject.ActiveSelf);
        Host.StepSeconds(0.3);
        Assert.Equal(0f, changer.MultipliedAlpha);
        Assert.False(box.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The box rises from a local y of -1500 to 0. The hide is checked on the world position
    /// instead, where it ends at -1500.
    /// </summary>
    [Fact]
    public void TheUpAnimationStartsBelowAndRisesThenHidesInWorldSpace()
    {
        var box = AnimatedBox<VNDialogBox_AniUp>();
        var t = box.Transform;
        Assert.Equal(-1500f, t.LocalPosition.y);

        box.Show();
        Host.StepSeconds(0.25);
        Assert.InRange(t.LocalPosition.y, -1400f, -100f);
        Host.StepSeconds(0.3);
        Assert.Equal(0f, t.LocalPosition.y, 0.01f);

        box.Hide();
        Host.StepSeconds(0.55);
        Assert.Equal(-1500f, t.Position.y, 0.01f);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HidingCallsTheCompletionOnceWhenTheMoveEnds(Type kind)
    {
        var handler = Handler(kind);
        var done = 0;

        handler.Hide(0.5f, () => done++);
        Host.StepSeconds(0.25);
        Assert.Equal(0, done);
        // Runs well past the 0.5 s, so a completion called twice would be counted.
        Host.StepSeconds(1);
        Assert.Equal(1, done);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RemovingTheAnimationUnsubscribesIt(Type kind)
    {
        var handler = Handler(kind);
        Assert.True(handler.Subscribed);

        GaleObject.Destroy(handler.GameObject.GetComponent(kind));
        // Destruction takes effect as the frame runs, so the subscription is checked only after
        // it.
        Host.Step();

        Assert.False(handler.Subscribed);
    }

    /// <summary>
    /// The fade had set the alpha to 0. No frame runs between Show and the check, so the box has to
    /// be opaque without any animation.
    /// </summary>
    [Fact]
    public void ABoxWhoseFadeWasRemovedShowsAtOnce()
    {
        var box = AnimatedBox<VNDialogBox_AniFade>();
        GaleObject.Destroy(box.GameObject.GetComponent<VNDialogBox_AniFade>());
        Host.Step();

        box.Show();

        Assert.Equal(1f, box.ColorChanger!.MultipliedAlpha);
    }

    private VNDialogBox AnimatedBox<T>()
        where T : Component
    {
        var box = TalkFixtures.Box(typewriter: false);
        box.showAndHideDuration = 0.5f;
        box.GameObject.AddComponent<T>();
        Host.Step();
        return box;
    }

    private FakeBox Handler(Type kind)
    {
        var go = new GameObject("box");
        go.AddComponent(typeof(RectTransform));
        var handler = go.AddComponent<FakeBox>();
        go.AddComponent(kind);
        Host.Step();
        return handler;
    }

    private sealed class FakeBox : GaleBehaviour, IDialogBoxAniHandler
    {
        public event Action<float>? OnShow;

        public event Action<float, Action>? OnHide;

        /// <summary>
        /// True while either event has a handler, so it turns false only when both have been
        /// released.
        /// </summary>
        public bool Subscribed => OnShow != null || OnHide != null;

        public void Show(float sec) => OnShow?.Invoke(sec);

        public void Hide(float sec, Action done) => OnHide?.Invoke(sec, done);
    }
}
