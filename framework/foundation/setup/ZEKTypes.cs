using System.Reflection;

namespace ZEK.GaleExt;

/// <summary>
/// Finds classes named in authored data (the setup asset, injection maps) among the project's own assemblies only:
/// the base library and every loaded assembly built on it. A name never loads an assembly of its own choosing and
/// never reaches the platform's or a package's classes, so data cannot make the framework construct arbitrary types.
/// </summary>
public static class ZEKTypes
{
    // The project's assemblies that may hold named classes but need not be loaded yet when start-up runs.
    private static readonly string[] _knownAssemblies = ["ZEKLib2", "ZEKNetCommon", "ZEK.GaleExt", "ZEK.Lumora", "ZEK.Templates"];
    private static readonly string _baseLibrary = typeof(SimpleInjector).Assembly.GetName().Name!;
    private static readonly Lock _lock = new();

    private static Assembly[] _own = [];
    private static int _seenCount = -1;
    private static bool _knownLoaded;

    /// <summary>
    /// The class of exactly that full name (namespace and nested names with '+') in a project assembly, or null for an
    /// empty name, an assembly-qualified or generic-argument name, or a name no project class has.
    /// </summary>
    public static Type? Find(string? fullName)
    {
        if (!IsPlainName(fullName))
            return null;
        var own = OwnAssemblies();
        for (var i = 0; i < own.Length; i++)
        {
            if (own[i].GetType(fullName!, throwOnError: false) is { } type)
                return type;
        }
        return null;
    }

    /// <summary>As <see cref="Find(string?)"/>, answering only a class that is, derives from or implements <paramref name="expectedBase"/>.</summary>
    public static Type? Find(string? fullName, Type expectedBase)
    {
        ArgumentNullException.ThrowIfNull(expectedBase);
        var type = Find(fullName);
        return type is not null && expectedBase.IsAssignableFrom(type) ? type : null;
    }

    /// <summary>Whether the assembly is the base library or built on a project assembly.</summary>
    public static bool IsProjectAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Array.IndexOf(OwnAssemblies(), assembly) >= 0;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.AsSpan().IndexOfAny(",[]*&") < 0;

    private static Assembly[] OwnAssemblies()
    {
        lock (_lock)
        {
            if (!_knownLoaded)
            {
                _knownLoaded = true;
                LoadKnownAssemblies();
            }
            var loaded = AppDomain.CurrentDomain.GetAssemblies();
            if (loaded.Length != _seenCount)
            {
                _seenCount = loaded.Length;
                _own = Collect(loaded);
            }
            return _own;
        }
    }

    private static void LoadKnownAssemblies()
    {
        foreach (var name in _knownAssemblies)
        {
            try
            {
                Assembly.Load(new AssemblyName(name));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // That layer is not part of this application.
            }
        }
    }

    // The base library, then every assembly that references one already taken, until nothing more joins.
    private static Assembly[] Collect(Assembly[] loaded)
    {
        var own = new List<Assembly>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var pending = new List<Assembly>();
        foreach (var assembly in loaded)
        {
            if (assembly.IsDynamic)
                continue;
            if (assembly.GetName().Name == _baseLibrary)
            {
                own.Add(assembly);
                names.Add(_baseLibrary);
            }
            else
            {
                pending.Add(assembly);
            }
        }
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                if (!ReferencesAny(pending[i], names))
                    continue;
                own.Add(pending[i]);
                names.Add(pending[i].GetName().Name!);
                pending.RemoveAt(i);
                grew = true;
            }
        }
        return [.. own];
    }

    private static bool ReferencesAny(Assembly assembly, HashSet<string> names)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name is { } name && names.Contains(name))
                return true;
        }
        return false;
    }
}
