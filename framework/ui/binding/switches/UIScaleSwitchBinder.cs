/*
 * Supplies the length of the list in use and scales the object to an entry of it, at once or over
 * transitionSec. EntryCount and the target both switch on _scaleType and must agree on the list.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Scales its object to the entry its property chooses; both axes set z to 0, one axis keeps the others.</summary>
public class UIScaleSwitchBinder : UITransformSwitchBinder
{
    public enum SCALETYPE
    {
        X = 0,
        Y = 1,
        XY = 2,
    }

    public SCALETYPE _scaleType = SCALETYPE.XY;
    public List<float> xValues = [];
    public List<float> yValues = [];
    public List<Vector2> scaleValues = [];

    protected override int EntryCount => _scaleType switch
    {
        SCALETYPE.X => xValues.Count,
        SCALETYPE.Y => yValues.Count,
        _ => scaleValues.Count,
    };

    protected override void Apply(int idx) => SetScale(idx);

    public void SetScale(int idx)
    {
        if (idx < 0 || idx >= EntryCount)
            return;
        // A one-axis target copies the other axes as they are now, and the tween then aims at all
        // three. From (1, 1, 1), X with 2 gives (2, 1, 1).
        var now = Transform.LocalScale;
        var target = _scaleType switch
        {
            SCALETYPE.X => new Vector3(xValues[idx], now.y, now.z),
            SCALETYPE.Y => new Vector3(now.x, yValues[idx], now.z),
            _ => new Vector3(scaleValues[idx].x, scaleValues[idx].y, 0f),
        };
        if (transitionSec <= 0f)
            Transform.LocalScale = target;
        else
            _ = Transform.TweenScale(target, transitionSec).Unscaled(IndependentAnimation);
    }
}
