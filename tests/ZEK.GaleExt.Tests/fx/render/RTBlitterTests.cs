/*
 * Checks RTBlitter, which gathers the images of source cameras and composites them over a main
 * camera. The first class looks at sizes, formats, logging and lookup on a 1920x1080 host; the
 * second renders to a small software raster and reads pixels back. Sources can be drawn directly
 * or through a named buffer entry that several of them share. Both constructors reset
 * RTBlitterManager first, because its static state would otherwise carry over from one test to the
 * next.
 */
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Fx.Render;

public class RTBlitterTests : FrameworkTest
{
    public RTBlitterTests()
        : base(new HostOptions { Width = 1920, Height = 1080 })
    {
        RTBlitterManager.Reset();
    }

    private static RTBlitter Blitter()
    {
        var cam = new GameObject("Main").AddComponent<Camera>();
        return cam.GameObject.AddComponent<RTBlitter>();
    }

    [Theory]
    [InlineData(RTBlitter.TEXTURESIZE.ONE, 1920, 1080)]
    [InlineData(RTBlitter.TEXTURESIZE.HALF, 960, 540)]
    [InlineData(RTBlitter.TEXTURESIZE.THREEQUATER, 1440, 810)]
    [InlineData(RTBlitter.TEXTURESIZE.SIXTEETH, 120, 67)]
    [InlineData((RTBlitter.TEXTURESIZE)42, 1920, 1080)]
    public void SourceImagesAreAFractionOfTheOutput(RTBlitter.TEXTURESIZE size, int width, int height)
    {
        var blitter = Blitter();
        var cam = new GameObject("Source").AddComponent<Camera>();

        var source = new RTBlitter.RTCameraSource(blitter, "src", cam, RTBlitter.TEXTUREQUALITY.FULL, size);

        Assert.Equal(width, source.BufferTexture!.Width);
        Assert.Equal(height, source.BufferTexture.Height);
        // The constructor alone creates the texture, assigns it to the camera and logs the size;
        // no frame is needed.
        Assert.Same(source.BufferTexture, cam.TargetTexture);
        Assert.True(Host.Log.Contains($"RTBlitter Texture:[src] {width}x{height}"));
    }

    [Theory]
    [InlineData(RTBlitter.TEXTUREQUALITY.HALF, true, RenderTextureFormat.Half)]
    [InlineData(RTBlitter.TEXTUREQUALITY.FULL, true, RenderTextureFormat.HDR)]
    [InlineData(RTBlitter.TEXTUREQUALITY.FULL, false, RenderTextureFormat.Default)]
    public void QualityChoosesTheFormat(RTBlitter.TEXTUREQUALITY quality, bool hdr, RenderTextureFormat format)
    {
        var source = new RTBlitter.RTCameraSource { blitter = Blitter(), textureQuality = quality, useHDR = hdr };
        Assert.Equal(format, source.GetTexInfo().Format);
    }

    [Fact]
    public void ACustomSizeIsUsedOnlyWhenSwitchedOnAndPositive()
    {
        var blitter = Blitter();
        blitter.customSize = new Vector2Int(300, 200);
        // Reading the property while the switch is off returns the output size and also clears the
        // stored field, as the next assert shows. A size stored before the switch is turned on is
        // therefore lost by a read.
        Assert.Equal(new Vector2Int(1920, 1080), blitter.CustomSize);
        Assert.Equal(default, blitter.customSize);

        blitter.useCustomSize = true;
        // One side of zero is enough to reject the whole size, so the width of 300 is not used
        // either.
        blitter.CustomSize = new Vector2Int(300, 0);
        Assert.Equal(new Vector2Int(1920, 1080), blitter.CustomSize);
        blitter.CustomSize = new Vector2Int(300, 200);
        Assert.Equal(new Vector2Int(300, 200), blitter.CustomSize);
    }

    [Fact]
    public void BlitToFirstCameraWithNoSourcesLogsEveryFrame()
    {
        var blitter = Blitter();
        blitter.blitToFirstCamera = true;

        // A whole number passed to Step counts frames, so three frames give three log lines; a
        // fractional argument is a frame time in seconds.
        Host.Step(3);

        Assert.Equal(3, Host.Log.Count("No First Camera."));
    }

    [Fact]
    public void AnInvalidSampleCountLogsOnEveryReadAndIsUsed()
    {
        var blitter = Blitter();
        blitter.antialiasing = 3;
        var buffer = new RTBlitter.RTCameraSource { blitter = blitter, name = "buf", isBuffer = true };

        // The unsupported value is logged but passed through unchanged. This read logs once and
        // GetTemporaryBuffer reads the property once more, which makes the two lines counted at
        // the end; releasing the buffer adds none.
        Assert.Equal(3, blitter.RTAntialiasing);
        Assert.Equal(3, buffer.GetTemporaryBuffer()!.AntiAliasing);
        buffer.ReleaseTemporaryBuffer();

        Assert.Equal(2, Host.Log.Count("Antialiasing can only be set to 0, 1, 2, 4, or 8. "));
    }

    [Fact]
    public void AnEmptyTargetBufferNameDrawsTheSourceDirectlyAgain()
    {
        // UseTargetBuffer is not set here directly; it follows what is assigned to
        // TargetBufferName.
        var source = new RTBlitter.RTCameraSource { TargetBufferName = "buf" };
        Assert.True(source.UseTargetBuffer);

        source.TargetBufferName = "";

        Assert.False(source.UseTargetBuffer);
        Assert.Equal("", source.TargetBufferName);
    }

    [Fact]
    public void BlittersAreFoundByUid()
    {
        var blitter = Blitter();
        blitter.uid = "rig";
        blitter.AddCamera(new RTBlitter.RTCameraSource { name = "bg" });
        // The frame has to run before the lookup, since the uid and the camera are set after the
        // component was added. Likewise, destruction is only checked after another frame.
        Host.Step(1);

        Assert.Same(blitter, RTBlitter.GetBlitter("rig"));
        Assert.Equal("bg", RTBlitter.GetCamera("rig", "bg")!.Name);
        Assert.Null(RTBlitter.GetBlitter("other"));

        GaleObject.Destroy(blitter.GameObject);
        Host.Step(1);
        Assert.Null(RTBlitter.GetBlitter("rig"));
    }
}

public class RTBlitterPixelTests : FrameworkTest
{
    private const int Left = 8, Right = 9;

    public RTBlitterPixelTests()
        : base(new HostOptions { Width = 40, Height = 20, SoftRaster = true })
    {
        RTBlitterManager.Reset();
    }

    /// <summary>
    /// Builds a camera that sees a single layer and a coloured square on that layer. With size 1
    /// the view is 2 units high on 20 pixels, so 10 pixels per unit and x from -2 to 2. A 4-pixel
    /// sprite at 8 pixels per unit is 0.5 units, or 5 screen pixels, wide. At x = -1.5 its centre
    /// falls on pixel 20 - 15 = 5, at x = 1.5 on pixel 35.
    /// </summary>
    private Camera SourceCamera(string name, int layer, Color32 colour, float x)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.OrthographicSize = 1f;
        cam.Depth = -1;
        cam.CullingMask = 1 << layer;
        var tex = Host.Content.AddTexture(name, 4, 4, colour);
        var sprite = new GameObject(name + "Sprite") { Layer = layer };
        sprite.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(tex, 8f);
        sprite.Transform.Position = new Vector3(x, 0, 0);
        return cam;
    }

    [Fact]
    public void TwoSourcesIntoOneBufferAreDrawnOnceAtTheBuffersPlace()
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        // Mask 1 is layer 0 only, so the main camera does not draw the squares itself; any red or
        // blue on screen must have come through the blitter.
        main.CullingMask = 1;
        main.BackgroundColor = new Color(0, 1, 0, 1);
        var blitter = main.GameObject.AddComponent<RTBlitter>();
        var red = SourceCamera("red", Left, new Color32(255, 0, 0, 255), -1.5f);
        var blue = SourceCamera("blue", Right, new Color32(0, 0, 255, 255), 1.5f);
        var buffer = new RTBlitter.RTCameraSource { blitter = blitter, name = "buf", isBuffer = true };
        // The default background is fully transparent, so the empty parts of one source do not
        // cover what the other has drawn into the shared buffer.
        var a = new RTBlitter.RTCameraSource(blitter, "a", red, RTBlitter.TEXTUREQUALITY.FULL, RTBlitter.TEXTURESIZE.ONE) { backgroundColor = default, TargetBufferName = "buf" };
        var b = new RTBlitter.RTCameraSource(blitter, "b", blue, RTBlitter.TEXTUREQUALITY.FULL, RTBlitter.TEXTURESIZE.ONE) { backgroundColor = default, TargetBufferName = "buf" };
        blitter.AddCamera(a);
        // The buffer is listed between its two sources on purpose: b comes after it and must still
        // end up in it.
        blitter.AddCamera(buffer);
        blitter.AddCamera(b);
        int pooled = RenderTexture.PooledCount;

        Host.Step(2);

        // The buffer clears to opaque black, so it covers the main camera's green where no source drew.
        Assert.Equal(new Color32(255, 0, 0, 255), Host.Render.Pixel(5, 10));
        Assert.Equal(new Color32(0, 0, 255, 255), Host.Render.Pixel(34, 10));
        Assert.Equal(new Color32(0, 0, 0, 255), Host.Render.Pixel(20, 10));
        // Each source is drawn once, into the buffer; only the buffer's image reaches the composite.
        var list = Host.Render.LastFrame;
        int drawsOfA = 0, drawsOfB = 0;
        foreach (ref readonly var c in list.Commands)
        {
            drawsOfA += ReferenceEquals(c.Texture, a.cameraRTTexture) ? 1 : 0;
            drawsOfB += ReferenceEquals(c.Texture, b.cameraRTTexture) ? 1 : 0;
        }
        Assert.Equal((1, 1), (drawsOfA, drawsOfB));
        // Temporary buffers taken during the frames must go back, so the pool may not be smaller
        // than before.
        Assert.True(RenderTexture.PooledCount >= pooled);
    }

    [Fact]
    public void ADirectSourceShowsOverTheMainImage()
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        main.CullingMask = 1;
        main.BackgroundColor = new Color(0, 1, 0, 1);
        var blitter = main.GameObject.AddComponent<RTBlitter>();
        var red = SourceCamera("red", Left, new Color32(255, 0, 0, 255), -1.5f);
        blitter.clearDepthOnly = false;
        blitter.AddCamera(new RTBlitter.RTCameraSource(blitter, "a", red, RTBlitter.TEXTUREQUALITY.FULL, RTBlitter.TEXTURESIZE.HALF) { backgroundColor = default });

        Host.Step(2);

        // The half-size source is 20x10 and is stretched over the whole screen, so the red square
        // still covers pixel 5. Pixel 30 lies in the source's transparent part and shows the main
        // camera's green.
        Assert.Equal(new Color32(255, 0, 0, 255), Host.Render.Pixel(5, 10));
        Assert.Equal(new Color32(0, 255, 0, 255), Host.Render.Pixel(30, 10));
    }
}
