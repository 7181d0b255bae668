namespace Gale;

/// <summary>
/// The devices as game code reads them: sampled once per frame, so <see cref="Pressed(KeyCode)"/> is true for exactly
/// the frame a key went down. Mouse buttons are 0 left, 1 right, 2 middle.
/// </summary>
public static partial class Input
{
    private static GaleRuntime? _runtime;
    private static InputState? _state;
    private static readonly InputState Detached = new();

    /// <summary>The running runtime's state (a blank one when no runtime runs).</summary>
    public static InputState State
    {
        get
        {
            var runtime = GaleRuntime.Current;
            if (runtime is null)
                return Detached;
            if (!ReferenceEquals(runtime, _runtime) || _state is null)
            {
                _state = runtime.Module<InputModule>().State;
                _runtime = runtime;
            }
            return _state;
        }
    }

    public static bool Held(KeyCode key) => State.Held(key);
    public static bool Pressed(KeyCode key) => State.Pressed(key);
    public static bool Released(KeyCode key) => State.Released(key);
    public static bool AnyPressed => State.AnyPressed;
    public static string TypedText => State.TypedText;

    public static bool MouseHeld(int button) => State.Held(MouseKey(button));
    public static bool MousePressed(int button) => State.Pressed(MouseKey(button));
    public static bool MouseReleased(int button) => State.Released(MouseKey(button));

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 ScrollDelta => State.ScrollDelta;

    public static GamepadState Gamepad(int index) => State.Gamepad(index);

    /// <summary>The key code of mouse button <paramref name="button"/> (0..6).</summary>
    public static KeyCode MouseKey(int button) => (uint)button <= 6 ? KeyCode.Mouse0 + button : KeyCode.None;
}
