namespace Gale;

/// <summary>
/// Tween shortcuts on sprites, world texts, materials and cameras. The receiver becomes the target, so
/// <see cref="Tweens.Kill"/> of it stops them and destroying it stops them silently.
/// </summary>
public static class RenderingTweens
{
    public static Tween TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(r, static r => r.Color, static (r, v) => r.Color = v, end, duration);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tween TweenFade(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.To(r, static r => r.Color.a, static (r, v) => r.Color = r.Color with { a = v }, alpha, duration);

    public static Tween TweenColor(this TextRenderer r, Color end, float duration) =>
        Tweens.To(r, static r => r.Color, static (r, v) => r.Color = v, end, duration);

    public static Tween TweenFade(this TextRenderer r, float alpha, float duration) =>
        Tweens.To(r, static r => r.Color.a, static (r, v) => r.Color = r.Color with { a = v }, alpha, duration);

    /// <summary>Types <paramref name="end"/> out over the text; see <see cref="Tweens.Text{TState}"/>.</summary>
    public static Tween TweenText(this TextRenderer r, string end, float duration, bool richText = true) =>
        Tweens.Text(r, static r => r.Text, static (r, v) => r.Text = v, end, duration, richText);

    /// <summary>Tweens the material's main colour.</summary>
    public static Tween TweenColor(this Material m, Color end, float duration) =>
        Tweens.To(m, static m => m.Color, static (m, v) => m.Color = v, end, duration);

    public static Tween TweenFade(this Material m, float alpha, float duration) =>
        Tweens.To(m, static m => m.Color.a, static (m, v) => m.Color = m.Color with { a = v }, alpha, duration);

    /// <summary>Tweens a named colour property of the material's shader.</summary>
    public static Tween TweenColor(this Material m, string property, Color end, float duration) =>
        Tweens.To(() => m.GetColor(property), v => m.SetColor(property, v), end, duration).WithTarget(m);

    /// <summary>Tweens a named float property of the material's shader.</summary>
    public static Tween TweenFloat(this Material m, string property, float end, float duration) =>
        Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).WithTarget(m);

    /// <summary>Tweens half the view's height in world units.</summary>
    public static Tween TweenOrthoSize(this Camera c, float end, float duration) =>
        Tweens.To(c, static c => c.OrthographicSize, static (c, v) => c.OrthographicSize = v, end, duration);

    public static Tween TweenBackgroundColor(this Camera c, Color end, float duration) =>
        Tweens.To(c, static c => c.BackgroundColor, static (c, v) => c.BackgroundColor = v, end, duration);
}
