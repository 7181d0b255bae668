/*
 * Animates one named node of the effect at a time, on the node's own timed values instead of
 * tweens. RegisterNodeAnimations binds each command to Animate with a property and an axis code.
 * Animate finds the node, reads its current placement or colour to fill in what the script leaves
 * out, and builds a target of three components. It then starts the matching value in the node's
 * TRS on the curve from ToCurve; FXSubNode.UpdateNode advances that value afterwards.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class FXScript
{
    /// <summary>
    /// The curves are converted once when the type is initialised, so ToCurve hands out stored ones
    /// instead of converting on each command.
    /// </summary>
    private static readonly EasingFunc _none = EasingType.None;
    private static readonly EasingFunc _linear = EasingType.Linear;
    private static readonly EasingFunc _inSine = EasingType.EaseInSine;
    private static readonly EasingFunc _outSine = EasingType.EaseOutSine;
    private static readonly EasingFunc _inOutSine = EasingType.EaseInOutSine;
    private static readonly EasingFunc _inQuart = EasingType.EaseInQuart;
    private static readonly EasingFunc _outQuart = EasingType.EaseOutQuart;
    private static readonly EasingFunc _inOutQuart = EasingType.EaseInOutQuart;
    private static readonly EasingFunc _inQuint = EasingType.EaseInQuint;
    private static readonly EasingFunc _outQuint = EasingType.EaseOutQuint;
    private static readonly EasingFunc _inOutQuint = EasingType.EaseInOutQuint;

    /// <summary>Which value of a node a command animates.</summary>
    private enum Prop
    {
        Pos,
        Rot,
        Scale,
        /// <summary>
        /// Shares the node's pos value with Pos, so a world move and a local move replace each
        /// other.
        /// </summary>
        WorldPos,
        Color,
        /// <summary>
        /// Held as three equal components, of which FXSubNode applies only x.
        /// </summary>
        Alpha,
    }

    /// <summary>The node curve of a tween ease: the sine, quart and quint eases keep their shape, Unset holds then jumps, the rest is linear.</summary>
    public static EasingFunc ToCurve(Ease ease) => ease switch
    {
        Ease.Unset => _none,
        Ease.InSine => _inSine,
        Ease.OutSine => _outSine,
        Ease.InOutSine => _inOutSine,
        Ease.InQuart => _inQuart,
        Ease.OutQuart => _outQuart,
        Ease.InOutQuart => _inOutQuart,
        Ease.InQuint => _inQuint,
        Ease.OutQuint => _outQuint,
        Ease.InOutQuint => _inOutQuint,
        _ => _linear,
    };

    private void RegisterNodeAnimations()
    {
        AddHostFunc(SPExtDef.CMDFUNC_PMOVE, a => Animate(a, Prop.Pos, -1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PROTATE, a => Animate(a, Prop.Rot, -1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PSCALEEACH, a => Animate(a, Prop.Scale, -1), 6);
        // Axis 3 spreads one number over x, y and z; pScaleEach above reads three.
        AddHostFunc(SPExtDef.CMDFUNC_PSCALE, a => Animate(a, Prop.Scale, 3), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PMOVEX, a => Animate(a, Prop.Pos, 0), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PMOVEY, a => Animate(a, Prop.Pos, 1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PMOVEZ, a => Animate(a, Prop.Pos, 2), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PROTATEX, a => Animate(a, Prop.Rot, 0), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PROTATEY, a => Animate(a, Prop.Rot, 1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PROTATEZ, a => Animate(a, Prop.Rot, 2), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PSCALEX, a => Animate(a, Prop.Scale, 0), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PSCALEY, a => Animate(a, Prop.Scale, 1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PSCALEZ, a => Animate(a, Prop.Scale, 2), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PWORLDMOVE, a => Animate(a, Prop.WorldPos, -1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PWORLDMOVEX, a => Animate(a, Prop.WorldPos, 0), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PWORLDMOVEY, a => Animate(a, Prop.WorldPos, 1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PWORLDMOVEZ, a => Animate(a, Prop.WorldPos, 2), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PCOLOR, a => Animate(a, Prop.Color, -1), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PFADE, a => Animate(a, Prop.Alpha, 3), 6);
        AddHostFunc(SPExtDef.CMDFUNC_PSPINEPARAM, static _ => { }, 6);
    }

    /// <summary>
    /// Starts a node animation. axis -1 reads three values (omitted ones keep the current ones), 0 to 2 one value
    /// for that axis, 3 one value for all three components.
    /// </summary>
    private void Animate(List<Variable> a, Prop prop, int axis)
    {
        // An unknown node name makes the command do nothing, without an error.
        if (_owner.Find(TextAt(a, 0)) is not { } node)
            return;
        var changer = prop is Prop.Color or Prop.Alpha ? node.ColorChanger : null;
        // A node without a colour changer ignores colour and fade; past this point the changer is
        // set for both.
        if (changer is null && prop is Prop.Color or Prop.Alpha)
            return;
        var t = node.Transform;
        // Angles are brought into 0..360 to match what Save stores, so an omitted angle of -30 is
        // kept as 330. Alpha needs no current value, because pFade overwrites all three
        // components.
        var current = prop switch
        {
            Prop.Pos => t.LocalPosition,
            Prop.Rot => FXSubNode.PositiveAngles(t.LocalEulerAngles),
            Prop.Scale => t.LocalScale,
            Prop.WorldPos => t.Position,
            Prop.Color => new Vector3(changer!.MultipliedColor.r, changer.MultipliedColor.g, changer.MultipliedColor.b),
            _ => Vector3.Zero,
        };
        float duration;
        Vector3 target;
        Ease ease;
        if (axis < 0)
        {
            (duration, var x, var y, var z, ease) = GetTRSParameters(a, current.x, current.y, current.z, 1);
            target = new Vector3(x, y, z);
        }
        else
        {
            (duration, var value, ease) = GetTRSParameter(a, 1);
            // The other two components get their present value as target. A pMoveX during a
            // running pMoveY therefore also ends the y motion where it stands.
            target = axis switch
            {
                0 => current with { x = value },
                1 => current with { y = value },
                2 => current with { z = value },
                _ => new Vector3(value, value, value),
            };
        }

        var trs = node.TRS;
        var vector = prop switch
        {
            Prop.Pos => trs.pos,
            Prop.WorldPos => trs.pos,
            Prop.Rot => trs.rot,
            Prop.Scale => trs.scale,
            Prop.Color => trs.color,
            _ => trs.alpha,
        };
        // The node stores local positions, so the world target is converted after the omitted axes
        // were filled in world space. Under a rotated parent a pWorldMoveX can thus change all
        // three local components. The conversion happens once, so later movement of the parent
        // carries the goal along. A node without a parent needs none.
        if (prop == Prop.WorldPos && t.Parent is { } parent)
            target = parent.WorldToLocalPoint(target);
        // All three floats restart with the same duration and curve, replacing whatever this value
        // was doing.
        vector.NextValue(target.x, target.y, target.z, duration, ToCurve(ease));
        // A step of zero seconds writes the node's values to the part now instead of at the next
        // update.
        node.UpdateNode(0f);
    }
}
