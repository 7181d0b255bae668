using Gale;

namespace ZEK.GaleExt;

/// <summary>A noise-driven fade: texels whose noise is below <see cref="Strength"/> show only <see cref="Opacity"/>.</summary>
public class SpriteInvisibility : SpriteEffect
{
    public Sprite? noiseTex;
    [Serialize] private float strength = 0.5f;
    [Serialize] private float opacity;
    private Sprite? _prevMainTex;
    private Sprite? _prevNoiseTex;

    public SpriteInvisibility() => _shaderName = "Sprites/Effects/Invisibility";

    public float Strength
    {
        get => strength;
        set => SetValue(ref strength, value);
    }

    public float Opacity
    {
        get => opacity;
        set => SetValue(ref opacity, value);
    }

    public Tween DOAnimateStrength(float endValue, float duration) => Tweens.To(() => Strength, v => Strength = v, endValue, duration);

    public Tween DOAnimateOpacity(float endValue, float duration) => Tweens.To(() => Opacity, v => Opacity = v, endValue, duration);

    protected override bool IsWriteDue()
    {
        bool changed = Watch(ref _prevMainTex, CurrentSprite);
        changed |= Watch(ref _prevNoiseTex, noiseTex);
        return requireUpdate || changed;
    }

    protected override void Write(PropertyBlock block)
    {
        WriteFloat(block, "_Strength", strength);
        WriteFloat(block, "_Opacity", opacity);
        WriteUV(block, "_MainTexUV", CurrentSprite);
        WriteTexture(block, "_NoiseTex", noiseTex?.Texture);
        WriteUV(block, "_NoiseTexUV", noiseTex);
    }
}
