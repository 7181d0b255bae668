/*
 * Drives the "Sprites/Effects/Invisibility" shader with a strength, an opacity and a noise sprite.
 * IsWriteDue watches both the drawn sprite and the noise sprite, because Write also sends UV data
 * taken from them, which a swap of either sprite would make stale.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A noise-driven fade: texels whose noise is below <see cref="Strength"/> show only <see cref="Opacity"/>.</summary>
public class SpriteInvisibility : SpriteEffect
{
    public Sprite? noiseTex;
    [Serialize("strength")] private float _strength = 0.5f;
    [Serialize("opacity")] private float _opacity;
    private Sprite? _prevMainTex;
    private Sprite? _prevNoiseTex;

    public SpriteInvisibility() => _shaderName = "Sprites/Effects/Invisibility";

    public float Strength
    {
        get => _strength;
        set => SetValue(ref _strength, value);
    }

    public float Opacity
    {
        get => _opacity;
        set => SetValue(ref _opacity, value);
    }

    public Tween DOAnimateStrength(float endValue, float duration) => Tweens.To(() => Strength, v => Strength = v, endValue, duration);

    public Tween DOAnimateOpacity(float endValue, float duration) => Tweens.To(() => Opacity, v => Opacity = v, endValue, duration);

    protected override bool IsWriteDue()
    {
        bool changed = Watch(ref _prevMainTex, CurrentSprite);
        // The |= evaluates its right side even when changed is already true, so both remembered
        // sprites are compared on each call; a || would skip the noise sprite.
        changed |= Watch(ref _prevNoiseTex, noiseTex);
        return requireUpdate || changed;
    }

    protected override void Write(PropertyBlock block)
    {
        WriteFloat(block, "_Strength", _strength);
        WriteFloat(block, "_Opacity", _opacity);
        WriteUV(block, "_MainTexUV", CurrentSprite);
        WriteTexture(block, "_NoiseTex", noiseTex?.Texture);
        WriteUV(block, "_NoiseTexUV", noiseTex);
    }
}
