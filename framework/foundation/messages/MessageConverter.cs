using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The JSON form of a named message, {"msg": name, "args": arguments}, for message names mapped to their argument
/// classes. Classes are resolved only among the argument classes (<see cref="MessageReceiver.Args"/>), so a text from
/// outside can never make an object of any other class.
/// </summary>
public sealed class MessageConverter : WSingleton<MessageConverter>
{
    private const string KeyMsg = "msg";
    private const string KeyArgs = "args";
    private const string ArgsSuffix = "Args";

    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    // Argument classes by their simple name, gathered once from the loaded assemblies.
    private static Dictionary<string, Type>? _argsClasses;
    private static int _scannedAssemblies;

    private readonly Dictionary<string, Type?> _msgTypes = [];

    private MessageConverter()
    {
    }

    /// <summary>Adds the names listed by the <see cref="MsgsAsset"/> of that key.</summary>
    public static void AddMsgTypes(string msgsAssetName)
    {
        var asset = AssetLoader.LoadAsset<MsgsAsset>(msgsAssetName);
        if (asset is null)
        {
            Log.Warning("No message list asset. - " + msgsAssetName);
            return;
        }
        AddMsgTypes(asset.Msgs);
    }

    /// <summary>
    /// Maps each name to the argument class named after it with its first letter in upper case and "Args" after it
    /// ("startLevel" to <c>StartLevelArgs</c>); a name without such a class maps to no class.
    /// </summary>
    public static void AddMsgTypes(IEnumerable<string>? names)
    {
        if (names is null)
            return;
        var types = Instance._msgTypes;
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            types[name] = FindArgsClass(char.ToUpperInvariant(name[0]) + name[1..] + ArgsSuffix);
        }
    }

    /// <summary>Maps <paramref name="msg"/> to <typeparamref name="T"/>, replacing an earlier mapping.</summary>
    public static void AddMsgType<T>(string msg)
        where T : MessageReceiver.Args => Instance._msgTypes[msg] = typeof(T);

    /// <summary>The first name, in the order mapped, whose class is exactly the class of <paramref name="args"/>; empty when none.</summary>
    public static string GetMessageName(MessageReceiver.Args? args)
    {
        if (args is null)
            return "";
        var type = args.GetType();
        foreach (var (name, mapped) in Instance._msgTypes)
        {
            if (mapped == type)
                return name;
        }
        return "";
    }

    /// <summary>The JSON text of <paramref name="args"/> with its message name ("msg" empty for a class no name maps to).</summary>
    public static string ToStr<T>(T? args)
        where T : MessageReceiver.Args
    {
        var sel = PoolManager<MsgSel<T>>.New();
        try
        {
            sel.msg = GetMessageName(args);
            sel.args = args;
            var json = new JsonObject
            {
                [KeyMsg] = sel.msg,
                [KeyArgs] = sel.args is null ? null : JsonSerializer.SerializeToNode(sel.args, sel.args.GetType(), _options),
            };
            return json.ToJsonString();
        }
        finally
        {
            PoolManager<MsgSel<T>>.Delete(sel);
        }
    }

    /// <summary>The UTF-8 bytes of <see cref="ToStr{T}"/>.</summary>
    public static byte[] ToData<T>(T? value)
        where T : MessageReceiver.Args => Encoding.UTF8.GetBytes(ToStr(value));

    /// <summary>
    /// The message name and arguments of a JSON text. A text that is not such an object, a name no class is mapped
    /// to, or arguments that do not fit the class log a line and answer ("", none).
    /// </summary>
    public static (string Msg, MessageReceiver.Args? Args) FromStr(string? dataStr)
    {
        JsonObject? json;
        try
        {
            json = string.IsNullOrEmpty(dataStr) ? null : JsonNode.Parse(dataStr) as JsonObject;
        }
        catch (JsonException)
        {
            json = null;
        }
        if (json is null || json[KeyMsg] is not JsonValue msgValue || !msgValue.TryGetValue<string>(out var msg))
        {
            Log.Warning("Message text is not valid. - " + Clip(dataStr));
            return ("", null);
        }
        if (!Instance._msgTypes.TryGetValue(msg, out var type) || type is null)
        {
            Log.Warning("Unknown message. - " + msg);
            return ("", null);
        }
        var argsNode = json[KeyArgs];
        if (argsNode is null)
            return (msg, null);
        try
        {
            if (argsNode is JsonObject && argsNode.Deserialize(type, _options) is MessageReceiver.Args args)
                return (msg, args);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("Message arguments are not valid. - " + msg + " : " + e.Message);
            return ("", null);
        }
        Log.Warning("Message arguments are not valid. - " + msg);
        return ("", null);
    }

    /// <summary><see cref="FromStr"/> of UTF-8 bytes.</summary>
    public static (string Msg, MessageReceiver.Args? Args) FromData(byte[]? data) =>
        FromStr(data is null ? null : Encoding.UTF8.GetString(data));

    private static Type? FindArgsClass(string className)
    {
        if (_argsClasses is not null && _argsClasses.TryGetValue(className, out var known))
            return known;
        // Scanned again only when assemblies were loaded since: a game assembly may come after the first lookup.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (_argsClasses is null || assemblies.Length != _scannedAssemblies)
        {
            var found = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var assembly in assemblies)
            {
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (System.Reflection.ReflectionTypeLoadException e)
                {
                    types = [.. e.Types.OfType<Type>()];
                }
                foreach (var t in types)
                {
                    if (!t.IsAbstract && !t.ContainsGenericParameters && typeof(MessageReceiver.Args).IsAssignableFrom(t))
                        found.TryAdd(t.Name, t);
                }
            }
            _argsClasses = found;
            _scannedAssemblies = assemblies.Length;
        }
        return _argsClasses.GetValueOrDefault(className);
    }

    private static string Clip(string? text) => text is null ? "" : text.Length <= 64 ? text : text[..64] + "...";

    /// <summary>A pooled name and arguments pair, the shape of the JSON form.</summary>
    public sealed class MsgSel<T> : IPoolable
    {
        public const long INVALUDPOOLNO = -1;

        public string msg = "";
        public T? args;

        [JsonIgnore]
        public long PoolNo { get; set; } = INVALUDPOOLNO;

        public void New()
        {
            msg = "";
            args = default;
        }

        public void Delete()
        {
        }
    }
}
