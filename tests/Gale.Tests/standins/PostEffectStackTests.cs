using Gale.Testing;

namespace Gale.Tests.StandIns;

/// <summary>The passes a camera's post-effect stack adds for its settings, on a 64×32 camera.</summary>
public sealed class PostEffectStackTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 64, Height = 32 });
    private readonly PostEffectStack _stack;

    public PostEffectStackTests()
    {
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        _stack = cam.AddComponent<PostEffectStack>();
    }

    public void Dispose() => _host.Dispose();

    // Each pass after the camera's: its shader (or "copy") and its target's size (or "screen").
    private string[] Passes()
    {
        var frame = _host.Render.LastFrame;
        var passes = frame.Passes;
        var seen = new string[passes.Length - 1];
        for (int i = 1; i < passes.Length; i++)
        {
            var c = frame.CommandsOf(passes[i])[0];
            string size = passes[i].Target is { } t ? $"{t.Width}x{t.Height}" : "screen";
            seen[i - 1] = $"{c.Material?.Shader.Name["PostEffects/".Length..] ?? "copy"} {size}";
        }
        return seen;
    }

    private const string Bloom = "Bloom Bright 32x16,Gaussian Blur 32x16,Gaussian Blur 32x16,Bloom Add 64x32";
    private const string Blur = "Gaussian Blur 64x32,Gaussian Blur 64x32";

    [Theory]
    // Switched on at 0, or given an intensity while off, an effect leaves the camera drawing straight to the screen.
    [InlineData(true, 0f, false, 1f, 0f, "")]
    [InlineData(false, 1f, true, 0f, 0f, "")]
    [InlineData(false, 2f, false, 2f, 0f, "")]
    [InlineData(true, 1f, false, 1f, 0f, Bloom + ",copy screen")]
    [InlineData(false, 1f, true, 0.5f, 0f, Blur + ",copy screen")]
    [InlineData(false, 1f, false, 1f, -40f, "Saturation 64x32,copy screen")]
    [InlineData(true, 0.5f, true, 1f, 0f, Bloom + "," + Blur + ",copy screen")]
    [InlineData(true, 1f, true, 1f, 30f, Bloom + "," + Blur + ",Saturation 64x32,copy screen")]
    public void EachEffectOnAddsItsPassesInBloomBlurSaturationOrder(bool bloom, float bloomIntensity, bool blur, float blurIntensity, float saturation, string passes)
    {
        _stack.BloomEnabled = bloom;
        _stack.BloomIntensity = bloomIntensity;
        _stack.BlurEnabled = blur;
        _stack.BlurIntensity = blurIntensity;
        _stack.Saturation = saturation;

        _host.Step(1);

        Assert.Equal(passes.Split(',', StringSplitOptions.RemoveEmptyEntries), Passes());
        Assert.Equal(passes.Length == 0 ? 1 : 1 + Passes().Length, _host.Render.LastFrame.PassCount);
    }

    [Fact]
    public void EveryPassReadsWhatThePassBeforeItWrote()
    {
        _stack.BloomEnabled = _stack.BlurEnabled = true;
        _stack.Saturation = 10f;

        _host.Step(1);

        var frame = _host.Render.LastFrame;
        var passes = frame.Passes.ToArray();
        RenderTexture Read(int pass) => (RenderTexture)frame.CommandsOf(passes[pass])[0].Texture!;
        var image = passes[0].Target!;
        // Bright part, across, up: the glow ends where it began and is added onto the camera's image.
        Assert.Same(image, Read(1));
        Assert.Same(passes[1].Target, Read(2));
        Assert.Same(passes[2].Target, Read(3));
        Assert.Same(passes[1].Target, passes[3].Target);
        Assert.Same(image, Read(4));
        Assert.Same(passes[3].Target, frame.CommandsOf(passes[4])[0].Material!.GetTexture("_BloomTex"));
        for (int p = 5; p < passes.Length; p++)
        {
            Assert.Same(passes[p - 1].Target, Read(p));
            Assert.NotSame(Read(p), passes[p].Target);
        }
    }

    [Fact]
    public void TheKeptTexturesAreReusedFrameAfterFrame()
    {
        _stack.BloomEnabled = _stack.BlurEnabled = true;
        _stack.Saturation = -20f;
        _host.Step(1);
        var first = Targets();
        int pooled = RenderTexture.PooledCount;

        _host.Step(2);

        Assert.Equal(first, Targets());
        Assert.Equal(pooled, RenderTexture.PooledCount);
        // Bloom's two half-size images and two full-size ones, beside the camera's rented image and its result.
        Assert.Equal(4, first.Skip(1).SkipLast(2).Distinct().Count());
    }

    private RenderTexture?[] Targets()
    {
        var passes = _host.Render.LastFrame.Passes;
        var targets = new RenderTexture?[passes.Length];
        for (int i = 0; i < passes.Length; i++)
            targets[i] = passes[i].Target;
        return targets;
    }

    [Theory]
    // The image is 32 pixels high: radius = intensity × 0.015 × 32 pixels, one lookup a pixel up to 32 each side.
    [InlineData(1f, 1f)]
    [InlineData(10f, 5f)]
    [InlineData(100f, 32f)]
    public void TheBlurRadiusGrowsWithItsIntensity(float intensity, float taps)
    {
        _stack.BlurEnabled = true;
        _stack.BlurIntensity = intensity;

        _host.Step(1);

        var frame = _host.Render.LastFrame;
        var across = frame.CommandsOf(frame.Passes[1])[0].Material!;
        var up = frame.CommandsOf(frame.Passes[2])[0].Material!;
        float radius = intensity * PostEffectStack.BlurRadiusPerUnit * 32f;
        Assert.Equal(taps, across.GetFloat("_Taps"));
        Assert.Equal(taps, up.GetFloat("_Taps"));
        // The last lookup lands on the radius: across in x only, up in y only.
        Assert.Equal(new Vector4(radius / 64f, 0f, 0f, 0f), across.GetVector("_Step") * taps);
        Assert.Equal(new Vector4(0f, radius / 32f, 0f, 0f), up.GetVector("_Step") * taps);
    }
}
