namespace Gale;

/// <summary>Gamepad buttons by position (South is A on one layout, Cross on another).</summary>
public enum GamepadButton : byte
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Guide,
}
