using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests;

/// <summary>
/// Base of tests that need a running engine: a headless host per test, which starts with clean services and the base
/// library connected to it as every runtime is.
/// </summary>
public abstract class FrameworkTest : IDisposable
{
    protected FrameworkTest(HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        ZEKAppStarter.ConnectBaseLibrary();
    }

    protected HeadlessHost Host { get; }

    /// <summary>A new active object with one component of <typeparamref name="T"/>.</summary>
    protected static T Make<T>(string name = "obj")
        where T : Component => new GameObject(name).AddComponent<T>();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
