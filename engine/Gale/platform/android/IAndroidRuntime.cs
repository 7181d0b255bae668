namespace Gale;

/// <summary>
/// What the engine's Android player offers to managed code: Java calls and fields by class and method name, and the
/// runtime-permission service. Arguments and answers are strings, numbers, booleans, arrays of them, null or
/// <see cref="AndroidObject"/> handles. The player installs one through <see cref="AndroidJava.Install"/>; tests install
/// the scriptable fake of Gale.Testing.
/// </summary>
public interface IAndroidRuntime
{
    /// <summary>The player's current activity, or null.</summary>
    AndroidObject? CurrentActivity { get; }

    /// <summary>Calls an instance method; answers its result (null for void).</summary>
    object? Call(AndroidObject target, string method, object?[] args);

    /// <summary>Calls a static method of a class given by its full name.</summary>
    object? CallStatic(string className, string method, object?[] args);

    /// <summary>Reads an instance field.</summary>
    object? GetField(AndroidObject target, string field);

    /// <summary>Constructs an object of a class given by its full name.</summary>
    AndroidObject? New(string className, object?[] args);

    /// <summary>Drops the Java reference behind a handle.</summary>
    void Release(AndroidObject handle);

    /// <summary>Whether the user has authorised the permission.</summary>
    bool HasPermission(string permission);

    /// <summary>Asks the user for a permission; <paramref name="answer"/> runs once, on the main thread.</summary>
    void RequestPermission(string permission, Action<AndroidPermissionAnswer> answer);
}
