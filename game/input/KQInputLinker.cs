using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game scenes' input linker: the story's keys (arrows, Z to select, Enter, Space and the pad's south button to
/// confirm a popup or else select, X to cancel), plus the pad's back button, which asks what the Escape key asks (the
/// back key of a phone). A click only clicks: it presses no select key, so a screen that selects on the key is not
/// also pressed by a tap somewhere else.
/// </summary>
public sealed class KQInputLinker : VNInputManager
{
    /// <summary>The pad's back button (Select, View or Share by layout).</summary>
    public const KeyCode PADBACK = KeyCode.JoystickButton6;

    protected override void OnCreate()
    {
        base.OnCreate();
        (left, right, up, down) = ("left", "right", "up", "down");
        button1 = "";
    }

    protected override bool BackPressed() => base.BackPressed() || Input.Pressed(PADBACK);
}
