using Gale.Testing;

namespace Gale.Tests.Rendering;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CapturesWorkOnlyAtTheEndOfAFrame()
    {
        _host.Runtime.Module<RenderingModule>();
        var probe = new GameObject("probe").AddComponent<EndOfFrameProbe>();
        _host.Step();

        Assert.Null(ScreenCapture.CaptureToTexture());
        Assert.Contains(_host.Log.Warnings, e => e.Message == "Screen capture is only possible at the end of a frame.");
        // At the end of a frame the call is allowed; a headless device has no pixels to give.
        Assert.True(probe.Called);
        Assert.Single(_host.Log.Warnings);
    }

    private sealed class EndOfFrameProbe : GaleBehaviour
    {
        public bool Called;

        protected override void OnEndOfFrame()
        {
            Called = true;
            Assert.Null(ScreenCapture.CaptureToTexture());
        }
    }
}
