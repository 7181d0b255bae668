namespace Gale;

public static partial class Input
{
    /// <summary>This runtime's mapping of the devices (named axes, touches, actions); installed on first use.</summary>
    public static InputMappingModule? Mapping => ModuleCache<InputMappingModule>.Current;

    /// <summary>Whether the key named <paramref name="name"/> ("left", "z", "escape", "left alt"; see <see cref="KeyNames"/>) is held.</summary>
    public static bool Held(string name) => State.Held(Key(name));

    /// <summary>Whether the named key went down this frame.</summary>
    public static bool Pressed(string name) => State.Pressed(Key(name));

    /// <summary>Whether the named key went up this frame.</summary>
    public static bool Released(string name) => State.Released(Key(name));

    /// <summary>The named axis ("Horizontal", "Vertical"…), smoothed: −1..1.</summary>
    public static float Axis(string name) => Mapping?.Axes.Axis(name) ?? 0f;

    /// <summary>The named axis without smoothing: −1, 0 or 1 for keys; the dead-zoned stick for pads.</summary>
    public static float AxisRaw(string name) => Mapping?.Axes.AxisRaw(name) ?? 0f;

    /// <summary>Whether a key or button of the named button ("Fire1", "Submit"…) is held.</summary>
    public static bool ButtonHeld(string name) => Mapping?.Axes.ButtonHeld(name) ?? false;

    /// <summary>Whether the named button went down this frame (none of its keys was held before).</summary>
    public static bool ButtonPressed(string name) => Mapping?.Axes.ButtonPressed(name) ?? false;

    /// <summary>Whether the named button went up this frame (none of its keys is held now).</summary>
    public static bool ButtonReleased(string name) => Mapping?.Axes.ButtonReleased(name) ?? false;

    /// <summary>Whether the project's settings name this axis or button.</summary>
    public static bool HasAxis(string name) => Mapping?.Axes.Has(name) ?? false;

    /// <summary>Fingers on the screen this frame (with no touch screen, the held left mouse button is one).</summary>
    public static int TouchCount => Mapping?.Touches.Count ?? 0;

    /// <summary>Touch <paramref name="index"/> (0..<see cref="TouchCount"/>−1); a default touch out of range.</summary>
    public static Touch GetTouch(int index) => Mapping is { } m ? m.Touches[index] : default;

    /// <summary>Whether this frame's touches are the mouse's emulated finger rather than real contacts.</summary>
    public static bool TouchesFromMouse => Mapping?.Touches.FromMouse ?? false;

    /// <summary>Pointer movement since the last frame, in screen pixels.</summary>
    public static Vector2 MouseDelta => Mapping?.MouseDelta ?? default;

    private static KeyCode Key(string name)
    {
        if (KeyNames.TryParse(name, out var key))
            return key;
        Mapping?.ReportUnknownKey(name);
        return KeyCode.None;
    }
}
