/*
 * Copies levels, not events: for each key, button and axis it asks raylib for the current value
 * and writes it to the InputState, released ones included. Sample is the entry point; it covers
 * keys, mouse and typed characters itself, then hands each gamepad slot to SamplePad. Two static
 * tables pair raylib's codes with the engine's, and both loops simply walk them, so supporting
 * another key or button means adding a row. Nothing is remembered here between frames; whether a
 * pad was already connected is read back from the InputState.
 */
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Gale.Desktop;

/// <summary>
/// Samples keyboard, mouse and gamepads from raylib into the engine's <see cref="InputState"/> once per frame.
/// raylib polls events at the end of the previous frame, so a click shorter than one frame is not seen.
/// </summary>
internal static class RaylibInput
{
    // (raylib key, engine key) for every key the engine names.
    private static readonly (KeyboardKey Rl, KeyCode Key)[] _keys = BuildKeys();

    /// <summary>
    /// A trigger appears here as a plain down/up button and again in SamplePad as an analog axis,
    /// so both readings reach the state.
    /// </summary>
    private static readonly (RlButton Rl, Gale.GamepadButton Button)[] _padButtons =
    [
        (RlButton.RightFaceDown, Gale.GamepadButton.South),
        (RlButton.RightFaceRight, Gale.GamepadButton.East),
        (RlButton.RightFaceLeft, Gale.GamepadButton.West),
        (RlButton.RightFaceUp, Gale.GamepadButton.North),
        (RlButton.LeftTrigger1, Gale.GamepadButton.LeftShoulder),
        (RlButton.RightTrigger1, Gale.GamepadButton.RightShoulder),
        (RlButton.LeftTrigger2, Gale.GamepadButton.LeftTrigger),
        (RlButton.RightTrigger2, Gale.GamepadButton.RightTrigger),
        (RlButton.MiddleLeft, Gale.GamepadButton.Select),
        (RlButton.MiddleRight, Gale.GamepadButton.Start),
        (RlButton.Middle, Gale.GamepadButton.Guide),
        (RlButton.LeftThumb, Gale.GamepadButton.LeftStick),
        (RlButton.RightThumb, Gale.GamepadButton.RightStick),
        (RlButton.LeftFaceUp, Gale.GamepadButton.DpadUp),
        (RlButton.LeftFaceDown, Gale.GamepadButton.DpadDown),
        (RlButton.LeftFaceLeft, Gale.GamepadButton.DpadLeft),
        (RlButton.LeftFaceRight, Gale.GamepadButton.DpadRight),
    ];

    /// <summary>Writes this frame's device state into <paramref name="state"/> (after its BeginFrame).</summary>
    public static void Sample(InputState state, int screenHeight)
    {
        // Every row is written each frame, down or not, because the false value is what reports a
        // release.
        for (int i = 0; i < _keys.Length; i++)
            state.SetKey(_keys[i].Key, Raylib.IsKeyDown(_keys[i].Rl));
        // Mouse buttons share the KeyCode range with the keyboard, so they go through SetKey as
        // well.
        state.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.SetKey(KeyCode.Mouse3, Raylib.IsMouseButtonDown(MouseButton.Side));
        state.SetKey(KeyCode.Mouse4, Raylib.IsMouseButtonDown(MouseButton.Extra));
        var m = Raylib.GetMousePosition();
        // raylib measures y down from the top edge. With a screenHeight of 720, a mouse y of 700
        // becomes 20 above the bottom. The height must be in the same units as raylib's mouse
        // position.
        state.MousePosition = new Vector2(m.X, screenHeight - m.Y);
        var wheel = Raylib.GetMouseWheelMoveV();
        state.ScrollDelta = new Vector2(wheel.X, wheel.Y);
        // GetCharPressed takes one code point off raylib's queue and returns 0 once it is empty,
        // so the loop drains it and keeps several characters typed within one frame in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            state.AddTyped(c);
        for (int p = 0; p < InputState.MaxGamepads; p++)
            SamplePad(state, p);
    }

    private static void SamplePad(InputState state, int p)
    {
        if (!Raylib.IsGamepadAvailable(p))
        {
            // Disconnection is written only on the change, while the state still holds the pad as
            // connected; an empty slot is otherwise skipped.
            if (state.Gamepad(p).Connected)
                state.SetGamepad(p, false);
            return;
        }
        // The connection is recorded before any button or axis is written, and the name is fetched
        // only at that moment rather than every frame.
        if (!state.Gamepad(p).Connected)
            state.SetGamepad(p, true, Raylib.GetGamepadName_(p));
        for (int i = 0; i < _padButtons.Length; i++)
            state.SetGamepadButton(p, _padButtons[i].Button, Raylib.IsGamepadButtonDown(p, _padButtons[i].Rl));
        // raylib's sticks point y down; the engine's point up.
        state.SetGamepadAxis(p, Gale.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(p, RlAxis.LeftX));
        state.SetGamepadAxis(p, Gale.GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(p, RlAxis.LeftY));
        state.SetGamepadAxis(p, Gale.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(p, RlAxis.RightX));
        state.SetGamepadAxis(p, Gale.GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(p, RlAxis.RightY));
        // Triggers read −1 at rest and 1 fully pressed.
        state.SetGamepadAxis(p, Gale.GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(p, RlAxis.LeftTrigger) + 1) / 2);
        // Adding 1 and halving maps −1..1 onto 0..1: rest gives 0, a half pull (0) gives 0.5 and a
        // full pull gives 1.
        state.SetGamepadAxis(p, Gale.GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(p, RlAxis.RightTrigger) + 1) / 2);
    }

    /// <summary>
    /// Runs once, from the initializer of _keys. Static fields initialize in textual order, so
    /// _padButtons is still null at this point and must not be read here.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Relies on the engine's letter codes being the lowercase character values and on raylib's
        // letters being consecutive: 'c' is 99, so it pairs KeyboardKey.A + 2 with (KeyCode)99.
        for (int c = 'a'; c <= 'z'; c++)
            list.Add((KeyboardKey.A + (c - 'a'), (KeyCode)c));
        for (int d = 0; d <= 9; d++)
        {
            // Both enums must keep their digits consecutive for the offset to hold: d = 7 pairs
            // Zero + 7 with Alpha0 + 7, and the keypad row below likewise.
            list.Add((KeyboardKey.Zero + d, KeyCode.Alpha0 + d));
            list.Add((KeyboardKey.Kp0 + d, KeyCode.Keypad0 + d));
        }
        // f runs 0 to 11, giving F1 to F12.
        for (int f = 0; f < 12; f++)
            list.Add((KeyboardKey.F1 + f, KeyCode.F1 + f));
        // These keys have no common offset between the two enums, and some differ in name (Enter
        // and Return, Grave and BackQuote), so each pair is spelled out. List an engine key only
        // once: Sample writes row by row, so a second row would write over the first one's state.
        list.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.CapsLock, KeyCode.CapsLock), (KeyboardKey.ScrollLock, KeyCode.ScrollLock), (KeyboardKey.NumLock, KeyCode.Numlock),
            (KeyboardKey.PrintScreen, KeyCode.Print), (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.LeftSuper, KeyCode.LeftWindows), (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.RightSuper, KeyCode.RightWindows), (KeyboardKey.KeyboardMenu, KeyCode.Menu),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide), (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
        ]);
        return [.. list];
    }
}
