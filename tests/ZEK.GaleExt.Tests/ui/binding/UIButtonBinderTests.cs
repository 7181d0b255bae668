/*
 * Checks a UIButtonBinder as a user would work it: clicking, holding, charging, dragging, and
 * showing a label or picture from the bound Offer. Button creates one under the shared root, and
 * Screen records what each Buy handler received and at what time. Frames advances the Screen's
 * clock together with the host, so tests can compare recorded times with the expected rhythm. Some
 * tests listen to the button's own events instead of the handlers.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIButtonBinderTests : BindingTest
{
    private sealed class Offer
    {
        /// <summary>
        /// Shares its name with the default button, so that button's label shows this text.
        /// </summary>
        public string? Buy { get; set; } = "Buy";

        public string? Icon { get; set; }

        /// <summary>
        /// Written by the button, not read: the charge test names it as the progress binding and
        /// expects 1 at full charge.
        /// </summary>
        public float Charge { get; set; }
    }

    private sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<float> Pressings = [];
        public readonly List<float> Chargings = [];
        /// <summary>
        /// Times matching Chargings entry by entry, kept so that a charge report can be compared
        /// with the time of a click.
        /// </summary>
        public readonly List<float> ChargingClocks = [];
        public readonly List<float> ClickClocks = [];
        public readonly List<float> Releases = [];
        public int Clicks;
        public bool Repeat = true;

        private void BuyPressing() => Pressings.Add(Clock);

        private void BuyCharging(float ratio)
        {
            Chargings.Add(ratio);
            ChargingClocks.Add(Clock);
        }

        private void BuyClicked()
        {
            Clicks++;
            ClickClocks.Add(Clock);
        }

        private void BuyReleased(float held) => Releases.Add(held);

        /// <summary>
        /// Test time in seconds, advanced by Frames alone; the handlers stamp their records with
        /// it.
        /// </summary>
        public float Clock;
    }

    private readonly Offer _offer = new();
    private readonly UIContextRoot _root;
    private readonly Screen _screen;

    public UIButtonBinderTests()
    {
        _root = Root(context: _offer);
        _screen = _root.GameObject.AddComponent<Screen>();
    }

    // The engine makes pointer events itself; a drag forwarded by hand needs one.
    private static PointerEvent Pointer() =>
        (PointerEvent)Activator.CreateInstance(typeof(PointerEvent), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, null, [0], null)!;

    private static Sprite Picture() => Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    private UIButtonBinder Button(string name = "Buy", bool label = true, Action<UIButtonBinder>? setup = null)
    {
        var go = UiObject(name, _root.GameObject);
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>().TargetGraphic = image;
        var binder = go.AddComponent<UIButtonBinder>();
        if (label)
            binder._text = UiObject("label", go).AddComponent<UiText>();
        // Setup runs before activation, so options such as chargingMode are already set when the
        // binder wakes.
        setup?.Invoke(binder);
        go.SetActive(true);
        Host.Step();
        return binder;
    }

    private void Frames(int count, float dt)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves before the step, so handlers called within the frame see that
            // frame's time.
            _screen.Clock += dt;
            Host.Step((double)dt);
        }
    }

    [Fact]
    public void HoldingRepeatsFasterAndFasterDownToTheFloor()
    {
        var button = Button();
        button.Press();

        Frames(120, 0.01f);

        // The first repeat comes after 0.3 seconds. The gaps then shrink by 0.05 from 0.25 down to
        // 0.05 and stop at a floor of 0.03, as in 1.05, 1.08, 1.11. The upper tolerance allows for
        // one frame of 0.01 seconds.
        float[] expected = [0.3f, 0.55f, 0.75f, 0.9f, 1f, 1.05f, 1.08f, 1.11f];
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(_screen.Pressings[i], expected[i] - 0.001f, expected[i] + 0.011f);

        // Each press starts the repeat afresh.
        button.Release();
        Frames(2, 0.01f);
        _screen.Pressings.Clear();
        _screen.Clock = 0f;
        button.Press();
        // 0.35 seconds is past the first repeat at 0.3 but short of the second at 0.55, so exactly
        // one is expected. A shortened gap left over from the first press would give more.
        Frames(35, 0.01f);
        Assert.InRange(Assert.Single(_screen.Pressings), 0.299f, 0.311f);
    }

    [Fact]
    public void AFullChargeClicksOnceUntilReleasedAndPressedAgain()
    {
        var button = Button(setup: b =>
        {
            b.chargingMode = true;
            b.chargingOverlayImage = Picture();
            b.progressBindingName = "Charge";
        });
        button.Press();

        // The charge fills after about one second, and the button stays held for another half
        // second to show that no second click follows.
        Frames(150, 0.01f);

        Assert.Equal(1, _screen.Clicks);
        Assert.Equal(1f, _offer.Charge);
        Assert.InRange(_screen.ClickClocks[0], 1f, 1.02f);
        // The frame that completes the charge clicks instead of reporting a ratio, so its time is
        // missing from the charging times.
        Assert.DoesNotContain(_screen.ClickClocks[0], _screen.ChargingClocks);
        // The overlay is found at child 0 although the label was created first, so it is placed
        // ahead of the label.
        var overlay = button.Transform.GetChild(0).GameObject;
        Assert.Equal((UIButtonBinder.CHARGINGIMGNAME, 1f), (overlay.Name, overlay.GetComponent<Image>()!.FillAmount));
        button.Release();
        Frames(2, 0.01f);
        button.Press();
        Frames(110, 0.01f);
        Assert.Equal(2, _screen.Clicks);
    }

    [Fact]
    public void AReleasedChargeWithResetReportsZeroEveryFrame()
    {
        var ratios = new List<double>();
        var button = Button(setup: b =>
        {
            b.chargingMode = true;
            b.chargingOverlayImage = Picture();
        });
        button.OnCharging += ratios.Add;

        // The button is never pressed, yet each of the five frames reports 0. The frame run inside
        // Button does not count because the listener was added later.
        Frames(5, 0.01f);

        Assert.Equal(5, ratios.Count);
        Assert.All(ratios, r => Assert.Equal(0d, r));
    }

    [Fact]
    public void WithoutResetAChargeDrainsAndAPressContinuesFromWhatIsLeft()
    {
        var button = Button(setup: b =>
        {
            b.chargingMode = true;
            b.chargingTime = 5f;
            b.resetOnRelease = false;
            b.chargingOverlayImage = Picture();
        });
        button.Press();
        Frames(60, 0.01f);
        button.Release();
        Frames(30, 0.01f);

        // 0.6 seconds of holding less 0.3 of draining leaves 0.3, and 0.1 more makes 0.4. The
        // release reports these seconds, not the ratio of 0.08 against the charging time of 5.
        button.Press();
        Frames(10, 0.01f);
        button.Release();
        Frames(2, 0.01f);
        Assert.InRange(_screen.Releases[^1], 0.38f, 0.42f);

        // Draining runs as fast as charging, so 0.6 seconds is enough to empty the remaining 0.4,
        // and the last ratio is exactly 0.
        Frames(60, 0.01f);
        Assert.Equal(0f, _screen.Chargings[^1]);
    }

    [Fact]
    public void ATransparentButtonRefusesInputAndMakesNoRepeats()
    {
        var button = Button(setup: b => b.ignoreIfAlphaIsZeo = true);
        var changer = button.GameObject.AddComponent<CascadeColorChanger>();
        changer.Alpha = 0f;
        changer.UpdateDisplayColor();
        var pressed = 0;
        button.OnPressed += () => pressed++;

        button.Press();
        button.Click();
        // Half a second is longer than the 0.3 before a first repeat, so an accepted press would
        // have shown up in Pressings.
        Frames(50, 0.01f);

        Assert.Equal((0, 0), (pressed, _screen.Clicks));
        Assert.Empty(_screen.Pressings);
    }

    [Fact]
    public void AMissingValueClearsTheLabelAndKeepsAStaticBinderUpdating()
    {
        var button = Button(setup: b => b.isStatic = true);
        Host.Step(4);
        Assert.Equal("Buy", button._text!.Text);

        // A null value empties the label, and UpdateContents answers false, which keeps the static
        // binder from settling.
        _offer.Buy = null;
        _root.Refresh();
        Host.Step(4);

        Assert.Equal(string.Empty, button._text.Text);
        Assert.False(button.UpdateContents());
    }

    [Fact]
    public void APictureKeyLoadsOncePerChangeAndOnlyInsideTheAssetRoot()
    {
        var picture = Picture();
        Host.Content.Add("icons/sword", picture);
        _offer.Icon = "icons/sword";
        var button = Button("Icon", label: false);
        Host.Step(4);
        var image = button.GetComponent<Image>()!;
        Assert.Same(picture, image.Sprite);

        // Clearing the picture by hand shows that an unchanged key is not loaded again: four
        // frames later it is still null.
        image.Sprite = null;
        Host.Step(4);
        Assert.Null(image.Sprite);

        // A changed key is looked at again, but this one climbs out of the asset root. The picture
        // was already null, so the warning is what proves the refusal.
        _offer.Icon = "../icons/sword";
        Host.Step(4);
        Assert.Null(image.Sprite);
        Assert.True(Host.Log.Contains("../icons/sword", LogLevel.Warning));
    }

    /// <summary>
    /// "a/../../x" goes down one level and up two, so it ends above the root although it does not
    /// start with dots. Rooted paths, drive letters and web addresses are refused too.
    /// </summary>
    [Theory]
    [InlineData("icons/sword", true)]
    [InlineData("../x", false)]
    [InlineData("a/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\x.png", false)]
    [InlineData("http://host/x.png", false)]
    public void PictureKeysMustStayInsideTheAssetRoot(string key, bool accepted)
    {
        Assert.Equal(accepted, UIButtonBinder.IsAssetRootKey(key));
    }

    [Fact]
    public void AReleaseDuringADragEndsThePress()
    {
        var button = Button(setup: b => b.enableDragInScrollView = true);
        var scroll = _root.GameObject.AddComponent<ScrollView>();
        // The scroll view was added after the button had started, so the search for it has to be
        // run by hand.
        button.FindScrollRectInParent();
        button.Press();
        button.OnBeginDrag(Pointer());

        button.Release();
        // 0.6 seconds would cover the repeats at 0.3 and 0.55 if the press were still held. The
        // drag itself is still open at this point and ends later.
        Frames(60, 0.01f);

        Assert.Single(_screen.Releases);
        Assert.Empty(_screen.Pressings);
        button.OnEndDrag(Pointer());
        Assert.NotNull(scroll);
    }

    [Fact]
    public void AWheelTurnMovesTheListButLeavesTheButtonClickable()
    {
        var button = Button(setup: b => b.enableDragInScrollView = true);
        _root.GameObject.AddComponent<ScrollView>();
        button.FindScrollRectInParent();

        // The wheel event goes through the button while list dragging is enabled, and it must not
        // cost the button its next click.
        button.OnScroll(Pointer());
        button.Click();

        Assert.Equal(1, _screen.Clicks);
    }

    [Fact]
    public void AClickThatShouldSelectAnItemOutsideAnyListLogsAndStillClicks()
    {
        var button = Button(setup: b => b.isSelectedListItemOnClick = true);
        var clicked = 0;
        button.OnClicked += () => clicked++;

        button.Click();

        // Selecting an item needs a UIItemRoot above the button. Without one the error is logged
        // and the click goes on, reaching both the code listener and BuyClicked.
        Assert.True(Host.Log.Contains("No UIItemRoot in parents.", LogLevel.Error));
        Assert.Equal((1, 1), (clicked, _screen.Clicks));
    }
}
