namespace Gale;

/// <summary>Gamepad axes: sticks −1..1 (y up), triggers 0..1.</summary>
public enum GamepadAxis : byte
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
