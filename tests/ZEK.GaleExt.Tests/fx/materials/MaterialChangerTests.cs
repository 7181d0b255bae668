/*
 * Switches sprite effects on one renderer and checks that a single changer is in charge at a time,
 * with DefaultMaterial as the resting state. Carrier builds a sprite with the default and two
 * effects, inactive until everything is configured. Apply hands the renderer to an effect, and a
 * host step lets the change settle before the state is read. The last tests cover RimTracer, which
 * turns a target's position into a shader point and clamps its settings.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Materials;

public class MaterialChangerTests : FrameworkTest
{
    public MaterialChangerTests() => Make<CustomUpdateManager>("updater");

    private static GameObject Carrier(bool quick = false, bool tintEnabled = false)
    {
        var go = new GameObject("sprite");
        // Activation is what makes DefaultMaterial collect the changers and record the renderer's
        // state, so components, uids and enabled flags have to be in place before it.
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(8, 8));
        go.AddComponent<DefaultMaterial>().quickActivation = quick;
        go.AddComponent<SpriteImpact>().uid = "Impact";
        go.AddComponent<SpriteTint>().uid = "Tint";
        go.GetComponent<SpriteTint>()!.Enabled = tintEnabled;
        go.GetComponent<SpriteImpact>()!.Enabled = false;
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void ApplyingAThenBLeavesOnlyBEnabledWithItsMaterial()
    {
        var go = Carrier();
        var def = go.GetComponent<DefaultMaterial>()!;
        var a = def.GetChanger<SpriteImpact>("Impact")!;
        var b = def.GetChanger<SpriteTint>("Tint")!;
        a.Strength = 0.8f;

        // Both are applied within one frame, so the later call has to switch off the earlier
        // effect as well as the default.
        a.Apply();
        b.Apply();
        Host.Step(0.016);

        Assert.False(a.Enabled);
        Assert.True(b.Enabled);
        Assert.False(def.Enabled);
        Assert.Same(b.Material, go.GetComponent<SpriteRenderer>()!.Material);
        Assert.Equal("Sprites/Tint", b.Material!.Shader.Name);
        // The lookup checks the type as well as the uid: "Tint" exists but is not a SpriteImpact.
        // Uids are case-sensitive, so "tint" finds nothing.
        Assert.Null(def.GetChanger<SpriteImpact>("Tint"));
        Assert.Null(def.GetChanger("tint"));
    }

    [Fact]
    public void ApplyWritesTheParametersInTheSameFrame()
    {
        var go = Carrier();
        var tint = go.GetComponent<SpriteTint>()!;
        tint.Tint = new Color(1, 0, 0, 1);

        tint.Apply();

        // Read without a host step, so the tint colour must have been written by Apply itself and
        // not by a later update.
        var block = go.GetComponent<SpriteRenderer>()!.PropertyBlock!;
        Assert.True(block.TryGetVector("_Black", out var v));
        Assert.Equal(new Vector4(1, 0, 0, 1), v);
    }

    /// <summary>
    /// The tint is enabled before activation, yet the default takes over on start and turns it off.
    /// </summary>
    [Fact]
    public void AnAuthoredEnabledEffectStartsDisabledBehindTheDefault()
    {
        var go = Carrier(tintEnabled: true);

        Assert.False(go.GetComponent<SpriteTint>()!.Enabled);
        Assert.True(go.GetComponent<DefaultMaterial>()!.Enabled);
        Assert.True(go.GetComponent<DefaultMaterial>()!.Initialized);
    }

    /// <summary>
    /// The default captures 0.25 on activation. Disabling and enabling it writes that value back
    /// over 0.9, while quick activation skips the restore and leaves 0.9.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.9f)]
    public void SwitchingTheDefaultOnAgainRestoresCapturedValuesUnlessQuick(bool quick, float expected)
    {
        var go = new GameObject("sprite");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var normal = new PropertyBlock();
        normal.SetFloat("_Strength", 0.25f);
        renderer.SetPropertyBlock(normal);
        var def = go.AddComponent<DefaultMaterial>();
        def.quickActivation = quick;
        go.SetActive(true);

        var changed = new PropertyBlock();
        changed.SetFloat("_Strength", 0.9f);
        renderer.SetPropertyBlock(changed);
        def.Enabled = false;
        def.Enabled = true;

        Assert.Equal(expected, renderer.PropertyBlock!.GetFloat("_Strength"));
    }

    [Fact]
    public void TheDefaultMaterialComesBackAfterAnEffect()
    {
        var go = Carrier();
        var renderer = go.GetComponent<SpriteRenderer>()!;
        var tint = go.GetComponent<SpriteTint>()!;
        tint.Apply();
        Host.Step(0.016);

        go.GetComponent<DefaultMaterial>()!.Apply();
        Host.Step(0.016);
        Host.Step(0.016);

        Assert.False(tint.Enabled);
        // The renderer had no material when the default was initialised, so coming back means null
        // again, with the effect's _Black value gone from the property block.
        Assert.Null(renderer.Material);
        Assert.True(renderer.PropertyBlock is null || !renderer.PropertyBlock.TryGetVector("_Black", out _));
    }

    /// <summary>
    /// Neither the effect nor the renderer ends up with a material when the shader name cannot be
    /// found, and Apply does not throw.
    /// </summary>
    [Fact]
    public void AnUnknownShaderLeavesTheEffectWithoutAMaterial()
    {
        var go = Carrier();
        var impact = go.GetComponent<SpriteImpact>()!;
        impact.ShaderName = "Sprites/Nothing";

        impact.Apply();
        Host.Step(0.016);

        Assert.Null(impact.Material);
        Assert.Null(go.GetComponent<SpriteRenderer>()!.Material);
    }

    /// <summary>
    /// A viewport coordinate of exactly 0 or 1 is moved outward by 0.000001, and other values pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.000001f)]
    [InlineData(1f, 1.000001f)]
    [InlineData(0.25f, 0.25f)]
    public void RimTracerNudgesExactEdges(float viewportX, float expected)
    {
        var cam = Make<Camera>("cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        float halfWidth = cam.OrthographicSize * cam.Aspect;
        var target = new GameObject("target").Transform;
        // Converts the wanted viewport x to world space: 0.25 gives -halfWidth + 0.5 * halfWidth,
        // a quarter of the way across. The y lies on the bottom edge, so its result is nudged to
        // -0.000001 in each case.
        target.Position = new Vector3(-halfWidth + viewportX * 2 * halfWidth, cam.OrthographicSize * -1f, 0);
        var tracer = Make<RimTracer>("rim");
        tracer.rimMaterial = new Material(Shader.Find("Sprites/RimLight")!);
        tracer.Camera = cam;
        tracer.Target = target;

        tracer.Trace();

        var p = tracer.rimMaterial.GetVector("_EmitPoint");
        Assert.Equal(expected, p.x);
        Assert.Equal(-0.000001f, p.y);
    }

    /// <summary>
    /// Values outside the range stop at the nearest limit: Intensity at 10, RimRange at 0 and 16.
    /// </summary>
    [Fact]
    public void RimTracerClampsItsSettings()
    {
        var tracer = Make<RimTracer>("rim");
        tracer.Intensity = 12;
        Assert.Equal(10, tracer.Intensity);
        tracer.RimRange = -3;
        Assert.Equal(0, tracer.RimRange);
        tracer.RimRange = 20;
        Assert.Equal(16, tracer.RimRange);
    }
}
