/*
 * Tests a dropdown and a text input field through simulated pointer and key input from a
 * PointerScene. NewDropdown and NewField build the control and attach listeners that append to
 * _events, so a test can check which notifications came and in what order. Type, Key and Chord
 * queue input and then step the host, since input takes effect when a frame runs. A field has to
 * be clicked into focus before keys reach it.
 */
namespace Gale.Tests.Ui;

public sealed class DropdownAndInputFieldTests : IDisposable
{
    private readonly PointerScene _s = new();
    private readonly List<string> _events = [];

    public void Dispose() => _s.Dispose();

    // A 200 × 40 dropdown at (640, 600) whose list template hangs below it with one 40 px row.
    private Dropdown NewDropdown()
    {
        var box = _s.Box("dropdown", 640, 600, 200, 40);
        var caption = UiScene.Add<UiText>(UiScene.Rect("caption", box.Transform, 200, 40));
        var template = UiScene.Rect("template", box.Transform, 200, 40);
        // One row height below the box's centre at 600; y grows upwards, so the list opens
        // downwards.
        template.Position = new Vector3(640, 560, 0);
        var rowImage = UiScene.Add<Image>(UiScene.Rect("row", template, 200, 40));
        var row = rowImage.GameObject.AddComponent<DropdownItem>();
        row.Text = UiScene.Add<UiText>(UiScene.Rect("label", rowImage.Transform, 200, 40));
        row.Toggle = rowImage.GameObject.AddComponent<Toggle>();
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Template = template;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["red", "green", "blue"]);
        dropdown.OnValueChanged.AddListener(v => _events.Add($"value {v}"));
        _s.Host.Step();
        return dropdown;
    }

    [Fact]
    public void TheDropdownShowsItsValueAndClampsIt()
    {
        var dropdown = NewDropdown();
        Assert.Equal("red", dropdown.CaptionText!.Text);

        // Index 9 is clamped to 2, the last of three options, and the listener receives the
        // clamped number. This is the sole logged change: the silent setter, the refresh and the
        // clearing add nothing.
        dropdown.Value = 9;
        Assert.Equal("blue", dropdown.CaptionText.Text);
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("green", dropdown.CaptionText.Text);
        dropdown.Options[1].Text = "lime";
        dropdown.RefreshShownValue();
        Assert.Equal("lime", dropdown.CaptionText.Text);
        dropdown.ClearOptions();
        Assert.Equal("", dropdown.CaptionText.Text);

        Assert.Equal(["value 2"], _events);
    }

    [Fact]
    public void TheOpenListPicksARowAndClosesAndAClickOutsideOnlyCloses()
    {
        var dropdown = NewDropdown();
        // Spans y 150 to 250, clear of the open list, whose lowest row ends at 460. A click on it
        // therefore counts as outside the list.
        var behind = _s.Box("behind", 640, 200, 400, 100).GameObject.AddComponent<Button>();
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);

        _s.Click(640, 600);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(["red", "green", "blue"], dropdown.Items.Select(i => i.Text!.Text));
        Assert.True(dropdown.Items[0].Toggle!.IsOn);

        // Rows stack down from the template's row: red 560, green 520, blue 480.
        _s.Click(640, 480);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("blue", dropdown.CaptionText!.Text);

        _s.Click(640, 600);
        // Lands on the button, but the open list uses the click up to close itself, so
        // behindClicks stays 0.
        _s.Click(640, 200);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Equal(["value 2"], _events);
        // IsExpanded turns false with the click itself; the list object is required to be gone
        // only after one more frame.
        _s.Host.Step();
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void ADropdownWithoutATemplateSaysSo()
    {
        var dropdown = _s.Box("d", 100, 100).GameObject.AddComponent<Dropdown>();
        dropdown.Show();

        Assert.False(dropdown.IsExpanded);
        Assert.True(_s.Host.Log.Contains("Dropdown has no list template."));
    }

    /// <summary>
    /// A limit of 0 means no limit, as the eleven-character text in the selection test shows.
    /// </summary>
    private InputField NewField(InputContentType type, int limit = 0)
    {
        var box = _s.Box("field", 640, 360, 300, 40);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiScene.Add<UiText>(UiScene.Rect("text", box.Transform, 300, 40));
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.OnValueChanged.AddListener(t => _events.Add($"changed {t}"));
        field.OnEndEdit.AddListener(t => _events.Add($"end {t}"));
        return field;
    }

    private void Type(string text)
    {
        _s.Input.Type(text);
        _s.Host.Step();
    }

    /// <summary>
    /// Runs two frames per tap where Type runs one; Chord relies on this when it taps the same key
    /// several times in a row.
    /// </summary>
    private void Key(KeyCode key)
    {
        _s.Input.Tap(key);
        _s.Host.Step(2);
    }

    [Fact]
    public void AnIntegerFieldTakesOnlyDigitsAndALeadingMinus()
    {
        var field = NewField(InputContentType.IntegerNumber, limit: 5);
        _s.Click(640, 360);
        Assert.True(field.IsFocused);

        // Leaves "12": the letter is refused, and so is a minus that is not at the start. Home
        // then lets the minus in, giving "-12".
        Type("1a-2");
        Key(KeyCode.Home);
        Type("-");
        Key(KeyCode.End);
        // Adds 3, refuses the point, adds 4 and is then full: the minus counts towards the limit
        // of five, so 567 is lost.
        Type("3.4567");

        Assert.Equal("-1234", field.Text);
        Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal("end -1234", _events[^1]);

        // Assigned text passes the same filter. The first minus counts as leading because the x
        // before it was already dropped; the second is refused.
        field.Text = "x-9y-8";
        Assert.Equal("-98", field.Text);
    }

    [Fact]
    public void EditingKeysMoveTheCaretDeleteAndEscapePutsTheTextBack()
    {
        var field = NewField(InputContentType.Standard);
        field.Text = "cat";
        // Drops whatever the assignment logged, so the list compared at the end holds just this
        // edit.
        _events.Clear();
        _s.Click(640, 360);

        // The click right of the text put the caret at 3. Left makes it 2, Backspace removes the
        // "a" and makes it 1, and typing "u" brings it back to 2.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Backspace);
        Type("u");
        Assert.Equal("cut", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // Restores the text from before the edit, which raises a change first and then the end
        // event with the restored text.
        Key(KeyCode.Escape);
        Assert.Equal("cat", field.Text);
        Assert.Equal(["changed ct", "changed cut", "changed cat", "end cat"], _events);
    }

    [Fact]
    public void APinShowsAsterisksAndClickingElsewhereEndsTheEdit()
    {
        var field = NewField(InputContentType.Pin);
        _s.Click(640, 360);
        Type("12ab34");

        Assert.Equal("1234", field.Text);
        Assert.Equal("****", field.TextComponent!.Text);

        // Nothing lies at this point, yet the click still takes the focus away and ends the edit;
        // the "5" typed later is ignored.
        _s.Click(100, 100);
        Assert.False(field.IsFocused);
        Assert.Equal("end 1234", _events[^1]);
        Type("5");
        Assert.Equal("1234", field.Text);
    }

    /// <summary>
    /// Each row drops or changes characters by the text kept so far: a second point, a second @ or
    /// a doubled dot or space goes. Name also sets case, with a capital at the start and after a
    /// space but not after an apostrophe.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9", "abc9")]
    [InlineData(InputContentType.Name, "jOHN  o'neil", "John O'neil")]
    [InlineData(InputContentType.EmailAddress, "a@b@c..d", "a@bc.d")]
    public void ContentTypesFilterWhatIsSet(InputContentType type, string set, string expected)
    {
        var field = NewField(type);
        field.Text = set;
        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// The modifier gets a frame of its own before the first key and stays down through all of
    /// them, so every tap is seen as modified.
    /// </summary>
    private void Chord(KeyCode modifier, params KeyCode[] keys)
    {
        _s.Input.Press(modifier);
        _s.Host.Step();
        foreach (var key in keys)
            Key(key);
        _s.Input.Release(modifier);
        _s.Host.Step();
    }

    [Fact]
    public void ShiftArrowsSelectAndTypingReplacesTheSelectionWhileControlKeysUseTheClipboard()
    {
        var field = NewField(InputContentType.Standard);
        field.Text = "hello world";
        _s.Click(640, 360);
        var clipboard = _s.Host.Runtime.Module<InputModule>().State.Clipboard;

        // The caret starts at 11, the end of the text. Five steps left put it at 6 with the anchor
        // still at 11, which selects "world".
        Chord(KeyCode.LeftShift, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow);
        Assert.Equal("world", field.SelectedText);
        Type("there");
        Assert.Equal("hello there", field.Text);

        Chord(KeyCode.LeftShift, KeyCode.Home);
        // An unshifted arrow collapses the selection to its right end, 11, rather than moving one
        // step from the caret at 0.
        Key(KeyCode.RightArrow);
        Assert.Equal((11, 11), (field.SelectionAnchorPosition, field.CaretPosition));

        Chord(KeyCode.LeftControl, KeyCode.A, KeyCode.C);
        Assert.Equal("hello there", clipboard.Text);
        // Needs no new Ctrl+A, because copying left everything selected.
        Chord(KeyCode.LeftControl, KeyCode.X);
        Assert.Equal(("", "hello there"), (field.Text, clipboard.Text));

        // A single-line field drops both line break characters on paste and puts no space in their
        // place.
        clipboard.Text = "two\r\nlines";
        Chord(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("twolines", field.Text);
        Chord(KeyCode.LeftShift, KeyCode.LeftArrow, KeyCode.LeftArrow);
        Key(KeyCode.Backspace);
        Assert.Equal("twolin", field.Text);
    }

    [Theory]
    [InlineData(InputContentType.IntegerNumber, 4, "12ab345", "1234", "1234")]
    [InlineData(InputContentType.Password, 0, "pass", "pass", "kept")]
    public void PasteTypesThroughTheFilterAndSecretsAreNeverCopied(InputContentType type, int limit, string paste, string text, string clipboardAfterCopy)
    {
        var field = NewField(type, limit);
        _s.Click(640, 360);
        var clipboard = _s.Host.Runtime.Module<InputModule>().State.Clipboard;
        clipboard.Text = paste;
        Chord(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal(text, field.Text);

        // The clipboard still holds the pasted "pass", which would look the same as a leaked copy.
        // A different text shows whether copying wrote anything.
        if (type == InputContentType.Password)
            clipboard.Text = "kept";
        Chord(KeyCode.LeftControl, KeyCode.A, KeyCode.C);
        Assert.Equal(clipboardAfterCopy, clipboard.Text);
    }

    [Fact]
    public void APressPlacesTheCaretADragSelectsAndTheCaretBlinksOverTheHighlight()
    {
        // 14 px text from the rect's left edge (x 490): each glyph advances 7 px.
        var field = NewField(InputContentType.Standard);
        field.Text = "abcdef";
        // 8 px into the text is nearest to the boundary at 7 px, so the caret goes to index 1. The
        // move to 519 is 29 px in, nearest to 28, which is index 4.
        _s.Input.PointerDown(new Vector2(498, 360));
        _s.Host.Step();
        Assert.True(field.IsFocused);
        Assert.Equal(1, field.CaretPosition);
        _s.Input.PointerMove(new Vector2(519, 362));
        _s.Host.Step();
        _s.Input.PointerUp();
        _s.Host.Step();
        Assert.Equal("bcd", field.SelectedText);

        var caret = field.CaretGraphic!;
        // Steps a frame and collects the quads drawn by the caret graphic, which draws the
        // selection highlight as well as the caret.
        List<(float X, float Width)> Drawn()
        {
            _s.Host.Step();
            var quads = new List<(float, float)>();
            foreach (var c in _s.Host.Runtime.Module<RenderingModule>().LastFrame.Commands)
            {
                if (ReferenceEquals(c.Source, caret))
                    quads.Add((c.X, c.Width));
            }
            return quads;
        }
        var lit = Drawn();
        // X counts from the rect's centre, so the left edge is -150. The highlight starts at -150
        // + 7 and covers three glyphs; the 1 px caret is centred on -150 + 28 = -122.
        Assert.Equal([(-143f, 21f), (-122.5f, 1f)], lit);
        _s.Host.StepSeconds(0.6);
        Assert.Equal([(-143f, 21f)], Drawn());

        Key(KeyCode.Escape);
        Assert.Empty(Drawn());

        field.Text = "ab cd-ef";
        // Two quick clicks between "c" and "d" select the word, which ends at the space and at the
        // hyphen.
        _s.Click(490 + 7 * 4, 360);
        _s.Click(490 + 7 * 4, 360);
        Assert.Equal("cd", field.SelectedText);
    }

    [Fact]
    public void TheCaretFollowsLineEndsEmptyLinesAndLineStartsOfAMultiLineText()
    {
        var field = NewField(InputContentType.Standard);
        field.MultiLine = true;
        // Stops the blinking, so the caret is drawn in each sampled frame.
        field.CaretBlinkRate = 0;
        // Three lines of 16.8 px are taller than the 40 px box; overflow keeps the last one.
        field.TextComponent!.VerticalOverflow = VerticalOverflow.Overflow;
        field.Text = "ab\n\ncd";
        _s.Click(640, 360);

        var spots = new List<(float X, float Y)>();
        // In order: the end of "ab", the empty line, the start of "cd" and the end of the text.
        foreach (int index in new[] { 2, 3, 4, 6 })
        {
            field.CaretPosition = index;
            _s.Host.Step();
            foreach (var c in _s.Host.Runtime.Module<RenderingModule>().LastFrame.Commands)
            {
                if (ReferenceEquals(c.Source, field.CaretGraphic))
                    spots.Add((c.X + c.Width / 2, c.Y));
            }
        }

        float step = 1.2f * 14;
        Assert.Equal([-136f, -150f, -150f, -136f], spots.Select(p => p.X));
        Assert.Equal(spots[0].Y - step, spots[1].Y, 3);
        Assert.Equal(spots[1].Y - step, spots[2].Y, 3);
        Assert.Equal(spots[2].Y, spots[3].Y, 3);
    }

    [Fact]
    public void AFocusedFieldDrawsItsBlinkingCaretAndSelectionWithoutAllocating()
    {
        // The pointer stays over the field and its text: two hits to order every frame.
        var field = NewField(InputContentType.Standard);
        field.Text = "steady frames";
        _s.Click(640, 360);
        Chord(KeyCode.LeftShift, KeyCode.LeftArrow, KeyCode.LeftArrow);
        // Warms up first, so that one-time allocations and growing buffers fall outside the
        // measurement.
        _s.Host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs the runtime directly, without the host's Step. Two seconds go well past the 0.6 s
        // after which the blink test finds the caret dark.
        for (int i = 0; i < 120; i++)
            _s.Host.Runtime.RunFrame(1 / 60.0);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("es", field.SelectedText);
    }
}
