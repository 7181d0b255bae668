using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Overlays;

public class OverlayTests : BindingTest
{
    private static readonly Color _red = new(1, 0, 0, 1);

    public OverlayTests()
    {
        Host.SetScreen(800, 600);
    }

    private Image FaderImage()
    {
        ScreenFader.FadeIn(0);
        return ScreenFader.Instance!.FadeImage!;
    }

    [Fact]
    public void FadeInOfZeroClearsAtOnceAndSwitchesTheImageOffFromTheNextFrame()
    {
        var image = FaderImage();
        ScreenFader.FadeOut(0);
        Host.Step();
        Assert.True(image.Enabled);

        ScreenFader.FadeIn(0);

        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
        Host.Step();
        Assert.False(image.Enabled);
        Assert.Equal(ZEKExtDef.SORTINGORDER_SCREENFADER, image.GetComponentInParent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void FadesRunInRealTimeWhileAColourFadeWaitsForGameTime()
    {
        var image = FaderImage();
        Time.TimeScale = 0f;
        try
        {
            ScreenFader.FadeOut(1f);
            Host.StepSeconds(1.05);
            Assert.Equal(1f, image.Color.a, 3);

            ScreenFader.FadeColor(1f, _red);
            Host.StepSeconds(1.05);
            Assert.Equal(0f, image.Color.r, 3);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ABlinkFlashesEachTimeAndEndsClear()
    {
        var image = FaderImage();
        int flashes = 0;
        bool up = false;

        var blink = ScreenFader.Blink(0.2f, 3, _red);
        for (int i = 0; i < 120 && !blink.IsCompleted; i++)
        {
            Host.Step(1.0 / 60.0);
            bool high = image.Color.a > 0.8f;
            if (high && !up)
                flashes++;
            up = high;
        }

        Assert.True(blink.IsCompleted);
        Assert.Equal(3, flashes);
        Host.Step(2);
        Assert.Equal(0f, image.Color.a, 3);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.013)]
    public void EveryFlashOfABlinkStartedBetweenFramesReachesItsColour(double frame)
    {
        var image = FaderImage();
        var peaks = new List<float>();
        float last = 0f;
        bool rising = false;

        var blink = ScreenFader.Blink(0.2f, 3, _red);
        for (int i = 0; i < 300 && !blink.IsCompleted; i++)
        {
            Host.Step(frame);
            float a = image.Color.a;
            if (a < last && rising)
                peaks.Add(last);
            rising = a > last || (rising && a == last);
            last = a;
        }

        Assert.True(blink.IsCompleted);
        Assert.Equal([1f, 1f, 1f], peaks);
    }

    [Fact]
    public void ABlinkOfNoRepeatsDoesNothing()
    {
        var image = FaderImage();

        var blink = ScreenFader.Blink(0.2f, 0);
        Host.Step();

        Assert.True(blink.IsCompleted);
        Assert.Equal(0f, image.Color.a);
    }

    [Fact]
    public void ASecondFaderDestroysItselfAndTheFirstKeepsWorking()
    {
        var first = FaderImage();
        var second = new GameObject("second").AddComponent<ScreenFader>();
        Host.Step();

        Assert.False(second.IsAlive);
        ScreenFader.FadeOut(0);
        Assert.Equal(1f, first.Color.a);
    }

    [Fact]
    public void ASwipeOutCoversFromTheLeftAndASwipeInUncoversAndSwitchesTheOverlayOff()
    {
        var t = ScreenImageTransition.Init()!;
        Host.Step();
        var image = t.Image1!;

        Post<SwipeLeftOutArgs>(0.5f, new Color(0, 1, 0, 1));
        Host.StepSeconds(0.25);
        Assert.InRange(image.Transform.LocalPosition.x, -700f, -100f);
        Host.StepSeconds(0.3);
        Assert.Equal(Vector3.Zero, image.Transform.LocalPosition);
        Assert.True(t.Root!.GameObject.ActiveSelf);

        Post<SwipeLeftInArgs>(0.5f, new Color(0, 1, 0, 1));
        Host.StepSeconds(0.6);
        Assert.Equal(-800f, image.Transform.LocalPosition.x, 1);
        Assert.False(t.Root.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAPictureThePlainRectangleIsStretchedInTheEventsColour()
    {
        var t = ScreenImageTransition.Init()!;
        Host.Step();
        var blue = new Color(0, 0, 1, 1);

        Post<VDoorOutArgs>(0.2f, blue);
        Host.StepSeconds(0.3);

        Assert.True(t.UsingWhiteRect);
        var rect = t.Image1!.RectTransform;
        Assert.Equal((Vector2.Zero, Vector2.One, blue), (rect.AnchorMin, rect.AnchorMax, t.Image1.Color));
        Assert.Equal((ImageType.Filled, 0.5f), (t.Image2!.Type, t.Image2.FillAmount));
        Assert.True(t.Image2.Enabled);
    }

    [Theory]
    [InlineData("fadeOut(0)", 1f, false)]
    [InlineData("trDoorIn(true, 0.5)", 0f, true)]
    public void ScriptCommandsReachTheOverlays(string script, float faderAlpha, bool covered)
    {
        var image = FaderImage();
        var t = ScreenImageTransition.Init()!;
        t.Root!.GameObject.SetActive(false);
        var host = new SimpleScriptGale();

        host.Run(script);
        host.Update(0);
        Host.Step(2);

        Assert.Equal(faderAlpha, image.Color.a);
        Assert.Equal(covered, t.Root.GameObject.ActiveSelf);
        if (covered)
            Assert.Equal((ImageType.Filled, FillMethod.Vertical), (t.Image1!.Type, t.Image1.FillMethod));
    }

    [Fact]
    public void ALockedModalPanelTakesAClickMeantForAButtonBeneath()
    {
        new GameObject("events").AddComponent<EventSystem>();
        var canvas = UiObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiHitTester>();
        var button = UiObject("button", canvas);
        CircularMask.StretchCoords(button, 0f);
        button.AddComponent<Image>();
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var panelCanvas = UiObject("lockCanvas");
        panelCanvas.AddComponent<Canvas>();
        panelCanvas.AddComponent<UiHitTester>();
        var panel = UiObject("lock", panelCanvas);
        CircularMask.StretchCoords(panel, 0f);
        panel.AddComponent<Image>();
        panel.AddComponent<ModalUIPanel>();
        Host.Step();
        Assert.Equal(ZEKExtDef.SORTINGORDER_LOCKPANEL, panelCanvas.GetComponent<Canvas>()!.SortingOrder);

        Host.Input.Click(new Vector2(400, 300));
        Host.Step(2);
        ModalUIPanel.Lock = true;
        Host.Input.Click(new Vector2(400, 300));
        Host.Step(2);

        Assert.Equal(1, clicks);
    }

    private static void Post<T>(float duration, Color color)
        where T : ScreenTransitionArgs, new()
    {
        var args = ArgsPool.New<T>();
        args.duration = duration;
        args.color = color;
        EventBus.Post(args);
    }
}
