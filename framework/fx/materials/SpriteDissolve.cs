using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Dissolves the sprite through a noise texture as <see cref="AlphaCut"/> rises, with two glowing edge bands; with
/// the emit point the texels near it go first.
/// </summary>
public class SpriteDissolve : SpriteEffect
{
    [Serialize] private Texture? noiseTex;
    [Serialize] private float _alphaCut;
    private Sprite? _prevSprite;
    [Serialize] private Color outlineColor = Color.White;
    [Serialize] private float outlineThickness = 1.3f;
    [Serialize] private Color outlineColor2 = Color.White;
    [Serialize] private float outlineThickness2 = 1.5f;
    [Serialize] private bool useEmitPoint = true;
    [Serialize] private float maxDistance = 1f;
    [Serialize] private Vector2 emitPoint;
    [Serialize] private float emitRange = 1f;
    [Serialize] private float emitX = 1f;
    [Serialize] private float emitY = 1f;

    public SpriteDissolve() => _shaderName = "Sprites/Dissolve";

    public Texture? NoiseTex
    {
        get => noiseTex;
        set
        {
            if (!ReferenceEquals(noiseTex, value))
            {
                noiseTex = value;
                requireUpdate = true;
            }
        }
    }

    public float AlphaCut
    {
        get => _alphaCut;
        set => SetValue(ref _alphaCut, value);
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => SetValue(ref outlineColor, value);
    }

    public float OutlineThickness
    {
        get => outlineThickness;
        set => SetValue(ref outlineThickness, value);
    }

    public Color OutlineColor2
    {
        get => outlineColor2;
        set => SetValue(ref outlineColor2, value);
    }

    public float OutlineThickness2
    {
        get => outlineThickness2;
        set => SetValue(ref outlineThickness2, value);
    }

    /// <summary>Only stored: the value reaches the shader with the next write another change causes.</summary>
    public bool UseEmitPoint
    {
        get => useEmitPoint;
        set => useEmitPoint = value;
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => SetValue(ref maxDistance, value);
    }

    public Vector2 EmitPoint
    {
        get => emitPoint;
        set
        {
            float dx = emitPoint.x - value.x, dy = emitPoint.y - value.y;
            if (dx * dx + dy * dy >= ColorEpsilon)
            {
                emitPoint = value;
                requireUpdate = true;
            }
        }
    }

    public float EmitRange
    {
        get => emitRange;
        set => SetValue(ref emitRange, value);
    }

    public float EmitX
    {
        get => emitX;
        set => SetValue(ref emitX, value);
    }

    public float EmitY
    {
        get => emitY;
        set => SetValue(ref emitY, value);
    }

    public Tween DOAnimateAlphaCut(float endValue, float duration) => Tweens.To(() => AlphaCut, v => AlphaCut = v, endValue, duration);

    public override void Reset()
    {
    }

    protected override bool IsWriteDue()
    {
        // A flip book moves the sprite over its atlas page: the noise follows the sprite's own rect.
        if (Watch(ref _prevSprite, CurrentSprite))
            requireUpdate = true;
        if (requireUpdate)
        {
            emitRange = Math.Clamp(emitRange, 0f, 5f);
            emitX = Math.Clamp(emitX, 0f, 1f);
            emitY = Math.Clamp(emitY, 0f, 1f);
        }
        return requireUpdate;
    }

    protected override void Write(PropertyBlock block)
    {
        WriteTexture(block, "_NoiseTex", noiseTex);
        WriteUV(block, "_MainTexUV", CurrentSprite);
        WriteFloat(block, "_AlphaCut", _alphaCut);
        WriteColor(block, "_OutlineColor", outlineColor);
        WriteFloat(block, "_OutlineThickness", outlineThickness);
        WriteColor(block, "_OutlineColor2", outlineColor2);
        WriteFloat(block, "_OutlineThickness2", outlineThickness2);
        WriteInt(block, "_UseEmitPoint", useEmitPoint ? 1 : 0);
        WriteFloat(block, "_MaxDistance", maxDistance);
        WriteVector(block, "_EmitPoint", new Vector4(emitPoint.x, emitPoint.y, 0f, 0f));
        WriteFloat(block, "_EmitRange", emitRange);
        WriteFloat(block, "_EmitX", emitX);
        WriteFloat(block, "_EmitY", emitY);
    }
}
