using Gale;

namespace ZEK.GaleExt;

/// <summary>Tween shortcuts on a colour changer; each tween targets the changer, so per-target kills and the time cascade reach it.</summary>
public static class TweenModuleCascadeColor
{
    public static Tween DOColor(this CascadeColorChanger changer, Color endValue, float duration) =>
        Tweens.To(changer, static c => c.Color, static (c, v) => c.Color = v, endValue, duration);

    public static Tween DOAddedColor(this CascadeColorChanger changer, Color endValue, float duration) =>
        Tweens.To(changer, static c => c.AdditiveColor, static (c, v) => c.AdditiveColor = v, endValue, duration);

    public static Tween DOMultipliedColor(this CascadeColorChanger changer, Color endValue, float duration) =>
        Tweens.To(changer, static c => c.MultipliedColor, static (c, v) => c.MultipliedColor = v, endValue, duration);

    /// <summary>Tweens the multiplied alpha only; the own and additive colours stay.</summary>
    public static Tween DOFade(this CascadeColorChanger changer, float endValue, float duration) =>
        Tweens.To(changer, static c => c.multipliedColor.a, static (c, v) =>
        {
            var m = c.multipliedColor;
            m.a = v;
            c.MultipliedColor = m;
        }, endValue, duration);

    /// <summary>A looping sequence fading to <paramref name="endValue"/> and back to the current multiplied alpha.</summary>
    public static Sequence DOBlink(this CascadeColorChanger changer, float endValue, float durationPerBlink, int loopCount, Ease ease)
    {
        changer.UpdateDisplayColor();
        var start = changer.multipliedColor.a;
        var half = durationPerBlink * 0.5f;
        return Tweens.Sequence()
            .Append(changer.DOFade(endValue, half).WithEase(ease))
            .Append(changer.DOFade(start, half).WithEase(ease))
            .WithLoops(loopCount)
            .WithTarget(changer);
    }

    /// <summary>A looping sequence to <paramref name="endValue"/> and back to the current multiplied colour.</summary>
    public static Sequence DOBlink(this CascadeColorChanger changer, Color endValue, float durationPerBlink, int loopCount, Ease ease)
    {
        changer.UpdateDisplayColor();
        var start = changer.multipliedColor;
        var half = durationPerBlink * 0.5f;
        return Tweens.Sequence()
            .Append(changer.DOMultipliedColor(endValue, half).WithEase(ease))
            .Append(changer.DOMultipliedColor(start, half).WithEase(ease))
            .WithLoops(loopCount)
            .WithTarget(changer);
    }

    /// <summary>Adds its change to <see cref="CascadeColorChanger.Color"/> step by step, so several of these add up.</summary>
    public static Tween DOBlendableColor(this CascadeColorChanger changer, Color endValue, float duration)
    {
        var current = changer.Color;
        var delta = new Color(endValue.r - current.r, endValue.g - current.g, endValue.b - current.b, endValue.a - current.a);
        var offset = new Color(0f, 0f, 0f, 0f);
        return Tweens.To(() => offset, v =>
        {
            var c = changer.Color;
            changer.Color = new Color(c.r + v.r - offset.r, c.g + v.g - offset.g, c.b + v.b - offset.b, c.a + v.a - offset.a);
            offset = v;
        }, delta, duration).WithTarget(changer);
    }

    /// <summary>Runs a sprite renderer's colour over the gradient's colour keys in order.</summary>
    public static Sequence DOGradientColor(this SpriteRenderer renderer, Gradient gradient, float duration)
    {
        var sequence = Tweens.Sequence();
        var keys = gradient.ColorKeys;
        var previous = 0f;
        var used = 0f;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (i == 0 && key.Time <= 0f)
            {
                renderer.Color = key.Color;
                previous = key.Time;
                continue;
            }
            var length = i == keys.Length - 1 ? duration - used : duration * (key.Time - previous);
            sequence.Append(renderer.TweenColor(key.Color, length).WithEase(Ease.Linear));
            used += length;
            previous = key.Time;
        }
        return sequence.WithTarget(renderer);
    }
}
