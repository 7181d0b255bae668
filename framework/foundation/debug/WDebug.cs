using System.Diagnostics;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Log wrappers. <see cref="RLog"/>, <see cref="RLogWarning"/> and <see cref="RLogError"/> log in every build; the
/// others exist in debug builds only: calls to them vanish from player builds.
/// </summary>
public static class WDebug
{
    /// <summary>Whether this is a development build.</summary>
    public static bool isDebugBuild => Gale.Log.IsDebugBuild;

    public static void RLog(string message) => Gale.Log.Info(message);

    public static void RLogWarning(string message) => Gale.Log.Warning(message);

    public static void RLogError(string message) => Gale.Log.Error(message);

    [Conditional("DEBUG")]
    public static void Log(string message, object? context = null) => Gale.Log.Info(message, context);

    [Conditional("DEBUG")]
    public static void LogWarning(string message, object? context = null) => Gale.Log.Warning(message, context);

    [Conditional("DEBUG")]
    public static void LogError(string message, object? context = null) => Gale.Log.Error(message, context);

    /// <summary>A debug line for a duration; the engine has no debug drawing, so it only exists for callers.</summary>
    [Conditional("DEBUG")]
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f)
    {
    }

    /// <summary>A debug ray for a duration; see <see cref="DrawLine"/>.</summary>
    [Conditional("DEBUG")]
    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration = 0f)
    {
    }

    /// <summary>Fails when the condition is false.</summary>
    /// <exception cref="InvalidOperationException">The assertion failed.</exception>
    [Conditional("DEBUG")]
    public static void Assert(bool condition)
    {
        if (!condition)
            throw new InvalidOperationException("Assertion failed.");
    }
}
