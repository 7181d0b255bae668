/*
 * Checks the binders that link an editing or text widget to a property of the context: toggle,
 * slider, input field, dropdown, selector and text. The constructor puts one Options context and a
 * Screen with command methods on a root that also records integer writes. Bind makes a widget
 * whose object name is the property it edits, sets it up while inactive, then switches it on and
 * steps the host. Tests change either the context or the widget and check that the other side, and
 * the Screen method named after the property, followed.
 */
using System.Globalization;
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class ValueEditingBinderTests : BindingTest
{
    private sealed class Options
    {
        public bool Sound { get; set; }

        public float Volume { get; set; }

        public float VolumeMax { get; set; } = 1f;

        public long Gold { get; set; }

        public int Lives { get; set; }

        public double Rate { get; set; }

        public int Choice { get; set; }

        public System.Collections.IList? Choices { get; set; }

        public double Percent { get; set; } = 37;

        public string? Title { get; set; }
    }

    /// <summary>
    /// Has the property Missing, which Options lacks, so that switching the context makes it
    /// appear.
    /// </summary>
    private sealed class OptionsWithTitle
    {
        public string Missing { get; set; } = "here";
    }

    private sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Found by name: the property name followed by the event, here Toggled. The other methods
        /// end in Changed and take the type their widget reports.
        /// </summary>
        private void SoundToggled(bool on) => Calls.Add($"Toggled {on}");

        private void VolumeChanged(float v) => Calls.Add($"Changed {v.ToString(CultureInfo.InvariantCulture)}");

        private void GoldChanged(string text) => Calls.Add($"Changed {text}");

        private void LivesChanged(string text) => Calls.Add($"Changed {text}");

        private void ChoiceChanged(int index) => Calls.Add($"Changed {index}");

        private void PercentChanged(int index) => Calls.Add($"Changed {index}");
    }

    /// <summary>A root that records which 32- or 64-bit setter the binders used.</summary>
    private sealed class RecordingRoot : UIContextRoot
    {
        public readonly List<string> Writes = [];

        public override void SetPropertyIntValue(string name, int value)
        {
            Writes.Add($"int {value}");
            // The base call still carries out the write, so tests can check both the setter used
            // and the value stored.
            base.SetPropertyIntValue(name, value);
        }

        public override void SetPropertyLongValue(string name, long value)
        {
            Writes.Add($"long {value}");
            base.SetPropertyLongValue(name, value);
        }
    }

    private readonly Options _options = new();
    private readonly RecordingRoot _root;
    private readonly Screen _screen;

    public ValueEditingBinderTests()
    {
        _root = UiObject("root").AddComponent<RecordingRoot>();
        _root.Context = _options;
        _screen = _root.GameObject.AddComponent<Screen>();
    }

    /// <summary>
    /// Binders look at the context at intervals and not in each frame, so several steps of 0.05
    /// seconds are needed before a change is sure to show.
    /// </summary>
    private void Polls(int count = 3)
    {
        for (var i = 0; i < count; i++)
            Host.Step(0.05);
    }

    private TBinder Bind<TBinder, TWidget>(string name, Action<TWidget>? widget = null, Action<TBinder>? setup = null)
        where TBinder : UIBaseBinder
        where TWidget : Component
    {
        var go = UiObject(name, _root.GameObject);
        // Kept inactive until widget and binder are both set up, so the binder does not start with
        // half its settings.
        go.SetActive(false);
        var component = go.AddComponent<TWidget>();
        widget?.Invoke(component);
        var binder = go.AddComponent<TBinder>();
        setup?.Invoke(binder);
        go.SetActive(true);
        Polls();
        return binder;
    }

    [Fact]
    public void ToggleFollowsTheContextAndCallsToggled()
    {
        var binder = Bind<UIToggleBinder, Toggle>("Sound");

        _options.Sound = true;
        Polls();

        Assert.True(binder.Toggle!.IsOn);
        Assert.Equal(["Toggled True"], _screen.Calls);
    }

    [Fact]
    public void FirstToggleChangeIsAcceptedEvenWhenEqual()
    {
        var binder = Bind<UIToggleBinder, Toggle>("Sound");
        var toggle = binder.Toggle!;

        // A change to the remembered state (off) is taken only the first time.
        _options.Sound = true;
        // Turns the widget on behind the binder's back, so the binder still remembers off. Setting
        // IsOn to false then raises a change equal to the remembered state: the first one is
        // written to Sound, the second is ignored and Sound stays true. Neither calls
        // SoundToggled.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = false;
        Assert.False(_options.Sound);

        _options.Sound = true;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = false;
        Assert.True(_options.Sound);
        Assert.Empty(_screen.Calls);
    }

    [Fact]
    public void NotInteractableToggleIgnoresChanges()
    {
        var binder = Bind<UIToggleBinder, Toggle>("Sound", setup: b => b.interactable = false);

        binder.Toggle!.IsOn = true;

        Assert.False(_options.Sound);
        Assert.Empty(_screen.Calls);
    }

    [Fact]
    public void SliderFollowsItsMaximumProperty()
    {
        var binder = Bind<UISliderBinder, Slider>("Volume", s => s.MaxValue = 1f, b => b.bindingMaxName = "VolumeMax");

        _options.VolumeMax = 5f;
        _options.Volume = 4f;
        Polls();
        Assert.Equal(5f, binder.Slider!.MaxValue);
        Assert.Equal(4f, binder.Slider.Value);

        _options.Volume = 9f;
        Polls();
        // The value 9 is above the bound maximum, so the slider stops at 5.
        Assert.Equal(5f, binder.Slider.Value);
        // Looks for one entry only, since the slider may report its other changes as well.
        Assert.Contains("Changed 4", _screen.Calls);
    }

    [Theory]
    [InlineData("Gold", "long 12")]
    [InlineData("Lives", "int 12")]
    public void IntegerFieldWritesThroughTheSetterOfThePropertyKind(string name, string write)
    {
        var binder = Bind<UIInputFieldBinder, InputField>(name, f => f.ContentType = InputContentType.IntegerNumber);
        // Drops whatever switching on the binder has recorded, so only the edit below counts.
        _root.Writes.Clear();
        _screen.Calls.Clear();

        binder.InputField!.Text = "12";

        Assert.Equal([write], _root.Writes);
        Assert.Equal(["Changed 12"], _screen.Calls);
    }

    [Theory]
    [InlineData("-")]
    [InlineData("")]
    public void UnparsableIntegerTextWritesAndCallsNothing(string text)
    {
        var binder = Bind<UIInputFieldBinder, InputField>("Gold", f => f.ContentType = InputContentType.IntegerNumber);
        // A valid 5 goes in first, so that a refused text can be told from one that resets Gold to
        // 0.
        binder.InputField!.Text = "5";
        _root.Writes.Clear();
        _screen.Calls.Clear();

        binder.InputField.Text = text;

        Assert.Empty(_root.Writes);
        Assert.Empty(_screen.Calls);
        Assert.Equal(5, _options.Gold);
    }

    [Fact]
    public void DecimalFieldReadsAPointUnderACommaCulture()
    {
        var binder = Bind<UIInputFieldBinder, InputField>("Rate", f => f.ContentType = InputContentType.DecimalNumber);
        var culture = CultureInfo.CurrentCulture;
        // In this culture the comma is the decimal sign and the point groups digits, so a parse
        // that followed it would read "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            binder.InputField!.Text = "1.5";
        }
        finally
        {
            // Restored even when the edit throws, since the culture belongs to the thread and
            // would affect later code.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(1.5, _options.Rate);
    }

    [Fact]
    public void DropDownShowsTextsNamesWithPicturesAndEmptyOthers()
    {
        var picture = Sprite.Create(new Texture2D(4, 4));
        // The number is neither a text nor a NameAndImage. It still gets an entry, with an empty
        // text, so the positions match the source list.
        _options.Choices = new List<object> { "easy", new UIDropDownBinder.NameAndImage { Name = "hard", Image = picture }, 3 };
        var binder = Bind<UIDropDownBinder, Dropdown>("Choice", setup: b => b.itemsPropertyName = "Choices");
        // Holds the dropdown's live list. The checks after the change rely on the binder emptying
        // and refilling this same object.
        var options = binder.Dropdown!.Options;

        Assert.Equal(3, options.Count);
        Assert.Equal(("easy", (Sprite?)null), (options[0].Text, options[0].Image));
        Assert.Equal(("hard", (Sprite?)picture), (options[1].Text, options[1].Image));
        Assert.Equal(string.Empty, options[2].Text);

        _options.Choices = new List<object> { "easy", "hard", "lunatic" };
        // One short step is enough to clear the old entries but not to add the new ones, which
        // arrive with the later polls.
        Host.Step(0.034);
        Assert.Empty(options);
        Polls();
        Assert.Equal(3, options.Count);
    }

    [Fact]
    public void DropDownWithoutItemsNameLogs()
    {
        Bind<UIDropDownBinder, Dropdown>("Choice");

        Assert.True(Host.Log.Contains("Items Property Name is Empty.", LogLevel.Error));
    }

    [Fact]
    public void RangeSelectorWritesItsPropertyOnceSnapped()
    {
        var go = UiObject("Percent", _root.GameObject);
        go.SetActive(false);
        var selector = go.AddComponent<Selector>();
        selector._text = UiObject("text", go).AddComponent<UiText>();
        selector.min = 0f;
        selector.max = 100f;
        selector.step = 10f;
        var binder = go.AddComponent<UISelectorBinder>();
        binder.useRange = true;
        go.SetActive(true);
        Polls();

        // 37 is 3.7 steps of 10 and snaps to step 4, so 40 is written back. The command gets the
        // step index 4 and not the value.
        Assert.Equal(40.0, _options.Percent);
        Assert.Equal(["Changed 4"], _screen.Calls);
        Assert.Equal("40", selector._text.Text);
    }

    [Fact]
    public void TextBinderWaitsForAMissingProperty()
    {
        var changes = new List<string>();
        var binder = Bind<UITextBinder, UiText>("Missing", setup: b =>
        {
            b.useTextPack = false;
            // Added before the object is switched on, so the first change cannot be missed.
            b.OnChanged += changes.Add;
        });
        var text = binder.GameObject.GetComponent<UiText>()!;
        // A missing property leaves the text empty and raises no change, so a listener hears
        // nothing until there is a real value.
        Assert.Equal(string.Empty, text.Text);
        Assert.Empty(changes);

        _root.Context = new OptionsWithTitle();
        Polls();

        Assert.Equal("here", text.Text);
        Assert.Equal(["here"], changes);
    }

    [Fact]
    public void TextBinderFormatsAnUnchangedNumberOnce()
    {
        var changes = new List<string>();
        var binder = Bind<UITextBinder, UiText>("Rate", setup: b =>
        {
            b.useTextPack = false;
            b.formatString = "x{0:0.0}";
            b.OnChanged += changes.Add;
        });
        Polls(5);

        // Rate stays 0 through the three polls in Bind and these five, so it is formatted and
        // reported only the first time.
        Assert.Equal(["x0.0"], changes);
        Assert.Equal("x0.0", binder.GameObject.GetComponent<UiText>()!.Text);
    }
}
