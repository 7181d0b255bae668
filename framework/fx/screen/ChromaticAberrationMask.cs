using Gale;

namespace ZEK.GaleExt;

/// <summary>Splits the colour channels of the camera's image, where a lighting mask allows; idle at a split of 0.</summary>
public sealed class ChromaticAberrationMask : ScreenEffect
{
    [Serialize] private float _split = 0.05f;
    [Serialize] private float _angle = 45f;
    [Serialize] private float _opacity = 0.5f;
    [Serialize] private Texture? _lightingMask;
    [Serialize] private float _min;
    [Serialize] private float _max = 1f;

    public float Split { get => _split; set => _split = value; }
    public float Angle { get => _angle; set => _angle = value; }
    public float Opacity { get => _opacity; set => _opacity = value; }
    public Texture? LightingMask { get => _lightingMask; set => _lightingMask = value; }
    public float Min { get => _min; set => _min = value; }
    public float Max { get => _max; set => _max = value; }

    protected override string ShaderName => "PostEffects/Chromatic Mask";

    /// <summary>Tweens the split to <paramref name="value"/>; the effect is the tween's target.</summary>
    public Tween DoSplit(float value, float duration) =>
        Tweens.To(this, static c => c._split, static (c, v) => c._split = v, value, duration);

    protected override bool ShouldDraw(RenderTexture src) => _split > 0f;

    protected override void Apply(Material material, RenderTexture src)
    {
        material.SetFloat("_Split", _split);
        material.SetFloat("_Angle", _angle);
        material.SetFloat("_Opacity", _opacity);
        material.SetTexture("_MaskTex", _lightingMask);
        material.SetFloat("_Min", _min);
        material.SetFloat("_Max", _max);
    }
}
