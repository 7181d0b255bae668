namespace Gale;

/// <summary>
/// The devices as game code reads them: sampled once per frame, so <see cref="Pressed(KeyCode)"/> is true for exactly
/// the frame a key went down. Mouse buttons are 0 left, 1 right, 2 middle.
/// </summary>
public static partial class Input
{
    private static readonly InputState _detached = new();

    /// <summary>The running runtime's state (a blank one when no runtime runs).</summary>
    public static InputState State => ModuleCache<InputModule>.Current?.State ?? _detached;

    /// <summary>Whether the key (or mouse button code) is down this frame.</summary>
    public static bool Held(KeyCode key) => State.Held(key);
    /// <summary>Whether the key went down this frame (true for exactly one frame).</summary>
    public static bool Pressed(KeyCode key) => State.Pressed(key);
    /// <summary>Whether the key went up this frame.</summary>
    public static bool Released(KeyCode key) => State.Released(key);
    /// <summary>Whether any key, mouse button or gamepad button went down this frame.</summary>
    public static bool AnyPressed => State.AnyPressed;
    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>Whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) is down.</summary>
    public static bool MouseHeld(int button) => State.Held(MouseKey(button));
    /// <summary>Whether the mouse button went down this frame.</summary>
    public static bool MousePressed(int button) => State.Pressed(MouseKey(button));
    /// <summary>Whether the mouse button went up this frame.</summary>
    public static bool MouseReleased(int button) => State.Released(MouseKey(button));

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 ScrollDelta => State.ScrollDelta;

    /// <summary>Gamepad <paramref name="index"/> (0..3).</summary>
    public static GamepadState Gamepad(int index) => State.Gamepad(index);

    /// <summary>The key code of mouse button <paramref name="button"/> (0..6).</summary>
    public static KeyCode MouseKey(int button) => (uint)button <= 6 ? KeyCode.Mouse0 + button : KeyCode.None;
}
