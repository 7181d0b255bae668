/*
 * Checks how an input script is parsed from JSON and played into an input state. The playback
 * tests run frames by hand, beginning a frame, applying the script with the frame number and time,
 * then ending sampling, before they read the state. Capture marks can be passed along so that
 * events wait for a raise. The parsing tests feed malformed text and check that the result is null
 * and that the error gives the reason, with the line and event index where the fault lies in an
 * event.
 */
namespace Gale.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// The parser's error is the assertion message, so a script that fails to parse shows its
    /// reason in the test result and not just a null.
    /// </summary>
    private static InputScript Parse(string json)
    {
        var script = InputScript.Parse(json, out string? error);
        Assert.True(script is not null, error);
        return script;
    }

    /// <summary>
    /// The order matters: the frame is opened before the script writes into the state, and closed
    /// before a test reads it. No marks are passed, so an event with "after" has nothing to count
    /// from here.
    /// </summary>
    private static void Frame(InputScript script, InputState state, int frame, double time)
    {
        state.BeginFrame();
        script.Apply(state, frame, time, screenHeight: 720);
        state.EndSampling();
    }

    [Fact]
    public void KeysStayHeldFromPressToReleaseAndTheMouseIsFlippedToBottomLeft()
    {
        // Events with a time and events with a frame are mixed, and not in the order they fall
        // due. The time 0.05 equals 3 / 60.0, so the mouse events play on frame 3, before the
        // release listed above them for frame 4.
        var script = Parse("""
            {"events": [
              {"frame": 2, "key": "space"},
              {"frame": 4, "key": "space", "down": false},
              {"time": 0.05, "mouse": [100, 20]},
              {"time": 0.05, "button": 0},
              {"frame": 3, "text": "ok"}
            ]}
            """);
        var state = new InputState();
        var held = new List<bool>();

        for (int f = 1; f <= 5; f++)
        {
            Frame(script, state, f, f / 60.0);
            held.Add(state.Held(KeyCode.Space));
            if (f == 3)
            {
                Assert.True(state.Pressed(KeyCode.Mouse0));
                // The script gives y = 20 from the top of a window 720 high, which is 720 - 20 =
                // 700 from the bottom.
                Assert.Equal(new Vector2(100, 700), state.MousePosition);
                Assert.Equal("ok", state.TypedText);
            }
        }

        // Frames 1 to 5: the press on frame 2 already counts as held in that frame, and the
        // release on frame 4 no longer does.
        Assert.Equal([false, true, true, false, false], held);
        // Button 0 has no release event, so it stays down after the script has finished.
        Assert.True(state.Held(KeyCode.Mouse0));
        Assert.True(script.Finished);
    }

    [Fact]
    public void GamepadEventsConnectThePad()
    {
        // Two events on one frame both play. The button name is in lower case to show that case is
        // ignored, and the value -2 lies outside the axis range, so it must be read back as -1.
        var script = Parse("""{"events": [{"frame": 1, "pad": 1, "padButton": "east"}, {"frame": 1, "pad": 1, "axis": "LeftX", "value": -2}]}""");
        var state = new InputState();

        Frame(script, state, 1, 0);

        var pad = state.Gamepad(1);
        // No event says that the pad is connected; a button or axis event for it is enough.
        Assert.True(pad.Connected);
        Assert.True(pad.Pressed(GamepadButton.East));
        Assert.Equal(-1f, pad.Axis(GamepadAxis.LeftX));
    }

    [Fact]
    public void EventsAfterAMarkCountFromItsRaiseAndWaitWhileItIsMissing()
    {
        // The mark is raised on frames 10 and 20. Frame 2 after the first raise is 12, 0.1 seconds
        // after it is six frames, so 16, and frame 1 after the second raise is 21. The event
        // without "after" keeps absolute numbering and plays on frame 3.
        var script = Parse("""
            {"events": [
              {"after": "offer", "frame": 2, "key": "a"},
              {"after": "offer", "frame": 0, "key": "b"},
              {"after": "offer#2", "frame": 1, "key": "c"},
              {"after": "offer", "time": 0.1, "key": "d"},
              {"frame": 3, "key": "e"}
            ]}
            """);
        var state = new InputState();
        var marks = new CaptureMarks();
        var pressed = new List<string>();

        for (int f = 1; f <= 30; f++)
        {
            // The mark is added before the script is applied for the same frame, yet the frame 0
            // event is still expected on 11. The one-frame delay therefore has to come from the
            // script and not from the order of calls in this loop.
            if (f == 10)
                marks.Add("offer", 10, 10 / 60.0);
            if (f == 20)
                marks.Add("offer", 20, 20 / 60.0);
            state.BeginFrame();
            script.Apply(state, f, f / 60.0, screenHeight: 720, marks);
            state.EndSampling();
            // Pressed is true for one frame per press, so each label is added once, with the frame
            // of its edge. A repeated or late press would show up as an extra or changed entry.
            foreach (var (key, label) in new[] { (KeyCode.A, "a"), (KeyCode.B, "b"), (KeyCode.C, "c"), (KeyCode.D, "d"), (KeyCode.E, "e") })
            {
                if (state.Pressed(key))
                    pressed.Add($"{label}{f}");
            }
        }

        // The mark's own frame has read its input, so frame 0 lands on the next one; "#2" waits for the second raise.
        Assert.Equal(["e3", "b11", "a12", "d16", "c21"], pressed);
        Assert.True(script.Finished);
    }

    [Fact]
    public void WithoutMarksAnEventAfterAMarkNeverPlays()
    {
        var script = Parse("""{"events": [{"after": "offer", "frame": 1, "key": "a"}]}""");
        var state = new InputState();

        // Five frames are well past frame 1, so an event that fell back to absolute numbering when
        // the mark is missing would have played by then.
        for (int f = 1; f <= 5; f++)
            Frame(script, state, f, f / 60.0);

        // A waiting event keeps the script unfinished, so code that waits for the end of such a
        // script would go on waiting.
        Assert.False(script.Finished);
        Assert.False(state.Held(KeyCode.A));
    }

    [Theory]
    [InlineData("not json", "Input script, line 1: 'not json' is an invalid")]
    [InlineData("{\"events\": [\n{\"frame\": 1, \"key\": \"a\"},\n{\"frame\": 1, \"key\": \"a\"}}", "Input script, line 3: ")]
    [InlineData("// keys\n{\"events\": [{\"frame\": 1, \"key\": \"a\"},\n\n {\"frame\": -1, \"key\": \"a\"}]}", "Input script, line 4, event 1: \"frame\" is a whole number")]
    [InlineData("""{"evts": []}""", "Input script: expected {\"events\": [...]}, found no \"events\".")]
    [InlineData("""{"events": [{"key": "a"}]}""", "event 0: needs \"frame\"")]
    [InlineData("""{"events": [{"frame": 1, "key": "nope"}]}""", "unknown key")]
    [InlineData("""{"events": [{"frame": 1}, {"frame": 1, "key": "a"}]}""", "event 0: needs one of")]
    [InlineData("""{"events": [{"frame": 1, "button": 9}]}""", "\"button\" is 0 to 6")]
    [InlineData("""{"events": [{"frame": 1, "pad": 7, "padButton": "South"}]}""", "\"pad\" is 0 to 3")]
    [InlineData("""{"events": [{"after": "", "frame": 1, "key": "a"}]}""", "event 0: \"after\" is a capture mark")]
    [InlineData("""{"events": [{"after": "offer#0", "frame": 1, "key": "a"}]}""", "\"after\" is a capture mark")]
    [InlineData("""{"events": [{"after": 3, "frame": 1, "key": "a"}]}""", "\"after\" is a capture mark")]
    public void MalformedScriptsAreRefusedWithTheReason(string json, string reason)
    {
        Assert.Null(InputScript.Parse(json, out string? error));
        Assert.Contains(reason, error);
    }

    // A file of another kind at its top, or with "events" or an event of another kind, says what it found; nothing escapes.
    [Theory]
    [InlineData("[]", "Input script: expected {\"events\": [...]}, found a list at the top.")]
    [InlineData("null", "Input script: expected {\"events\": [...]}, found null at the top.")]
    [InlineData("5", "Input script: expected {\"events\": [...]}, found a number at the top.")]
    [InlineData("\"x\"", "Input script: expected {\"events\": [...]}, found a string at the top.")]
    [InlineData("true", "Input script: expected {\"events\": [...]}, found true or false at the top.")]
    [InlineData("[{\"frame\": 1, \"key\": \"a\"}]", "Input script: expected {\"events\": [...]}, found a list at the top.")]
    [InlineData("{\"events\": {\"frame\": 1}}", "Input script: expected {\"events\": [...]}, found an object as \"events\".")]
    [InlineData("{\"events\": null}", "Input script: expected {\"events\": [...]}, found null as \"events\".")]
    [InlineData("{\"events\": \"a\"}", "Input script: expected {\"events\": [...]}, found a string as \"events\".")]
    [InlineData("{\"events\": [\n  5\n]}", "Input script, line 2, event 0: an event is an object, {\"frame\": 1, \"key\": \"space\"}; this is a number.")]
    [InlineData("{\"events\": [{\"frame\": 1, \"key\": \"a\"},\n  [1, 2]]}", "Input script, line 2, event 1: an event is an object, {\"frame\": 1, \"key\": \"space\"}; this is a list.")]
    [InlineData("{\"events\": [null]}", "Input script, line 1, event 0: an event is an object, {\"frame\": 1, \"key\": \"space\"}; this is null.")]
    [InlineData("{\"\\ud800\": 1, \"events\": []}", "Input script: a member's name holds half of a character pair (such as \"\\ud800\"), which is no text.")]
    public void AScriptOfAnotherKindSaysWhatItFound(string json, string expected)
    {
        Assert.Null(InputScript.Parse(json, out string? error));
        // The whole message is compared, so the wording, the line and the name given to the kind
        // found are fixed here. Changing any of them in the parser means changing these cases.
        Assert.Equal(expected, error);
    }

    // A string holding half of a character pair (an escape JSON allows and no text holds) is refused on its line.
    [Theory]
    [InlineData("\"key\": \"\\ud800\"", "\"key\" is a key's name")]
    [InlineData("\"\\udc00\": 1, \"key\": \"a\"", "a member's name holds half of a character pair")]
    [InlineData("\"text\": \"a\\udc00b\"", "\"text\" is the text typed")]
    [InlineData("\"after\": \"\\ud800\", \"key\": \"a\"", "\"after\" is a capture mark")]
    [InlineData("\"pad\": 0, \"padButton\": \"\\ud800\"", "\"padButton\" is a button's name")]
    [InlineData("\"pad\": 0, \"axis\": \"\\ud800\", \"value\": 1", "\"axis\" is an axis's name")]
    public void AStringThatHoldsNoTextIsRefusedWithItsLine(string members, string reason)
    {
        string json = "{\"events\": [\n  {\"frame\": 1, " + members + "}\n]}";

        Assert.Null(InputScript.Parse(json, out string? error));

        Assert.StartsWith("Input script, line 2, event 0: ", error);
        Assert.Contains(reason, error);
    }

    // A member holding another kind of value than its own is named, on the event's line, and nothing escapes.
    [Theory]
    [InlineData("\"frame\": \"3\", \"key\": \"a\"", "\"frame\" is a whole number")]
    [InlineData("\"frame\": 1.5, \"key\": \"a\"", "\"frame\" is a whole number")]
    [InlineData("\"time\": \"0.5\", \"key\": \"a\"", "\"time\" is a number of seconds")]
    [InlineData("\"frame\": 1, \"time\": true, \"key\": \"a\"", "\"time\" is a number of seconds")]
    [InlineData("\"frame\": 1, \"after\": [\"stage\"], \"key\": \"a\"", "\"after\" is a capture mark")]
    [InlineData("\"frame\": 1, \"key\": 32", "\"key\" is a key's name")]
    [InlineData("\"frame\": 1, \"key\": \"a\", \"down\": \"false\"", "\"down\" is true or false")]
    [InlineData("\"frame\": 1, \"key\": \"a\", \"down\": 0", "\"down\" is true or false")]
    [InlineData("\"frame\": 1, \"button\": \"0\"", "\"button\" is 0 to 6")]
    [InlineData("\"frame\": 1, \"mouse\": [\"1\", 2]", "\"mouse\" is [x, y]")]
    [InlineData("\"frame\": 1, \"scroll\": \"0 1\"", "\"scroll\" is [x, y]")]
    [InlineData("\"frame\": 1, \"text\": 12", "\"text\" is the text typed")]
    [InlineData("\"frame\": 1, \"touch\": \"0\", \"at\": [1, 2]", "a touch is a finger number")]
    [InlineData("\"frame\": 1, \"touch\": 0, \"at\": {\"x\": 1}", "\"at\" is [x, y]")]
    [InlineData("\"frame\": 1, \"pad\": \"0\", \"padButton\": \"South\"", "\"pad\" is 0 to 3")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"padButton\": 3", "\"padButton\" is a button's name")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"padButton\": \"3\"", "\"padButton\" is a button's name")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"padButton\": \"South, East\"", "\"padButton\" is a button's name")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"axis\": 1, \"value\": 0.5", "\"axis\" is an axis's name")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"axis\": \"LeftX\", \"value\": \"0.5\"", "\"value\" is a number")]
    [InlineData("\"frame\": 3, \"pad\": 0, \"axis\": \"LeftX\"", "\"value\" is a number")]
    public void AMemberOfTheWrongKindIsRefusedWithItsLine(string members, string reason)
    {
        string json = "{\"events\": [\n  {\"frame\": 1, \"key\": \"a\"},\n  {" + members + "}\n]}";

        Assert.Null(InputScript.Parse(json, out string? error));

        Assert.StartsWith("Input script, line 3, event 1: ", error);
        // The pad button cases "3" and "South, East" matter because Enum.TryParse accepts numbers
        // and comma-separated names. Reading the name has to be stricter than that call alone.
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Names are read in any of several spellings: a letter in either case, a digit for the key in
    /// the top row (7 gives Alpha7), a lower-case name with a space, or the enum member's own name.
    /// </summary>
    [Theory]
    [InlineData("z", KeyCode.Z)]
    [InlineData("Z", KeyCode.Z)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("left alt", KeyCode.LeftAlt)]
    [InlineData("LeftControl", KeyCode.LeftControl)]
    public void KeyNamesAreRead(string name, KeyCode expected)
    {
        Assert.True(InputScript.TryParseKey(name, out var key));
        Assert.Equal(expected, key);
    }
}
