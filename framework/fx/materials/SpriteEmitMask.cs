/*
 * Writes the light parameters along with the rects of two sprites, the shown one and the mask,
 * each as fractions of its own texture. A write is due when a setter raised requireUpdate or
 * either sprite differs from the one recorded at the last check.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Light added where a mask sprite, laid over the sprite, is bright.</summary>
public class SpriteEmitMask : SpriteEffect
{
    /// <summary>
    /// Assigned without a setter; IsWriteDue notices the change by comparing references.
    /// </summary>
    public Sprite? emitMask;
    [Serialize] private Color _lightColor = new(0f, 0f, 0f, 0f);
    [Serialize] private float _intensity = 0.1f;
    private Sprite? _prevMainTex;
    private Sprite? _prevMaskTex;

    public SpriteEmitMask() => _shaderName = "Sprites/EmitMask";

    public Color LightColor
    {
        get => _lightColor;
        set => SetValue(ref _lightColor, value);
    }

    public float Intensity
    {
        get => _intensity;
        set => SetValue(ref _intensity, value);
    }

    public Tween DOAnimateLightColor(Color endValue, float duration) => Tweens.To(() => LightColor, v => LightColor = v, endValue, duration);

    public Tween DOAnimateIntensity(float endValue, float duration) => Tweens.To(() => Intensity, v => Intensity = v, endValue, duration);

    protected override bool IsWriteDue()
    {
        bool changed = Watch(ref _prevMainTex, CurrentSprite);
        // Both sprites must be recorded in the same check. A short-circuiting || would skip the
        // mask when the main sprite changed and cause a second write next update.
        changed |= Watch(ref _prevMaskTex, emitMask);
        return requireUpdate || changed;
    }

    protected override void Write(PropertyBlock block)
    {
        WriteColor(block, "_LightColor", _lightColor);
        WriteFloat(block, "_Intensity", _intensity);
        WriteUV(block, "_MainTexUV", CurrentSprite);
        WriteTexture(block, "_EmitTex", emitMask?.Texture);
        WriteUV(block, "_EmitTexUV", emitMask);
    }
}
