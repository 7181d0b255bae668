/*
 * Tells the kinds of input source apart in one byte, with None as the default value.
 */
namespace Gale;

/// <summary>What an <see cref="InputControl"/> reads.</summary>
internal enum ControlKind : byte
{
    None,
    Key,
    MousePosition,
    MouseDelta,
    MouseScroll,
    MouseScrollDirection,
    PadButton,
    PadTrigger,
    PadDpad,
    PadStick,
    PadStickAxis,
    PadStickDirection,
    Action,
}
