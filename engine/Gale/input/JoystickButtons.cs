namespace Gale;

/// <summary>
/// The classic numbered joystick buttons (<see cref="KeyCode.JoystickButton0"/>…) on the positional pad buttons:
/// 0 South, 1 East, 2 West, 3 North, 4 and 5 the shoulders, 6 Select, 7 Start, 8 and 9 the stick presses,
/// 10 to 13 the d-pad (up, down, left, right), 14 and 15 the triggers.
/// </summary>
public static class JoystickButtons
{
    /// <summary>Numbered buttons there are.</summary>
    public const int Count = 16;

    private static readonly GamepadButton[] _byNumber =
    [
        GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North,
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.Select, GamepadButton.Start,
        GamepadButton.LeftStick, GamepadButton.RightStick, GamepadButton.DpadUp, GamepadButton.DpadDown,
        GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.LeftTrigger, GamepadButton.RightTrigger,
    ];

    /// <summary>The pad button behind joystick button <paramref name="number"/> (0..15).</summary>
    public static GamepadButton ToGamepad(int number) => _byNumber[Math.Clamp(number, 0, Count - 1)];

    /// <summary>Whether <paramref name="key"/> is a numbered joystick button; its number in <paramref name="number"/>.</summary>
    public static bool IsJoystickButton(KeyCode key, out int number)
    {
        number = key - KeyCode.JoystickButton0;
        return (uint)number < Count;
    }

    // Each frame: a numbered button reads held while that button is held on any pad.
    internal static void Mirror(InputState state)
    {
        for (int n = 0; n < Count; n++)
        {
            bool down = false;
            for (int p = 0; p < InputState.MaxGamepads && !down; p++)
                down = state.Gamepad(p).Held(_byNumber[n]);
            state.SetKey(KeyCode.JoystickButton0 + n, down);
        }
    }
}
