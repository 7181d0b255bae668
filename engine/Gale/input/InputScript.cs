using System.Text;
using System.Text.Json;

namespace Gale;

/// <summary>
/// Timed input played into <see cref="InputState"/> for automation (<c>--input FILE</c>) and tests. The file is
/// JSON: <c>{"events": [ ... ]}</c>, each event with "frame" (1-based) or "time" (seconds of unscaled time) and one of
/// <c>"key": "space", "down": true</c> · <c>"mouse": [x, y]</c> (window pixels from the top-left, as in a capture) ·
/// <c>"button": 0, "down": true</c> · <c>"scroll": [0, 1]</c> · <c>"text": "abc"</c> ·
/// <c>"pad": 0, "padButton": "South", "down": true</c> · <c>"pad": 0, "axis": "LeftX", "value": 0.5</c> ·
/// <c>"touch": 0, "at": [x, y], "down": true</c> (a finger; down again at another point moves it).
/// An event with <c>"after": "mark"</c> (or <c>"mark#2"</c>, its second raise) counts its "frame" or "time" from that
/// capture mark instead of the start: frame 1 is the frame after the mark's; it waits as long as the mark is not raised.
/// Keys and buttons it holds stay held over the devices' state until it releases them.
/// </summary>
public sealed class InputScript
{
    private readonly List<Event> _events;
    private readonly List<KeyCode> _held = [];
    private readonly List<(int Pad, GamepadButton Button)> _padHeld = [];
    private readonly Dictionary<(int, GamepadAxis), float> _axes = [];
    private readonly bool[] _played;
    private int _playedCount;
    private Vector2? _mouse;
    private int _screenHeight;

    private InputScript(List<Event> events)
    {
        _events = events;
        _played = new bool[events.Count];
    }

    public int EventCount => _events.Count;

    /// <summary>Whether every event has been played.</summary>
    public bool Finished => _playedCount >= _events.Count;

    /// <summary>Parses a script; on a malformed one answers null with <paramref name="error"/> saying where (its line).</summary>
    public static InputScript? Parse(string json, out string? error) => Parse(json, "Input script", out error);

    /// <summary>
    /// Reads and parses the script file <paramref name="path"/>; when it is missing, unreadable or malformed answers
    /// null with <paramref name="error"/>, one line naming the file (and the line of what is wrong in it).
    /// </summary>
    public static InputScript? Load(string path, out string? error)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"Input script {path} was not found.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Input script {path} could not be read: {FileFailure.Reason(e, path)}.";
            return null;
        }
        return Parse(json, $"Input script {path}", out error);
    }

    private static InputScript? Parse(string json, string name, out string? error)
    {
        error = null;
        var events = new List<Event>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The kind is checked before anything is read from it: a list, a number or null at the top holds no "events".
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"{name}: expected {{\"events\": [...]}}, found {KindOf(root)} at the top.";
                return null;
            }
            if (!NamesAreText(root))
            {
                error = $"{name}: {NameNotText}";
                return null;
            }
            if (!root.TryGetProperty("events", out var list))
            {
                error = $"{name}: expected {{\"events\": [...]}}, found no \"events\".";
                return null;
            }
            if (list.ValueKind != JsonValueKind.Array)
            {
                error = $"{name}: expected {{\"events\": [...]}}, found {KindOf(list)} as \"events\".";
                return null;
            }
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                if (!TryRead(e, out var ev, out string? what))
                {
                    error = $"{name}, line {EventLine(json, i)}, event {i}: {what}";
                    return null;
                }
                events.Add(ev);
                i++;
            }
        }
        catch (JsonException ex)
        {
            error = $"{name}, line {ex.LineNumber + 1}: {WithoutPosition(ex.Message)}.";
            return null;
        }
        catch (InvalidOperationException ex)
        {
            // A value read as a kind it is not: each is checked before it is read, so this is the last guard.
            error = $"{name}: {ex.Message.TrimEnd('.')}.";
            return null;
        }
        return new InputScript(events);
    }

    // What a value is, as the line that refuses it says it.
    private static string KindOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    // The reader's message ends with where it stopped ("… LineNumber: 2 | BytePositionInLine: 5."); the line is said first.
    private static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).Trim().TrimEnd('.', '|').TrimEnd();
    }

    // The line, from 1, on which event number index of the "events" list starts; a parsed element keeps no position.
    private static int EventLine(string json, int index)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        bool inList = false;
        int seen = -1;
        while (reader.Read())
        {
            if (!inList)
            {
                inList = reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals("events") &&
                         reader.Read() && reader.TokenType == JsonTokenType.StartArray;
                continue;
            }
            if (reader.CurrentDepth == 1)
                break;
            if (reader.CurrentDepth == 2 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray) && ++seen == index)
                return 1 + utf8.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
        }
        return 1;
    }

    /// <summary>
    /// Plays the events due at <paramref name="frame"/> / <paramref name="time"/> and lays the script's held input over
    /// <paramref name="state"/>. Call after the devices were sampled for the frame. Events timed from a mark look it
    /// up in <paramref name="marks"/> (none raised without it).
    /// </summary>
    public void Apply(InputState state, int frame, double time, int screenHeight, CaptureMarks? marks = null)
    {
        _screenHeight = screenHeight;
        // File order decides between events due in the same frame (a press before its release).
        for (int i = 0; i < _events.Count && _playedCount < _events.Count; i++)
        {
            if (_played[i] || !_events[i].IsDue(frame, time, marks))
                continue;
            _played[i] = true;
            _playedCount++;
            Play(_events[i], state);
        }
        for (int i = 0; i < _held.Count; i++)
            state.SetKey(_held[i], true);
        for (int i = 0; i < _padHeld.Count; i++)
        {
            state.SetGamepad(_padHeld[i].Pad, true, "script");
            state.SetGamepadButton(_padHeld[i].Pad, _padHeld[i].Button, true);
        }
        foreach (var ((pad, axis), value) in _axes)
        {
            state.SetGamepad(pad, true, "script");
            state.SetGamepadAxis(pad, axis, value);
        }
        if (_mouse is { } m)
            state.MousePosition = new Vector2(m.x, screenHeight - m.y);
    }

    private void Play(in Event e, InputState state)
    {
        switch (e.Kind)
        {
            case Kind.Key:
                Hold(e.Key, e.Down);
                state.SetKey(e.Key, e.Down);
                break;
            case Kind.Mouse:
                _mouse = e.Vector;
                break;
            case Kind.Scroll:
                state.ScrollDelta += e.Vector;
                break;
            case Kind.Text:
                foreach (var r in e.Text!.EnumerateRunes())
                    state.AddTyped(r.Value);
                break;
            case Kind.PadButton:
                _padHeld.Remove((e.Pad, e.Button));
                if (e.Down)
                    _padHeld.Add((e.Pad, e.Button));
                state.SetGamepadButton(e.Pad, e.Button, e.Down);
                break;
            case Kind.PadAxis:
                _axes[(e.Pad, e.Axis)] = e.Value;
                break;
            case Kind.Touch:
                if (Input.Mapping?.Touches is { } touches)
                {
                    if (e.Down)
                        touches.ContactDown(e.Pad, new Vector2(e.Vector.x, _screenHeight - e.Vector.y));
                    else
                        touches.ContactUp(e.Pad);
                }
                break;
        }
    }

    private void Hold(KeyCode key, bool down)
    {
        _held.Remove(key);
        if (down)
            _held.Add(key);
    }

    /// <summary>Reads a key name: a <see cref="KeyCode"/> name in any case ("LeftControl", "escape"), one character ("z"), or a classic short name ("left", "left ctrl"); see <see cref="KeyNames"/>.</summary>
    public static bool TryParseKey(string name, out KeyCode key) => KeyNames.TryParse(name, out key);

    private const string FrameSays = "\"frame\" is a whole number of frames, 0 or more.";
    private const string TimeSays = "\"time\" is a number of seconds, 0 or more.";
    private const string AfterSays = "\"after\" is a capture mark's name, or \"name#N\" for its N-th raise.";
    private const string ButtonSays = "\"button\" is 0 to 6.";
    private const string MouseSays = "\"mouse\" is [x, y].";
    private const string ScrollSays = "\"scroll\" is [x, y].";
    private const string TouchSays = "a touch is a finger number (0 or more) with \"at\": [x, y] when down.";
    private const string PadButtonSays = "\"padButton\" is a button's name, such as \"South\".";
    private const string AxisSays = "\"axis\" is an axis's name, such as \"LeftX\".";
    private const string ValueSays = "\"value\" is a number, -1 to 1.";
    private static readonly string _padSays = $"\"pad\" is 0 to {InputState.MaxGamepads - 1}.";

    // What each member of an event holds, and what is said when it holds something else.
    private static readonly (string Name, JsonValueKind Kind, string Says)[] _members =
    [
        ("frame", JsonValueKind.Number, FrameSays),
        ("time", JsonValueKind.Number, TimeSays),
        ("after", JsonValueKind.String, AfterSays),
        ("down", JsonValueKind.True, "\"down\" is true or false."),
        ("key", JsonValueKind.String, "\"key\" is a key's name, such as \"space\"."),
        ("button", JsonValueKind.Number, ButtonSays),
        ("mouse", JsonValueKind.Array, MouseSays),
        ("scroll", JsonValueKind.Array, ScrollSays),
        ("text", JsonValueKind.String, "\"text\" is the text typed, a string."),
        ("touch", JsonValueKind.Number, TouchSays),
        ("at", JsonValueKind.Array, "\"at\" is [x, y]."),
        ("pad", JsonValueKind.Number, _padSays),
        ("padButton", JsonValueKind.String, PadButtonSays),
        ("axis", JsonValueKind.String, AxisSays),
        ("value", JsonValueKind.Number, ValueSays),
    ];

    // Every member the reader knows holds its own kind of value (true or false both count for "down"), and a string
    // one reads as text: an escaped half of a character pair ("\ud800") is JSON and no string.
    private static bool MembersOfTheirKind(JsonElement e, out string? error)
    {
        if (!NamesAreText(e))
            return Fail(NameNotText, out error);
        foreach (var member in e.EnumerateObject())
        {
            foreach (var (name, kind, says) in _members)
            {
                if (member.NameEquals(name) && !(member.Value.ValueKind == kind || (kind == JsonValueKind.True && member.Value.ValueKind == JsonValueKind.False)))
                    return Fail(says, out error);
                if (member.NameEquals(name) && kind == JsonValueKind.String && !IsText(member.Value))
                    return Fail(says, out error);
            }
        }
        error = null;
        return true;
    }

    // Reads one event; false with error saying what is wrong with it (the caller says where).
    private static bool TryRead(JsonElement e, out Event ev, out string? error)
    {
        ev = default;
        error = null;
        if (e.ValueKind != JsonValueKind.Object)
            return Fail($"an event is an object, {{\"frame\": 1, \"key\": \"space\"}}; this is {KindOf(e)}.", out error);
        if (!MembersOfTheirKind(e, out error))
            return false;
        double order;
        bool byFrame;
        if (e.TryGetProperty("frame", out var f))
        {
            if (!f.TryGetInt32(out int frame) || frame < 0)
                return Fail(FrameSays, out error);
            order = frame;
            byFrame = true;
        }
        else if (e.TryGetProperty("time", out var t))
        {
            if (!t.TryGetDouble(out double time) || !double.IsFinite(time) || time < 0)
                return Fail(TimeSays, out error);
            order = time;
            byFrame = false;
        }
        else
        {
            return Fail("needs \"frame\" (a whole number) or \"time\" (seconds).", out error);
        }
        bool down = !e.TryGetProperty("down", out var d) || d.ValueKind == JsonValueKind.True;
        ev = new Event { At = order, ByFrame = byFrame, Down = down };
        if (e.TryGetProperty("after", out var after))
        {
            if (!CaptureMoment.TryParse(after.GetString(), out var moment))
                return Fail(AfterSays, out error);
            ev.After = moment;
        }
        if (e.TryGetProperty("key", out var k))
        {
            if (!TryParseKey(k.GetString()!, out ev.Key))
                return Fail($"unknown key {k.GetRawText()}.", out error);
            ev.Kind = Kind.Key;
        }
        else if (e.TryGetProperty("button", out var b))
        {
            if (!b.TryGetInt32(out int button) || button is < 0 or > 6)
                return Fail(ButtonSays, out error);
            ev.Kind = Kind.Key;
            ev.Key = Input.MouseKey(button);
        }
        else if (e.TryGetProperty("mouse", out var m))
        {
            if (!TryVector(m, out ev.Vector))
                return Fail(MouseSays, out error);
            ev.Kind = Kind.Mouse;
        }
        else if (e.TryGetProperty("scroll", out var s))
        {
            if (!TryVector(s, out ev.Vector))
                return Fail(ScrollSays, out error);
            ev.Kind = Kind.Scroll;
        }
        else if (e.TryGetProperty("text", out var tx))
        {
            ev.Kind = Kind.Text;
            ev.Text = tx.GetString();
        }
        else if (e.TryGetProperty("touch", out var finger))
        {
            if (!finger.TryGetInt32(out ev.Pad) || ev.Pad < 0 || (ev.Down && !(e.TryGetProperty("at", out var at) && TryVector(at, out ev.Vector))))
                return Fail(TouchSays, out error);
            ev.Kind = Kind.Touch;
        }
        else if (e.TryGetProperty("pad", out var p))
        {
            if (!p.TryGetInt32(out ev.Pad) || ev.Pad is < 0 or >= InputState.MaxGamepads)
                return Fail(_padSays, out error);
            if (e.TryGetProperty("padButton", out var pb))
            {
                if (!TryName(pb.GetString()!, out ev.Button))
                    return Fail(PadButtonSays, out error);
                ev.Kind = Kind.PadButton;
            }
            else if (e.TryGetProperty("axis", out var ax))
            {
                if (!TryName(ax.GetString()!, out ev.Axis))
                    return Fail(AxisSays, out error);
                if (!e.TryGetProperty("value", out var v) || !v.TryGetDouble(out double value))
                    return Fail(ValueSays, out error);
                ev.Kind = Kind.PadAxis;
                ev.Value = (float)Math.Clamp(value, -1, 1);
            }
            else
            {
                return Fail("a pad event needs \"padButton\", or \"axis\" and \"value\".", out error);
            }
        }
        else
        {
            return Fail("needs one of key, button, mouse, scroll, text, touch or pad.", out error);
        }
        return true;
    }

    // A name of the enum in any case; not its number, nor a list of names, which the enum parser would also take.
    private static bool TryName<T>(string name, out T value)
        where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }
        value = default;
        return false;
    }

    private const string NameNotText = "a member's name holds half of a character pair (such as \"\\ud800\"), which is no text.";

    // Whether every member name of the object reads as text; a name that does not cannot be compared with another.
    private static bool NamesAreText(JsonElement e)
    {
        try
        {
            foreach (var member in e.EnumerateObject())
                _ = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsText(JsonElement e)
    {
        try
        {
            _ = e.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryVector(JsonElement e, out Vector2 v)
    {
        v = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e[0].ValueKind != JsonValueKind.Number ||
            e[1].ValueKind != JsonValueKind.Number || !e[0].TryGetDouble(out double x) || !e[1].TryGetDouble(out double y) ||
            !float.IsFinite((float)x) || !float.IsFinite((float)y))
            return false;
        v = new Vector2((float)x, (float)y);
        return true;
    }

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }

    private enum Kind : byte
    {
        Key,
        Mouse,
        Scroll,
        Text,
        PadButton,
        PadAxis,
        Touch,
    }

    private struct Event
    {
        public Kind Kind;
        public double At;
        public bool ByFrame, Down;
        public KeyCode Key;
        public Vector2 Vector;
        public string? Text;
        public int Pad;
        public GamepadButton Button;
        public GamepadAxis Axis;
        public float Value;
        public CaptureMoment? After;

        public readonly bool IsDue(int frame, double time, CaptureMarks? marks)
        {
            if (After is not { } moment)
                return ByFrame ? frame >= At : time >= At - 1e-9;
            // The mark's own frame has read its input already; the earliest is the next one.
            if (marks is null || !marks.TryGet(moment, out var raise) || frame <= raise.Frame)
                return false;
            return ByFrame ? frame >= raise.Frame + At : time >= raise.Time + At - 1e-9;
        }
    }
}
