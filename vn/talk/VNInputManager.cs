using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's input linker: besides the base's input, default keys for the story's gamepad functions. Enter, Space,
/// keypad Enter and Z confirm (the story's popups answer with their highlighted button) and, where nothing takes the
/// confirm, select: they finish a typing line, read on and pick the highlighted choice. The pad's d-pad runs
/// the d-pad functions (a d-pad button named as one of the linker's arrow keys runs the arrow's functions only), and
/// while the select and cancel buttons are unnamed the pad's south and east buttons act as Enter and X.
/// </summary>
public class VNInputManager : GaleInputLinker
{
    public bool forceDefaultBinding = true;

    // The d-pad's numbered buttons (10 up, 11 down, 12 left, 13 right) and the functions each runs.
    private static readonly (KeyCode Key, string Press, string Release, string Held)[] _dpad =
    [
        (KeyCode.JoystickButton10, GamePadDef.PRESS_DPADUPARROW, GamePadDef.RELEASE_DPADUPARROW, GamePadDef.DPADUPARROW),
        (KeyCode.JoystickButton11, GamePadDef.PRESS_DPADDOWNARROW, GamePadDef.RELEASE_DPADDOWNARROW, GamePadDef.DPADDOWNARROW),
        (KeyCode.JoystickButton12, GamePadDef.PRESS_DPADLEFTARROW, GamePadDef.RELEASE_DPADLEFTARROW, GamePadDef.DPADLEFTARROW),
        (KeyCode.JoystickButton13, GamePadDef.PRESS_DPADRIGHTARROW, GamePadDef.RELEASE_DPADRIGHTARROW, GamePadDef.DPADRIGHTARROW),
    ];

    private bool _confirmKeySelects;

    public override void InputUpdate()
    {
        base.InputUpdate();
        if (!forceDefaultBinding)
            return;
        // The pad's south button stands in only where no select button reads it. A confirm press is offered to the
        // confirm function first and goes on to select only when nothing took it, so one press acts once: an open
        // popup answers it, and a popup that the select opens does not take the same press as its answer.
        var padSelect = string.IsNullOrEmpty(button1) && Input.Pressed(KeyCode.JoystickButton0);
        var padCancel = string.IsNullOrEmpty(button2) && Input.Pressed(KeyCode.JoystickButton1);
        if (Input.Pressed(KeyCode.Return) || Input.Pressed(KeyCode.KeypadEnter) || Input.Pressed(KeyCode.Space) || Input.Pressed(KeyCode.Z) || padSelect)
        {
            if (!Run(GamePadDef.PRESS_CONFIRM))
            {
                Run(GamePadDef.PRESS_SELECT);
                _confirmKeySelects = true;
            }
        }
        if (Input.Pressed(KeyCode.X) || padCancel)
            Run(GamePadDef.PRESS_CANCEL);
        if (Input.Pressed(KeyCode.LeftAlt))
            Run(GamePadDef.PRESS_SKIP);
        // A confirm key that selected lets go once no confirm key is held, or a select held by it would outlive it.
        if (_confirmKeySelects && !ConfirmKeyHeld())
        {
            _confirmKeySelects = false;
            Run(GamePadDef.RELEASE_SELECT);
        }
        if (Input.Released(KeyCode.X) || (string.IsNullOrEmpty(button2) && Input.Released(KeyCode.JoystickButton1)))
            Run(GamePadDef.RELEASE_CANCEL);
        if (Input.Held(KeyCode.LeftControl))
            Run(GamePadDef.FAST);
        for (var i = 0; i < _dpad.Length; i++)
        {
            var (key, press, release, held) = _dpad[i];
            if (IsArrowKey(key))
                continue;
            if (Input.Pressed(key))
                Run(press);
            if (Input.Released(key))
                Run(release);
            if (Input.Held(key))
                Run(held);
        }
        // The custom UI objects' sub and system keys (their linker buttons 3 to 5 are unnamed by default).
        if (Input.Pressed(KeyCode.C) || Input.Pressed(KeyCode.JoystickButton2))
            Run(VNCustomUIObject.PadFunctionName(VNCustomUIObject.GAMEPADBUTTON.SUB1));
        if (Input.Pressed(KeyCode.V) || Input.Pressed(KeyCode.JoystickButton3))
            Run(VNCustomUIObject.PadFunctionName(VNCustomUIObject.GAMEPADBUTTON.SUB2));
        if (Input.Pressed(KeyCode.B) || Input.Pressed(KeyCode.JoystickButton6))
            Run(VNCustomUIObject.PadFunctionName(VNCustomUIObject.GAMEPADBUTTON.SUB3));
        if (Input.Pressed(KeyCode.JoystickButton7))
            Run(VNCustomUIObject.PadFunctionName(VNCustomUIObject.GAMEPADBUTTON.SYSTEM));
    }

    private bool ConfirmKeyHeld() =>
        Input.Held(KeyCode.Return) || Input.Held(KeyCode.KeypadEnter) || Input.Held(KeyCode.Space) || Input.Held(KeyCode.Z)
        || (string.IsNullOrEmpty(button1) && Input.Held(KeyCode.JoystickButton0));

    private bool IsArrowKey(KeyCode key) =>
        KeyNames.Parse(up) == key || KeyNames.Parse(down) == key || KeyNames.Parse(left) == key || KeyNames.Parse(right) == key;

    private static bool Run(string name) => FuncStack.Run(name, 0f, -1);
}
