/*
 * Builds the strings that connect input readers to handlers, and turns press and release strings
 * back into code and state. Name formats a pair as text, and both the public fields and
 * BuildKeyMap use it, so a field's text and its map key cannot drift apart. Held names are the
 * bare code name and stay outside the map. GetButtonCode builds the map on its first call and
 * reuses it afterwards. Static fields initialize in textual order, so an alias must stand below
 * the field it copies.
 */
namespace ZEK.GaleExt;

/// <summary>
/// The input vocabulary: button codes, their two states and the function names under which input handlers are bound
/// on <see cref="FuncStack"/>. A name is a plain string, so two constants of one text reach the same handlers.
/// </summary>
public static class GamePadDef
{
    /// <summary>
    /// Function names are made from the member names, not the numbers, so renaming a member changes
    /// the text that handlers are bound under. A new code also needs an entry in _namedCodes before
    /// GetButtonCode can find its press and release names.
    /// </summary>
    public enum BUTTONCODE
    {
        None = 0,
        DPadLeft = 1,
        DPadRight = 2,
        DPadUp = 3,
        DPadDown = 4,
        Left1 = 5,
        Right1 = 6,
        Up1 = 7,
        Down1 = 8,
        Left2 = 12,
        Right2 = 13,
        Up2 = 14,
        Down2 = 15,
        Btn1 = 25,
        Btn2 = 26,
        Btn3 = 27,
        Btn4 = 28,
        Btn5 = 29,
        Btn6 = 30,
        Btn7 = 31,
        Btn8 = 32,
        BtnL1 = 33,
        BtnL2 = 34,
        BtnR1 = 35,
        BtnR2 = 36,
        BtnL3 = 37,
        BtnR3 = 38,
        Center1 = 39,
        Center2 = 40,
        Center3 = 41,
        Option = 42,
        Select = 43,
        Cancel = 44,
        Fast = 45,
        Skip = 46,
    }

    /// <summary>
    /// The member name becomes the second half of a press or release name. Held input has no state
    /// here; it uses the bare code name instead.
    /// </summary>
    public enum STATE
    {
        Release = 0,
        Press = 1,
    }

    // Every code that has press and release names; the key map holds both states of each.
    private static readonly BUTTONCODE[] _namedCodes =
    [
        BUTTONCODE.DPadLeft,
        BUTTONCODE.DPadRight,
        BUTTONCODE.DPadUp,
        BUTTONCODE.DPadDown,
        BUTTONCODE.Left1,
        BUTTONCODE.Right1,
        BUTTONCODE.Up1,
        BUTTONCODE.Down1,
        BUTTONCODE.Left2,
        BUTTONCODE.Right2,
        BUTTONCODE.Up2,
        BUTTONCODE.Down2,
        BUTTONCODE.Btn1,
        BUTTONCODE.Btn2,
        BUTTONCODE.Btn3,
        BUTTONCODE.Btn4,
        BUTTONCODE.Btn5,
        BUTTONCODE.Btn6,
        BUTTONCODE.Btn7,
        BUTTONCODE.Btn8,
        BUTTONCODE.BtnL1,
        BUTTONCODE.BtnL2,
        BUTTONCODE.BtnL3,
        BUTTONCODE.BtnR1,
        BUTTONCODE.BtnR2,
        BUTTONCODE.BtnR3,
        BUTTONCODE.Center1,
        BUTTONCODE.Center2,
        BUTTONCODE.Center3,
    ];

    /// <summary>
    /// Null until GetButtonCode first runs; BuildKeyMap then fills it with 58 entries, two for each
    /// of the 29 named codes.
    /// </summary>
    private static Dictionary<string, (BUTTONCODE Code, STATE State)>? _keyMap;

    /// <summary>
    /// The pattern for the groups below: press is "(DPadLeft, Press)", release is "(DPadLeft,
    /// Release)" and held is plain "DPadLeft". The three texts differ, so a handler bound to one is
    /// not reached by the others.
    /// </summary>
    public static readonly string PRESS_DPADLEFTARROW = Name(BUTTONCODE.DPadLeft, STATE.Press);
    public static readonly string RELEASE_DPADLEFTARROW = Name(BUTTONCODE.DPadLeft, STATE.Release);
    public static readonly string DPADLEFTARROW = nameof(BUTTONCODE.DPadLeft);

    public static readonly string PRESS_DPADRIGHTARROW = Name(BUTTONCODE.DPadRight, STATE.Press);
    public static readonly string RELEASE_DPADRIGHTARROW = Name(BUTTONCODE.DPadRight, STATE.Release);
    public static readonly string DPADRIGHTARROW = nameof(BUTTONCODE.DPadRight);

    public static readonly string PRESS_DPADUPARROW = Name(BUTTONCODE.DPadUp, STATE.Press);
    public static readonly string RELEASE_DPADUPARROW = Name(BUTTONCODE.DPadUp, STATE.Release);
    public static readonly string DPADUPARROW = nameof(BUTTONCODE.DPadUp);

    public static readonly string PRESS_DPADDOWNARROW = Name(BUTTONCODE.DPadDown, STATE.Press);
    public static readonly string RELEASE_DPADDOWNARROW = Name(BUTTONCODE.DPadDown, STATE.Release);
    public static readonly string DPADDOWNARROW = nameof(BUTTONCODE.DPadDown);

    /// <summary>
    /// First-stick directions. GaleInputLinker runs these for its left, right, up and down keys,
    /// and AnalogToDigitalButtonDirection can translate them to the d-pad names above.
    /// </summary>
    public static readonly string PRESS_LEFTARROW1 = Name(BUTTONCODE.Left1, STATE.Press);
    public static readonly string RELEASE_LEFTARROW1 = Name(BUTTONCODE.Left1, STATE.Release);
    public static readonly string LEFTARROW1 = nameof(BUTTONCODE.Left1);

    public static readonly string PRESS_RIGHTARROW1 = Name(BUTTONCODE.Right1, STATE.Press);
    public static readonly string RELEASE_RIGHTARROW1 = Name(BUTTONCODE.Right1, STATE.Release);
    public static readonly string RIGHTARROW1 = nameof(BUTTONCODE.Right1);

    public static readonly string PRESS_UPARROW1 = Name(BUTTONCODE.Up1, STATE.Press);
    public static readonly string RELEASE_UPARROW1 = Name(BUTTONCODE.Up1, STATE.Release);
    public static readonly string UPARROW1 = nameof(BUTTONCODE.Up1);

    public static readonly string PRESS_DOWNARROW1 = Name(BUTTONCODE.Down1, STATE.Press);
    public static readonly string RELEASE_DOWNARROW1 = Name(BUTTONCODE.Down1, STATE.Release);
    public static readonly string DOWNARROW1 = nameof(BUTTONCODE.Down1);

    /// <summary>
    /// Second-stick directions have no d-pad twin, so AnalogToDigitalButtonDirection returns them
    /// unchanged.
    /// </summary>
    public static readonly string PRESS_LEFTARROW2 = Name(BUTTONCODE.Left2, STATE.Press);
    public static readonly string RELEASE_LEFTARROW2 = Name(BUTTONCODE.Left2, STATE.Release);
    public static readonly string LEFTARROW2 = nameof(BUTTONCODE.Left2);

    public static readonly string PRESS_RIGHTARROW2 = Name(BUTTONCODE.Right2, STATE.Press);
    public static readonly string RELEASE_RIGHTARROW2 = Name(BUTTONCODE.Right2, STATE.Release);
    public static readonly string RIGHTARROW2 = nameof(BUTTONCODE.Right2);

    public static readonly string PRESS_UPARROW2 = Name(BUTTONCODE.Up2, STATE.Press);
    public static readonly string RELEASE_UPARROW2 = Name(BUTTONCODE.Up2, STATE.Release);
    public static readonly string UPARROW2 = nameof(BUTTONCODE.Up2);

    public static readonly string PRESS_DOWNARROW2 = Name(BUTTONCODE.Down2, STATE.Press);
    public static readonly string RELEASE_DOWNARROW2 = Name(BUTTONCODE.Down2, STATE.Release);
    public static readonly string DOWNARROW2 = nameof(BUTTONCODE.Down2);

    /// <summary>
    /// GaleInputLinker runs this together with PRESS_SELECT, and also PRESS_CONFIRM when no mouse
    /// press is involved. A handler bound to several of these names therefore runs several times
    /// for one press.
    /// </summary>
    public static readonly string PRESS_BTN1 = Name(BUTTONCODE.Btn1, STATE.Press);
    public static readonly string RELEASE_BTN1 = Name(BUTTONCODE.Btn1, STATE.Release);
    public static readonly string BTN1 = nameof(BUTTONCODE.Btn1);

    public static readonly string PRESS_BTN2 = Name(BUTTONCODE.Btn2, STATE.Press);
    public static readonly string RELEASE_BTN2 = Name(BUTTONCODE.Btn2, STATE.Release);
    public static readonly string BTN2 = nameof(BUTTONCODE.Btn2);

    public static readonly string PRESS_BTN3 = Name(BUTTONCODE.Btn3, STATE.Press);
    public static readonly string RELEASE_BTN3 = Name(BUTTONCODE.Btn3, STATE.Release);
    public static readonly string BTN3 = nameof(BUTTONCODE.Btn3);

    public static readonly string PRESS_BTN4 = Name(BUTTONCODE.Btn4, STATE.Press);
    public static readonly string RELEASE_BTN4 = Name(BUTTONCODE.Btn4, STATE.Release);
    public static readonly string BTN4 = nameof(BUTTONCODE.Btn4);

    public static readonly string PRESS_BTN5 = Name(BUTTONCODE.Btn5, STATE.Press);
    public static readonly string RELEASE_BTN5 = Name(BUTTONCODE.Btn5, STATE.Release);
    public static readonly string BTN5 = nameof(BUTTONCODE.Btn5);

    public static readonly string PRESS_BTN6 = Name(BUTTONCODE.Btn6, STATE.Press);
    public static readonly string RELEASE_BTN6 = Name(BUTTONCODE.Btn6, STATE.Release);
    public static readonly string BTN6 = nameof(BUTTONCODE.Btn6);

    public static readonly string PRESS_BTN7 = Name(BUTTONCODE.Btn7, STATE.Press);
    public static readonly string RELEASE_BTN7 = Name(BUTTONCODE.Btn7, STATE.Release);
    public static readonly string BTN7 = nameof(BUTTONCODE.Btn7);

    public static readonly string PRESS_BTN8 = Name(BUTTONCODE.Btn8, STATE.Press);
    public static readonly string RELEASE_BTN8 = Name(BUTTONCODE.Btn8, STATE.Release);
    public static readonly string BTN8 = nameof(BUTTONCODE.Btn8);

    public static readonly string PRESS_BTNL1 = Name(BUTTONCODE.BtnL1, STATE.Press);
    public static readonly string RELEASE_BTNL1 = Name(BUTTONCODE.BtnL1, STATE.Release);
    public static readonly string BTNL1 = nameof(BUTTONCODE.BtnL1);

    public static readonly string PRESS_BTNL2 = Name(BUTTONCODE.BtnL2, STATE.Press);
    public static readonly string RELEASE_BTNL2 = Name(BUTTONCODE.BtnL2, STATE.Release);
    public static readonly string BTNL2 = nameof(BUTTONCODE.BtnL2);

    public static readonly string PRESS_BTNL3 = Name(BUTTONCODE.BtnL3, STATE.Press);
    public static readonly string RELEASE_BTNL3 = Name(BUTTONCODE.BtnL3, STATE.Release);
    public static readonly string BTNL3 = nameof(BUTTONCODE.BtnL3);

    public static readonly string PRESS_BTNR1 = Name(BUTTONCODE.BtnR1, STATE.Press);
    public static readonly string RELEASE_BTNR1 = Name(BUTTONCODE.BtnR1, STATE.Release);
    public static readonly string BTNR1 = nameof(BUTTONCODE.BtnR1);

    public static readonly string PRESS_BTNR2 = Name(BUTTONCODE.BtnR2, STATE.Press);
    public static readonly string RELEASE_BTNR2 = Name(BUTTONCODE.BtnR2, STATE.Release);
    public static readonly string BTNR2 = nameof(BUTTONCODE.BtnR2);

    public static readonly string PRESS_BTNR3 = Name(BUTTONCODE.BtnR3, STATE.Press);
    public static readonly string RELEASE_BTNR3 = Name(BUTTONCODE.BtnR3, STATE.Release);
    public static readonly string BTNR3 = nameof(BUTTONCODE.BtnR3);

    /// <summary>
    /// The center buttons have no held name, only press and release.
    /// </summary>
    public static readonly string PRESS_CENTER1 = Name(BUTTONCODE.Center1, STATE.Press);
    public static readonly string RELEASE_CENTER1 = Name(BUTTONCODE.Center1, STATE.Release);

    public static readonly string PRESS_CENTER2 = Name(BUTTONCODE.Center2, STATE.Press);
    public static readonly string RELEASE_CENTER2 = Name(BUTTONCODE.Center2, STATE.Release);

    public static readonly string PRESS_CENTER3 = Name(BUTTONCODE.Center3, STATE.Press);
    public static readonly string RELEASE_CENTER3 = Name(BUTTONCODE.Center3, STATE.Release);
    /// <summary>
    /// The suffix makes "(Btn1, Press)SEL", a text of its own, so select handlers stay apart from
    /// PRESS_BTN1 handlers though one button triggers both. Suffixed names are not in the key map,
    /// and GetButtonCode answers (None, Press) for them.
    /// </summary>
    public static readonly string PRESS_SELECT = Name(BUTTONCODE.Btn1, STATE.Press) + "SEL";
    public static readonly string RELEASE_SELECT = Name(BUTTONCODE.Btn1, STATE.Release) + "SEL";
    /// <summary>
    /// Kept apart from select so that a mouse click can select without confirming: GaleInputLinker
    /// leaves this name out when the left mouse button went down in that frame.
    /// </summary>
    public static readonly string PRESS_CONFIRM = Name(BUTTONCODE.Btn1, STATE.Press) + "CON";
    public static readonly string RELEASE_CONFIRM = Name(BUTTONCODE.Btn1, STATE.Release) + "CON";
    /// <summary>
    /// Button 2's counterpart to select; GaleInputLinker runs it for the right mouse button too.
    /// </summary>
    public static readonly string PRESS_CANCEL = Name(BUTTONCODE.Btn2, STATE.Press) + "CAN";
    public static readonly string RELEASE_CANCEL = Name(BUTTONCODE.Btn2, STATE.Release) + "CAN";
    /// <summary>
    /// An alias with the same text as PRESS_BTN3, unlike the suffixed names: handlers bound under
    /// either name share one key, and GetButtonCode returns (Btn3, Press).
    /// </summary>
    public static readonly string PRESS_SUB1 = PRESS_BTN3;
    public static readonly string PRESS_SUB2 = PRESS_BTN4;
    /// <summary>
    /// Press and release alias BtnL2, so fast handlers and BtnL2 handlers are reached together.
    /// </summary>
    public static readonly string PRESS_FAST = PRESS_BTNL2;
    public static readonly string RELEASE_FAST = RELEASE_BTNL2;
    /// <summary>
    /// Not an alias of BTNL2: the text is "Fast", so running the held name "BtnL2" does not reach
    /// handlers bound here.
    /// </summary>
    public static readonly string FAST = nameof(BUTTONCODE.Fast);
    public static readonly string PRESS_SKIP = PRESS_BTNR2;
    public static readonly string RELEASE_SKIP = RELEASE_BTNR2;
    /// <summary>
    /// As with FAST, the held text "Skip" differs from "BtnR2", while the press and release names
    /// are shared.
    /// </summary>
    public static readonly string SKIP = nameof(BUTTONCODE.Skip);

    /// <summary>
    /// Axis names carry a value with the run. GaleInputLinker sends both axes of an enabled stick
    /// on every input frame, zero included, so a handler cannot take a call as proof of movement.
    /// </summary>
    public static readonly string AXIS1_X = "Axis1_X";
    public static readonly string AXIS1_Y = "Axis1_Y";
    public static readonly string AXIS2_X = "Axis2_X";
    public static readonly string AXIS2_Y = "Axis2_Y";
    public static readonly string HOME = "Home";
    public static readonly string MENU = "Menu";
    /// <summary>
    /// Run by GaleInputLinker only while no modal overlay is up; otherwise the back key goes to the
    /// front overlay instead.
    /// </summary>
    public static readonly string ESCAPE = "Escape";

    /// <summary>The number of names in the key map, once built (0 before the first lookup).</summary>
    public static int KeyMapCount => _keyMap?.Count ?? 0;

    /// <summary>The pair whose text form is the name, or (None, Press).</summary>
    public static (BUTTONCODE Code, STATE State) GetButtonCode(string? name)
    {
        // Built on first use, which is why KeyMapCount reads 0 until then.
        var map = _keyMap ??= BuildKeyMap();
        // The null test comes first because a dictionary lookup throws on a null key. Check Code
        // for None to detect an unknown name; the Press beside it carries no meaning. The held
        // name "Btn1" also ends up here as unknown.
        return name != null && map.TryGetValue(name, out var pair) ? pair : (BUTTONCODE.None, STATE.Press);
    }

    /// <summary>The d-pad twin of a first-stick direction name; any other name unchanged.</summary>
    public static string AnalogToDigitalButtonDirection(string name)
    {
        // Compared by text, so "(Up1, Press)" becomes "(DPadUp, Press)" whichever string instance
        // is passed. These are static readonly fields, not constants, so they cannot serve as
        // switch case labels.
        if (name == PRESS_UPARROW1) return PRESS_DPADUPARROW;
        if (name == PRESS_DOWNARROW1) return PRESS_DPADDOWNARROW;
        if (name == PRESS_LEFTARROW1) return PRESS_DPADLEFTARROW;
        if (name == PRESS_RIGHTARROW1) return PRESS_DPADRIGHTARROW;
        if (name == RELEASE_UPARROW1) return RELEASE_DPADUPARROW;
        if (name == RELEASE_DOWNARROW1) return RELEASE_DPADDOWNARROW;
        if (name == RELEASE_LEFTARROW1) return RELEASE_DPADLEFTARROW;
        if (name == RELEASE_RIGHTARROW1) return RELEASE_DPADRIGHTARROW;
        // Held names are translated too: "Up1" becomes "DPadUp".
        if (name == UPARROW1) return DPADUPARROW;
        if (name == DOWNARROW1) return DPADDOWNARROW;
        if (name == LEFTARROW1) return DPADLEFTARROW;
        if (name == RIGHTARROW1) return DPADRIGHTARROW;
        return name;
    }

    /// <summary>
    /// Gives the member name, such as "Btn1"; a number without a member comes back as digits, so 9
    /// gives "9".
    /// </summary>
    public static string GetPlatformButtonName(BUTTONCODE code) => code.ToString();

    /// <summary>
    /// The only place that defines the press and release format: Btn1 with Press gives "(Btn1,
    /// Press)". It matches the text of a (code, state) tuple, so spacing and brackets are part of
    /// the key.
    /// </summary>
    private static string Name(BUTTONCODE code, STATE state) => $"({code}, {state})";

    private static Dictionary<string, (BUTTONCODE, STATE)> BuildKeyMap()
    {
        // Sized for two entries per code, so filling it needs no regrowth.
        var map = new Dictionary<string, (BUTTONCODE, STATE)>(_namedCodes.Length * 2);
        foreach (var code in _namedCodes)
        {
            // Assigning through the indexer means a code listed twice would overwrite its own
            // equal entry, where Add would throw.
            map[Name(code, STATE.Press)] = (code, STATE.Press);
            map[Name(code, STATE.Release)] = (code, STATE.Release);
        }
        return map;
    }
}
