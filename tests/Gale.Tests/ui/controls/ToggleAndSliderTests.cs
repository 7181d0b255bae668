/*
 * Tests toggles, toggle groups and sliders for their state and for the change events they raise.
 * NewToggle and NewSlider build a control and attach a listener that writes to _events, which the
 * tests compare with the expected order. Group rules take effect once the host has stepped a
 * frame, so the group tests step before their first check.
 */
namespace Gale.Tests.Ui;

public sealed class ToggleAndSliderTests : IDisposable
{
    private readonly PointerScene _s = new();
    private readonly List<string> _events = [];

    public void Dispose() => _s.Dispose();

    private Toggle NewToggle(string name, float x, ToggleGroup? group = null, bool on = false)
    {
        var image = _s.Box(name, x, 200);
        var check = _s.Box(name + " check", x, 200, 20, 20, image.Transform);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Set silently before joining the group and before the listener is attached, so the
        // starting state is not logged. A change the group makes in the first frame is.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => _events.Add($"{name}={v}"));
        return toggle;
    }

    [Fact]
    public void AGroupWithoutSwitchOffKeepsExactlyOneOn()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = NewToggle("a", 200, group);
        var b = NewToggle("b", 400, group);
        _s.Host.Step();
        // Started with none on: the first joined is turned on.
        Assert.True(a.IsOn);

        _s.Click(400, 200);
        // The toggle being switched on reports before the group switches the old one off.
        Assert.Equal(["a=True", "b=True", "a=False"], _events);
        _s.Click(400, 200);
        Assert.True(b.IsOn);
        Assert.True(b.Graphic!.Enabled);
        Assert.False(a.Graphic!.Enabled);

        // The group refuses this just as it refused the second click, since b is the last one on.
        // SetAllTogglesOff is the way round that rule.
        b.IsOn = false;
        Assert.True(b.IsOn);
        group.SetAllTogglesOff(notify: false);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void AGroupWithSwitchOffMayHaveNoneOn()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var a = NewToggle("a", 200, group);
        var b = NewToggle("b", 400, group, on: true);
        _s.Host.Step();
        Assert.False(a.IsOn);

        // With AllowSwitchOff a click may turn off the last toggle. Turning a on afterwards logs
        // nothing for b, which is already off.
        _s.Click(400, 200);
        Assert.False(b.IsOn);
        _s.Click(200, 200);
        var on = new List<Toggle>();
        group.ActiveToggles(on);

        Assert.Equal([a], on);
        Assert.Equal(["b=False", "a=True"], _events);
    }

    [Fact]
    public void ATogglesStateChangesSilentlyWithoutNotify()
    {
        var t = NewToggle("t", 200);
        t.SetIsOnWithoutNotify(true);
        // The toggle is already on, so this is no change and raises nothing.
        t.IsOn = true;
        t.IsOn = false;

        Assert.Equal(["t=False"], _events);
    }

    private Slider NewSlider(out RectTransform fill, out RectTransform handle)
    {
        var background = _s.Box("slider", 640, 360, 400, 40);
        var slider = background.GameObject.AddComponent<Slider>();
        fill = UiScene.Rect("fill", background.Transform, 0, 0);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        handle = UiScene.Rect("handle", background.Transform, 20, 40);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.OnValueChanged.AddListener(v => _events.Add($"{v:0.##}"));
        return slider;
    }

    [Fact]
    public void ASliderRaisesOneChangePerChangeAndNoneWithoutNotify()
    {
        var slider = NewSlider(out var fill, out var handle);

        // The repeat and the silent 7 log nothing, 42 is clamped to 10, and 3.4 rounds to 3 once
        // WholeNumbers is set. The anchors end at 3 / 10 = 0.3.
        slider.Value = 2.5f;
        slider.Value = 2.5f;
        slider.SetValueWithoutNotify(7f);
        slider.Value = 42f;
        slider.WholeNumbers = true;
        slider.Value = 3.4f;

        Assert.Equal(["2.5", "10", "3"], _events);
        Assert.Equal(0.3f, fill.AnchorMax.x, 4);
        Assert.Equal(new Vector2(0.3f, 0.5f), handle.AnchorMin);
    }

    [Fact]
    public void PressingAndDraggingSetTheValueAcrossTheHandleArea()
    {
        var slider = NewSlider(out _, out _);

        // The slider spans x 440 to 840, so 540 is a quarter of the way: 2.5 of 10. At 543 it is
        // 103 / 400, or 2.575.
        _s.Input.PointerDown(new Vector2(540, 360));
        _s.Host.Step();
        Assert.Equal(2.5f, slider.Value, 3);

        // No drag threshold for a slider: three pixels already move it.
        _s.Input.PointerMove(new Vector2(543, 360));
        _s.Host.Step();
        Assert.Equal(2.575f, slider.Value, 3);

        _s.Input.PointerMove(new Vector2(2000, 360));
        _s.Host.Step();
        _s.Input.PointerUp();
        _s.Host.Step();
        Assert.Equal(10f, slider.Value);
        // One event for the press and one for each move; the release adds none.
        Assert.Equal(3, _events.Count);

        // The same point now counts from the right edge, giving 1 - 0.25 = 0.75 of the range.
        slider.Direction = SliderDirection.RightToLeft;
        _s.Click(540, 360);
        Assert.Equal(7.5f, slider.Value, 3);
    }
}
