using System.Collections.Concurrent;
using System.Reflection;

namespace Gale;

/// <summary>
/// The serialised fields of a type: public instance fields and fields marked <see cref="SerializeAttribute"/>,
/// minus <see cref="NonSerializedAttribute"/> and read-only ones, base class first, in declaration order.
/// (The engine's base classes hold only private state, so they contribute none.)
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _cache = new();
    private static readonly ConcurrentDictionary<Type, bool> _plainCache = new();
    private static readonly ConcurrentDictionary<Type, string[]> _keyCache = new();

    /// <summary>The serialised fields of a type, cached.</summary>
    public static FieldInfo[] Of(Type type) => _cache.GetOrAdd(type, Build);

    /// <summary>The JSON names of <see cref="Of"/>'s fields, index for index, cached.</summary>
    public static string[] KeysOf(Type type) => _keyCache.GetOrAdd(type, static t =>
    {
        FieldInfo[] fields = Of(t);
        var keys = new string[fields.Length];
        for (int i = 0; i < fields.Length; i++)
            keys[i] = KeyOf(fields[i]);
        return keys;
    });

    /// <summary>The name a field is read and written under in JSON: its stored name, or its own.</summary>
    public static string KeyOf(FieldInfo field) => field.GetCustomAttribute<SerializeAttribute>(false)?.StoredName ?? field.Name;

    /// <summary>True for values copied by plain assignment: primitives, enums, strings and structs holding only such.</summary>
    public static bool IsPlain(Type type) => _plainCache.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal))
            return true;
        if (!t.IsValueType)
            return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType != t && !IsPlain(f.FieldType))
                return false;
        }
        return true;
    });

    private static FieldInfo[] Build(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeAttribute), false))
                    fields.Add(f);
            }
        }
        return [.. fields];
    }
}
