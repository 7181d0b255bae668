namespace Gale;

/// <summary>
/// An engine module attached to one runtime (tweens, input, physics, audio, UI, rendering). Get it with
/// <see cref="GaleRuntime.Module{T}"/>: it is made on first use, installs its frame hooks in
/// <see cref="OnInstall"/>, and is shut down with the runtime.
/// </summary>
public abstract class GaleModule
{
    /// <summary>The runtime the module belongs to.</summary>
    public GaleRuntime Runtime { get; private set; } = null!;

    internal void Attach(GaleRuntime runtime)
    {
        Runtime = runtime;
        OnInstall(runtime);
    }

    internal void Shutdown() => OnShutdown();

    /// <summary>Registers hooks and loaders; called once when the module joins a runtime.</summary>
    protected abstract void OnInstall(GaleRuntime runtime);

    /// <summary>Releases what the module holds; called when the runtime stops, in reverse order of installation.</summary>
    protected virtual void OnShutdown() { }
}
