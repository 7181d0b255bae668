/*
 * Groups named input actions so they can be switched on and off together, looked up by name and
 * stored as JSON. Actions enter through Add, directly or by way of AddAction and FromJson; Add
 * ties the action to this map and keeps names unique with case ignored. Two JSON forms share the
 * same binding helpers: the full map (ToJson, FromJson) and a bindings-only object
 * (BindingsToJson, LoadBindingsJson) that is applied to actions already in the map. Rebinds are
 * matched by action name, so the actions must be added before the rebinds are loaded.
 */
using System.Text;
using System.Text.Json;

namespace Gale;

/// <summary>
/// A named set of <see cref="InputAction"/>s enabled and saved together. Its JSON form:
/// <c>{"name": "player", "actions": [{"name": "Fire", "type": "Button", "bindings": ["key/z", "pad/south"]},
/// {"name": "Move", "type": "Vector2", "bindings": ["wasd", "pad/leftStick"]}]}</c>; a binding is a path or
/// <c>{"up": …, "down": …, "left": …, "right": …}</c> / <c>{"negative": …, "positive": …}</c>.
/// </summary>
public sealed class InputActionMap
{
    /// <summary>
    /// Kept in the order of adding, which is also the order in both JSON forms.
    /// </summary>
    private readonly List<InputAction> _actions = [];

    public InputActionMap(string name = "") => Name = name ?? "";

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool Enabled
    {
        // Computed from the actions on each call, so one enabled action out of five is enough, and
        // an empty map answers false.
        get
        {
            for (int i = 0; i < _actions.Count; i++)
            {
                if (_actions[i].Enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The action named <paramref name="name"/> (case ignored); a missing name is a programming error.</summary>
    public InputAction this[string name] => FindAction(name) ?? throw new KeyNotFoundException($"No input action named {name} in map {Name}.");

    /// <summary>Adds an action with bindings by path; a second action of the same name is a programming error.</summary>
    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, params string[] bindings)
    {
        var action = new InputAction(name, type);
        // Bindings go on before the action joins the map, so if Add rejects the name, the map is
        // left as it was.
        foreach (string path in bindings)
            action.AddBinding(path);
        Add(action);
        return action;
    }

    public void Add(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // An action has one owner: Map records it, and an action already owned here or elsewhere
        // is refused.
        if (action.Map is not null)
            throw new InvalidOperationException($"The input action {action.Name} already belongs to a map.");
        // FindAction returns the first match, so a second "fire" beside "Fire" could never be
        // reached by name, and saved rebinds could not tell the two apart.
        if (FindAction(action.Name) is not null)
            throw new InvalidOperationException($"The map {Name} already has an input action named {action.Name}.");
        // Both checks come before the first write, so a throwing Add changes neither the action
        // nor the list.
        action.Map = this;
        _actions.Add(action);
    }

    /// <summary>
    /// A linear scan that answers null when nothing matches. Bindings of the form "action/NAME" are
    /// also resolved through it while input is read, so a name may refer to an action added later.
    /// </summary>
    public InputAction? FindAction(string name)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            if (string.Equals(_actions[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return _actions[i];
        }
        return null;
    }

    /// <summary>
    /// Passes the call to the actions present now and stores no state in the map, so calling it
    /// does not cover an action added afterwards.
    /// </summary>
    public void Enable()
    {
        for (int i = 0; i < _actions.Count; i++)
            _actions[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < _actions.Count; i++)
            _actions[i].Disable();
    }

    /// <summary>The map with its actions and bindings as JSON.</summary>
    public string ToJson(bool pretty = false)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output. Its own using block ends before the stream is read,
        // because disposing it flushes the last bytes; without that the text would be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = pretty }))
        {
            w.WriteStartObject();
            w.WriteString("name", Name);
            w.WriteStartArray("actions");
            foreach (var action in _actions)
            {
                w.WriteStartObject();
                w.WriteString("name", action.Name);
                // Written as the enum member's name, which FromJson parses with case ignored.
                w.WriteString("type", action.Type.ToString());
                WriteBindings(w, action);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a map from its JSON form; null (and a log line) for malformed JSON. Unknown paths are logged and skipped.</summary>
    public static InputActionMap? FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, _jsonOptions);
            var root = doc.RootElement;
            // The object check must come first, since TryGetProperty throws on a root that is,
            // say, an array.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("actions", out var actions) || actions.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Input action map JSON needs an \"actions\" list.");
                return null;
            }
            var map = new InputActionMap(root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "");
            foreach (var a in actions.EnumerateArray())
            {
                if (!a.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
                {
                    Log.Error("Input action without a name skipped.");
                    continue;
                }
                var type = InputActionType.Button;
                // A missing type gives Button without a log line. An unknown one is logged and the
                // action is still created as Button, because a failed Enum.TryParse sets the
                // enum's zero value, which is Button.
                if (a.TryGetProperty("type", out var t) && !(t.ValueKind == JsonValueKind.String && Enum.TryParse(t.GetString(), true, out type)))
                    Log.Error($"Input action {name.GetString()}: unknown type {t}.");
                // Tested here because Add would throw InvalidOperationException for the duplicate,
                // which the catch below does not handle, and the whole load would be lost.
                if (map.FindAction(name.GetString()!) is not null)
                {
                    Log.Error($"Input action {name.GetString()} appears twice; the first is kept.");
                    continue;
                }
                var action = new InputAction(name.GetString()!, type);
                ReadBindings(a, action);
                map.Add(action);
            }
            return map;
        }
        catch (JsonException e)
        {
            Log.Error($"Input action map JSON is malformed: {e.Message}");
            return null;
        }
    }

    /// <summary>Every action's bindings as JSON (<c>{"Fire": ["key/z"], …}</c>), to save the player's rebinds.</summary>
    public string BindingsToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var action in _actions)
            {
                // This name is the key by which LoadBindingsJson finds the action again.
                w.WritePropertyName(action.Name);
                w.WriteStartArray();
                foreach (var b in action.Bindings)
                    WriteBinding(w, b);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Replaces the bindings of the actions the JSON names (from <see cref="BindingsToJson"/>); other actions keep
    /// theirs, and event handlers stay. Answers false (changing nothing) for malformed JSON.
    /// </summary>
    public bool LoadBindingsJson(string json)
    {
        try
        {
            // The whole text is parsed before any action is touched, which is why malformed JSON
            // leaves the bindings unchanged.
            using var doc = JsonDocument.Parse(json, _jsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Input bindings JSON is not an object.");
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var action = FindAction(p.Name);
                // Skipped without a log line. With {"Fire": ["key/x"], "Jump": 5}, Fire is rebound
                // and Jump keeps its bindings.
                if (action is null || p.Value.ValueKind != JsonValueKind.Array)
                    continue;
                // Clearing makes the load a replacement, not an addition. An empty array therefore
                // leaves the action unbound, and if a name appears twice the later entry wins.
                action.ClearBindings();
                foreach (var b in p.Value.EnumerateArray())
                    AddBinding(action, b);
            }
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"Input bindings JSON is malformed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Shared by both readers, so maps and saved rebinds alike may contain comments and trailing
    /// commas.
    /// </summary>
    private static readonly JsonDocumentOptions _jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static void WriteBindings(Utf8JsonWriter w, InputAction action)
    {
        w.WriteStartArray("bindings");
        foreach (var b in action.Bindings)
            WriteBinding(w, b);
        w.WriteEndArray();
    }

    /// <summary>
    /// A composite is written as an object of its part paths, not as its "2d(...)" path: "wasd" is
    /// saved as up "key/w", down "key/s", left "key/a", right "key/d".
    /// </summary>
    private static void WriteBinding(Utf8JsonWriter w, InputBinding b)
    {
        if (!b.IsComposite)
        {
            w.WriteStringValue(b.Path);
            return;
        }
        string[] parts = b.PartPaths;
        w.WriteStartObject();
        // A composite has either four parts or two, so the else branch can rely on exactly two.
        // The indexes follow the order in which InputBinding stores them.
        if (parts.Length == 4)
        {
            w.WriteString("up", parts[0]);
            w.WriteString("down", parts[1]);
            w.WriteString("left", parts[2]);
            w.WriteString("right", parts[3]);
        }
        else
        {
            w.WriteString("negative", parts[0]);
            w.WriteString("positive", parts[1]);
        }
        w.WriteEndObject();
    }

    private static void ReadBindings(JsonElement a, InputAction action)
    {
        // An action without a bindings list is valid and simply starts unbound.
        if (!a.TryGetProperty("bindings", out var list) || list.ValueKind != JsonValueKind.Array)
            return;
        foreach (var b in list.EnumerateArray())
            AddBinding(action, b);
    }

    private static void AddBinding(InputAction action, JsonElement b)
    {
        if (b.ValueKind == JsonValueKind.String)
        {
            action.AddBinding(b.GetString()!);
            return;
        }
        InputBinding? binding = null;
        if (b.ValueKind == JsonValueKind.Object)
        {
            // The presence of "up" alone picks the two-axis form. An object with only "down" and
            // "left" is taken as one-axis, finds no "negative", and ends as null.
            binding = b.TryGetProperty("up", out _)
                ? InputBinding.Composite2D(Part(b, "up"), Part(b, "down"), Part(b, "left"), Part(b, "right"))
                : InputBinding.Composite1D(Part(b, "negative"), Part(b, "positive"));
        }
        // Null here means a value that is neither string nor object, or a composite with a part
        // that names no control; only this entry is dropped.
        if (binding is null)
            Log.Error($"Input action {action.Name}: binding not understood: {b.GetRawText()}");
        else
            action.AddBinding(binding);
    }

    /// <summary>
    /// A missing or non-string part becomes an empty path, which InputControl.TryParse rejects, so
    /// one absent part voids the whole composite.
    /// </summary>
    private static string Part(JsonElement b, string name) =>
        b.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
