/*
 * Exercises Button through simulated pointer input and direct presses: when it raises OnClick,
 * which listeners a copy takes along, how its graphic is tinted, and when it loses the selection.
 * Buttons sit on boxes placed at given screen positions, so a click reaches them by its
 * coordinates. The tint advances with the host's steps, so the colour tests depend on how many are
 * run.
 */
namespace Gale.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly PointerScene _s = new();

    public void Dispose() => _s.Dispose();

    private Button NewButton(string name, float x, float y)
    {
        var image = _s.Box(name, x, y);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    [Fact]
    public void AClickRaisesOnClickOnceAndNotWhileNotInteractable()
    {
        var button = NewButton("b", 300, 300);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _s.Click(300, 300);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        _s.Click(300, 300);
        // Pressing from code must respect Interactable just as the pointer does.
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenersStoredOnATemplateCallTheCopysTarget()
    {
        Templates.Register("ui/counter", root =>
        {
            var rt = (RectTransform)root.AddComponent(typeof(RectTransform));
            rt.SizeOffset = new Vector2(100, 100);
            root.AddComponent<Image>();
            var counter = root.AddComponent<ClickCounter>();
            var button = root.AddComponent<Button>();
            // Stored as a target and a method name, so a copy can call its own counter; the
            // listener added next is a delegate and must not be copied.
            button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Count));
            button.OnClick.AddListener(() => throw new InvalidOperationException("runtime listeners stay on the template"));
        });
        var template = Assets.Load<GameObject>("ui/counter")!;
        var a = GaleObject.Instantiate(template, _s.Canvas.Transform);
        var b = GaleObject.Instantiate(template, _s.Canvas.Transform);
        // The copies are moved apart so that each click lands on one of them.
        a.Transform.Position = new Vector3(200, 200, 0);
        b.Transform.Position = new Vector3(600, 200, 0);

        _s.Click(600, 200);
        _s.Click(600, 200);
        _s.Click(200, 200);

        Assert.Equal(1, a.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(2, b.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Clicks);
        // An exception from a listener is logged and not thrown to the caller, so the log is what
        // would reveal a copied runtime listener.
        _s.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersRun()
    {
        var button = NewButton("b", 300, 300);
        var counter = button.GameObject.AddComponent<ClickCounter>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // A name that can't be found must not stop the listener after it.
        button.OnClick.AddPersistentListener(counter, "NoSuchMethod");
        button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Count));

        button.Press();
        button.Press();

        Assert.Equal(2, counter.Clicks);
        Assert.Equal(2, _s.Host.Log.Count("boom"));
        // The throwing listener is logged at both presses, the missing method just once for the
        // two.
        Assert.Equal(1, _s.Host.Log.Count("Listener method not found: ClickCounter.NoSuchMethod"));
    }

    [Fact]
    public void TheTargetGraphicIsTintedByStateOverTheFade()
    {
        var button = NewButton("b", 300, 300);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(1f, 0f, 0f, 1f);
        _s.Host.Step();
        var colors = button.Colors;
        colors.PressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        colors.FadeDuration = 0.1f;
        button.Colors = colors;

        _s.Input.PointerDown(new Vector2(300, 300));
        _s.Host.Step(3);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Three steps are 0.05 s, half of the fade, so the tint is halfway from 1 to 0.5.
        Assert.Equal(0.75f, image.Color.r, 2);
        _s.Host.Step(5);
        // After eight steps the fade is over, and the tint multiplies each channel: red 1 × 0.5,
        // while green and blue stay 0.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), image.Color);

        // A colour set from outside is the new base the tint multiplies.
        image.Color = new Color(0f, 1f, 0f, 1f);
        _s.Input.PointerUp();
        _s.Host.Step(10);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        // The click left the button selected, and that state's default tint of 0.96 applies to the
        // new green base.
        Assert.Equal(0.96f, image.Color.g, 2);

        button.Interactable = false;
        _s.Host.Step(10);
        Assert.Equal(0.5f, image.Color.a, 2);
        button.Enabled = false;
        // Disabling the component gives the untinted base colour back at once, with no step in
        // between.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.Color);
    }

    [Fact]
    public void PressingElsewhereDropsTheSelection()
    {
        var a = NewButton("a", 200, 200);
        NewButton("b", 400, 200);

        _s.Click(200, 200);
        Assert.True(a.IsSelected);
        Assert.Same(a.GameObject, _s.Events.Selected);

        // Neither button is at this spot, so the press reaches empty space and clears the
        // selection.
        _s.Click(900, 600);
        Assert.False(a.IsSelected);
        Assert.Null(_s.Events.Selected);
    }

    private sealed class ClickCounter : GaleBehaviour
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
