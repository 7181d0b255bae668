/*
 * Hands a light colour, a threshold and an intensity to the "Sprites/EmitRange" shader. The
 * property setters pass new values through SetValue, and Write puts the three fields into the
 * property block. The tweens read and assign the public properties, so an animated step takes the
 * same path as a direct assignment.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Light added to the texels brighter than <see cref="Threshold"/>.</summary>
public class SpriteEmitRange : SpriteEffect
{
    [Serialize] private Color _lightColor = new(0f, 0f, 0f, 0f);
    [Serialize] private float _threshold = 0.5f;
    [Serialize] private float _intensity = 0.1f;

    public SpriteEmitRange() => _shaderName = "Sprites/EmitRange";

    public Color LightColor
    {
        get => _lightColor;
        set => SetValue(ref _lightColor, value);
    }

    public float Threshold
    {
        get => _threshold;
        set => SetValue(ref _threshold, value);
    }

    public float Intensity
    {
        get => _intensity;
        set => SetValue(ref _intensity, value);
    }

    public Tween DOAnimateLightColor(Color endValue, float duration) => Tweens.To(() => LightColor, v => LightColor = v, endValue, duration);

    public Tween DOAnimateIntensity(float endValue, float duration) => Tweens.To(() => Intensity, v => Intensity = v, endValue, duration);

    public Tween DOAnimateThreshold(float endValue, float duration) => Tweens.To(() => Threshold, v => Threshold = v, endValue, duration);

    /// <summary>
    /// These strings are the shader's own property names, so renaming one here needs the same
    /// change in the shader.
    /// </summary>
    protected override void Write(PropertyBlock block)
    {
        WriteColor(block, "_LightColor", _lightColor);
        WriteFloat(block, "_Threshold", _threshold);
        WriteFloat(block, "_Intensity", _intensity);
    }
}
