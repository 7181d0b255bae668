namespace Gale;

/// <summary>
/// The input axes a project starts with: "Horizontal" and "Vertical" (arrows, A/D and S/W, the left stick),
/// "Horizontal2" and "Vertical2" (the right stick), "Fire1" (left ctrl, mouse 0, pad South), "Fire2" (left alt,
/// mouse 1, pad East), "Submit" (return, keypad enter, space, pad South) and "Cancel" (escape, pad East). Entries
/// that share a name act as one: the strongest value wins and a button is held when any entry holds it.
/// </summary>
public static class InputAxisDefaults
{
    /// <summary>Pad axis numbers of <see cref="InputAxis.AxisIndex"/> (the order of the engine's pad axes).</summary>
    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5;

    /// <summary>A fresh list of the default axes.</summary>
    public static List<InputAxis> Create() =>
    [
        Keys("Horizontal", "left", "right", "a", "d"),
        Keys("Vertical", "down", "up", "s", "w"),
        Pad("Horizontal", LeftX),
        Pad("Vertical", LeftY),
        Pad("Horizontal2", RightX),
        Pad("Vertical2", RightY),
        Button("Fire1", "left ctrl", "mouse 0"),
        Button("Fire1", "joystick button 0"),
        Button("Fire2", "left alt", "mouse 1"),
        Button("Fire2", "joystick button 1"),
        Button("Submit", "return", "joystick button 0"),
        Button("Submit", "enter", "space"),
        Button("Cancel", "escape", "joystick button 1"),
    ];

    private static InputAxis Keys(string name, string negative, string positive, string altNegative, string altPositive) => new(name)
    {
        NegativeButton = negative,
        PositiveButton = positive,
        AltNegativeButton = altNegative,
        AltPositiveButton = altPositive,
        Snap = true,
    };

    private static InputAxis Pad(string name, int axis) => new(name)
    {
        Source = InputAxisSource.GamepadAxis,
        AxisIndex = axis,
        Dead = 0.19f,
        Sensitivity = 1f,
    };

    private static InputAxis Button(string name, string positive, string? altPositive = null) => new(name)
    {
        PositiveButton = positive,
        AltPositiveButton = altPositive,
        Gravity = 1000f,
        Sensitivity = 1000f,
    };
}
