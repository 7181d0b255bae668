namespace NettraSocketLib;

/// <summary>
/// Resolves the (module, type name) pairs that encoded objects carry. Only types registered here can be built from
/// a received packet, so a peer cannot make the receiver instantiate arbitrary types.
/// </summary>
public sealed class TypeCache
{
    private static readonly TypeCache _instance = new();

    private readonly object _lock = new();
    private readonly Dictionary<string, Type> _known = [];
    private readonly Dictionary<string, Type> _cache = [];

    private TypeCache()
    {
        Type[] builtIn = [typeof(string), typeof(bool), typeof(DateTime), typeof(double), typeof(float), typeof(long),
            typeof(int), typeof(short), typeof(byte), typeof(byte[])];
        foreach (Type type in builtIn)
            _known[type.FullName!] = type;
    }

    public static IReadOnlyDictionary<string, Type> TypeCaches => _instance._cache;

    /// <summary>The module name that object encoding writes for <paramref name="type"/>.</summary>
    public static string ModuleName(Type type) => type.Assembly.GetName().Name ?? "";

    /// <summary>Makes <paramref name="type"/> known to remote calls.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_instance._lock)
            _instance._known[type.FullName ?? type.Name] = type;
    }

    public static void Register<T>() => Register(typeof(T));

    public static Type? GetType(string? assemblyName, string? className)
    {
        if (string.IsNullOrEmpty(className))
            return null;
        string key = assemblyName + "." + className;
        TypeCache self = _instance;
        lock (self._lock)
        {
            if (self._cache.TryGetValue(key, out Type? hit))
                return hit;
            if (!self._known.TryGetValue(className, out Type? type))
                return null;
            if (!string.IsNullOrEmpty(assemblyName) && ModuleName(type) != assemblyName)
                return null;
            self._cache[key] = type;
            return type;
        }
    }
}
