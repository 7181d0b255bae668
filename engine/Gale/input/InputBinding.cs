namespace Gale;

/// <summary>
/// One source of an <see cref="InputAction"/>: a control path ("key/space", "pad/south", "pad/leftStick"; see the
/// path forms on <see cref="Parse"/>), or a composite that makes two axes from four controls (up, down, left,
/// right; "wasd" and "arrows" are the keyboard ones) or one axis from two (negative, positive).
/// </summary>
public sealed class InputBinding : IEquatable<InputBinding>
{
    private readonly InputControl _control;
    private readonly InputControl[] _parts;

    private InputBinding(string path, InputControl control, InputControl[] parts)
    {
        Path = path;
        _control = control;
        _parts = parts;
    }

    /// <summary>
    /// The binding's path in its written form: a control ("key/leftControl") or, for a composite, "2d(up,down,left,right)"
    /// or "1d(negative,positive)" over the parts' paths.
    /// </summary>
    public string Path { get; }

    public bool IsComposite => _parts.Length > 0;

    /// <summary>The composite's part paths (up, down, left, right or negative, positive); empty for a control.</summary>
    public string[] PartPaths
    {
        get
        {
            var paths = new string[_parts.Length];
            for (int i = 0; i < paths.Length; i++)
                paths[i] = _parts[i].ToPath();
            return paths;
        }
    }

    /// <summary>The device the binding reads: "Keyboard", "Mouse", "Gamepad" (a composite: its first part's).</summary>
    public string Device => IsComposite ? _parts[0].Device : _control.Device;

    /// <summary>A name for people: "Z", "Left Control", "South", "Left Stick Up", "W/S/A/D".</summary>
    public string DisplayName
    {
        get
        {
            if (!IsComposite)
                return _control.DisplayName;
            var names = new string[_parts.Length];
            for (int i = 0; i < names.Length; i++)
                names[i] = _parts[i].DisplayName;
            return string.Join("/", names);
        }
    }

    /// <summary>Whether it gives two axes (a stick, the d-pad, a two-axis composite).</summary>
    public bool IsTwoAxis => IsComposite ? _parts.Length == 4 : _control.IsTwoAxis;

    /// <summary>
    /// Reads a binding path: a control path, "wasd", "arrows", "2d(up,down,left,right)" or "1d(negative,positive)";
    /// null for a path that names nothing. Control paths: "key/NAME" (any key name: "key/space", "key/z",
    /// "key/leftControl"); "mouse/left|right|middle|back|forward", "mouse/position", "mouse/delta", "mouse/scroll",
    /// "mouse/scroll/up|down"; "pad/BUTTON" ("pad/south", "pad/dpadUp", "pad/start", "pad/leftStickPress"),
    /// "pad/leftStick" and "pad/rightStick" with "/x", "/y", "/up", "/down", "/left", "/right", "pad/dpad",
    /// "pad/leftTrigger" (0..1); "pad" is any pad, "pad0".."pad3" one pad; "action/NAME" reads another action of
    /// the same map.
    /// </summary>
    public static InputBinding? Parse(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        string p = path.Trim();
        if (p.Equals("wasd", StringComparison.OrdinalIgnoreCase))
            return Composite2D("key/w", "key/s", "key/a", "key/d");
        if (p.Equals("arrows", StringComparison.OrdinalIgnoreCase))
            return Composite2D("key/upArrow", "key/downArrow", "key/leftArrow", "key/rightArrow");
        bool two = p.StartsWith("2d(", StringComparison.OrdinalIgnoreCase);
        if (two || p.StartsWith("1d(", StringComparison.OrdinalIgnoreCase))
        {
            if (!p.EndsWith(')'))
                return null;
            string[] parts = p[3..^1].Split(',');
            if (parts.Length != (two ? 4 : 2))
                return null;
            return two ? Composite2D(parts[0], parts[1], parts[2], parts[3]) : Composite1D(parts[0], parts[1]);
        }
        return InputControl.TryParse(p, out var control) ? new InputBinding(control.ToPath(), control, []) : null;
    }

    /// <summary>Two axes from four controls (null when a part names nothing): x = right − left, y = up − down.</summary>
    public static InputBinding? Composite2D(string up, string down, string left, string right) => Composite(up, down, left, right);

    /// <summary>One axis from two controls (null when a part names nothing): positive − negative.</summary>
    public static InputBinding? Composite1D(string negative, string positive) => Composite(negative, positive);

    internal InputControl Control => _control;

    internal static InputBinding For(InputControl control) => new(control.ToPath(), control, []);

    /// <summary>The binding's value: x for one axis (0..1 for buttons), x and y for two.</summary>
    internal Vector2 Read(InputState s, Vector2 mouseDelta, InputActionMap? map, InputAction owner)
    {
        if (_parts.Length == 0)
            return ReadControl(_control, s, mouseDelta, map, owner);
        if (_parts.Length == 2)
        {
            float neg = Magnitude(ReadControl(_parts[0], s, mouseDelta, map, owner));
            float pos = Magnitude(ReadControl(_parts[1], s, mouseDelta, map, owner));
            return new Vector2(pos - neg, 0f);
        }
        float up = Magnitude(ReadControl(_parts[0], s, mouseDelta, map, owner));
        float down = Magnitude(ReadControl(_parts[1], s, mouseDelta, map, owner));
        float left = Magnitude(ReadControl(_parts[2], s, mouseDelta, map, owner));
        float right = Magnitude(ReadControl(_parts[3], s, mouseDelta, map, owner));
        return InputControl.ClampLength(new Vector2(right - left, up - down));
    }

    internal bool References(InputControl control)
    {
        string path = control.ToPath();
        if (_parts.Length == 0)
            return string.Equals(Path, path, StringComparison.OrdinalIgnoreCase);
        for (int i = 0; i < _parts.Length; i++)
        {
            if (string.Equals(_parts[i].ToPath(), path, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    public bool Equals(InputBinding? other) => other is not null && string.Equals(Path, other.Path, StringComparison.OrdinalIgnoreCase);

    public override bool Equals(object? obj) => Equals(obj as InputBinding);

    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Path);

    public override string ToString() => Path;

    private static Vector2 ReadControl(in InputControl c, InputState s, Vector2 mouseDelta, InputActionMap? map, InputAction owner)
    {
        if (c.Kind != ControlKind.Action)
            return c.Read(s, mouseDelta);
        var other = map?.FindAction(c.ActionName!);
        return other is null || ReferenceEquals(other, owner) ? default : other.ReadRaw(s, mouseDelta);
    }

    private static float Magnitude(Vector2 v) => v.y == 0f ? MathF.Abs(v.x) : MathF.Sqrt(v.x * v.x + v.y * v.y);

    private static InputBinding? Composite(params string[] paths)
    {
        var parts = new InputControl[paths.Length];
        var written = new string[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            if (!InputControl.TryParse(paths[i], out parts[i]))
                return null;
            written[i] = parts[i].ToPath();
        }
        string path = $"{(paths.Length == 4 ? "2d" : "1d")}({string.Join(",", written)})";
        return new InputBinding(path, default, parts);
    }
}
