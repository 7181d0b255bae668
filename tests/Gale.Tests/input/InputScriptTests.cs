namespace Gale.Tests.Input;

public class InputScriptTests
{
    private static InputScript Parse(string json)
    {
        var script = InputScript.Parse(json, out string? error);
        Assert.True(script is not null, error);
        return script;
    }

    private static void Frame(InputScript script, InputState state, int frame, double time)
    {
        state.BeginFrame();
        script.Apply(state, frame, time, screenHeight: 720);
        state.EndSampling();
    }

    [Fact]
    public void KeysStayHeldFromPressToReleaseAndTheMouseIsFlippedToBottomLeft()
    {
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
                Assert.Equal(new Vector2(100, 700), state.MousePosition);
                Assert.Equal("ok", state.TypedText);
            }
        }

        Assert.Equal([false, true, true, false, false], held);
        Assert.True(state.Held(KeyCode.Mouse0));
        Assert.True(script.Finished);
    }

    [Fact]
    public void GamepadEventsConnectThePad()
    {
        var script = Parse("""{"events": [{"frame": 1, "pad": 1, "padButton": "east"}, {"frame": 1, "pad": 1, "axis": "LeftX", "value": -2}]}""");
        var state = new InputState();

        Frame(script, state, 1, 0);

        var pad = state.Gamepad(1);
        Assert.True(pad.Connected);
        Assert.True(pad.Pressed(GamepadButton.East));
        Assert.Equal(-1f, pad.Axis(GamepadAxis.LeftX));
    }

    [Theory]
    [InlineData("not json", "Input script:")]
    [InlineData("""{"evts": []}""", "expected {\"events\"")]
    [InlineData("""{"events": [{"key": "a"}]}""", "event 0: needs \"frame\"")]
    [InlineData("""{"events": [{"frame": 1, "key": "nope"}]}""", "unknown key")]
    [InlineData("""{"events": [{"frame": 1}, {"frame": 1, "key": "a"}]}""", "event 0: needs one of")]
    [InlineData("""{"events": [{"frame": 1, "button": 9}]}""", "\"button\" is 0 to 6")]
    [InlineData("""{"events": [{"frame": 1, "pad": 7, "padButton": "South"}]}""", "\"pad\" is 0 to 3")]
    public void MalformedScriptsAreRefusedWithTheReason(string json, string reason)
    {
        Assert.Null(InputScript.Parse(json, out string? error));
        Assert.Contains(reason, error);
    }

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
