using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNInputManagerTests : LumoraTest
{
    [Fact]
    public void TheDefaultKeysReachTheStoryFunctionsInOrder()
    {
        var linker = new GameObject("input").AddComponent<VNInputManager>();
        linker.button1 = "";
        linker.button2 = "";
        var ui = new GameObject("ui").AddComponent<GamepadSupportedUI>();
        var heard = new List<string>();
        foreach (var name in new[] { GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CANCEL, GamePadDef.PRESS_SKIP, GamePadDef.RELEASE_SELECT, GamePadDef.RELEASE_CANCEL, GamePadDef.FAST })
            ui.AddButtonHandler(name, () => heard.Add(name));
        ui.LinkGamepad(0);
        Host.Step();

        Host.Input.Press(KeyCode.Z);
        Host.Input.Press(KeyCode.X);
        Host.Input.Press(KeyCode.LeftAlt);
        Host.Step();
        Host.Input.Release(KeyCode.Z);
        Host.Input.Release(KeyCode.X);
        Host.Input.Press(KeyCode.LeftControl);
        Host.Step(3);

        Assert.Equal(
            [GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CANCEL, GamePadDef.PRESS_SKIP, GamePadDef.RELEASE_SELECT, GamePadDef.RELEASE_CANCEL,
                GamePadDef.FAST, GamePadDef.FAST, GamePadDef.FAST],
            heard);

        linker.forceDefaultBinding = false;
        Host.Step();
        Assert.Equal(8, heard.Count);
    }
}
