using Gale;

namespace ZEK.LumoraExt;

/// <summary>Tween shortcuts for the scene's post-effect stack: bloom and blur, switched off when tweened to 0.</summary>
public static class BeautifyExtesion
{
    /// <summary>Switches bloom on and tweens its intensity; at 0 or less bloom goes off when the tween completes.</summary>
    public static Tween DOBloom(this PostEffectStack beautify, float value, float duration)
    {
        beautify.BloomEnabled = true;
        var tween = Tweens.To(beautify, static b => b.BloomIntensity, static (b, v) => b.BloomIntensity = v, value, duration);
        if (value <= 0f)
            tween.OnComplete(() => beautify.BloomEnabled = false);
        return tween;
    }

    /// <summary>Switches blur on and tweens its intensity; at 0 or less blur goes off when the tween completes.</summary>
    public static Tween DOBlur(this PostEffectStack beautify, float value, float duration)
    {
        beautify.BlurEnabled = true;
        var tween = Tweens.To(beautify, static b => b.BlurIntensity, static (b, v) => b.BlurIntensity = v, value, duration);
        if (value <= 0f)
            tween.OnComplete(() => beautify.BlurEnabled = false);
        return tween;
    }
}
