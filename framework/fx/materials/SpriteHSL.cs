using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shifts hue (degrees), saturation and brightness; with <see cref="cascade"/> it follows the effect on its parent
/// object, one level per update.
/// </summary>
public class SpriteHSL : SpriteEffect
{
    public enum BLENDMODE
    {
        DEFAULT = 0,
        ADDITIVE = 1,
        SOFTADDITIVE = 2,
    }

    public bool cascade;
    [Serialize("hue")] private float _hue;
    [Serialize("saturation")] private float _saturation = 0.5f;
    [Serialize("brightness")] private float _brightness = 0.5f;
    [Serialize("blendMode")] private BLENDMODE _blendMode = BLENDMODE.DEFAULT;
    private SpriteHSL? _parent;

    public SpriteHSL() => _shaderName = "Sprites/HSL";

    public float Hue
    {
        get => _hue;
        set => SetClamped(ref _hue, value, 360f);
    }

    public float Saturation
    {
        get => _saturation;
        set => SetClamped(ref _saturation, value, 1f);
    }

    public float Brightness
    {
        get => _brightness;
        set => SetClamped(ref _brightness, value, 1f);
    }

    public BLENDMODE BlendMode
    {
        set
        {
            if (_blendMode != value)
            {
                _blendMode = value;
                requireUpdate = true;
            }
        }
    }

    /// <summary>The effect on the parent object it follows, when any.</summary>
    public SpriteHSL? Parent => _parent;

    public Tween DOAnimateHue(float endValue, float duration) => Tweens.To(() => Hue, v => Hue = v, endValue, duration);

    public Tween DOAnimateSaturation(float endValue, float duration) => Tweens.To(() => Saturation, v => Saturation = v, endValue, duration);

    public Tween DOAnimateBrightness(float endValue, float duration) => Tweens.To(() => Brightness, v => Brightness = v, endValue, duration);

    /// <summary>Source and destination blend factors (0 zero, 1 one, 4 one minus destination colour, 10 one minus source alpha).</summary>
    public static (int Src, int Dst) GetBlendMode(BLENDMODE mode) => mode switch
    {
        BLENDMODE.DEFAULT => (1, 10),
        BLENDMODE.ADDITIVE => (1, 1),
        BLENDMODE.SOFTADDITIVE => (4, 1),
        _ => (0, 0),
    };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FindParent();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        FindParent();
    }

    protected override bool IsWriteDue()
    {
        if (cascade && _parent is { IsAlive: true } p)
        {
            if (_hue != p._hue)
                Hue = p._hue;
            if (_saturation != p._saturation)
                Saturation = p._saturation;
            if (_brightness != p._brightness)
                Brightness = p._brightness;
        }
        return requireUpdate;
    }

    protected override void Write(PropertyBlock block)
    {
        var (src, dst) = GetBlendMode(_blendMode);
        WriteFloat(block, "_BlendSrc", src);
        WriteFloat(block, "_BlendDst", dst);
        WriteFloat(block, "_Hue", _hue);
        WriteFloat(block, "_Saturation", _saturation);
        WriteFloat(block, "_Brightness", _brightness);
    }

    // The raw value decides whether anything changed; the stored one is clamped.
    private void SetClamped(ref float field, float value, float max)
    {
        if (field != value)
        {
            field = Math.Clamp(value, 0f, max);
            requireUpdate = true;
        }
    }

    // An object without a parent keeps the link it had.
    private void FindParent()
    {
        if (Transform.Parent is { } parent)
            _parent = parent.GameObject.GetComponent<SpriteHSL>();
    }
}
