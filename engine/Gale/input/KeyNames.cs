namespace Gale;

/// <summary>
/// Key names as settings and scripts write them: the classic short names ("left", "z", "escape", "left alt",
/// "left ctrl", "mouse 0", "joystick button 0", "[1]" for the keypad), and every <see cref="KeyCode"/> name in any
/// case, with or without spaces ("LeftControl", "left control"). Lookups do not allocate.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> _byName = Build();

    /// <summary>Reads a key name; false (and <see cref="KeyCode.None"/>) for a name no key has.</summary>
    public static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(name))
            return false;
        return _byName.TryGetValue(name, out key) || _byName.TryGetValue(name.Trim(), out key);
    }

    /// <summary>The key of <paramref name="name"/>, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode Parse(string? name) => TryParse(name, out var key) ? key : KeyCode.None;

    private static Dictionary<string, KeyCode> Build()
    {
        var map = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
        {
            if (k == KeyCode.None)
                continue;
            string name = k.ToString();
            map[name] = k;
            map[Spaced(name)] = k;
        }
        for (char c = ' '; c < 127; c++)
        {
            if (Enum.IsDefined((KeyCode)c) && !char.IsUpper(c))
                map[c.ToString()] = (KeyCode)c;
        }
        for (int d = 0; d <= 9; d++)
        {
            map[d.ToString()] = KeyCode.Alpha0 + d;
            map[$"[{d}]"] = KeyCode.Keypad0 + d;
        }
        for (int m = 0; m <= 6; m++)
            map[$"mouse {m}"] = KeyCode.Mouse0 + m;
        for (int b = 0; b <= 15; b++)
            map[$"joystick button {b}"] = KeyCode.JoystickButton0 + b;
        (string, KeyCode)[] classic =
        [
            ("up", KeyCode.UpArrow), ("down", KeyCode.DownArrow), ("left", KeyCode.LeftArrow), ("right", KeyCode.RightArrow),
            ("left ctrl", KeyCode.LeftControl), ("right ctrl", KeyCode.RightControl), ("left cmd", KeyCode.LeftMeta),
            ("right cmd", KeyCode.RightMeta), ("left super", KeyCode.LeftWindows), ("right super", KeyCode.RightWindows),
            ("enter", KeyCode.KeypadEnter), ("page up", KeyCode.PageUp), ("page down", KeyCode.PageDown),
            ("[.]", KeyCode.KeypadPeriod), ("[/]", KeyCode.KeypadDivide), ("[*]", KeyCode.KeypadMultiply),
            ("[-]", KeyCode.KeypadMinus), ("[+]", KeyCode.KeypadPlus), ("equals", KeyCode.Equals),
            ("numlock", KeyCode.Numlock), ("caps lock", KeyCode.CapsLock), ("scroll lock", KeyCode.ScrollLock),
            ("alt gr", KeyCode.AltGr), ("print screen", KeyCode.Print), ("esc", KeyCode.Escape),
        ];
        foreach (var (name, k) in classic)
            map[name] = k;
        return map;
    }

    // "LeftControl" → "left control", "JoystickButton10" → "joystick button 10".
    private static string Spaced(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool boundary = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])));
            if (boundary)
                sb.Append(' ');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
