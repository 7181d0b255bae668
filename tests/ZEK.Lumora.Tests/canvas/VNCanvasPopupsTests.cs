/*
 * Covers the static services of `VNCanvas`: popups, alerts, the indicator, the circular mask and
 * the story map. A `StoryCanvas` provides the canvas behind them and helpers to wait for and close
 * popups. The constructor's handlers write each popup or indicator event into `_events`, so tests
 * can check both that something was posted and in which order. A popup call returns a task that
 * completes with the result when that popup is closed.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Canvas;

public sealed class VNCanvasPopupsTests : LumoraTest
{
    private readonly StoryCanvas _canvas;
    private readonly List<string> _events = [];

    public VNCanvasPopupsTests()
    {
        _canvas = new StoryCanvas(Host);
        EventBus.AddHandler<VNShowPopupArgs>(_ => _events.Add("show"), this);
        EventBus.AddHandler<VNClosedPopupArgs>(_ => _events.Add("closed"), this);
        EventBus.AddHandler<VNCloseIndicatorArgs>(_ => _events.Add("indicator closed"), this);
    }

    public override void Dispose()
    {
        // The canvas goes before the host it was built on. One test disposes it itself, so this
        // can be the second call.
        _canvas.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheDialogLayerStaysHiddenUntilTheLastOfTwoPopupsCloses()
    {
        VNCanvas.EnablePopupOverlapping = true;
        var first = VNCanvas.ShowPopup(_canvas.Confirm, "A");
        _canvas.WaitOpen(1);
        var second = VNCanvas.ShowPopup(_canvas.Alert, "B");
        _canvas.WaitOpen(2);
        Assert.False(_canvas.DialogLayer.ActiveSelf);
        // Drops the opening events, so that what follows concerns closing alone.
        _events.Clear();

        // Closes the second popup, being on top. The first is still open, so the layer stays
        // hidden and no close is posted until that one goes too.
        _canvas.CloseTop(PopupManager.RESULT.OK);
        Assert.True(second.IsCompleted);
        Assert.False(_canvas.DialogLayer.ActiveSelf);
        Assert.DoesNotContain("closed", _events);

        _canvas.CloseTop(PopupManager.RESULT.CANCEL);
        Assert.Equal(PopupManager.RESULT.CANCEL, Host.Run(first));
        Assert.True(_canvas.DialogLayer.ActiveSelf);
        Assert.Single(_events, "closed");
    }

    [Fact]
    public void WithTheHideSwitchOffTheDialogLayerStaysAndTheCloseIsStillPosted()
    {
        VNCanvas.HideDialogBoxWhenPopup = false;
        var shown = VNCanvas.ShowPopup(_canvas.Confirm, "A");
        _canvas.WaitOpen(1);
        Assert.True(_canvas.DialogLayer.ActiveSelf);

        _canvas.CloseTop(PopupManager.RESULT.OK);

        Assert.Equal(PopupManager.RESULT.OK, Host.Run(shown));
        // Opening a popup may also post an indicator close, which is not the concern here and is
        // filtered out.
        Assert.Equal(["show", "closed"], _events.Where(e => e != "indicator closed"));
    }

    [Fact]
    public void OpeningAPopupClosesTheIndicatorFirst()
    {
        // The cast picks the overload that takes a GameObject, as a bare null would not say which
        // is meant.
        VNCanvas.ShowIndicator((GameObject?)null);
        Assert.True(_canvas.Indicators.IsUp);

        // Nothing is stepped before the assertions: the indicator closes and both events are
        // posted within the call itself.
        _ = VNCanvas.ShowPopup(_canvas.Confirm, "A");

        Assert.False(_canvas.Indicators.IsUp);
        Assert.Equal(["indicator closed", "show"], _events);
    }

    /// <summary>
    /// The plain alert treats its arguments as text keys and fills `{0}` with 3. The image form
    /// hands over the keys unchanged, followed by the image, here null.
    /// </summary>
    [Fact]
    public void AlertsLookTheirTextsUpAndTheImageFormShowsThemAsPassed()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"t_title","Value":"Notice"},{"ID":"t_msg","Value":"Level {0}"}]}""", true);
        TextPack.SystemLocale = ZEKExtDef.LOCALE.EN;

        _ = VNCanvas.ShowAlert("t_title", "t_msg", 3);
        _canvas.WaitOpen(1);
        Assert.Equal(["Notice", "Level 3"], _canvas.Open()[0].Args);
        _canvas.CloseTop(PopupManager.RESULT.OK);

        _ = VNCanvas.ShowAlertWithImage("t_title", "t_msg", (Sprite?)null);
        _canvas.WaitOpen(1);
        Assert.Equal(["t_title", "t_msg", null], _canvas.Open()[0].Args);
    }

    [Fact]
    public void HidingTheMaskWithoutADurationDeactivatesItAtOnce()
    {
        VNCanvas.ShowCircluarMask(true, new Vector2(0.5f, 0.5f), 100f, 1f, Ease.Linear);
        Host.StepSeconds(0.5);
        Assert.True(_canvas.Mask.GameObject.ActiveSelf);
        Assert.True(_canvas.Mask.Block);

        VNCanvas.HideCircluarMask(0f, true, true, Ease.OutQuad);

        // Checked without a step, so the mask must go inactive inside the call and not on the next
        // frame.
        Assert.False(_canvas.Mask.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hole grows to 800, the screen's width. From the centre of an 800 by 600 screen a corner
    /// is only 500 away, so the whole screen is uncovered by then. The mask is still active at 0.3
    /// of its 0.5 seconds and gone at 0.7.
    /// </summary>
    [Fact]
    public void AScaledHideWidensTheHoleAndDeactivatesTheMaskWhenItsTimeIsUp()
    {
        Host.SetScreen(800, 600);
        VNCanvas.ShowCircluarMask(false, new Vector2(0.5f, 0.5f), 100f, 0f, Ease.Linear);
        Host.Step(2);

        VNCanvas.HideCircluarMask(0.5f, true, false, Ease.Linear);
        Host.StepSeconds(0.3);
        Assert.True(_canvas.Mask.GameObject.ActiveSelf);
        Host.StepSeconds(0.4);

        Assert.False(_canvas.Mask.GameObject.ActiveSelf);
        Assert.Equal(800f, _canvas.Mask.Radius, 1);
    }

    /// <summary>
    /// The new colour is stored at once, but setting it must not bring an inactive mask up.
    /// </summary>
    [Fact]
    public void ColouringAHiddenMaskAtOnceLeavesItHidden()
    {
        VNCanvas.SetCircularMaskColor(new Color(0f, 0f, 0f, 0.5f), Color.Clear, 0f, Ease.Linear);

        Assert.False(_canvas.Mask.GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), _canvas.Mask.ScreenColor);
    }

    [Fact]
    public void WithoutACanvasEveryServiceAnswersItsNeutralValue()
    {
        // With the canvas gone, popup calls must still complete, with FAIL, so that an awaiting
        // caller does not hang. The story map calls do nothing, and no event is posted.
        _canvas.Dispose();

        Assert.Equal(PopupManager.RESULT.FAIL, Host.Run(VNCanvas.ShowPopup(_canvas.Confirm)));
        Assert.Equal(PopupManager.RESULT.FAIL, Host.Run(VNCanvas.ShowAlert("a", "b")));
        Assert.False(VNCanvas.RestoreTopPopup());
        Assert.Equal(0, VNCanvas.PopupCount);
        Assert.False(VNCanvas.EnablePopupOverlapping);
        Assert.Null(VNCanvas.ConfimmPopup);
        VNCanvas.ShowStoryMap();
        VNCanvas.HideStoryMap();
        Assert.Empty(_events);
    }

    [Fact]
    public void TheStoryMapServicesShowAndCloseTheStoryMapLayersViewer()
    {
        // Searches inactive children as well, since the layer may be switched off.
        var layer = _canvas.Canvas.GameObject.GetComponentInChildren<VNStoryMapLayer>(true)!;
        var viewer = new GameObject("viewer");
        viewer.AddComponent(typeof(RectTransform));
        // The viewer has to sit below the story map layer, as that is where the service finds it.
        viewer.Transform.SetParent(layer.Transform, false);
        viewer.AddComponent<VNStoryMapViewer>();

        VNCanvas.ShowStoryMap();
        Assert.True(viewer.ActiveSelf);
        VNCanvas.HideStoryMap();
        Assert.False(viewer.ActiveSelf);
    }
}
