/*
 * Turns a control path into a small value that can be read against the input state, and turns that
 * value back into a path. TryParse splits off the device and hands the rest to a mouse or pad
 * parser; Read then switches on Kind, and pad kinds go through ReadPad for one pad or several.
 * Kind decides what Index means, so the parsers, ReadPad, ToPath and the For helpers must agree on
 * its packing. Action controls only carry a name here; InputBinding resolves them through the map
 * instead of calling Read.
 */
namespace Gale;

/// <summary>
/// One control a binding path names, parsed once so reading it each frame costs a few lookups. Paths:
/// <c>key/NAME</c> (any <see cref="KeyNames"/> name: "key/space", "key/leftControl", "key/z");
/// <c>mouse/left|right|middle|back|forward</c>, <c>mouse/position</c>, <c>mouse/delta</c>, <c>mouse/scroll</c>,
/// <c>mouse/scroll/up|down</c>; <c>pad/BUTTON</c> (a <see cref="GamepadButton"/> name: "pad/south",
/// "pad/dpadUp", "pad/leftStickPress"), <c>pad/leftStick|rightStick</c> (two-axis), with <c>/x</c>, <c>/y</c>,
/// <c>/up</c>, <c>/down</c>, <c>/left</c>, <c>/right</c>; <c>pad/dpad</c> (two-axis); <c>pad/leftTrigger|rightTrigger</c>
/// (0..1). "pad" is any pad, "pad0".."pad3" one of them. <c>action/NAME</c> reads another action of the same map.
/// </summary>
internal readonly struct InputControl
{
    public readonly ControlKind Kind;
    public readonly KeyCode Key;
    /// <summary>
    /// The pad number from 0, or -1 for any pad.
    /// </summary>
    public readonly sbyte Pad;
    /// <summary>
    /// Depends on Kind: a GamepadButton value; 0 or 1 for left or right trigger; 0 or 1 for scroll
    /// up or down; for sticks, the stick in the high four bits and the axis or direction in the low
    /// four. "pad/rightStick/left" is (1 &lt;&lt; 4) | 2 = 18.
    /// </summary>
    public readonly byte Index;
    public readonly string? ActionName;

    /// <summary>
    /// The casts narrow without a check, so pad must fit an sbyte and index, including button
    /// values, must fit 0 to 255.
    /// </summary>
    private InputControl(ControlKind kind, KeyCode key = KeyCode.None, int pad = -1, int index = 0, string? action = null)
    {
        Kind = kind;
        Key = key;
        Pad = (sbyte)pad;
        Index = (byte)index;
        ActionName = action;
    }

    /// <summary>Whether the control gives two axes (a stick, the d-pad, the pointer, the wheel).</summary>
    public bool IsTwoAxis => Kind is ControlKind.PadStick or ControlKind.PadDpad or ControlKind.MousePosition or ControlKind.MouseDelta or ControlKind.MouseScroll;

    /// <summary>
    /// Mouse buttons are stored as Key controls, so the Mouse0 test has to stand before the plain
    /// Key arm or they would report "Keyboard".
    /// </summary>
    public string Device => Kind switch
    {
        ControlKind.Key when Key >= KeyCode.Mouse0 => "Mouse",
        ControlKind.Key => "Keyboard",
        ControlKind.MousePosition or ControlKind.MouseDelta or ControlKind.MouseScroll or ControlKind.MouseScrollDirection => "Mouse",
        ControlKind.Action => "Action",
        _ => "Gamepad",
    };

    /// <summary>The control's value: scalars in x (0..1 for buttons), two-axis controls in x and y.</summary>
    public Vector2 Read(InputState s, Vector2 mouseDelta)
    {
        switch (Kind)
        {
            case ControlKind.Key:
                return s.Held(Key) ? new Vector2(1f, 0f) : default;
            case ControlKind.MousePosition:
                return s.MousePosition;
            case ControlKind.MouseDelta:
                return mouseDelta;
            case ControlKind.MouseScroll:
                return s.ScrollDelta;
            case ControlKind.MouseScrollDirection:
                // Keeps one half of the wheel as a positive amount: with ScrollDelta.y at -2, down
                // reads 2 and up reads 0. The result is not capped at 1.
                return new Vector2(Math.Max(0f, Index == 0 ? s.ScrollDelta.y : -s.ScrollDelta.y), 0f);
        }
        // The remaining kinds read pads. With no fixed pad the strongest one wins; values are not
        // added together.
        Vector2 best = default;
        float bestMagnitude = 0f;
        int first = Pad >= 0 ? Pad : 0, last = Pad >= 0 ? Pad : InputState.MaxGamepads - 1;
        for (int p = first; p <= last; p++)
        {
            var pad = s.Gamepad(p);
            if (!pad.Connected)
                continue;
            Vector2 v = ReadPad(pad);
            // Squared length is enough for comparing and saves the root. For x of 0.3 and -0.8 it
            // compares 0.09 with 0.64 and returns -0.8, sign kept.
            float m = v.x * v.x + v.y * v.y;
            // Strictly greater, so on a tie the lower-numbered pad is kept, and pads at rest leave
            // the result at zero.
            if (m > bestMagnitude)
            {
                best = v;
                bestMagnitude = m;
            }
        }
        return best;
    }

    private Vector2 ReadPad(GamepadState pad)
    {
        switch (Kind)
        {
            case ControlKind.PadButton:
                return pad.Held((GamepadButton)Index) ? new Vector2(1f, 0f) : default;
            case ControlKind.PadTrigger:
            {
                float v = pad.Axis(Index == 0 ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger);
                bool held = pad.Held(Index == 0 ? GamepadButton.LeftTrigger : GamepadButton.RightTrigger);
                // A trigger reported as held counts as at least 1 even if its axis is lower: an
                // axis of 0.6 reads 0.6 when not held and 1 when held.
                return new Vector2(held ? Math.Max(v, 1f) : v, 0f);
            }
            case ControlKind.PadDpad:
            {
                // Opposite directions pressed together cancel to 0.
                float x = (pad.Held(GamepadButton.DpadRight) ? 1f : 0f) - (pad.Held(GamepadButton.DpadLeft) ? 1f : 0f);
                float y = (pad.Held(GamepadButton.DpadUp) ? 1f : 0f) - (pad.Held(GamepadButton.DpadDown) ? 1f : 0f);
                // A diagonal (1, 1) is shortened to about (0.71, 0.71), so it is no stronger than
                // a single direction.
                return ClampLength(new Vector2(x, y));
            }
        }
        // Only stick kinds are expected from here on; the high bits choose the stick.
        Vector2 stick = (Index >> 4) == 0 ? pad.LeftStick : pad.RightStick;
        // The direction arms follow the order of _directions, and each gives half an axis as a
        // positive amount: stick.x at -0.7 reads 0.7 for left and 0 for right.
        return Kind switch
        {
            ControlKind.PadStick => stick,
            ControlKind.PadStickAxis => new Vector2((Index & 15) == 0 ? stick.x : stick.y, 0f),
            ControlKind.PadStickDirection => new Vector2((Index & 15) switch
            {
                0 => Math.Max(0f, stick.y),
                1 => Math.Max(0f, -stick.y),
                2 => Math.Max(0f, -stick.x),
                _ => Math.Max(0f, stick.x),
            }, 0f),
            _ => default,
        };
    }

    /// <summary>
    /// Shortens vectors longer than 1 and leaves the rest alone, so a half-tilted (0.3, 0.4) keeps
    /// its strength. InputBinding applies it to two-axis composites too.
    /// </summary>
    internal static Vector2 ClampLength(Vector2 v)
    {
        float m = v.x * v.x + v.y * v.y;
        // Zero also leaves here, which keeps the division below away from a zero length.
        if (m <= 1f)
            return v;
        float k = 1f / MathF.Sqrt(m);
        return new Vector2(v.x * k, v.y * k);
    }

    /// <summary>The path in its one written form ("key/leftControl", "pad1/leftStick/up"), for comparing and saving.</summary>
    public string ToPath()
    {
        string pad = Pad >= 0 ? $"pad{Pad}" : "pad";
        // InputBinding compares these strings for equality and saves them, so a changed spelling
        // must still be accepted by TryParse. The upper bound on mouse buttons matches the five
        // names in _mouseButtons.
        return Kind switch
        {
            ControlKind.Key when Key >= KeyCode.Mouse0 && Key <= KeyCode.Mouse4 => "mouse/" + _mouseButtons[Key - KeyCode.Mouse0],
            ControlKind.Key => "key/" + Camel(Key.ToString()),
            ControlKind.MousePosition => "mouse/position",
            ControlKind.MouseDelta => "mouse/delta",
            ControlKind.MouseScroll => "mouse/scroll",
            ControlKind.MouseScrollDirection => Index == 0 ? "mouse/scroll/up" : "mouse/scroll/down",
            ControlKind.PadButton => $"{pad}/{ButtonName((GamepadButton)Index)}",
            ControlKind.PadTrigger => $"{pad}/{(Index == 0 ? "leftTrigger" : "rightTrigger")}",
            ControlKind.PadDpad => $"{pad}/dpad",
            ControlKind.PadStick => $"{pad}/{StickName}",
            ControlKind.PadStickAxis => $"{pad}/{StickName}/{((Index & 15) == 0 ? "x" : "y")}",
            ControlKind.PadStickDirection => $"{pad}/{StickName}/{_directions[Index & 15]}",
            ControlKind.Action => "action/" + ActionName,
            _ => "",
        };
    }

    /// <summary>A short name for people ("Left Control", "South", "Left Stick Up").</summary>
    public string DisplayName => Kind switch
    {
        ControlKind.Key => Spaced(Key.ToString()),
        ControlKind.Action => ActionName ?? "",
        _ => Spaced(ToPath()[(ToPath().IndexOf('/') + 1)..].Replace('/', ' ')),
    };

    /// <summary>
    /// Meaningful for stick kinds only, where the high bits hold the stick.
    /// </summary>
    private string StickName => (Index >> 4) == 0 ? "leftStick" : "rightStick";

    /// <summary>
    /// Position is the offset from KeyCode.Mouse0, used both to parse and to write. Entries must
    /// stay lower case, because parsing compares them with lowercased text.
    /// </summary>
    private static readonly string[] _mouseButtons = ["left", "right", "middle", "back", "forward"];
    /// <summary>
    /// Position is the direction number stored in Index, so reordering these would also require
    /// changing the arms in ReadPad.
    /// </summary>
    private static readonly string[] _directions = ["up", "down", "left", "right"];

    public static bool TryParse(string? path, out InputControl control)
    {
        control = default;
        if (string.IsNullOrWhiteSpace(path))
            return false;
        path = path.Trim();
        int slash = path.IndexOf('/');
        // Rejects a path with no slash, an empty device ("/x") or an empty name ("key/").
        if (slash <= 0 || slash == path.Length - 1)
            return false;
        // Only the device is lowercased here. The rest keeps its case because SpacedKey splits at
        // capitals and an action name is shown as written.
        string device = path[..slash].ToLowerInvariant();
        string rest = path[(slash + 1)..];
        switch (device)
        {
            case "key":
                // The name is tried as written first, then in spaced form, so "leftControl" gets a
                // second chance as "left control".
                if (!KeyNames.TryParse(rest, out var key) && !KeyNames.TryParse(SpacedKey(rest), out key))
                    return false;
                control = new InputControl(ControlKind.Key, key);
                return true;
            case "mouse":
                return TryParseMouse(rest.ToLowerInvariant(), out control);
            case "action":
                // The name is not checked, as no map is known here; an unknown action reads as
                // zero later. Further slashes stay in the name.
                control = new InputControl(ControlKind.Action, action: rest);
                return true;
        }
        int pad = -1;
        if (device != "pad")
        {
            // Accepts exactly "pad" and one digit below MaxGamepads, so "pad12" or "pads" fails.
            // Plain "pad" skips this and keeps -1.
            if (device.Length != 4 || !device.StartsWith("pad", StringComparison.Ordinal) || device[3] < '0' || device[3] >= '0' + InputState.MaxGamepads)
                return false;
            pad = device[3] - '0';
        }
        return TryParsePad(rest.ToLowerInvariant(), pad, out control);
    }

    private static bool TryParseMouse(string rest, out InputControl control)
    {
        control = default;
        int button = Array.IndexOf(_mouseButtons, rest);
        if (button >= 0)
        {
            // Buttons become Key controls, so they are read through Held like keyboard keys.
            control = new InputControl(ControlKind.Key, KeyCode.Mouse0 + button);
            return true;
        }
        ControlKind kind;
        int index = 0;
        switch (rest)
        {
            case "position": kind = ControlKind.MousePosition; break;
            case "delta": kind = ControlKind.MouseDelta; break;
            case "scroll": kind = ControlKind.MouseScroll; break;
            case "scroll/up": kind = ControlKind.MouseScrollDirection; break;
            case "scroll/down": kind = ControlKind.MouseScrollDirection; index = 1; break;
            default: return false;
        }
        control = new InputControl(kind, index: index);
        return true;
    }

    private static bool TryParsePad(string rest, int pad, out InputControl control)
    {
        control = default;
        string[] parts = rest.Split('/');
        // The text arrives lowercased, hence the lower-case names. Sticks are matched before the
        // button enum, whose LeftStick and RightStick members mean the press.
        int stick = parts[0] switch { "leftstick" => 0, "rightstick" => 1, _ => -1 };
        if (stick >= 0)
        {
            if (parts.Length == 1)
            {
                control = new InputControl(ControlKind.PadStick, pad: pad, index: stick << 4);
                return true;
            }
            if (parts.Length != 2)
                return false;
            int axis = parts[1] switch { "x" => 0, "y" => 1, _ => -1 };
            if (axis >= 0)
            {
                control = new InputControl(ControlKind.PadStickAxis, pad: pad, index: (stick << 4) | axis);
                return true;
            }
            int dir = Array.IndexOf(_directions, parts[1]);
            if (dir < 0)
                return false;
            // For "rightstick/left" this stores 16 | 2 = 18; reading takes 18 >> 4 = 1 for the
            // stick and 18 & 15 = 2 for left.
            control = new InputControl(ControlKind.PadStickDirection, pad: pad, index: (stick << 4) | dir);
            return true;
        }
        if (parts[0] == "dpad")
        {
            if (parts.Length == 1)
            {
                control = new InputControl(ControlKind.PadDpad, pad: pad);
                return true;
            }
            // "dpad/up" is joined to "dpadup" and matches DpadUp with case ignored, so it gives
            // the same control as "pad/dpadUp" and is written back that way.
            return parts.Length == 2 && Enum.TryParse("dpad" + parts[1], true, out GamepadButton d) && Make(d, pad, out control);
        }
        if (parts.Length != 1)
            return false;
        // These names must come before the enum lookup: triggers would otherwise parse as plain
        // buttons and lose their analog range, and the press names are not spelled like their enum
        // members.
        switch (parts[0])
        {
            case "lefttrigger":
                control = new InputControl(ControlKind.PadTrigger, pad: pad, index: 0);
                return true;
            case "righttrigger":
                control = new InputControl(ControlKind.PadTrigger, pad: pad, index: 1);
                return true;
            case "leftstickpress":
                return Make(GamepadButton.LeftStick, pad, out control);
            case "rightstickpress":
                return Make(GamepadButton.RightStick, pad, out control);
        }
        // Enum.TryParse also accepts numbers as text, so the int test keeps "pad/3" from naming a
        // button by its value.
        return Enum.TryParse(parts[0], true, out GamepadButton b) && !int.TryParse(parts[0], out _) && Make(b, pad, out control);
    }

    /// <summary>
    /// Returns true so that it can close an &amp;&amp; chain after a successful enum parse.
    /// </summary>
    private static bool Make(GamepadButton button, int pad, out InputControl control)
    {
        control = new InputControl(ControlKind.PadButton, pad: pad, index: (int)button);
        return true;
    }

    internal static InputControl ForKey(KeyCode key) => new(ControlKind.Key, key);

    /// <summary>
    /// Triggers get the trigger kind, as in TryParsePad, so the control has the same kind and path
    /// as one parsed from "pad/leftTrigger". No pad is given, so it matches any pad.
    /// </summary>
    internal static InputControl ForPadButton(GamepadButton button) =>
        button switch
        {
            GamepadButton.LeftTrigger => new InputControl(ControlKind.PadTrigger, index: 0),
            GamepadButton.RightTrigger => new InputControl(ControlKind.PadTrigger, index: 1),
            _ => new InputControl(ControlKind.PadButton, index: (int)button),
        };

    /// <summary>
    /// A negative direction means the whole stick; otherwise it must be 0 to 3, an index into
    /// _directions.
    /// </summary>
    internal static InputControl ForStick(int stick, int direction) =>
        direction < 0 ? new InputControl(ControlKind.PadStick, index: stick << 4) : new InputControl(ControlKind.PadStickDirection, index: (stick << 4) | direction);

    /// <summary>
    /// The inverse of the press names in TryParsePad. Without it a stick press would be written
    /// "leftStick" and read back as the two-axis stick.
    /// </summary>
    private static string ButtonName(GamepadButton b) => b switch
    {
        GamepadButton.LeftStick => "leftStickPress",
        GamepadButton.RightStick => "rightStickPress",
        _ => Camel(b.ToString()),
    };

    /// <summary>
    /// Lowers only the first letter: "LeftControl" becomes "leftControl", keeping the capital that
    /// SpacedKey needs.
    /// </summary>
    private static string Camel(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    // "leftControl" → "left control", so camel-case key paths find the spaced key names.
    private static string SpacedKey(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // No space goes before the first character, so "Z" becomes "z".
            if (i > 0 && char.IsUpper(name[i]))
                sb.Append(' ');
            sb.Append(char.ToLowerInvariant(name[i]));
        }
        return sb.ToString();
    }

    private static string Spaced(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // Tested before the capital check, so a word that already follows a space gets no
            // second one: "leftStick up" becomes "Left Stick Up".
            if (i == 0 || name[i - 1] == ' ')
                c = char.ToUpperInvariant(c);
            else if (char.IsUpper(c))
                sb.Append(' ');
            sb.Append(c);
        }
        return sb.ToString();
    }
}
