/*
 * Checks what sprite effects write into the renderer's property block, when they write it, and how
 * tint blinks play out over time. Applied builds a sprite with an effect of the requested type,
 * configures it while inactive, activates the object and applies the effect; Block then reads the
 * resulting values. Rewrites are detected through the block's Version, which changes with a write.
 * The blink tests step the host in fixed small intervals so that colours and frame counts can be
 * predicted.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Materials;

public class SpriteEffectTests : FrameworkTest
{
    /// <summary>
    /// Unequal sides make the horizontal and vertical coordinates differ, so swapped axes would
    /// show.
    /// </summary>
    private readonly Texture2D _texture = new(256, 128);

    public SpriteEffectTests() => Make<CustomUpdateManager>("updater");

    private T Applied<T>(Action<T>? setup = null)
        where T : MaterialChanger
    {
        var go = new GameObject("sprite");
        go.SetActive(false);
        // The sprite is a 64 by 64 cut starting at x = 64, not the whole texture, so its
        // coordinates are not simply 0 to 1.
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(_texture, new Rect(64, 0, 64, 64), new Vector2(0.5f, 0.5f));
        go.AddComponent<DefaultMaterial>();
        var effect = go.AddComponent<T>();
        // The effect starts disabled and is switched on by Apply, after activation has let the
        // default initialise.
        effect.Enabled = false;
        setup?.Invoke(effect);
        go.SetActive(true);
        effect.Apply();
        return effect;
    }

    private static PropertyBlock Block(Component c) => c.GetComponent<SpriteRenderer>()!.PropertyBlock!;

    [Fact]
    public void UnchangedValuesWriteNothing()
    {
        var impact = Applied<SpriteImpact>();
        var tint = Applied<SpriteTint>(t => t.Tint = new Color(0, 0, 0, 1));
        Host.Step(0.016);
        // Versions are taken after a step, once the first writes are done, so a later difference
        // means a new write.
        int impactVersion = Block(impact).Version, tintVersion = Block(tint).Version;

        impact.Strength = impact.Strength;
        // A change of 0.000005 in red is treated as none and causes no write, while 0.00001 below
        // is written.
        tint.Tint = new Color(0.000005f, 0, 0, 1);
        Host.Step(0.016);

        Assert.Equal(impactVersion, Block(impact).Version);
        Assert.Equal(tintVersion, Block(tint).Version);
        Assert.False(tint.RequireUpdate);

        tint.Tint = new Color(0.00001f, 0, 0, 1);
        Host.Step(0.016);
        Assert.NotEqual(tintVersion, Block(tint).Version);
    }

    /// <summary>
    /// The flag tells whether a new sprite makes the effect write again. SpriteEmitLine does not
    /// follow the sprite, although it writes sprite coordinates when applied.
    /// </summary>
    public static TheoryData<Type, bool> SpriteWatchers => new()
    {
        { typeof(SpriteImpact), true },
        { typeof(SpriteInvisibility), true },
        { typeof(SpriteEmitMask), true },
        { typeof(SpriteDissolve), true },
        { typeof(SpriteEmitLine), false },
    };

    [Theory]
    [MemberData(nameof(SpriteWatchers))]
    public void ANewSpriteRewritesOnlyTheEffectsThatWatchIt(Type type, bool rewrites)
    {
        var go = new GameObject("sprite");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(_texture);
        go.AddComponent<DefaultMaterial>();
        // The type is known at run time here, so the generic Applied helper cannot be used and its
        // steps are repeated.
        var effect = (MaterialChanger)go.AddComponent(type);
        effect.Enabled = false;
        go.SetActive(true);
        effect.Apply();
        Host.Step(0.016);
        int version = renderer.PropertyBlock!.Version;

        // A smaller cut of the same texture changes the sprite's coordinates but not the texture,
        // so a watcher has to react to the sprite itself.
        renderer.Sprite = Sprite.Create(_texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        Host.Step(0.016);

        Assert.Equal(rewrites, version != renderer.PropertyBlock!.Version);
    }

    [Fact]
    public void SpriteCoordinatesComeFromItsRectInTheTexture()
    {
        var invisibility = Applied<SpriteInvisibility>();
        var line = Applied<SpriteEmitLine>();
        var dissolve = Applied<SpriteDissolve>();

        Assert.True(Block(invisibility).TryGetVector("_MainTexUV", out var uv));
        // Offset and size as fractions of the texture: 64/256 = 0.25, 0, 64/256 = 0.25 and 64/128
        // = 0.5.
        Assert.Equal(new Vector4(0.25f, 0, 0.25f, 0.5f), uv);
        Assert.True(Block(dissolve).TryGetVector("_MainTexUV", out var burnt));
        Assert.Equal(uv, burnt);
        Assert.False(Block(invisibility).TryGetVector("_NoiseTexUV", out _));
        Assert.True(Block(line).TryGetVector("_SpriteUVCenter", out var centre));
        // The centre is offset plus half the size: 0.25 + 0.125 = 0.375 and 0 + 0.25 = 0.25.
        Assert.Equal(new Vector4(0.375f, 0.25f, 0, 0), centre);
        Assert.True(Block(line).TryGetVector("_SpriteUVSize", out var size));
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), size);
    }

    [Fact]
    public void SettersClampWhereTheirRangesSaySo()
    {
        var hsl = Applied<SpriteHSL>();
        hsl.Hue = 400;
        hsl.Saturation = -1;
        Assert.Equal(360, hsl.Hue);
        Assert.Equal(0, hsl.Saturation);

        var dissolve = Applied<SpriteDissolve>();
        dissolve.EmitRange = 7;
        dissolve.EmitX = -1;
        Host.Step(0.016);
        Host.Step(0.016);
        Assert.Equal(5, dissolve.EmitRange);
        Assert.Equal(0, dissolve.EmitX);
        // The block must hold the clamped values too, so the shader never receives the 7 or -1
        // that was assigned.
        Assert.Equal(5, Block(dissolve).GetFloat("_EmitRange"));
        Assert.Equal(0, Block(dissolve).GetFloat("_EmitX"));
    }

    /// <summary>
    /// A value outside the enum falls through to (0, 0) and does not throw.
    /// </summary>
    [Theory]
    [InlineData(SpriteHSL.BLENDMODE.DEFAULT, 1, 10)]
    [InlineData(SpriteHSL.BLENDMODE.ADDITIVE, 1, 1)]
    [InlineData(SpriteHSL.BLENDMODE.SOFTADDITIVE, 4, 1)]
    [InlineData((SpriteHSL.BLENDMODE)9, 0, 0)]
    public void BlendModesGiveTheirFactors(SpriteHSL.BLENDMODE mode, int src, int dst) =>
        Assert.Equal((src, dst), SpriteHSL.GetBlendMode(mode));

    [Fact]
    public void DOBlinkRunsBlackToRedAndBackThreeTimesLinearly()
    {
        var tint = Applied<SpriteTint>(t => t.Tint = new Color(0, 0, 0, 1));
        tint.DOBlink(new Color(1, 0, 0, 1), 0.1f, 3);

        var reds = new List<float>();
        // One loop up and back lasts 0.1 s, or 8 frames of 0.0125 s. Three loops take 24 frames,
        // and the last 8 show that the colour then stays still.
        for (int i = 0; i < 32; i++)
        {
            Host.Step(0.0125);
            reds.Add(tint.Tint.r);
        }

        // Quarter steps of each 0.05 s half: up 0.25, 0.5, 0.75, 1, then down, three times, then still.
        float[] blink = [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f];
        for (int i = 0; i < 24; i++)
            Assert.Equal(blink[i % 8], reds[i], 3);
        Assert.All(reds.Skip(24), r => Assert.Equal(0f, r));
    }

    /// <summary>
    /// With zero loops neither blink colour remains: the tint is back at its original black. The
    /// callback waits for the next frame, so callers can rely on it not running inside BlinkFast.
    /// </summary>
    [Fact]
    public void BlinkFastWithNoLoopsRestoresAndCallsBackAFrameLater()
    {
        var tint = Applied<SpriteTint>(t => t.Tint = new Color(0, 0, 0, 1));
        int calls = 0;

        tint.BlinkFast(new Color(0, 1, 0, 1), new Color(1, 0, 0, 1), 0.1f, 0, () => calls++);
        Assert.Equal(0, calls);
        Host.Step(0.016);

        Assert.Equal(1, calls);
        Assert.Equal(new Color(0, 0, 0, 1), tint.Tint);
        Assert.False(tint.IsBlinkingFast);
    }

    /// <summary>
    /// A duration of 0 is refused outright, unlike zero loops: the callback does not run and the
    /// tint is untouched.
    /// </summary>
    [Fact]
    public void BlinkFastWithNoDurationDoesNothing()
    {
        var tint = Applied<SpriteTint>(t => t.Tint = new Color(0, 0, 0, 1));
        int calls = 0;

        tint.BlinkFast(new Color(0, 1, 0, 1), new Color(1, 0, 0, 1), 0f, 2, () => calls++);
        Host.Step(0.016);
        Host.Step(0.016);

        Assert.Equal(0, calls);
        Assert.Equal(new Color(0, 0, 0, 1), tint.Tint);
    }

    [Fact]
    public void BlinkFastAtHalfTimeScaleTakesTwiceAsLong()
    {
        int full = FramesOfOneFastBlink(1f), half = FramesOfOneFastBlink(0.5f);

        // Up 0.05 s and back, 0.01 s a frame, then the frame before the call back.
        Assert.InRange(full, 11, 13);
        // The wait before the callback is one frame at either scale, so half speed takes slightly
        // less than double: 10 + 1 frames become 20 + 1. The lower bound allows for that and for
        // rounding.
        Assert.InRange(half, 2 * full - 3, 2 * full);
    }

    /// <summary>
    /// Returns the number of 0.01 s frames until the callback. The duration here covers one
    /// direction, so a blink of 0.05 s needs about 10 frames up and back. The cap of 100 ends the
    /// loop if the callback never comes, and that count then fails the caller's ranges.
    /// </summary>
    private int FramesOfOneFastBlink(float scale)
    {
        var tint = Applied<SpriteTint>(t => t.Tint = new Color(0, 0, 0, 1));
        tint.TimeScale = scale;
        int calls = 0;
        tint.BlinkFast(new Color(0, 0, 0, 1), new Color(1, 0, 0, 1), 0.05f, 1, () => calls++);
        int steps = 0;
        while (calls == 0 && steps < 100)
        {
            Host.Step(0.01);
            steps++;
        }
        // The blink has to finish on the original black, not on a partly faded red.
        Assert.Equal(0f, tint.Tint.r, 4);
        return steps;
    }
}
