using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The known stat-effect classes: by reference id, and by full class name for rows that name their class
/// ("className") and for saved effects. Only registered classes are ever made from data, so a crafted row or save
/// cannot create an object of any other class. Register the game's effect classes at start-up.
/// </summary>
public sealed class StatEffectsSetup : WSingleton<StatEffectsSetup>
{
    public const string KEY_CLASSNAME = "className";

    private readonly Dictionary<string, Type> _effectTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _classes = new(StringComparer.Ordinal);

    private StatEffectsSetup()
    {
    }

    /// <summary>Maps <paramref name="refUID"/> to <typeparamref name="T"/> (replacing an earlier mapping) and makes the class known.</summary>
    public static void Register<T>(string refUID)
        where T : StatEffect, new()
    {
        RegisterClass<T>();
        Instance._effectTypes[refUID] = typeof(T);
    }

    /// <summary>Makes <typeparamref name="T"/> known by its full name, so rows and saves that name it can make it.</summary>
    public static void RegisterClass<T>()
        where T : StatEffect, new() => Instance._classes[typeof(T).FullName!] = typeof(T);

    /// <summary>
    /// The class registered for <paramref name="refUID"/>; else the known class the id's row names under "className";
    /// none when it names none or an unknown class. An empty id logs "Invalid RefUID.".
    /// </summary>
    public static Type? GetEffectType(string? refUID)
    {
        if (string.IsNullOrEmpty(refUID))
        {
            Log.Error("Invalid RefUID.");
            return null;
        }
        if (Instance._effectTypes.TryGetValue(refUID, out var type))
            return type;
        var className = ParamCenter.GetParamGroup(refUID)?.GetStr(KEY_CLASSNAME) ?? "";
        return className.Length == 0 ? null : FindClass(className);
    }

    /// <summary>The known effect class of that full name; an unknown name logs a warning and answers none.</summary>
    public static Type? FindClass(string? fullName)
    {
        if (fullName is not null && Instance._classes.TryGetValue(fullName, out var type))
            return type;
        Log.Warning("Unknown stat effect class. - " + fullName);
        return null;
    }

    /// <summary>Whether the class is a concrete effect class that can be made without arguments.</summary>
    internal static bool IsEffectClass(Type? type) =>
        type is not null && typeof(StatEffect).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;
}
