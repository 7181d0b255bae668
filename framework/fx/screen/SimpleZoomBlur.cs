/*
 * Supplies the zoom blur shader's name and parameters to ScreenEffect, which calls ShouldDraw and,
 * when that passes, Apply before the blit. The two tweens write through the clamping setters, so
 * their values stay in range. Apply also sends a width-to-height ratio, worked out again from the
 * source image on each drawn frame.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Blurs the camera's image radially from a centre point; idle at an amount of 0.</summary>
public sealed class SimpleZoomBlur : ScreenEffect
{
    [Serialize] private float _amount = 15f;
    [Serialize] private Vector2 _center = new(0.5f, 0.5f);
    [Serialize] private float _feather;
    [Serialize] private Vector2 _texelSize = new(0.5f, 0.5f);
    [Serialize] private float _samples = 30f;

    /// <summary>Kept in 0..30.</summary>
    public float Amount { get => _amount; set => _amount = Math.Clamp(value, 0f, 30f); }

    /// <summary>Kept in 0..1.</summary>
    public float Feather { get => _feather; set => _feather = Math.Clamp(value, 0f, 1f); }

    public Vector2 Center { get => _center; set => _center = value; }
    public Vector2 TexelSize { get => _texelSize; set => _texelSize = value; }
    public float Samples { get => _samples; set => _samples = value; }

    protected override string ShaderName => "PostEffects/Simple Zoom Blur";

    /// <summary>
    /// Each step is clamped by the setter: a tween towards 40 holds at 30 once it gets there. One
    /// that ends at 0 switches the drawing off through ShouldDraw.
    /// </summary>
    public Tween DOAmount(float value, float duration) =>
        Tweens.To(this, static b => b.Amount, static (b, v) => b.Amount = v, value, duration);

    public Tween DOFeather(float value, float duration) =>
        Tweens.To(this, static b => b.Feather, static (b, v) => b.Feather = v, value, duration);

    protected override bool ShouldDraw(RenderTexture src) => _amount > 0f;

    protected override void Apply(Material material, RenderTexture src)
    {
        material.SetFloat("amount", _amount);
        // Only x and y carry the centre; z and w are padding.
        material.SetVector("_centerPos", new Vector4(_center.x, _center.y, 0f, 0f));
        material.SetFloat("_feather", _feather);
        material.SetVector("_MainTex_TexelSize", new Vector4(_texelSize.x, _texelSize.y, 0f, 0f));
        material.SetFloat("_Samples", _samples);
        material.SetFloat("_ScreenRatio", ScreenRatio(src));
    }

    // A square source says nothing of the screen's shape, so the screen's ratio stands in.
    private static float ScreenRatio(RenderTexture src)
    {
        // The cast keeps the fraction: 1920 by 1080 gives about 1.78, where whole-number division
        // would give 1.
        float r = (float)src.Width / src.Height;
        // The tolerance catches only rounding noise around 1. A 512 by 512 source takes the
        // screen's ratio, while 1024 by 1023 gives about 1.001 and is kept. Math.Max keeps a
        // screen height of 0 from becoming the divisor.
        if (MathF.Abs(1f - r) < 1e-6f * MathF.Max(MathF.Abs(r), 1f))
            r = (float)Screen.Width / Math.Max(1, Screen.Height);
        return r;
    }
}
