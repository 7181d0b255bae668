/*
 * Checks how a Selector moves through a number range or a list of items, what it displays and when
 * it raises onChanged. Make builds the selector with its text and two step buttons, and Range is
 * the shortcut for range mode. The changed indices land in _events, which tests clear after their
 * own preparation so that the later asserts see just the step under test.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class SelectorTests : BindingTest
{
    private readonly List<int> _events = [];

    /// <summary>
    /// Internal because UIButtonExtensionTests builds its buttons here too. The Image is added
    /// first so the Button can take it as its target graphic.
    /// </summary>
    internal static UIButtonExtension StepButton(string name, GameObject parent)
    {
        var go = UiObject(name, parent);
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>().TargetGraphic = image;
        return go.AddComponent<UIButtonExtension>();
    }

    private Selector Make(Action<Selector> setup)
    {
        var go = UiObject("selector");
        // The object stays inactive until the fields, the setup and the listener are in place, so
        // the selector never runs half built.
        go.SetActive(false);
        var selector = go.AddComponent<Selector>();
        selector._text = UiObject("text", go).AddComponent<UiText>();
        selector.leftButton = StepButton("left", go);
        selector.rightButton = StepButton("right", go);
        setup(selector);
        // Listening begins before activation, so an event raised while starting up would be
        // recorded as well.
        selector.onChanged.AddListener(_events.Add);
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return selector;
    }

    private Selector Range(float min = 1f, float max = 10f, float step = 1f) => Make(s =>
    {
        s.useRange = true;
        s.min = min;
        s.max = max;
        s.step = step;
    });

    [Fact]
    public void RangeWrapsAtBothEndsWithTheEvent()
    {
        var selector = Range();
        // Indices count steps from the minimum: (10 - 1) / 1 = 9, which gives ten values at
        // indices 0 to 9.
        Assert.Equal(9, selector.MaxIndex);

        selector.SelectedIndex = 4;
        Assert.Equal("5", selector._text!.Text);

        selector.SelectedIndex = 9;
        _events.Clear();
        selector.BTNRightClicked();
        Assert.Equal(0, selector.SelectedIndex);
        selector.BTNLeftClicked();

        // Right from index 9 wraps to 0, then left from 0 wraps back to 9, and both moves raise
        // the event.
        Assert.Equal([0, 9], _events);
        Assert.Equal("10", selector._text.Text);
    }

    /// <summary>
    /// The steps are 0, 0.25, 0.5, 0.75 and 1. So 0.3 goes up to 0.5 at index 2, 0.25 matches index
    /// 1 exactly, and 5 and -1 end at the last and first index.
    /// </summary>
    [Theory]
    [InlineData(0.3, 2)]
    [InlineData(5.0, 4)]
    [InlineData(-1.0, 0)]
    [InlineData(0.25, 1)]
    public void ValuesBetweenStepsSelectTheHigherStep(double value, int index)
    {
        var selector = Range(0f, 1f, 0.25f);

        Assert.Equal(4, selector.MaxIndex);
        Assert.Equal(index, selector.GetIndexFromValue(value));
    }

    [Fact]
    public void WritesWhileNotInteractableChangeNothing()
    {
        var selector = Range();
        selector.SelectedIndex = 2;
        _events.Clear();
        // Locked after index 2 is set, because a locked selector drops writes to SelectedIndex
        // without raising an event.
        selector.Interactable = false;

        selector.SelectedIndex = 5;

        Assert.Equal(2, selector.SelectedIndex);
        Assert.Empty(_events);
        Assert.False(selector.leftButton!.Interactable);
    }

    [Fact]
    public void RaisingTheMinimumKeepsTheIndex()
    {
        var selector = Range();
        selector.SelectedIndex = 4;
        _events.Clear();

        selector.Min = 3f;

        Assert.Equal(4, selector.SelectedIndex);
        Assert.Empty(_events);
        // The text was drawn as 1 + 4 = 5 under the old minimum and changing Min does not redraw
        // it.
        Assert.Equal("5", selector._text!.Text);
    }

    [Fact]
    public void ZeroStepIsStoredAsOne()
    {
        // A step of zero could not divide the range, so it is replaced by 1 and the maximum index
        // is again 9.
        var selector = Range(step: 0f);

        Assert.Equal(9, selector.MaxIndex);
        Assert.Equal(1f, selector.Step);
    }

    [Fact]
    public void EmptyListHidesTextPictureAndButtons()
    {
        // With neither range mode nor items there is nothing to select, which MaxIndex reports as
        // -1.
        var selector = Make(s => s._image = UiObject("picture", s.GameObject).AddComponent<Image>());

        Assert.Equal(-1, selector.MaxIndex);
        Assert.Equal(string.Empty, selector._text!.Text);
        Assert.False(selector._text.GameObject.ActiveSelf);
        Assert.False(selector._image!.GameObject.ActiveSelf);
        Assert.False(selector.leftButton!.GameObject.ActiveSelf);
        Assert.False(selector.rightButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ItemsShowTheirTextAndHoldTheirButtons()
    {
        var selector = Make(s => s.items.AddRange(["easy", "hard"]));

        // Nothing was selected here, so the selector starts on the last item, index 1, and a step
        // to the right wraps to "easy".
        Assert.Equal("hard", selector._text!.Text);
        selector.BTNRightClicked();

        Assert.Equal("easy", selector._text.Text);
        Assert.True(selector.rightButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReplacedCollectionAcceptsThePreviouslyReportedIndex()
    {
        var selector = Make(s => s.items.AddRange(["a", "b", "c"]));
        selector.SelectedIndex = 1;
        _events.Clear();

        selector.Collection = new List<string> { "x", "y", "z" };
        // The new collection shows its last item without raising an event. Writing index 1, the
        // same number as before the swap, must therefore still count as a change.
        Assert.Equal("z", selector._text!.Text);
        selector.SelectedIndex = 1;

        Assert.Equal([1], _events);
        Assert.Equal("y", selector._text.Text);
    }

    [Fact]
    public void OutsideRangeModeConversionsAnswerZero()
    {
        var selector = Make(s => s.items.Add("a"));

        Assert.Equal(0f, selector.GetValueFromIndex(3));
        Assert.Equal(0, selector.GetIndexFromValue(3));
    }
}
