/*
 * Checks widgets that display a stat's parameters, plus layout components for the safe area,
 * platform exclusion and following an object on screen. The stat tests go through Widget, which
 * builds a hero with a stat controller and context root and hangs the widget below it. They then
 * change the PlainStat and step the host before reading the UI part. The layout tests build their
 * own objects and need no stat.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding.Stats;

public class StatWidgetAndLayoutTests : BindingTest
{
    internal sealed class PlainStat : BaseStat;

    internal sealed class Holder : StatController<PlainStat>;

    /// <summary>
    /// Both objects are assembled while inactive: the UI parts come before the widget that uses
    /// them, and setup runs before the widget wakes. The stat is read from the holder only after
    /// activation and one frame.
    /// </summary>
    private (PlainStat Stat, T Widget) Widget<T>(Action<GameObject> parts, Action<T>? setup = null)
        where T : UIStatBaseCompo
    {
        var root = UiObject("hero");
        root.SetActive(false);
        var holder = root.AddComponent<Holder>();
        root.AddComponent<UIStatContextRoot>();
        root.SetActive(true);
        // The text test sets no value name, so the object's name "Hp" is what ties that widget to
        // the parameter "Hp".
        var go = UiObject("Hp", root);
        go.SetActive(false);
        parts(go);
        var widget = go.AddComponent<T>();
        setup?.Invoke(widget);
        go.SetActive(true);
        Host.Step();
        return ((PlainStat)holder.Stat!, widget);
    }

    [Fact]
    public void AStatTextIsWrittenOnlyWhenTheValueChanges()
    {
        var (stat, widget) = Widget<UIStatText>(g => g.AddComponent<UiText>(), w => w.formatString = "HP {0}");
        stat.SetParameterLNoLimit("Hp", 7);
        Host.Step();
        var text = widget.GetComponent<UiText>()!;
        Assert.Contains("7", text.Text);

        // Works as a marker: a widget that wrote on every frame would replace it within the three
        // steps, while one that reacts to changes leaves it until the value becomes 8.
        text.Text = "untouched";
        Host.Step(3);
        Assert.Equal("untouched", text.Text);
        stat.SetParameterLNoLimit("Hp", 8);
        Host.Step();
        Assert.Contains("8", text.Text);
    }

    /// <summary>
    /// 30 / 120 gives 0.25. A maximum of 0 must give an empty bar instead of a division by zero.
    /// The Image is added without a type, so Filled has to come from the widget.
    /// </summary>
    [Theory]
    [InlineData(120, 0.25f)]
    [InlineData(0, 0f)]
    public void ALongFillIsTheValueOverItsMaximum(long max, float fill)
    {
        var (stat, widget) = Widget<UIStatImageFill>(g => g.AddComponent<Image>(), w =>
        {
            w.paramType = UIStatBaseCompo.PARAMTYPE.LONG;
            w.valueName = "Hp";
            w.maxValueName = "MaxHp";
        });
        stat.SetParameterLNoLimit("Hp", 30);
        stat.SetParameterLNoLimit("MaxHp", max);
        Host.Step(2);

        var image = widget.GetComponent<Image>()!;
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(fill, image.FillAmount, 4);
    }

    /// <summary>
    /// The anchors are the safe rectangle divided by the screen size: bottom 60 / 2400 = 0.025, top
    /// (60 + 2250) / 2400 = 0.9625, and right 1080 / 1080 = 1. They are set while the component is
    /// added, without a frame.
    /// </summary>
    [Fact]
    public void TheSafeAreaBecomesTheAnchors()
    {
        Host.SetScreen(1080, 2400, new Rect(0, 60, 1080, 2250));
        var rect = (RectTransform)UiObject("safe").Transform;
        rect.GameObject.AddComponent<UISafeArea>();

        Assert.Equal(new Vector2(0f, 0.025f), rect.AnchorMin);
        Assert.Equal(1f, rect.AnchorMax.x, 5);
        Assert.Equal(0.9625f, rect.AnchorMax.y, 5);
    }

    /// <summary>
    /// The rows amount to running on Headless. Normally an object is removed on the platforms
    /// listed; with invert it is removed on those not listed, so a listed Headless then keeps it.
    /// </summary>
    [Theory]
    [InlineData(false, RuntimePlatform.Headless, false)]
    [InlineData(false, RuntimePlatform.Android, true)]
    [InlineData(true, RuntimePlatform.Android, false)]
    [InlineData(true, RuntimePlatform.Headless, true)]
    public void AnExcludedObjectGoesOnlyWhereItsListSays(bool invert, RuntimePlatform listed, bool stays)
    {
        var go = UiObject("ad");
        go.SetActive(false);
        var exclude = go.AddComponent<UIExcludeObject>();
        exclude.platforms = [listed];
        exclude.invert = invert;
        go.SetActive(true);
        Host.Step(2);

        Assert.Equal(stays, go.IsAlive);
    }

    [Fact]
    public void APositionSyncWithoutFollowPlacesOnceWhenEnabledAndPerSetTarget()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var target = new GameObject("target");
        var go = UiObject("label");
        go.SetActive(false);
        var sync = go.AddComponent<UIObjPositionSync>();
        sync._gameObject = target;
        sync._objectCullingCamera = cam;
        go.SetActive(true);
        // The position given on enabling; five frames after the target has moved it must still be
        // the same.
        var first = go.Transform.Position;

        target.Transform.Position = new Vector3(3f, 2f, 0f);
        Host.Step(5);
        Assert.Equal(first, go.Transform.Position);

        // SetTarget places at once, with no step before the check: the target's screen x plus the
        // offset of 5.
        sync.SetTarget(target, new Vector2(5f, 0f), cam);
        Assert.Equal(cam.WorldToScreen(target.Transform.Position).x + 5f, go.Transform.Position.x, 3);
    }
}
