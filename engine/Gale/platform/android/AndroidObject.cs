using System.Globalization;

namespace Gale;

/// <summary>
/// A handle of a Java object reached through the <see cref="IAndroidRuntime"/> that made it. Dispose it after use: that
/// releases the Java reference. Answers are converted to the asked type; a mismatch throws <see cref="InvalidCastException"/>.
/// </summary>
public sealed class AndroidObject : IDisposable
{
    private readonly IAndroidRuntime _runtime;
    private bool _released;

    public AndroidObject(IAndroidRuntime runtime, string className, object? handle = null)
    {
        _runtime = runtime;
        ClassName = className;
        Handle = handle;
    }

    /// <summary>The full Java class name the handle was made or cast as.</summary>
    public string ClassName { get; }

    /// <summary>The runtime's own reference (a JNI reference on a device).</summary>
    public object? Handle { get; }

    public bool IsReleased => _released;

    /// <summary>Calls a method and converts its answer.</summary>
    public T? Call<T>(string method, params object?[] args) => AndroidJava.Convert<T>(_runtime.Call(this, method, args));

    /// <summary>Calls a method and drops its answer.</summary>
    public void Call(string method, params object?[] args) => _runtime.Call(this, method, args);

    /// <summary>Reads a field and converts it.</summary>
    public T? Get<T>(string field) => AndroidJava.Convert<T>(_runtime.GetField(this, field));

    public void Dispose()
    {
        if (_released)
            return;
        _released = true;
        _runtime.Release(this);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"AndroidObject({ClassName})");
}
