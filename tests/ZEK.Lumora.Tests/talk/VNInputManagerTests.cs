/*
 * Feeds scripted key and pad input to a VNInputManager and checks which GamePadDef names a
 * GamepadSupportedUI hears, in what order and how often. A test builds the linker and a UI whose
 * handlers append to a list, links the UI and steps the host once before any input. Input placed
 * on Host.Input takes effect when the host steps, so the assertions follow a step. The lists are
 * compared whole, so a doubled or misplaced call fails as surely as a missing one.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNInputManagerTests : LumoraTest
{
    [Fact]
    public void TheDefaultKeysReachTheStoryFunctionsInOrder()
    {
        var linker = new GameObject("input").AddComponent<VNInputManager>();
        // With no button named for select or cancel, what is heard below has to come from the
        // default key bindings.
        linker.button1 = "";
        linker.button2 = "";
        var ui = new GameObject("ui").AddComponent<GamepadSupportedUI>();
        var heard = new List<string>();
        // The loop variable is fresh in each pass, so every handler adds its own name and not the
        // last one.
        foreach (var name in new[] { GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CANCEL, GamePadDef.PRESS_SKIP, GamePadDef.RELEASE_SELECT, GamePadDef.RELEASE_CANCEL, GamePadDef.FAST })
            ui.AddButtonHandler(name, () => heard.Add(name));
        ui.LinkGamepad(0);
        Host.Step();

        // Three keys go down in one frame; the expected list fixes the order of their calls as
        // select, cancel, skip.
        Host.Input.Press(KeyCode.Z);
        Host.Input.Press(KeyCode.X);
        Host.Input.Press(KeyCode.LeftAlt);
        Host.Step();
        Host.Input.Release(KeyCode.Z);
        Host.Input.Release(KeyCode.X);
        // Both releases are heard before FAST, which repeats on each frame the key is held: three
        // steps give three entries, and the total becomes 3 + 2 + 3 = 8.
        Host.Input.Press(KeyCode.LeftControl);
        Host.Step(3);

        Assert.Equal(
            [GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CANCEL, GamePadDef.PRESS_SKIP, GamePadDef.RELEASE_SELECT, GamePadDef.RELEASE_CANCEL,
                GamePadDef.FAST, GamePadDef.FAST, GamePadDef.FAST],
            heard);

        // LeftControl is still down here. With the default binding left on, this step would add a
        // ninth entry, so a count of 8 shows the switch works in the middle of a hold.
        linker.forceDefaultBinding = false;
        Host.Step();
        Assert.Equal(8, heard.Count);
    }

    [Fact]
    public void EnterAndSpaceConfirmAndTheDpadRunsItsFunctions()
    {
        var (linker, heard) = Listening(GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_DPADUPARROW, GamePadDef.DPADUPARROW, GamePadDef.RELEASE_DPADUPARROW,
            GamePadDef.PRESS_DPADLEFTARROW);
        linker.button1 = "";

        Host.Input.Tap(KeyCode.Return);
        Host.Step(2);
        Host.Input.Tap(KeyCode.Space);
        Host.Step(2);
        // Held for two frames, the button gives one PRESS_DPADUPARROW and two DPADUPARROW, since
        // the press frame also counts as held.
        Host.Input.Gamepad(0).Press(GamepadButton.DpadUp);
        Host.Step(2);
        // The release of up and the tap of left fall in the same frame, and the release is
        // expected first.
        Host.Input.Gamepad(0).Release(GamepadButton.DpadUp);
        Host.Input.Gamepad(0).Tap(GamepadButton.DpadLeft);
        Host.Step(2);

        Assert.Equal(
            [GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_DPADUPARROW, GamePadDef.DPADUPARROW, GamePadDef.DPADUPARROW,
                GamePadDef.RELEASE_DPADUPARROW, GamePadDef.PRESS_DPADLEFTARROW],
            heard);
    }

    [Fact]
    public void ADpadButtonNamedAsAnArrowKeyRunsTheArrowsFunctionsOnly()
    {
        var (linker, heard) = Listening(GamePadDef.PRESS_LEFTARROW1, GamePadDef.PRESS_DPADLEFTARROW);
        // Button 12 is the pad's D-pad left. Once an arrow name claims it, the D-pad function must
        // stay silent, or one press would move a selection twice. The name is set after Listening
        // has run a frame, so the linker has to read it later than its start.
        linker.left = "joystick button 12";

        Host.Input.Gamepad(0).Tap(GamepadButton.DpadLeft);
        Host.Step(2);

        Assert.Equal([GamePadDef.PRESS_LEFTARROW1], heard);
    }

    // The pad's south and east buttons stand in for Enter and X only while no select or cancel button reads them.
    [Theory]
    [InlineData("", "", new[] { "confirm", "cancel", "release cancel" })]
    [InlineData("Fire1", "Fire2", new[] { "select", "confirm", "cancel", "release cancel" })]
    public void ThePadsSouthAndEastAnswerOnceWhetherOrNotTheButtonsAreNamed(string button1, string button2, string[] expected)
    {
        var (linker, heard) = Listening(GamePadDef.PRESS_CONFIRM, GamePadDef.PRESS_SELECT, GamePadDef.PRESS_CANCEL, GamePadDef.RELEASE_CANCEL);
        (linker.button1, linker.button2) = (button1, button2);

        Host.Input.Gamepad(0).Tap(GamepadButton.South);
        Host.Step(2);
        Host.Input.Gamepad(0).Tap(GamepadButton.East);
        Host.Step(2);

        Assert.Equal(expected.Select(Name), heard);
    }

    // Enter, Space, keypad Enter, Z and the pad's south button read on, and let go (a held select must not outlive
    // the key); a popup that takes the confirm answers the press, and then nothing below it selects.
    [Theory]
    [InlineData("return", false, new[] { "select", "release" })]
    [InlineData("space", false, new[] { "select", "release" })]
    [InlineData("enter", false, new[] { "select", "release" })]
    [InlineData("pad", false, new[] { "select", "release" })]
    [InlineData("z", false, new[] { "select", "release" })]
    [InlineData("return", true, new[] { "popup confirm" })]
    [InlineData("space", true, new[] { "popup confirm" })]
    [InlineData("pad", true, new[] { "popup confirm" })]
    [InlineData("z", true, new[] { "popup confirm" })]
    public void TheConfirmKeysSelectWhereNoPopupTakesTheConfirm(string key, bool popupOpen, string[] expected)
    {
        var linker = new GameObject("input").AddComponent<VNInputManager>();
        linker.button1 = "";
        var heard = new List<string>();
        var story = new GameObject("story").AddComponent<GamepadSupportedUI>();
        // The story handles the select pair but not PRESS_CONFIRM, so a confirm key reaches it as
        // a select when nothing else takes the confirm.
        story.AddButtonHandler(GamePadDef.PRESS_SELECT, () => heard.Add("select"));
        story.AddButtonHandler(GamePadDef.RELEASE_SELECT, () => heard.Add("release"));
        story.LinkGamepad(0);
        if (popupOpen)
        {
            var popup = new GameObject("popup").AddComponent<GamepadSupportedUI>();
            popup.AddButtonHandler(GamePadDef.PRESS_CONFIRM, () => heard.Add("popup confirm"));
            // Linked at 10 against the story's 0, the popup is asked first. It handles neither
            // select name, so a list holding "popup confirm" alone proves that press and release
            // both stop short of the story.
            popup.LinkGamepad(10);
        }
        Host.Step();

        // "pad" is not a key name, so it must not get to KeyNames.Parse.
        if (key == "pad")
            Host.Input.Gamepad(0).Tap(GamepadButton.South);
        else
            Host.Input.Tap(KeyNames.Parse(key));
        Host.Step(2);

        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// "cancel" has no arm of its own and lands in the default, so a new short name needs an arm or
    /// it will be read as PRESS_CANCEL.
    /// </summary>
    private static string Name(string shortName) => shortName switch
    {
        "confirm" => GamePadDef.PRESS_CONFIRM,
        "select" => GamePadDef.PRESS_SELECT,
        "release cancel" => GamePadDef.RELEASE_CANCEL,
        _ => GamePadDef.PRESS_CANCEL,
    };

    /// <summary>
    /// Links a UI for the given names at 0 and runs one frame, so input can follow at once. The
    /// list goes on filling after the return. A name that is not passed in is not recorded, so a
    /// test that expects silence must list that name too.
    /// </summary>
    private (VNInputManager Linker, List<string> Heard) Listening(params string[] names)
    {
        var linker = new GameObject("input").AddComponent<VNInputManager>();
        var ui = new GameObject("ui").AddComponent<GamepadSupportedUI>();
        var heard = new List<string>();
        foreach (var name in names)
            ui.AddButtonHandler(name, () => heard.Add(name));
        ui.LinkGamepad(0);
        Host.Step();
        return (linker, heard);
    }
}
