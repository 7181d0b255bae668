/*
 * Checks when a custom UI object shows or hides its GameObject in reply to bus messages, and that
 * its action button runs its callback. Element builds an object under a shared canvas with a
 * recording animation beside it, Post sends a pooled message, and Settle runs half a second so
 * that a hide can finish. The animations write to one static list, which Element empties at its
 * end. A test therefore creates its elements first, then posts, then reads the list.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNCustomUIObjectTests : LumoraTest
{
    /// <summary>
    /// Static because the animation component holds no reference to the test instance. It outlives
    /// each test, so the constructor clears it.
    /// </summary>
    private static readonly List<string> _calls = [];

    private readonly GameObject _canvas;

    public VNCustomUIObjectTests()
    {
        _calls.Clear();
        _canvas = new GameObject("canvas");
        _canvas.AddComponent(typeof(RectTransform));
        _canvas.AddComponent<Gale.Canvas>();
        Host.Step();
    }

    private VNCustomUIObject Element(string name, string group = "", bool hideOnStart = false, Action<VNCustomUIObject>? setup = null)
    {
        var go = TalkFixtures.Child(_canvas, name);
        // The object stays inactive while it is configured, so the component first becomes active
        // with its group, start state and setup in place.
        go.SetActive(false);
        go.AddComponent<RecordingAnimation>();
        var ui = go.AddComponent<VNCustomUIObject>();
        ui.groupUID = group;
        ui.hideOnStart = hideOnStart;
        setup?.Invoke(ui);
        go.SetActive(true);
        Host.Step();
        Settle();
        // Drops the calls made during start-up, including those of elements created earlier in the
        // same test.
        _calls.Clear();
        return ui;
    }

    private void Settle() => Host.StepSeconds(0.5);

    private static void Post<T>(Action<T>? fill = null)
        where T : MessageReceiver.Args, new()
    {
        // The arguments come from a pool and are filled before the post, because handlers read
        // them during it.
        var e = ArgsPool.New<T>();
        fill?.Invoke(e);
        EventBus.Post(e);
    }

    /// <summary>
    /// The third element has no group but is itself named "A", and it hides too: a group message
    /// also matches an object's name. Only the object in group B stays.
    /// </summary>
    [Fact]
    public void AGroupHideReachesOnlyThatGroup()
    {
        var a = Element("a", "A");
        var b = Element("b", "B");
        var named = Element("A");

        Post<VNHideUIObjectArgs>(e => e.groupUID = "A");
        Settle();

        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(named.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(["hide a", "hide A"], _calls);

        Post<VNShowUIObjectArgs>(e => e.groupUID = "A");
        Settle();
        Assert.True(a.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With menuShowing off, an object stays up while the menu is open. The closing message must
    /// leave both objects Visible, the one that never hid as well.
    /// </summary>
    [Fact]
    public void AMenuHidesTheMenuShowingObjectsAndItsEndRestoresEveryMenuFlag()
    {
        var hiding = Element("hiding");
        var staying = Element("staying", setup: u => u.menuShowing = false);

        Post<VNCreateMenuLayerArgs>();
        Settle();
        Assert.False(hiding.GameObject.ActiveSelf);
        Assert.True(staying.GameObject.ActiveSelf);

        Post<VNDestroyMenuLayerArgs>();
        Settle();
        Assert.True(hiding.GameObject.ActiveSelf);
        Assert.True(hiding.Visible && staying.Visible);
    }

    [Fact]
    public void ACaptureHidesAndShowsAtOnceWithoutAnimation()
    {
        var ui = Element("ui");

        Post<VNCaptureArgs>(e => e.on = true);
        // A single frame replaces Settle here, so a hide that took time would still be active. The
        // empty call list shows that the animation was passed over.
        Host.Step();
        Assert.False(ui.GameObject.ActiveSelf);

        Post<VNCaptureArgs>(e => e.on = false);
        Host.Step();
        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Empty(_calls);
    }

    [Fact]
    public void AnObjectHiddenOnStartShowsOnTheFirstMessageThatLeavesItsFlagsUp()
    {
        var ui = Element("ui", hideOnStart: true);
        Assert.False(ui.GameObject.ActiveSelf);

        // No popup was opened before this, yet the closing message makes the object weigh its
        // flags again and show. The second post finds it shown already, so no further animation
        // starts.
        Post<VNClosedPopupArgs>();
        Settle();

        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Equal(["show ui"], _calls);

        Post<VNClosedPopupArgs>();
        Settle();
        Assert.Equal(["show ui"], _calls);
    }

    /// <summary>
    /// Settle runs on past the moment when the first hide would have ended, so a late deactivation
    /// by that hide would fail the test.
    /// </summary>
    [Fact]
    public void AHideOvertakenByAShowWithinTheDurationEndsShown()
    {
        var ui = Element("ui");

        Post<VNShowPopupArgs>();
        Host.StepSeconds(0.1);
        Post<VNClosedPopupArgs>();
        Settle();

        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Equal(["hide ui", "show ui"], _calls);
    }

    /// <summary>
    /// Each row pairs a button with its key and its pad button, and both feed the same counter: 1
    /// after the key, 2 after the pad. The last tap uses V for SUB1 and C for the others, so it is
    /// never the button's own key.
    /// </summary>
    [Theory]
    [InlineData(VNCustomUIObject.GAMEPADBUTTON.SUB1, KeyCode.C, GamepadButton.West)]
    [InlineData(VNCustomUIObject.GAMEPADBUTTON.SUB2, KeyCode.V, GamepadButton.North)]
    [InlineData(VNCustomUIObject.GAMEPADBUTTON.SUB3, KeyCode.B, GamepadButton.Select)]
    [InlineData(VNCustomUIObject.GAMEPADBUTTON.SYSTEM, KeyCode.Menu, GamepadButton.Start)]
    public void TheActionKeysKeyAndPadButtonRunItsCallbackOnce(VNCustomUIObject.GAMEPADBUTTON button, KeyCode key, GamepadButton pad)
    {
        new GameObject("input").AddComponent<VNInputManager>();
        var runs = 0;
        Element("ui", setup: u =>
        {
            u.actionButton = button;
            u.actionFunc.AddListener(() => runs++);
        });

        Host.Input.Tap(key);
        // Three frames pass before counting, so a callback repeated on a following frame would
        // show up as well.
        Host.Step(3);
        Assert.Equal(1, runs);
        Host.Input.Gamepad(0).Tap(pad);
        Host.Step(3);
        Assert.Equal(2, runs);

        // Another sub key leaves it alone.
        Host.Input.Tap(button == VNCustomUIObject.GAMEPADBUTTON.SUB1 ? KeyCode.V : KeyCode.C);
        Host.Step(3);
        Assert.Equal(2, runs);
    }

    private sealed class RecordingAnimation : GaleBehaviour, IAnimationOnShowAndHide
    {
        public float Show(float duration = -1f, float delay = 0f)
        {
            _calls.Add("show " + GameObject.Name);
            // Hands back the requested duration unchanged, so the recorder adds no length of its
            // own.
            return duration;
        }

        public float Hide(float duration = -1f, float delay = 0f)
        {
            _calls.Add("hide " + GameObject.Name);
            return duration;
        }

        public void Reset(bool force)
        {
        }
    }
}
