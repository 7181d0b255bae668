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

    // Outside the end of a frame a file capture says why, without logging it itself.
    [Fact]
    public void AFileCaptureOutsideTheEndOfAFrameSaysWhyWithoutLogging()
    {
        _host.Runtime.Module<RenderingModule>();
        _host.Step();

        Assert.False(ScreenCapture.TryCaptureToFile(Path.Combine(Path.GetTempPath(), "never.png"), out string? failure));

        Assert.Equal("the last frame could not be captured: screen capture is only possible at the end of a frame", failure);
        Assert.Empty(_host.Log.Warnings);
    }
}

/// <summary>Captures of a frame larger than a texture, drawn by a software raster 5,120 pixels wide.</summary>
public sealed class WideScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 5120, Height = 4, SoftRaster = true });

    public void Dispose() => _host.Dispose();

    // A frame wider than a texture: the file is written at the frame's size, every pixel of it; a texture of it is
    // refused in a warning that says why, where both used to throw a texture's limit.
    [Fact]
    public void AFrameWiderThanATextureIsWrittenToAFileAtItsSizeAndRefusedAsATextureSayingWhy()
    {
        string file = Path.Combine(Path.GetTempPath(), $"gale-capture-{Guid.NewGuid():N}.png");
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = new Color32(10, 200, 30, 255);
        var probe = new GameObject("probe").AddComponent<FileProbe>();
        probe.File = file;
        try
        {
            _host.Step();

            Assert.True(probe.Written, probe.Failure);
            Assert.Null(probe.Texture);
            Assert.Contains(_host.Log.Warnings, e => e.Message == "Screen capture as a texture is not possible: the frame is 5120 × 4 pixels, and a texture is at most 4096 on a side.");
            Assert.True(Png.TryDecode(File.ReadAllBytes(file), 16384, out var image));
            Assert.Equal((5120, 4), (image.Width, image.Height));
            foreach (int x in new[] { 0, 4095, 4096, 5119 })
                Assert.Equal(((byte)10, (byte)200, (byte)30), (image[x, 3].R, image[x, 3].G, image[x, 3].B));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private sealed class FileProbe : GaleBehaviour
    {
        public string File = "";
        public bool Written;
        public string? Failure;
        public Texture2D? Texture;

        protected override void OnEndOfFrame()
        {
            Written = ScreenCapture.TryCaptureToFile(File, out Failure);
            Texture = ScreenCapture.CaptureToTexture();
        }
    }
}
