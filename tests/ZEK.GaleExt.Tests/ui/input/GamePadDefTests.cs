/*
 * Checks the texts that name gamepad actions: how GetButtonCode turns one back into a button and
 * state, how first-stick names map to D-pad names, and how equal texts share handlers in
 * FuncStack. The names serve as keys, so two constants with the same text are one action, and a
 * suffix is enough to make a separate one.
 */
using static ZEK.GaleExt.GamePadDef;

namespace ZEK.GaleExt.Tests.Ui.Input;

public class GamePadDefTests
{
    /// <summary>
    /// A text that is exactly a known pair gives that pair. Anything else falls back to None and
    /// Press, even RELEASE_CANCEL: its text ends in CAN after the pair, so it is no plain pair.
    /// PRESS_SUB1 and RELEASE_FAST have no suffix and resolve to Btn3 and BtnL2.
    /// </summary>
    public static TheoryData<string, BUTTONCODE, STATE> Codes => new()
    {
        { "(Btn1, Press)", BUTTONCODE.Btn1, STATE.Press },
        { "(BtnR3, Release)", BUTTONCODE.BtnR3, STATE.Release },
        { PRESS_SELECT, BUTTONCODE.None, STATE.Press },
        { RELEASE_CANCEL, BUTTONCODE.None, STATE.Press },
        { PRESS_SUB1, BUTTONCODE.Btn3, STATE.Press },
        { RELEASE_FAST, BUTTONCODE.BtnL2, STATE.Release },
        { DPADLEFTARROW, BUTTONCODE.None, STATE.Press },
        { FAST, BUTTONCODE.None, STATE.Press },
        { AXIS1_X, BUTTONCODE.None, STATE.Press },
        { "Escape", BUTTONCODE.None, STATE.Press },
        { "Home", BUTTONCODE.None, STATE.Press },
        { "", BUTTONCODE.None, STATE.Press },
        { "(Option, Press)", BUTTONCODE.None, STATE.Press },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void ANameGivesThePairBehindIt(string name, BUTTONCODE code, STATE state)
    {
        Assert.Equal((code, state), GetButtonCode(name));
        // Checked after each lookup, so a name without a match must not add an entry to the map.
        Assert.Equal(58, KeyMapCount);
    }

    /// <summary>
    /// Only the first stick's directions change, with or without a state. Second-stick names, axes
    /// and names that are already D-pad come back as they were.
    /// </summary>
    [Theory]
    [InlineData("(DPadLeft, Press)", "(DPadLeft, Press)")]
    [InlineData("(Up1, Press)", "(DPadUp, Press)")]
    [InlineData("(Right1, Release)", "(DPadRight, Release)")]
    [InlineData("Up1", "DPadUp")]
    [InlineData("Down1", "DPadDown")]
    [InlineData("(Left2, Press)", "(Left2, Press)")]
    [InlineData("Axis1_X", "Axis1_X")]
    public void FirstStickNamesHaveDPadTwins(string name, string expected) =>
        Assert.Equal(expected, AnalogToDigitalButtonDirection(name));

    [Fact]
    public void NamesFollowTheirPairs()
    {
        Assert.Equal(("(DPadLeft, Press)", "(Btn1, Release)", "(Btn1, Press)SEL", "(Btn2, Release)CAN"),
            (PRESS_DPADLEFTARROW, RELEASE_BTN1, PRESS_SELECT, RELEASE_CANCEL));
        Assert.Equal(("Fast", "Skip", "BtnL3", "Btn8"), (FAST, SKIP, GetPlatformButtonName(BUTTONCODE.BtnL3), BTN8));
        // Pins the numeric value, so inserting a member before BtnL3 in the enum fails here.
        Assert.Equal(37, (int)BUTTONCODE.BtnL3);
    }

    /// <summary>
    /// PRESS_FAST has the same text as PRESS_BTNL2, and PRESS_SUB2 the same as PRESS_BTN4, so
    /// running the button reaches those handlers. PRESS_SELECT carries the suffix SEL and is not
    /// reached by PRESS_BTN1.
    /// </summary>
    [Fact]
    public void SharedTextsReachTheSameHandlers()
    {
        FuncStack.Reset();
        var ran = new List<string>();
        var pack = new KeyFuncPack(false, 0);
        pack.AddFunc(PRESS_FAST, () => ran.Add("fast"));
        pack.AddFunc(PRESS_SUB2, () => ran.Add("sub2"));
        pack.AddFunc(PRESS_SELECT, () => ran.Add("select"));

        FuncStack.Run(PRESS_BTNL2, 0, 0);
        FuncStack.Run(PRESS_BTN4, 0, 0);
        FuncStack.Run(PRESS_BTN1, 0, 0);

        Assert.Equal(["fast", "sub2"], ran);
        FuncStack.Reset();
    }
}
