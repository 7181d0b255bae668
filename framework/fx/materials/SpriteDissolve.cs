/*
 * Holds the dissolve parameters and passes them to the renderer's property block only when
 * something has changed. Setters store a value and raise requireUpdate; the inherited
 * UpdateMaterial then asks IsWriteDue, which also raises the flag for a new sprite and clamps the
 * emit values, and calls Write with the block. The flag drops only after the block is handed back,
 * so without a renderer the write stays pending.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Dissolves the sprite through a noise texture as <see cref="AlphaCut"/> rises, with two glowing edge bands; with
/// the emit point the texels near it go first.
/// </summary>
public class SpriteDissolve : SpriteEffect
{
    [Serialize("noiseTex")] private Texture? _noiseTex;
    [Serialize] private float _alphaCut;
    private Sprite? _prevSprite;
    [Serialize("outlineColor")] private Color _outlineColor = Color.White;
    [Serialize("outlineThickness")] private float _outlineThickness = 1.3f;
    [Serialize("outlineColor2")] private Color _outlineColor2 = Color.White;
    [Serialize("outlineThickness2")] private float _outlineThickness2 = 1.5f;
    [Serialize("useEmitPoint")] private bool _useEmitPoint = true;
    [Serialize("maxDistance")] private float _maxDistance = 1f;
    [Serialize("emitPoint")] private Vector2 _emitPoint;
    [Serialize("emitRange")] private float _emitRange = 1f;
    [Serialize("emitX")] private float _emitX = 1f;
    [Serialize("emitY")] private float _emitY = 1f;

    public SpriteDissolve() => _shaderName = "Sprites/Dissolve";

    public Texture? NoiseTex
    {
        get => _noiseTex;
        set
        {
            if (!ReferenceEquals(_noiseTex, value))
            {
                _noiseTex = value;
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
        get => _outlineColor;
        set => SetValue(ref _outlineColor, value);
    }

    public float OutlineThickness
    {
        get => _outlineThickness;
        set => SetValue(ref _outlineThickness, value);
    }

    public Color OutlineColor2
    {
        get => _outlineColor2;
        set => SetValue(ref _outlineColor2, value);
    }

    public float OutlineThickness2
    {
        get => _outlineThickness2;
        set => SetValue(ref _outlineThickness2, value);
    }

    /// <summary>Only stored: the value reaches the shader with the next write another change causes.</summary>
    public bool UseEmitPoint
    {
        get => _useEmitPoint;
        set => _useEmitPoint = value;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => SetValue(ref _maxDistance, value);
    }

    public Vector2 EmitPoint
    {
        get => _emitPoint;
        set
        {
            float dx = _emitPoint.x - value.x, dy = _emitPoint.y - value.y;
            // Compares squared lengths, with a limit of about 1e-10: a move of 0.001 gives 1e-6
            // and counts, while one of 0.000001 gives 1e-12 and is dropped, leaving the old point
            // stored.
            if (dx * dx + dy * dy >= ColorEpsilon)
            {
                _emitPoint = value;
                requireUpdate = true;
            }
        }
    }

    public float EmitRange
    {
        get => _emitRange;
        set => SetValue(ref _emitRange, value);
    }

    public float EmitX
    {
        get => _emitX;
        set => SetValue(ref _emitX, value);
    }

    public float EmitY
    {
        get => _emitY;
        set => SetValue(ref _emitY, value);
    }

    /// <summary>
    /// Runs through the property, so a step that changes the value marks a write; animating the
    /// bare field would not reach the renderer by itself.
    /// </summary>
    public Tween DOAnimateAlphaCut(float endValue, float duration) => Tweens.To(() => AlphaCut, v => AlphaCut = v, endValue, duration);

    /// <summary>
    /// Keeps the cut and the other parameters as they are when another effect takes over.
    /// </summary>
    public override void Reset()
    {
    }

    protected override bool IsWriteDue()
    {
        // A flip book moves the sprite over its atlas page: the noise follows the sprite's own rect.
        if (Watch(ref _prevSprite, CurrentSprite))
            requireUpdate = true;
        // The ranges are enforced here and not in the setters, so authored values are covered too,
        // and Write gets them clamped. Until then the getter returns what was set: an EmitRange of
        // 7 reads 7, then 5 after the update, and setting 7 again counts as a new change.
        if (requireUpdate)
        {
            _emitRange = Math.Clamp(_emitRange, 0f, 5f);
            _emitX = Math.Clamp(_emitX, 0f, 1f);
            _emitY = Math.Clamp(_emitY, 0f, 1f);
        }
        return requireUpdate;
    }

    protected override void Write(PropertyBlock block)
    {
        WriteTexture(block, "_NoiseTex", _noiseTex);
        // The sprite's rect as fractions of its texture: a 32 by 32 sprite at (64, 0) on a 128 by
        // 64 page gives (0.5, 0, 0.25, 0.5).
        WriteUV(block, "_MainTexUV", CurrentSprite);
        WriteFloat(block, "_AlphaCut", _alphaCut);
        WriteColor(block, "_OutlineColor", _outlineColor);
        WriteFloat(block, "_OutlineThickness", _outlineThickness);
        WriteColor(block, "_OutlineColor2", _outlineColor2);
        WriteFloat(block, "_OutlineThickness2", _outlineThickness2);
        WriteInt(block, "_UseEmitPoint", _useEmitPoint ? 1 : 0);
        WriteFloat(block, "_MaxDistance", _maxDistance);
        WriteVector(block, "_EmitPoint", new Vector4(_emitPoint.x, _emitPoint.y, 0f, 0f));
        WriteFloat(block, "_EmitRange", _emitRange);
        WriteFloat(block, "_EmitX", _emitX);
        WriteFloat(block, "_EmitY", _emitY);
    }
}
