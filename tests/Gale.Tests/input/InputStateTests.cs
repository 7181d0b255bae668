/*
 * Drives an input state by hand, without a host, to fix its frame rules. Values set between the
 * start of a frame and the end of sampling are compared with the frame before, which gives the
 * pressed and released edges.
 */
namespace Gale.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressedAndReleasedLastExactlyOneFrame()
    {
        var s = new InputState();
        var seen = new List<(bool Held, bool Pressed, bool Released)>();
        // The second true gives held without pressed, and the second false gives neither held nor
        // released.
        bool[] down = [false, true, true, false, false];

        foreach (bool d in down)
        {
            s.BeginFrame();
            s.SetKey(KeyCode.Z, d);
            s.EndSampling();
            seen.Add((s.Held(KeyCode.Z), s.Pressed(KeyCode.Z), s.Released(KeyCode.Z)));
        }

        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void MouseButtonsGamepadsAndTextFollowTheSameFrames()
    {
        var s = new InputState();
        s.BeginFrame();
        s.SetKey(Gale.Input.MouseKey(1), true);
        s.SetGamepad(0, true, "pad");
        s.SetGamepadButton(0, GamepadButton.South, true);
        s.AddTyped('h');
        s.AddTyped('é');
        // 0xD800 is half of a surrogate pair and no character by itself, so it has to be left out
        // of the typed text.
        s.AddTyped(0xD800);
        s.EndSampling();

        Assert.True(s.Pressed(KeyCode.Mouse1));
        Assert.True(s.Gamepad(0).Pressed(GamepadButton.South));
        Assert.True(s.AnyPressed);
        Assert.Equal("hé", s.TypedText);

        // Nothing is set in this frame: held controls carry over, while edges and typed text are
        // gone.
        s.BeginFrame();
        s.EndSampling();

        Assert.True(s.Held(KeyCode.Mouse1));
        Assert.False(s.Gamepad(0).Pressed(GamepadButton.South));
        Assert.True(s.Gamepad(0).Held(GamepadButton.South));
        Assert.False(s.AnyPressed);
        Assert.Equal("", s.TypedText);
    }

    [Fact]
    public void KeyCodesKeepTheirClassicNumbers()
    {
        // The casts pin the numbers, so inserting or reordering enum members without explicit
        // values fails here.
        Assert.Equal(
            [27, 278, 319, 122, 120, 273, 276, 306, 308, 323],
            new[] { KeyCode.Escape, KeyCode.Home, KeyCode.Menu, KeyCode.Z, KeyCode.X, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftControl, KeyCode.LeftAlt, KeyCode.Mouse0 }.Select(k => (int)k));
    }
}
