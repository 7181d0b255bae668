namespace Gale;

/// <summary>
/// Tween shortcuts on UI rectangles and widgets. The receiver becomes the target, so <see cref="Tweens.Kill"/> of it
/// stops them and destroying its object stops them silently. Start values are read when each tween starts.
/// </summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position (the pivot's offset from the anchors).</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration, bool snapping = false) =>
        Tweens.To(r, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration).Snapping(snapping);

    public static Tween TweenAnchorPosX(this RectTransform r, float end, float duration, bool snapping = false) =>
        Tweens.To(r, static r => r.AnchoredPosition.x, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { x = v }, end, duration).Snapping(snapping);

    public static Tween TweenAnchorPosY(this RectTransform r, float end, float duration, bool snapping = false) =>
        Tweens.To(r, static r => r.AnchoredPosition.y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { y = v }, end, duration).Snapping(snapping);

    /// <summary>Tweens the size offset (the size beyond what the anchors span).</summary>
    public static Tween TweenSizeOffset(this RectTransform r, Vector2 end, float duration, bool snapping = false) =>
        Tweens.To(r, static r => r.SizeOffset, static (r, v) => r.SizeOffset = v, end, duration).Snapping(snapping);

    /// <summary>Shakes the anchored position in x and y by up to <paramref name="strength"/>; see <see cref="Tweens.Shake{TState}"/>.</summary>
    public static Tween TweenShakeAnchorPos(this RectTransform r, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        r.TweenShakeAnchorPos(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut, mode);

    public static Tween TweenShakeAnchorPos(this RectTransform r, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Tweens.Shake(r, static r => new Vector3(r.AnchoredPosition.x, r.AnchoredPosition.y, 0f),
            static (r, v) => r.AnchoredPosition = new Vector2(v.x, v.y), duration, new Vector3(strength.x, strength.y, 0f),
            vibrato, randomness, snapping, fadeOut, mode);

    public static Tween TweenColor(this UiGraphic g, Color end, float duration) =>
        Tweens.To(g, static g => g.Color, static (g, v) => g.Color = v, end, duration);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tween TweenFade(this UiGraphic g, float alpha, float duration) =>
        Tweens.To(g, static g => g.Color.a, static (g, v) => g.Color = g.Color with { a = v }, alpha, duration);

    /// <summary>Types <paramref name="end"/> out over the text, tags kept whole when rich; see <see cref="Tweens.Text{TState}"/>.</summary>
    public static Tween TweenText(this UiText t, string end, float duration, bool richText = true) =>
        Tweens.Text(t, static t => t.Text, static (t, v) => t.Text = v, end, duration, richText);

    /// <summary>Tweens how much of a filled image shows (0..1).</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    /// <summary>Tweens the clip's insets (left, bottom, right, top).</summary>
    public static Tween TweenPadding(this RectClip clip, Vector4 end, float duration) =>
        Tweens.To(clip, static c => c.Padding, static (c, v) => c.Padding = v, end, duration);

    /// <summary>Scrolls to normalized (horizontal, vertical) positions; see <see cref="ScrollView.NormalizedPosition"/>.</summary>
    public static Tween TweenNormalizedPos(this ScrollView view, Vector2 end, float duration, bool snapping = false) =>
        Tweens.To(view, static s => s.NormalizedPosition, static (s, v) => s.NormalizedPosition = v, end, duration).Snapping(snapping);
}
