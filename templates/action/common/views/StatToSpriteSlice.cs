/*
 * Each update reads the ratio and resizes the renderer only when it differs from the cached one.
 * Enabling resets the cache to -1, so a ratio of 0 or more is drawn again.
 */
using Gale;

namespace ZEK.Templates.Common;

/// <summary>Shows a stat's ratio as the length of a sliced sprite: the sprite's natural size times the ratio along one axis.</summary>
public class StatToSpriteSlice : StatTo
{
    public enum TYPE
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public PARAMTYPE paramType = PARAMTYPE.UPGRADABLE;
    public string valueName = "";
    public string maxValueName = "";
    public TYPE type;
    [Serialize] protected double valueCache = -1;
    public float testValue = 1f;
    [Serialize] protected Vector2 scale;
    private SpriteRenderer? _renderer;

    /// <summary>The ratio shown in <see cref="StatTo.PARAMTYPE.DIRECT"/> mode.</summary>
    public float DirectValue { get; set; }

    protected override void OnEnabled()
    {
        var s = Transform.LocalScale;
        scale = new Vector2(s.x, s.y);
        valueCache = -1;
        base.OnEnabled();
    }

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        // Passing true means that even DIRECT mode needs a stat controller before anything is
        // drawn.
        if (!TryReadRatio(paramType, valueName, maxValueName, DirectValue, true, out var ratio, out var max))
            return;
        // A maximum of 0 would make the ratio NaN or infinite; the negated test also catches a NaN
        // maximum.
        if (paramType != PARAMTYPE.DIRECT && !(max > 0))
            ratio = 0;
        if (ratio != valueCache)
            Fill(ratio);
    }

    private void Fill(double v)
    {
        // Returning before the cache is written makes a later update try again.
        if ((_renderer ??= GetComponent<SpriteRenderer>()) is not { } renderer)
            return;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        float w = 0, h = 0;
        if (renderer.Sprite is { } sprite)
        {
            w = NonNegative(sprite.Rect.width / sprite.PixelsPerUnit);
            h = NonNegative(sprite.Rect.height / sprite.PixelsPerUnit);
        }
        var f = Math.Max(v, 0);
        // A sprite 200 pixels wide at 100 per unit is 2 units, so a ratio of 0.25 gives width 0.5.
        renderer.Size = type == TYPE.HORIZONTAL ? new Vector2((float)f * w, h) : new Vector2(w, (float)f * h);
        valueCache = f;
    }

    private static float NonNegative(float size) => float.IsFinite(size) && size > 0 ? size : 0;
}
