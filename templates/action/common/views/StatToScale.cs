using Gale;

namespace ZEK.Templates.Common;

/// <summary>Shows a stat's ratio as the object's horizontal or vertical scale, against the scale it had when enabled.</summary>
public class StatToScale : StatTo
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
        if (!TryReadRatio(paramType, valueName, maxValueName, DirectValue, true, out var ratio, out _))
            return;
        if (ratio == valueCache)
            return;
        var r = (float)ratio;
        Transform.LocalScale = type == TYPE.HORIZONTAL ? new Vector3(r * scale.x, scale.y, 0) : new Vector3(scale.x, r * scale.y, 0);
        valueCache = ratio;
    }
}
