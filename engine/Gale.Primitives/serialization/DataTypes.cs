using System.Collections.Concurrent;
using System.Reflection;

namespace Gale;

/// <summary>
/// The allow-list of polymorphic JSON types: classes marked <see cref="DataTypeAttribute"/>, by their "$type" name.
/// A declared field type's assembly is scanned once on first use; other assemblies are added with <see cref="Register(Assembly)"/>.
/// There is no lookup of arbitrary types by name.
/// </summary>
public static class DataTypes
{
    private static readonly ConcurrentDictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, string> _nameOf = new();
    private static readonly ConcurrentDictionary<Assembly, bool> _scanned = new();

    /// <summary>Adds one marked class; throws when it lacks the attribute or its name is taken by another class.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var attribute = type.GetCustomAttribute<DataTypeAttribute>(false)
            ?? throw new ArgumentException($"{type.Name} is not marked [DataType].", nameof(type));
        string name = attribute.Name ?? type.Name;
        Type existing = _byName.GetOrAdd(name, type);
        if (existing != type)
            throw new ArgumentException($"The data type name \"{name}\" is used by {existing.FullName} and {type.FullName}.", nameof(type));
        _nameOf[type] = name;
    }

    /// <summary>Adds every marked class of an assembly.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!_scanned.TryAdd(assembly, true))
            return;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t is not null)!;
        }
        foreach (Type t in types)
        {
            if (t.IsDefined(typeof(DataTypeAttribute), false))
                Register(t);
        }
    }

    /// <summary>The "$type" name of a registered class, or null.</summary>
    public static string? GetName(Type type)
    {
        Register(type.Assembly);
        return _nameOf.TryGetValue(type, out var name) ? name : null;
    }

    /// <summary>The registered class of a name that is assignable to <paramref name="baseType"/>, or null.</summary>
    public static Type? Resolve(string name, Type baseType)
    {
        Register(baseType.Assembly);
        return _byName.TryGetValue(name, out var t) && baseType.IsAssignableFrom(t) ? t : null;
    }
}
