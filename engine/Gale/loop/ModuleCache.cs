namespace Gale;

/// <summary>
/// The module of type <typeparamref name="T"/> of the running runtime, kept in the runtime's state so that per-frame
/// static entry points skip the runtime's type look-up. A module forgets itself at shutdown so the cache does not keep
/// a stopped runtime alive.
/// </summary>
internal static class ModuleCache<T>
    where T : GaleModule, new()
{
    private static readonly RuntimeLocal<T> _module = new(static state => ((GaleRuntime)state.Owner!).Module<T>());

    /// <summary>The running runtime's module, made on first use; throws when no runtime runs.</summary>
    public static T Require() => _module.In(GaleRuntime.Require().State);

    /// <summary>The running runtime's module, made on first use; null when no runtime runs.</summary>
    public static T? Current => GaleRuntime.Current is { } runtime ? _module.In(runtime.State) : null;

    /// <summary>The running runtime's module when it is installed; never installs it.</summary>
    public static T? Find()
    {
        var runtime = GaleRuntime.Current;
        if (runtime is null)
            return null;
        return _module.ExistingIn(runtime.State) ?? runtime.FindModule<T>();
    }

    /// <summary>Drops <paramref name="module"/> when it is the one kept (called from its shutdown).</summary>
    public static void Forget(T module)
    {
        var state = module.Runtime?.State;
        if (state is not null && ReferenceEquals(_module.ExistingIn(state), module))
            _module.ResetIn(state);
    }
}
