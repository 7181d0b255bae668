namespace Gale;

/// <summary>What drives an <see cref="InputAxis"/>.</summary>
public enum InputAxisSource
{
    KeyOrButton,
    MouseMovement,
    GamepadAxis,
}
