/*
 * Checks the screen effects that are added to a camera: range limits on setters, values handed to
 * the material, and when an effect draws at all. The first class examines materials and the
 * recorded draw commands on a 1920x1080 host, mostly through Effect and DrewThrough. The second
 * renders a small raster and compares real pixels before and after an effect is added.
 */
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Fx.Screen;

/// <summary>Screen effects on a camera over a white square on grey (1920×1080 screen, software raster).</summary>
public class ScreenEffectTests : FrameworkTest
{
    private readonly Gale.Camera _camera;

    public ScreenEffectTests()
        : base(new HostOptions { Width = 1920, Height = 1080 })
    {
        _camera = new GameObject("Camera").AddComponent<Gale.Camera>();
    }

    private T Effect<T>()
        where T : ScreenEffect => _camera.GameObject.AddComponent<T>();

    /// <summary>
    /// Runs one frame, so each call also advances time and tweens. An effect counts as drawn when
    /// the first command of some pass uses exactly this material instance; a null material gives
    /// false.
    /// </summary>
    private bool DrewThrough(Material? material)
    {
        Host.Step(1);
        var list = Host.Render.LastFrame;
        foreach (var pass in list.Passes)
        {
            var cmds = list.CommandsOf(pass);
            if (cmds.Length > 0 && material is not null && ReferenceEquals(cmds[0].Material, material))
                return true;
        }
        return false;
    }

    [Fact]
    public void ZoomBlurSettersKeepTheirRanges()
    {
        var blur = Effect<SimpleZoomBlur>();

        blur.Amount = 50f;
        blur.Feather = -1f;

        // Amount is capped at 30 and Feather is raised to 0; values out of range are clamped, not
        // rejected.
        Assert.Equal((30f, 0f), (blur.Amount, blur.Feather));
    }

    [Theory]
    [InlineData(512, 512, 1.7777778f)]
    [InlineData(1024, 512, 2f)]
    public void TheZoomBlurRatioFallsBackToTheScreensForASquareSource(int w, int h, float ratio)
    {
        var blur = Effect<SimpleZoomBlur>();

        blur.OnImage(new RenderTexture(w, h), new RenderTexture(w, h));

        Assert.Equal(ratio, blur.Material!.GetFloat("_ScreenRatio"), 5);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), blur.Material.GetVector("_centerPos"));
    }

    [Fact]
    public void TheSplitDrawsOnlyWhileAboveZeroAndItsPulseEndsIdle()
    {
        var chroma = Effect<ChromaticAberrationMask>();
        Assert.Same(Shader.Find("PostEffects/Chromatic Mask"), chroma.Material!.Shader);
        Assert.True(DrewThrough(chroma.Material));
        Assert.Equal(0.05f, chroma.Material.GetFloat("_Split"));

        chroma.DoSplit(0f, 0.1f);
        // 0.2 seconds is enough for the pulse to run out. Split must then be exactly 0, since the
        // effect is skipped only when it is not above zero.
        Host.StepSeconds(0.2);

        Assert.Equal(0f, chroma.Split);
        Assert.False(DrewThrough(chroma.Material));
    }

    [Fact]
    public void ARefractionWithOnlyAVerticalStrengthStillDraws()
    {
        var refraction = Effect<SimpleRefraction>();
        // With its default strengths the effect does not draw, so the later draw is due to
        // StrengthY alone.
        Assert.False(DrewThrough(refraction.Material));

        refraction.StrengthY = 0.2f;

        Assert.True(DrewThrough(refraction.Material));
        Assert.Equal(0.2f, refraction.Material!.GetFloat("_StrengthY"));
    }

    [Fact]
    public void TheMaskLinkerHandsOnTheMaskCamerasImage()
    {
        Effect<ChromaticAberrationMask>();
        var linker = _camera.GameObject.AddComponent<ChromaticAberrationMaskCamLinker>();
        var maskCam = new GameObject("mask").AddComponent<Gale.Camera>();
        maskCam.TargetTexture = new RenderTexture(64, 64);
        linker.Camera = maskCam;

        Host.Step(1);

        // ChromaticMask was not assigned here; the linker picks up the effect on its own camera
        // object, then passes the mask camera's target texture on during the frame.
        Assert.Same(maskCam.TargetTexture, linker.ChromaticMask!.LightingMask);
    }
}

/// <summary>An idle split leaves the pixels alone (small software-raster screen).</summary>
public class ScreenEffectPixelTests : FrameworkTest
{
    public ScreenEffectPixelTests()
        : base(new HostOptions { Width = 48, Height = 32, SoftRaster = true })
    {
    }

    [Fact]
    public void ASplitOfZeroLeavesTheImageUnchanged()
    {
        var cam = new GameObject("Camera").AddComponent<Gale.Camera>();
        cam.OrthographicSize = 1f;
        cam.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        var tex = Host.Content.AddTexture("white", 8, 8, new Color32(255, 255, 255, 255));
        new GameObject("square").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(tex, 8f);
        Host.Step(1);
        // ToArray takes a copy, so the next frame cannot change the reference image.
        var plain = Host.Render.Raster!.Pixels.ToArray();

        // Split is set before the next frame because its default is above zero and would already
        // draw.
        cam.GameObject.AddComponent<ChromaticAberrationMask>().Split = 0f;
        Host.Step(1);

        Assert.Equal(plain, Host.Render.Raster.Pixels.ToArray());
        // 32 pixels show 2 units, so the 1-unit square is 16 pixels wide around the centre (24,
        // 16).
        Assert.Equal(new Color32(255, 255, 255, 255), Host.Render.Pixel(24, 16));
    }
}
