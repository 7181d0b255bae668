namespace Gale;

/// <summary>
/// The module of type <typeparamref name="T"/> of the running runtime, remembered so that per-frame static entry
/// points skip the runtime's type look-up. A new runtime is noticed by reference; a module forgets itself at shutdown
/// so the cache does not keep a stopped runtime alive.
/// </summary>
internal static class ModuleCache<T>
    where T : GaleModule, new()
{
    private static GaleRuntime? _runtime;
    private static T? _module;

    /// <summary>The running runtime's module, made on first use; throws when no runtime runs.</summary>
    public static T Require() => Of(GaleRuntime.Require());

    /// <summary>The running runtime's module, made on first use; null when no runtime runs.</summary>
    public static T? Current => GaleRuntime.Current is { } runtime ? Of(runtime) : null;

    /// <summary>The running runtime's module when it is installed; never installs it.</summary>
    public static T? Find()
    {
        var runtime = GaleRuntime.Current;
        if (runtime is null)
            return null;
        return ReferenceEquals(runtime, _runtime) && _module is not null ? _module : runtime.FindModule<T>();
    }

    /// <summary>Drops <paramref name="module"/> when it is the one remembered (called from its shutdown).</summary>
    public static void Forget(T module)
    {
        if (!ReferenceEquals(_module, module))
            return;
        _module = null;
        _runtime = null;
    }

    private static T Of(GaleRuntime runtime)
    {
        if (!ReferenceEquals(runtime, _runtime) || _module is null)
        {
            _module = runtime.Module<T>();
            _runtime = runtime;
        }
        return _module;
    }
}
