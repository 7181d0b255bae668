using System.Globalization;

namespace Gale;

/// <summary>
/// The entry to the Android player: the installed <see cref="IAndroidRuntime"/>, none on desktop and headless. Every
/// operation throws <see cref="InvalidOperationException"/> without one, so callers test <see cref="IsAvailable"/> first.
/// </summary>
public static class AndroidJava
{
    private static readonly Gale.RuntimeValue<IAndroidRuntime?> _runtime = new(null);

    /// <summary>The installed runtime, or null.</summary>
    public static IAndroidRuntime? Runtime => _runtime.Value;

    public static bool IsAvailable => Runtime is not null;

    /// <summary>Installs the player's runtime (null removes it); answers the one it replaced.</summary>
    public static IAndroidRuntime? Install(IAndroidRuntime? runtime)
    {
        var previous = _runtime.Value;
        _runtime.Value = runtime;
        return previous;
    }

    /// <summary>The player's current activity, or null.</summary>
    public static AndroidObject? CurrentActivity => Require().CurrentActivity;

    public static AndroidObject? New(string className, params object?[] args) => Require().New(className, args);

    public static T? CallStatic<T>(string className, string method, params object?[] args) =>
        Convert<T>(Require().CallStatic(className, method, args));

    public static void CallStatic(string className, string method, params object?[] args) => Require().CallStatic(className, method, args);

    /// <summary>The Java class object of a full class name ("forName" of "java.lang.Class"), or null.</summary>
    public static AndroidObject? ForName(string className) => CallStatic<AndroidObject>("java.lang.Class", "forName", className);

    /// <summary>Converts an answer of the runtime to <typeparamref name="T"/>: handles as they are, numbers widened or narrowed.</summary>
    public static T? Convert<T>(object? value)
    {
        if (value is null)
            return default;
        if (value is T same)
            return same;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
            return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        throw new InvalidCastException($"An Android answer of {value.GetType().Name} is no {typeof(T).Name}.");
    }

    private static IAndroidRuntime Require() =>
        Runtime ?? throw new InvalidOperationException("No Android runtime is installed.");
}
