using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

/// <summary>Base of story tests: a headless host per test, process-wide services and pools reset around it.</summary>
public abstract class LumoraTest : IDisposable
{
    protected LumoraTest(HostOptions? options = null)
    {
        ResetServices();
        Host = new HeadlessHost(options);
        GameShaders.Register();
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetServices();
        GC.SuppressFinalize(this);
    }

    private static void ResetServices()
    {
        AssetLoader.Reset();
        AssetLoader.AssetLocale = ZEKExtDef.LOCALE.AUTO;
        TextPack.Reset();
        ResourceCache.Reset();
        SimpleInjector.Reset();
        ArgsPool.Reset();
        FuncStack.Reset();
        EventBus.Reset();
        MessageManager.Reset();
        VNFrame.ResetForTests();
        VNInitSettings.Reset();
        VNCutRunner.OnCompleted = null;
        VNCanvas.TouchPanelObject = null;
        VNTouchPanel.EnableTouch = true;
    }
}
