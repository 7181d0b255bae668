using System.Reflection;
using System.Text.Json;

namespace ZEK;

public static partial class ZEKUtil
{
    /// <summary>The type of that full name, from the global lookup or else the first loaded module that knows it.</summary>
    public static Type? GetType(string typeName)
    {
        var type = Type.GetType(typeName, throwOnError: false);
        if (type != null)
            return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(typeName, throwOnError: false);
            if (type != null)
                return type;
        }
        return null;
    }

    public static Type GetGenericType(Type genericBaseType, params Type[] parameterTypes) =>
        genericBaseType.MakeGenericType(parameterTypes);

    /// <summary>A new object of the closed generic type, made with its parameterless constructor.</summary>
    public static object? InstanceGeneric(Type genericBaseType, params Type[] parameterTypes) =>
        Activator.CreateInstance(GetGenericType(genericBaseType, parameterTypes));

    /// <summary>"null", then the full names of every loaded class assignable to <typeparamref name="T"/>.</summary>
    public static string[] ReadAssembly<T>()
    {
        var names = new List<string> { "null" };
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (!type.IsInterface && typeof(T).IsAssignableFrom(type) && type.FullName != null)
                    names.Add(type.FullName);
            }
        }
        return [.. names];
    }

    /// <summary>A deep copy through the JSON object mapping.</summary>
    /// <exception cref="Exception">"source is null." or "Class {0} must be serializable.".</exception>
    public static T Copy<T>(T source)
    {
        if (source == null)
            throw new Exception("source is null.");
#pragma warning disable SYSLIB0050 // Only the mark is read; nothing is serialised by formatters.
        var serializable = (typeof(T).Attributes & TypeAttributes.Serializable) != 0;
#pragma warning restore SYSLIB0050
        if (!serializable)
            throw new Exception($"Class {source} must be serializable.");
        var json = JsonSerializer.Serialize(source, ObjectJsonMapping.Options);
        return JsonSerializer.Deserialize<T>(json, ObjectJsonMapping.Options)!;
    }

    public static void Swap<T>(ref T t1, ref T t2) => (t1, t2) = (t2, t1);

    /// <summary>
    /// The pooled list of <typeparamref name="T2"/> lent under <paramref name="id"/>, holding each element of
    /// <paramref name="collection"/> as a T2 (the default where it is not one). The pool keeps owning the list.
    /// </summary>
    public static List<T2> ConvertList<T1, T2>(string id, List<T1> collection)
    {
        var list = ListPoolWithID<T2>.New(id);
        foreach (var item in collection)
            list.Add(item is T2 value ? value : default!);
        return list;
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.Where(static t => t != null).Select(static t => t!)];
        }
    }
}
