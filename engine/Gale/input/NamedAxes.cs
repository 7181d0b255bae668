/*
 * Turns the configured axis entries into one value and one set of button edges per name. Reload
 * groups the entries into channels and parses their key names; Update then advances the channels,
 * and each channel advances its entries and merges their results. The axis and button queries only
 * look up a channel and return what the last Update stored, so they do not sample devices
 * themselves. Forcing is likewise kept on the channel and shows from the next Update. A query made
 * before the first Update loads the table and reads rest values.
 */
namespace Gale;

/// <summary>
/// The project's named axes and buttons (<see cref="ProjectSettings.InputAxes"/>) over the sampled state: key axes
/// move towards their target at <see cref="InputAxis.Sensitivity"/> and fall back at <see cref="InputAxis.Gravity"/>
/// units per second of unscaled time (so menus still navigate at time scale 0); pad axes read their stick through the
/// dead zone. Entries sharing a name are one channel: the strongest value wins, and a button is held while any
/// entry's positive key is.
/// </summary>
internal sealed class NamedAxes
{
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    /// <summary>
    /// Unknown names already logged. Reload leaves this set alone, so a name is reported once in
    /// the lifetime of this object.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    /// <summary>
    /// The same channels as in the dictionary, in order of first appearance in the settings, for
    /// the per-frame loops.
    /// </summary>
    private Channel[] _list = [];
    private ProjectSettings? _settings;
    /// <summary>
    /// Entry count at the last Reload, or −1 before the first one, which is what EnsureLoaded
    /// tests.
    /// </summary>
    private int _settingsCount = -1;
    private Vector2 _lastMouse;
    private bool _hasMouse;

    /// <summary>Re-reads the settings' axes (the table does so itself when the registered settings change).</summary>
    public void Reload()
    {
        _settings = ProjectSettings.Current;
        _settingsCount = _settings.InputAxes.Count;
        // Copied before the clear below, because the new channels take over forcing and held state
        // from the old ones of the same name.
        var old = _channels.Count > 0 ? new Dictionary<string, Channel>(_channels) : null;
        _channels.Clear();
        var byName = new Dictionary<string, List<Entry>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var axis in _settings.InputAxes)
        {
            if (string.IsNullOrEmpty(axis.Name))
                continue;
            if (!byName.TryGetValue(axis.Name, out var entries))
            {
                byName[axis.Name] = entries = [];
                order.Add(axis.Name);
            }
            entries.Add(new Entry(axis));
        }
        _list = new Channel[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            var channel = new Channel(order[i], [.. byName[order[i]]]);
            // Only forcing and held state carry over. The entries are new, so smoothed values
            // start again from 0 after a reload.
            if (old is not null && old.TryGetValue(channel.Name, out var before))
                channel.TakeForcing(before);
            _channels[channel.Name] = channel;
            _list[i] = channel;
        }
    }

    /// <summary>Moves every axis by this frame's input; call once per frame after the devices were sampled.</summary>
    public void Update(InputState state, float unscaledDelta)
    {
        // Notices a replaced settings object or a changed number of entries. A key name edited in
        // place changes neither, and key names are parsed only when entries are built, so such an
        // edit needs an explicit Reload.
        if (!ReferenceEquals(_settings, ProjectSettings.Current) || _settingsCount != ProjectSettings.Current.InputAxes.Count)
            Reload();
        Vector2 mouse = state.MousePosition;
        // The first update has no earlier position to subtract; without this check the pointer's
        // distance from the origin would count as movement.
        Vector2 mouseDelta = _hasMouse ? mouse - _lastMouse : default;
        _lastMouse = mouse;
        _hasMouse = true;
        for (int i = 0; i < _list.Length; i++)
            _list[i].Update(state, unscaledDelta, mouseDelta);
    }

    public float Axis(string name) => Find(name) is { } c ? c.Value : 0f;

    public float AxisRaw(string name) => Find(name) is { } c ? c.Raw : 0f;

    public bool ButtonHeld(string name) => Find(name) is { Held: true };

    public bool ButtonPressed(string name) => Find(name) is { Pressed: true };

    public bool ButtonReleased(string name) => Find(name) is { Released: true };

    /// <summary>
    /// Unlike the other queries, this does not log an unknown name, so it suits probing for
    /// optional axes.
    /// </summary>
    public bool Has(string name)
    {
        EnsureLoaded();
        return _channels.ContainsKey(name);
    }

    /// <summary>Scripted input: the axis reads <paramref name="value"/> (raw and smoothed) until cleared with null.</summary>
    public void ForceAxis(string name, float? value)
    {
        // The value is clamped to −1..1 and read at the next Update. Clearing it brings back the
        // entries' own value, which kept moving underneath while forced.
        if (Find(name) is { } c)
            c.ForcedValue = value is { } v ? Math.Clamp(v, -1f, 1f) : null;
    }

    /// <summary>Scripted input: the button reads held from the next frame on, until released.</summary>
    public void ForceButton(string name, bool down)
    {
        if (Find(name) is { } c)
            c.ForcedDown = down;
    }

    public void ClearForcing()
    {
        for (int i = 0; i < _list.Length; i++)
        {
            _list[i].ForcedValue = null;
            _list[i].ForcedDown = false;
        }
    }

    private void EnsureLoaded()
    {
        if (_settingsCount < 0)
            Reload();
    }

    private Channel? Find(string name)
    {
        EnsureLoaded();
        if (name is not null && _channels.TryGetValue(name, out var c))
            return c;
        // An unknown name is a set-up mistake: say so once, then answer a resting input.
        if (_reported.Add(name ?? ""))
            Log.Error($"Input axis not set up: {name}");
        return null;
    }

    /// <summary>
    /// One parsed control: a button on a given pad when the pad index is 0 or more, otherwise a
    /// key. Blank and unknown names become KeyCode.None with pad −1, which never reads held.
    /// </summary>
    private readonly struct KeySource
    {
        private readonly KeyCode _key;
        private readonly sbyte _pad;
        private readonly GamepadButton _button;

        private KeySource(KeyCode key, int pad, GamepadButton button)
        {
            _key = key;
            _pad = (sbyte)pad;
            _button = button;
        }

        public bool Held(InputState s) => _pad >= 0 ? s.Gamepad(_pad).Held(_button) : _key != KeyCode.None && s.Held(_key);

        // "joystick 2 button 0" is pad 1's South; a numbered button on an axis bound to one pad reads only that pad.
        public static KeySource Parse(string? name, InputAxis axis)
        {
            if (string.IsNullOrWhiteSpace(name))
                return new KeySource(KeyCode.None, -1, default);
            if (KeyNames.TryParse(name, out var key))
            {
                // InputAxis.Gamepad counts from 1, and 0 or less means no particular pad. With
                // Gamepad 2, "joystick button 3" gives number 3 and pad index 1, so it reads North
                // on the second pad only.
                if (axis.Gamepad > 0 && JoystickButtons.IsJoystickButton(key, out int n))
                    return new KeySource(KeyCode.None, Math.Min(axis.Gamepad, InputState.MaxGamepads) - 1, JoystickButtons.ToGamepad(n));
                return new KeySource(key, -1, default);
            }
            // Reached only for names KeyNames does not know, such as those with a pad number. The
            // words must be in lower case here, and the pad number counts from 1.
            string[] parts = name.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && parts[0] == "joystick" && parts[2] == "button" &&
                int.TryParse(parts[1], out int pad) && pad is >= 1 and <= InputState.MaxGamepads &&
                int.TryParse(parts[3], out int button) && button is >= 0 and < JoystickButtons.Count)
                return new KeySource(KeyCode.None, pad - 1, JoystickButtons.ToGamepad(button));
            Log.Error($"Input axis {axis.Name}: unknown key name {name}");
            return new KeySource(KeyCode.None, -1, default);
        }
    }

    private sealed class Entry
    {
        public readonly InputAxis Settings;
        public readonly KeySource Negative, Positive, AltNegative, AltPositive;
        public float Value, Raw;

        public Entry(InputAxis settings)
        {
            Settings = settings;
            Negative = KeySource.Parse(settings.NegativeButton, settings);
            Positive = KeySource.Parse(settings.PositiveButton, settings);
            AltNegative = KeySource.Parse(settings.AltNegativeButton, settings);
            AltPositive = KeySource.Parse(settings.AltPositiveButton, settings);
        }

        public bool IsButton => Settings.Source == InputAxisSource.KeyOrButton;

        public void Update(InputState s, float dt, Vector2 mouseDelta)
        {
            var a = Settings;
            switch (a.Source)
            {
                case InputAxisSource.KeyOrButton:
                {
                    // Opposite keys held together cancel to 0, so the value then falls back at
                    // Gravity as if nothing were held.
                    float target = 0f;
                    if (Positive.Held(s) || AltPositive.Held(s))
                        target += 1f;
                    if (Negative.Held(s) || AltNegative.Held(s))
                        target -= 1f;
                    if (a.Invert)
                        target = -target;
                    Raw = target;
                    if (target != 0f)
                    {
                        // Snap drops the old direction at once. With Value 0.8, target −1 and a
                        // step of 0.3, the result is −0.3; without Snap it is 0.5.
                        if (a.Snap && Value != 0f && MathF.Sign(Value) != MathF.Sign(target))
                            Value = 0f;
                        Value = MoveTowards(Value, target, a.Sensitivity * dt);
                    }
                    else
                    {
                        Value = MoveTowards(Value, 0f, a.Gravity * dt);
                    }
                    break;
                }
                case InputAxisSource.GamepadAxis:
                    Value = Raw = PadAxis(s, a);
                    break;
                case InputAxisSource.MouseMovement:
                {
                    // Already a per-frame distance, so it is not multiplied by dt. The result is
                    // not clamped and can go beyond −1..1. An AxisIndex other than 0 or 1 reads
                    // the wheel.
                    float v = a.AxisIndex switch
                    {
                        0 => mouseDelta.x,
                        1 => mouseDelta.y,
                        _ => s.ScrollDelta.y,
                    } * a.Sensitivity;
                    Value = Raw = a.Invert ? -v : v;
                    break;
                }
            }
        }

        private static float PadAxis(InputState s, InputAxis a)
        {
            // The unsigned cast rejects negative indices as well as those past the end.
            if ((uint)a.AxisIndex >= GamepadState.AxisCount)
                return 0f;
            var axis = (GamepadAxis)a.AxisIndex;
            float best = 0f;
            // A bound axis scans one pad; an unbound one scans them all and keeps the largest
            // deflection, the lower pad index winning a tie.
            int first = a.Gamepad > 0 ? Math.Min(a.Gamepad, InputState.MaxGamepads) - 1 : 0;
            int last = a.Gamepad > 0 ? first : InputState.MaxGamepads - 1;
            for (int p = first; p <= last; p++)
            {
                float v = s.Gamepad(p).Axis(axis);
                if (MathF.Abs(v) > MathF.Abs(best))
                    best = v;
            }
            // The upper limit of 0.99 keeps the divisor below from reaching 0. With Dead 0.2,
            // Sensitivity 1 and a stick at −0.6, the result is −(0.4 / 0.8) = −0.5.
            float dead = Math.Clamp(a.Dead, 0f, 0.99f);
            float m = MathF.Abs(best);
            if (m <= dead)
                return 0f;
            // Rescaled past the dead zone, so the value still starts at 0 and reaches 1.
            float v2 = MathF.Sign(best) * Math.Min(1f, (m - dead) / (1f - dead) * a.Sensitivity);
            return a.Invert ? -v2 : v2;
        }

        /// <summary>
        /// Lands exactly on the target when it is within one step, so values do not overshoot or
        /// jitter around it.
        /// </summary>
        private static float MoveTowards(float from, float to, float step) =>
            MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
    }

    private sealed class Channel(string name, Entry[] entries)
    {
        public readonly string Name = name;
        public float Value, Raw;
        public float? ForcedValue;
        public bool ForcedDown;
        private bool _held, _previous;

        // Edges belong to the channel: releasing left ctrl while mouse 0 still holds "Fire1" releases nothing.
        public bool Held => _held;
        public bool Pressed => _held && !_previous;
        public bool Released => !_held && _previous;

        public void Update(InputState s, float dt, Vector2 mouseDelta)
        {
            // Must come before the new held state is stored. A second Update in the same frame
            // would overwrite the edge and move the smoothed values twice.
            _previous = _held;
            bool held = ForcedDown;
            float value = 0f, raw = 0f;
            for (int i = 0; i < entries.Length; i++)
            {
                var e = entries[i];
                // Runs for every entry, even one that will not win, so its smoothing keeps pace.
                // On equal strength the entry listed first wins, because the comparisons are
                // strict.
                e.Update(s, dt, mouseDelta);
                if (MathF.Abs(e.Value) > MathF.Abs(value))
                    value = e.Value;
                if (MathF.Abs(e.Raw) > MathF.Abs(raw))
                    raw = e.Raw;
                // Taken from the positive keys rather than from Raw, so the button stays held when
                // a negative key cancels the axis or Invert flips it.
                held |= e.IsButton && (e.Positive.Held(s) || e.AltPositive.Held(s));
            }
            // A forced button also pushes its axis to 1, unless a real input already gives a raw
            // value. ForcedValue comes last and overrides both numbers, but does not affect the
            // held state.
            if (ForcedDown && raw == 0f)
                value = raw = 1f;
            if (ForcedValue is { } f)
                value = raw = f;
            _held = held;
            Value = value;
            Raw = raw;
        }

        public void TakeForcing(Channel before)
        {
            ForcedValue = before.ForcedValue;
            ForcedDown = before.ForcedDown;
            // Carrying the held state over keeps a reload during a press from raising a second
            // Pressed, or from losing the Released that follows.
            _held = before._held;
            _previous = before._previous;
        }
    }
}
