/*
 * Tests the cooldown button: what a use spends and reports, when it is refused, and how the
 * remaining units are shown as text. Make builds the button with its widgets and a counter holding
 * the given units, and records the onUsed events in _uses. The tests then use or click the button
 * and compare the events with the units left.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class CooldownButtonTests : BindingTest
{
    private readonly List<(int Count, bool Success)> _uses = [];

    /// <summary>
    /// Setup, counter and listener are in place before the object is activated, so the first text
    /// already follows the chosen format and no event is missed. The two steps let the button show
    /// its first state.
    /// </summary>
    private CooldownButton Make(double units, Action<CooldownButton>? setup = null)
    {
        var go = UiObject("cooldown");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>().TargetGraphic = image;
        go.AddComponent<CascadeColorChanger>();
        go.AddComponent<ProgressBar>().progressBarImage = image;
        var button = go.AddComponent<CooldownButton>();
        button._countText = UiObject("count", go).AddComponent<UiText>();
        setup?.Invoke(button);
        button.Value = new Cooldown(10, false) { Value = units };
        button.onUsed.AddListener((count, success) => _uses.Add((count, success)));
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return button;
    }

    [Fact]
    public void UsingMoreThanAvailableFailsAndSpendsNothing()
    {
        var button = Make(2);

        button.Use(3);
        Assert.Equal(2, button.Value!.Value);
        button.Use(2);

        // A refused use reports -1 and not the 3 that were asked for. It spends nothing, so the 2
        // units still cover the next use.
        Assert.Equal([(-1, false), (2, true)], _uses);
        Assert.Equal(0, button.Value.Value);
    }

    [Fact]
    public void ManualConsumptionClicksWithoutSpending()
    {
        var button = Make(1, b => b.consumeManually = true);

        button.Button!.Press();

        // The click succeeds with a count of 0 and the unit stays, as spending it is left to the
        // listener.
        Assert.Equal([(0, true)], _uses);
        Assert.Equal(1, button.Value!.Value);
    }

    [Fact]
    public void NotInteractableRaisesNothingAndTintsDisabled()
    {
        var button = Make(2);

        button.Interactable = false;
        button.Use(1);
        // The tint is applied on an update, so a frame has to pass before the colour is read.
        Host.Step();

        Assert.Empty(_uses);
        Assert.Equal(button.progressDisableColor, button.GameObject.GetComponent<CascadeColorChanger>()!.MultipliedColor);
        Assert.False(button.Button!.Interactable);
    }

    [Fact]
    public void ClickWithoutCounterLogs()
    {
        var button = Make(2);
        button.Value = null;

        // Without a counter the click must end in a logged error, with no exception and no event.
        button.Click();

        Assert.Empty(_uses);
        Assert.True(Host.Log.Contains("Cooldown Value is null.", LogLevel.Error));
    }

    [Theory]
    [InlineData(2.5, "", "2.5")]
    [InlineData(3, "", "3")]
    [InlineData(2.5, "x{0:F2}", "x2.50")]
    public void CountTextShowsTheUnits(double units, string format, string text)
    {
        var button = Make(units, b => b._countFormat = format);

        // An empty format shows the plain number, with no decimals for a whole one. A given format
        // is applied to the number, so F2 turns 2.5 into 2.50.
        Assert.Equal(text, button._countText!.Text);
    }

    [Fact]
    public void FractionalCountIsRememberedTruncated()
    {
        var button = Make(2.5);
        // 2.5 is remembered as 2, so a value of exactly 2 looks unchanged and keeps the old text.
        button.Value!.Value = 2;
        Host.Step();
        Assert.Equal("2.5", button._countText!.Text);

        // 1 differs from the remembered 2, so this time the text is written again.
        button.Value.Value = 1;
        Host.Step();
        Assert.Equal("1", button._countText.Text);
    }
}
