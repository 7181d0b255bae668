using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

/// <summary>
/// The process-wide registry that ties a short text key to each storable record class. A record writes its class's
/// key under "aaTYPE"; <see cref="CreateFromJson(JsonObject)"/> turns such a document back into a record of that
/// class. A key once used in saved data must keep naming the same class. Registration happens at start-up.
/// </summary>
public class StoragableTypeManager : WSingleton<StoragableTypeManager>
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<object>> _compiledCreator = [];

    // The first key registered for each class, for the write path's "aaTYPE".
    private readonly Dictionary<Type, string> _firstKeys = [];

    private StoragableTypeManager()
    {
    }

    /// <summary>How many creation functions have been built; each class gets one.</summary>
    internal int CreatorsBuilt => _compiledCreator.Count;

    /// <summary>Registers <paramref name="type"/> under <paramref name="key"/>; a key in use is refused with a warning and keeps its class.</summary>
    /// <exception cref="ArgumentException">The key is null or empty.</exception>
    public static void RegType(string key, Type type) => Instance.Register(key, type);

    public static void RegType<T>(string key) => RegType(key, typeof(T));

    /// <summary>The class registered under <paramref name="key"/>, or null.</summary>
    /// <exception cref="ArgumentException">The key is null or empty.</exception>
    public static Type? GetItem(string key)
    {
        CheckKey(key);
        return Instance._types.GetValueOrDefault(key);
    }

    /// <summary>Whether <paramref name="key"/> is registered and <paramref name="currentType"/> is its class or derives from it.</summary>
    public static bool Validate(string key, Type currentType) =>
        !string.IsNullOrEmpty(key) && Instance._types.TryGetValue(key, out var type) && type.IsAssignableFrom(currentType);

    /// <summary>The first key registered for exactly <paramref name="currentType"/> (a subclass does not match), or null.</summary>
    public static string? GetTypeStr(Type currentType) => Instance._firstKeys.GetValueOrDefault(currentType);

    /// <summary>
    /// The record of the class that the document's "aaTYPE" names, loaded from the document. A missing or unknown
    /// key, a failed creation or a document that does not load is logged and answers null.
    /// </summary>
    public static async Task<StoragableData?> CreateFromJson(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var key = json.TryGetPropertyValue(StoragableData.STORAGABLEDATA_TYPESTR, out var node)
            && node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.LogError("Storagable Type is null or empty. : " + ZEKJson.ToText(json));
            return null;
        }
        var manager = Instance;
        if (!manager._types.TryGetValue(key, out var type))
        {
            EngineLog.LogError("StatType Key Error. - " + key);
            return null;
        }
        object created;
        try
        {
            created = manager.CreateInstance(type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.LogError(e.ToString());
            return null;
        }
        if (created is not StoragableData record)
        {
            return null;
        }
        return await record.FromJson(json) ? record : null;
    }

    /// <summary>Parses the text as one JSON object and answers <see cref="CreateFromJson(JsonObject)"/> of it; unparsable text is logged and answers null.</summary>
    public static async Task<StoragableData?> CreateFromJson(string jsonStr)
    {
        JsonObject json;
        try
        {
            json = ZEKJson.ParseObject(jsonStr ?? string.Empty);
        }
        catch (System.Text.Json.JsonException e)
        {
            EngineLog.LogError("Storagable Json Error. - " + e.Message);
            return null;
        }
        return await CreateFromJson(json);
    }

    /// <summary>A new object of <paramref name="type"/> made by its cached creation function.</summary>
    internal static object CreateNew(Type type) => Instance.CreateInstance(type);

    private void Register(string key, Type type)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(type);
        if (!_types.TryAdd(key, type))
        {
            EngineLog.LogWarning($"Duplicated key. : {key}  - Type: {type.FullName}");
            return;
        }
        _firstKeys.TryAdd(type, key);
    }

    private object CreateInstance(Type type)
    {
        if (!_compiledCreator.TryGetValue(type, out var creator))
        {
            creator = BuildCreator(type);
            _compiledCreator.Add(type, creator);
        }
        return creator();
    }

    private static Func<object> BuildCreator(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(type.FullName, ".ctor");
        var body = Expression.Convert(Expression.New(constructor), typeof(object));
        return Expression.Lambda<Func<object>>(body).Compile();
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("Storagable Type Key is null.");
        }
    }
}
