using System.Collections.Concurrent;

namespace ZEK.GaleExt;

/// <summary>
/// The classes that authored assets may name as their scripts (a quest's handler, a skill's node script). Assets
/// name a class by its full name; only the classes registered here can be made, never any type of the process.
/// </summary>
/// <typeparam name="T">The interface the named classes implement.</typeparam>
public static class ScriptClassRegistry<T>
    where T : class
{
    private static readonly ConcurrentDictionary<string, Func<T>> _makers = new(StringComparer.Ordinal);

    /// <summary>Registers the class under its full name; a second registration of the name replaces the first.</summary>
    public static void Register<TClass>()
        where TClass : class, T, new() => _makers[typeof(TClass).FullName!] = static () => new TClass();

    /// <summary>Registers a maker under a name of the caller's choosing.</summary>
    public static void Register(string name, Func<T> maker)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(maker);
        _makers[name] = maker;
    }

    public static bool Unregister(string name) => _makers.TryRemove(name, out _);

    public static bool IsRegistered(string name) => !string.IsNullOrEmpty(name) && _makers.ContainsKey(name);

    /// <summary>A new instance of the class registered under the name; none for an empty or unknown name.</summary>
    public static T? Create(string? name) =>
        !string.IsNullOrEmpty(name) && _makers.TryGetValue(name, out var maker) ? maker() : null;
}
