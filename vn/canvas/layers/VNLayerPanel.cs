using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The one faded panel of a flipbook, movie or object-template layer: its colour changer's multiplied alpha is the
/// panel's visibility, fades are linear, and a fade out and in runs its midpoint step between two halves.
/// </summary>
internal sealed class VNLayerPanel(CascadeColorChanger changer)
{
    public CascadeColorChanger Changer { get; } = changer;

    public float Alpha => Changer.MultipliedAlpha;

    public void SetAlpha(float alpha)
    {
        Changer.MultipliedAlpha = alpha;
        Changer.UpdateDisplayColor();
    }

    public Tween Fade(float to, float sec) => Changer.DOFade(to, sec).WithEase(Ease.Linear);

    /// <summary>Fades to 0 over half of <paramref name="sec"/>, runs <paramref name="midpoint"/>, fades to 1 over the rest.</summary>
    public Sequence FadeOutIn(float sec, Action midpoint)
    {
        var half = sec * 0.5f;
        return Tweens.Sequence()
            .Append(Fade(0f, half))
            .AppendCallback(midpoint)
            .Append(Fade(1f, half));
    }

    /// <summary>The three colours of a changer as saved; any saved layer with a colour changer uses it.</summary>
    public static void Read(CascadeColorChanger? c, out ColorMeta color, out ColorMeta additive, out ColorMeta multiplied)
    {
        color = c?.Color.ToMeta() ?? default;
        additive = c?.AdditiveColor.ToMeta() ?? default;
        multiplied = c?.MultipliedColor.ToMeta() ?? default;
    }

    /// <summary>Puts the three saved colours back, object colour first.</summary>
    public static void Write(CascadeColorChanger? c, ColorMeta color, ColorMeta additive, ColorMeta multiplied)
    {
        if (c is null)
            return;
        c.Color = color.ToColor();
        c.AdditiveColor = additive.ToColor();
        c.MultipliedColor = multiplied.ToColor();
    }
}
