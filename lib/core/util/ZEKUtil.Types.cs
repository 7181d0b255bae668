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

    /// <summary>
    /// The instance methods of <paramref name="type"/> and of every class it derives from, most derived first, each
    /// once. Unlike the platform's own listing it includes the private methods of base classes, so a handler a base
    /// class keeps to itself is found for every derived class; an override stands for the declarations it overrides.
    /// </summary>
    /// <param name="type">The class to list, with its base classes.</param>
    /// <param name="visibility"><see cref="BindingFlags.Public"/>, <see cref="BindingFlags.NonPublic"/> or both.</param>
    public static List<MethodInfo> GetInstanceMethods(Type type, BindingFlags visibility)
    {
        var methods = new List<MethodInfo>();
        var overridden = new HashSet<RuntimeMethodHandle>();
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.DeclaredOnly | visibility))
            {
                var root = method.GetBaseDefinition();
                if (root.DeclaringType != method.DeclaringType && !overridden.Add(root.MethodHandle))
                    continue;
                if (root.DeclaringType == method.DeclaringType && overridden.Contains(method.MethodHandle))
                    continue;
                methods.Add(method);
            }
        }
        return methods;
    }

    /// <summary>The instance fields of <paramref name="type"/> and of every class it derives from (private ones of base classes included), most derived first.</summary>
    /// <param name="type">The class to list, with its base classes.</param>
    /// <param name="visibility"><see cref="BindingFlags.Public"/>, <see cref="BindingFlags.NonPublic"/> or both.</param>
    public static List<FieldInfo> GetInstanceFields(Type type, BindingFlags visibility)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null; t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.DeclaredOnly | visibility));
        return fields;
    }

    /// <summary>
    /// The instance method of that name declared by <paramref name="type"/> or, failing that, by the nearest class it
    /// derives from (private ones included); none when no class of the chain declares one.
    /// </summary>
    /// <exception cref="AmbiguousMatchException">The nearest class declaring the name overloads it.</exception>
    public static MethodInfo? FindInstanceMethod(Type type, string name, BindingFlags visibility)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetMethod(name, BindingFlags.Instance | BindingFlags.DeclaredOnly | visibility) is { } method)
                return method;
        }
        return null;
    }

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
    /// <exception cref="ArgumentNullException">"source is null."</exception>
    /// <exception cref="NotSupportedException">"Class {0} must be serializable." for a type not marked serializable.</exception>
    public static T Copy<T>(T source)
    {
        if (source == null)
            throw new ArgumentNullException(paramName: null, message: "source is null.");
#pragma warning disable SYSLIB0050 // Only the mark is read; nothing is serialised by formatters.
        var serializable = (typeof(T).Attributes & TypeAttributes.Serializable) != 0;
#pragma warning restore SYSLIB0050
        if (!serializable)
            throw new NotSupportedException($"Class {source} must be serializable.");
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
