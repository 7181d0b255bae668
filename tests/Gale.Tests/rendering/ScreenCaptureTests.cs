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
    private static readonly Color32 _left = new(200, 30, 30, 255);
    private static readonly Color32 _right = new(10, 200, 30, 255);
    private readonly HeadlessHost _host = new(new HostOptions { Width = 5120, Height = 4, SoftRaster = true });

    public void Dispose() => _host.Dispose();

    // A frame wider than a texture, its left half red and its right half green: the file is written at the frame's
    // size, every pixel of it; the texture is the frame shrunk to a texture's width with its shape (it used to be
    // refused in a warning), the halves meeting in its middle.
    [Fact]
    public void AFrameWiderThanATextureIsWrittenToAFileAtItsSizeAndShrunkToATexture()
    {
        string file = Path.Combine(Path.GetTempPath(), $"gale-capture-{Guid.NewGuid():N}.png");
        Half("Left", 0f, _left);
        Half("Right", 0.5f, _right);
        var probe = new GameObject("probe").AddComponent<FileProbe>();
        probe.File = file;
        try
        {
            _host.Step();

            Assert.True(probe.Written, probe.Failure);
            Assert.Empty(_host.Log.Warnings);
            Assert.True(Png.TryDecode(File.ReadAllBytes(file), 16384, out var image));
            Assert.Equal((5120, 4), (image.Width, image.Height));
            foreach (var (x, c) in new[] { (0, _left), (2559, _left), (2560, _right), (5119, _right) })
                Assert.Equal((c.r, c.g, c.b), (image[x, 3].R, image[x, 3].G, image[x, 3].B));

            var tex = probe.Texture!;
            Assert.Equal((4096, 3), (tex.Width, tex.Height));
            Assert.Equal(new Vector2Int(5120, 4), probe.FrameSize);
            foreach (var (x, c) in new[] { (0, _left), (2047, _left), (2048, _right), (4095, _right) })
                Assert.Equal(c, tex.GetPixel32(x, 1));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Half(string name, float x, Color32 colour)
    {
        var camera = new GameObject(name);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var c = camera.AddComponent<Camera>();
        c.BackgroundColor = colour;
        c.Rect = new Rect(x, 0f, 0.5f, 1f);
    }

    private sealed class FileProbe : GaleBehaviour
    {
        public string File = "";
        public bool Written;
        public string? Failure;
        public Texture2D? Texture;
        public Vector2Int FrameSize;

        protected override void OnEndOfFrame()
        {
            Written = ScreenCapture.TryCaptureToFile(File, out Failure);
            Texture = ScreenCapture.CaptureToTexture(out FrameSize);
        }
    }
}
