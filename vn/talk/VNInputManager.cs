using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story's input linker: besides the base's input, default keys for the story's gamepad functions.</summary>
public class VNInputManager : GaleInputLinker
{
    public bool forceDefaultBinding = true;

    public override void InputUpdate()
    {
        base.InputUpdate();
        if (!forceDefaultBinding)
            return;
        if (Input.Pressed(KeyCode.Z))
            Run(GamePadDef.PRESS_SELECT);
        if (Input.Pressed(KeyCode.X))
            Run(GamePadDef.PRESS_CANCEL);
        if (Input.Pressed(KeyCode.LeftAlt))
            Run(GamePadDef.PRESS_SKIP);
        if (Input.Released(KeyCode.Z))
            Run(GamePadDef.RELEASE_SELECT);
        if (Input.Released(KeyCode.X))
            Run(GamePadDef.RELEASE_CANCEL);
        if (Input.Held(KeyCode.LeftControl))
            Run(GamePadDef.FAST);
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

    private static void Run(string name) => FuncStack.Run(name, 0f, -1);
}
