/*
 * Keeps the line's colour, strength, position, angle and width, and writes them together when a
 * setter has raised requireUpdate. The tweens run through the same properties, so an animated step
 * takes the same path: setter, flag, then Write from the inherited UpdateMaterial.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A moving line of light across the sprite. It does not watch its sprite: a new sprite's coordinates are written
/// with the next parameter change.
/// </summary>
public class SpriteEmitLine : SpriteEffect
{
    [Serialize] private Color _lightColor = new(0f, 0f, 0f, 0f);
    [Serialize] private float _intensity = 0.1f;
    [Serialize] private float _position = 0.1f;
    [Serialize] private float _angle = 0.1f;
    [Serialize] private float _width = 0.1f;
    /// <summary>
    /// A plain field that raises no flag: a mask assigned during play goes out with the next due
    /// write.
    /// </summary>
    public Texture? _mask;

    public SpriteEmitLine() => _shaderName = "Sprites/EmitLine";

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

    public float Position
    {
        get => _position;
        set => SetValue(ref _position, value);
    }

    public float Angle
    {
        get => _angle;
        set => SetValue(ref _angle, value);
    }

    public float Width
    {
        get => _width;
        set => SetValue(ref _width, value);
    }

    /// <summary>
    /// A colour step too small to count leaves the stored colour alone, so later steps are measured
    /// from that one and a slow fade still gets through.
    /// </summary>
    public Tween DOAnimateLightColor(Color endValue, float duration) => Tweens.To(() => LightColor, v => LightColor = v, endValue, duration);

    public Tween DOAnimateIntensity(float endValue, float duration) => Tweens.To(() => Intensity, v => Intensity = v, endValue, duration);

    public Tween DOAnimateAngle(float endValue, float duration) => Tweens.To(() => Angle, v => Angle = v, endValue, duration);

    public Tween DOAnimatePosition(float endValue, float duration) => Tweens.To(() => Position, v => Position = v, endValue, duration);

    public Tween DOAnimateWidth(float endValue, float duration) => Tweens.To(() => Width, v => Width = v, endValue, duration);

    protected override void Write(PropertyBlock block)
    {
        WriteColor(block, "_LightColor", _lightColor);
        WriteFloat(block, "_Intensity", _intensity);
        WriteFloat(block, "_Position", _position);
        WriteFloat(block, "_Angle", _angle);
        WriteFloat(block, "_Width", _width);
        WriteTexture(block, "_Mask", _mask);
        var sprite = CurrentSprite;
        // Without a sprite the whole texture is taken as the area: centre in the middle, full
        // size.
        Vector4 centre = new(0.5f, 0.5f, 0f, 0f), size = new(1f, 1f, 0f, 0f);
        if (sprite is not null)
        {
            var uv = TexUV(sprite);
            // TexUV gives a corner and a size, so half the size is added to reach the centre:
            // (0.5, 0, 0.25, 0.5) becomes centre (0.625, 0.25) and size (0.25, 0.5).
            centre = new Vector4(uv.x + uv.z / 2f, uv.y + uv.w / 2f, 0f, 0f);
            size = new Vector4(uv.z, uv.w, 0f, 0f);
        }
        WriteVector(block, "_SpriteUVCenter", centre);
        WriteVector(block, "_SpriteUVSize", size);
    }
}
