using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

/// <summary>Base of story tests: a headless host per test, which starts with clean services and pools.</summary>
public abstract class LumoraTest : IDisposable
{
    protected LumoraTest(HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        ZEKAppStarter.ConnectBaseLibrary();
        GameShaders.Register();
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
