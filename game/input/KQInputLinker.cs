using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The game scenes' input linker: the framework's keys, sticks and buttons, plus the pad's back button, which asks
/// what the Escape key asks (the back key of a phone).
/// </summary>
public sealed class KQInputLinker : GaleInputLinker
{
    /// <summary>The pad's back button (Select, View or Share by layout).</summary>
    public const KeyCode PADBACK = KeyCode.JoystickButton6;

    protected override bool BackPressed() => base.BackPressed() || Input.Pressed(PADBACK);
}
