/*
 * Supplies the refraction shader's name and parameters to ScreenEffect, whose OnImage asks
 * ShouldDraw first, then calls Apply and blits with the material. The setters only store values;
 * they reach the shader on the next drawn frame, when Apply writes the whole set again. Nothing
 * here advances the progress values, so the picture scrolls only as other code changes them.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Distorts the camera's image through a scrolling refraction texture; idle while both strengths are 0.</summary>
public sealed class SimpleRefraction : ScreenEffect
{
    [Serialize] private Texture? _refractionTex;
    [Serialize] private float _strengthX, _strengthY;
    [Serialize] private float _progressX, _progressY;
    [Serialize] private Texture? _maskTex;
    [Serialize] private float _maskMin;
    [Serialize] private float _maskMax = 1f;

    public Texture? RefractionTex { get => _refractionTex; set => _refractionTex = value; }
    public float StrengthX { get => _strengthX; set => _strengthX = value; }
    public float StrengthY { get => _strengthY; set => _strengthY = value; }
    public float ProgressX { get => _progressX; set => _progressX = value; }
    public float ProgressY { get => _progressY; set => _progressY = value; }
    public Texture? MaskTex { get => _maskTex; set => _maskTex = value; }
    public float MaskMin { get => _maskMin; set => _maskMin = value; }
    public float MaskMax { get => _maskMax; set => _maskMax = value; }

    protected override string ShaderName => "PostEffects/SimpleRefraction";

    /// <summary>
    /// Compared with exactly 0, so negative strengths draw too and one non-zero axis is enough. On
    /// false, OnImage returns before Apply and the blit.
    /// </summary>
    protected override bool ShouldDraw(RenderTexture src) => _strengthX != 0f || _strengthY != 0f;

    protected override void Apply(Material material, RenderTexture src)
    {
        // These strings must match the property names in the shader.
        material.SetTexture("_RefractionTex", _refractionTex);
        material.SetFloat("_StrengthX", _strengthX);
        material.SetFloat("_StrengthY", _strengthY);
        material.SetFloat("_ProgressX", _progressX);
        material.SetFloat("_ProgressY", _progressY);
        material.SetTexture("_MaskTex", _maskTex);
        material.SetFloat("_MaskMin", _maskMin);
        material.SetFloat("_MaskMax", _maskMax);
    }
}
