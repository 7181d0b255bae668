/*
 * Checks how effects on a camera take part in a frame: who gets which image, in what order, and
 * that the result reaches the screen. The constructor builds the scene, a Probe component notes
 * the images it is handed, and Frame steps the host once and returns the pixels. Tests then look
 * at the pixels, the probe's calls or the passes of the last frame. The pass list and the raster
 * show only the latest frame, so they must be read before the next step.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>Image effects on a camera over a white square on grey, drawn by the software raster (64×32).</summary>
public sealed class ImageEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 64, Height = 32, SoftRaster = true });
    private readonly Camera _camera;

    /// <summary>
    /// The view is 2 units high and 4 wide on 64 × 32 pixels, so a unit is 16 pixels. The 16-pixel
    /// sprite at 16 per unit covers one unit: columns 24 to 39 and rows 8 to 23, around the centre.
    /// </summary>
    public ImageEffectTests()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>();
        _camera.OrthographicSize = 1f;
        _camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        var white = new Texture2D(16, 16);
        white.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 256)]);
        var square = new GameObject("square").AddComponent<SpriteRenderer>();
        square.Sprite = Sprite.Create(white, 16f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Records what it was given; blits through its material unless idle.</summary>
    private sealed class Probe : Behaviour, IImageEffect
    {
        public bool Idle { get; set; }
        public Material? Material { get; set; }
        public List<(RenderTexture Src, RenderTexture Dst)> Calls { get; } = [];

        public void OnImage(RenderTexture src, RenderTexture dst)
        {
            // Noted before the idle check, so an idle probe still shows that it was called.
            Calls.Add((src, dst));
            if (!Idle)
                Graphics.Blit(src, dst, Material);
        }
    }

    private Color32[] Frame()
    {
        _host.Step(1);
        // ToArray takes a copy, so a frame kept by a test is not changed by the next one.
        return _host.Render.Raster!.Pixels.ToArray();
    }

    [Theory]
    [InlineData(0f, 1)]
    // A camera off the target's corner goes through its image and a copy.
    [InlineData(0.25f, 2)]
    public void AnIdleEffectLeavesTheFrameAsItWasWithoutOne(float left, int passes)
    {
        _camera.Rect = new Rect(left, 0, 1 - left, 1);
        var plain = Frame();
        var probe = _camera.GameObject.AddComponent<Probe>();
        // An idle probe never writes to its target, so the frame can only match if the renderer
        // carries the image on by itself.
        probe.Idle = true;

        var withEffect = Frame();

        Assert.Single(probe.Calls);
        Assert.Equal(plain, withEffect);
        Assert.Equal(passes, _host.Render.LastFrame.PassCount);
        // The middle of the camera's part of the screen: 32 for the full width, and 64 × 0.25 + 32
        // × 0.75 = 40 when it starts a quarter in.
        int centre = (int)(64 * left + 32 * (1 - left));
        Assert.Equal(new Color32(255, 255, 255, 255), _host.Render.Pixel(centre, 16));
        Assert.Equal(new Color32(128, 128, 128, 255), _host.Render.Pixel(62, 2));
    }

    [Fact]
    public void EffectsRunInComponentOrderEachReadingTheLastOnesImage()
    {
        var material = new Material(Shader.Find("PostEffects/SimpleBlit")!);
        var first = _camera.GameObject.AddComponent<Probe>();
        first.Material = material;
        var off = _camera.GameObject.AddComponent<Probe>();
        // The disabled probe sits between the other two, so the chain has to close over it: the
        // first one's target is the second one's source.
        off.Enabled = false;
        var second = _camera.GameObject.AddComponent<Probe>();

        var frame = Frame();

        Assert.Empty(off.Calls);
        var (src1, dst1) = Assert.Single(first.Calls);
        var (src2, dst2) = Assert.Single(second.Calls);
        Assert.Same(dst1, src2);
        Assert.NotSame(src1, dst1);
        var list = _host.Render.LastFrame;
        var passes = list.Passes;
        // The camera draws into the first effect's source instead of the screen.
        Assert.Same(src1, passes[0].Target);
        Assert.Same(_camera, passes[0].Camera);
        Assert.Contains(passes.ToArray(), p => ReferenceEquals(p.Target, dst1) && ReferenceEquals(list.CommandsOf(p)[0].Material, material));
        var last = passes[^1];
        // A null target is the screen; the last pass draws there what the last effect wrote.
        Assert.Null(last.Target);
        Assert.Same(dst2, list.CommandsOf(last)[0].Texture);
        // Pixels lie row by row, so this is row 16, column 32, inside the white square.
        Assert.Equal(new Color32(255, 255, 255, 255), frame[16 * 64 + 32]);
    }

    [Fact]
    public void RentedImagesGoBackToThePoolEveryFrame()
    {
        _camera.GameObject.AddComponent<Probe>();
        _camera.GameObject.AddComponent<Probe>();
        Frame();
        // Counted after a first frame, which may have to create the images; later frames should
        // only reuse them.
        int pooled = RenderTexture.PooledCount;

        Frame();
        Frame();

        Assert.Equal(pooled, RenderTexture.PooledCount);
        var rented = RenderTexture.Rent(64, 32);
        RenderTexture.Return(rented);
        // Returning the same image twice must add it to the pool once, or two later renters could
        // share it.
        RenderTexture.Return(rented);
        Assert.Equal(pooled, RenderTexture.PooledCount);
    }

    [Fact]
    public void ABlitOutsideRenderingDrawsAtTheStartOfTheNextFrame()
    {
        var target = new RenderTexture(8, 8);
        // No camera is rendering here, so the blit waits until the host steps.
        Graphics.Blit(Texture2D.White, target);

        _host.Step(1);

        var first = _host.Render.LastFrame.Passes[0];
        Assert.Same(target, first.Target);
        // The waiting blit gets a pass of its own, ahead of the cameras' passes and without a
        // camera.
        Assert.Null(first.Camera);
        Assert.Equal(new Color32(255, 255, 255, 255), _host.Render.Raster!.ReadPixels(target)!.GetPixel32(4, 4));
    }

    [Theory]
    [InlineData("PostEffects/SimpleBlit", "")]
    [InlineData("PostEffects/Chromatic Mask", "_Split _Angle _Opacity _MaskTex _Min _Max")]
    [InlineData("PostEffects/SimpleRefraction", "_RefractionTex _StrengthX _StrengthY _ProgressX _ProgressY _MaskTex _MaskMin _MaskMax")]
    [InlineData("PostEffects/Simple Zoom Blur", "amount _centerPos _feather _MainTex_TexelSize _Samples _ScreenRatio")]
    [InlineData("PostEffects/Gaussian Blur", "_Step _Taps")]
    [InlineData("PostEffects/Bloom Bright", "_Threshold")]
    [InlineData("PostEffects/Bloom Add", "_BloomTex _Intensity")]
    public void PostEffectShadersAreFoundWithTheirProperties(string name, string properties)
    {
        var shader = Shader.Find(name);

        Assert.NotNull(shader);
        Assert.False(shader.IsBuiltIn);
        string[] names = [.. shader.Properties.ToArray().Select(p => p.Name)];
        // Names must match in the order of declaration. The empty text splits into no names, for
        // the shader without properties.
        Assert.Equal(properties.Split(' ', StringSplitOptions.RemoveEmptyEntries), names);
    }
}
