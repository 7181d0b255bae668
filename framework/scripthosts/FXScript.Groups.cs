/*
 * Moves, turns, scales, fades and switches groups of nodes that share a name prefix and are
 * numbered from 0. The set commands only store an offset, rotation and scale in fields; grpCircle
 * and grpLine then work out one point per node, and MoveGroup sends it through GrpTRS, so a script
 * sets the group transform before it lays out a group. ForGroup does the same loop for rotation,
 * scale and fade, while grpTrace sends nodes to the objects of a table. GroupTiming gives these
 * tweens their duration, ease and staggered delay.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class FXScript
{
    private void RegisterGroupCommands()
    {
        AddHostFunc(SPExtDef.CMDFUNC_GRPSETOFFSET, a => _grpPos = new Vector3(NumberAt(a, 0, 0f), NumberAt(a, 1, 0f), NumberAt(a, 2, 0f)), 5);
        // The rightmost factor acts on a point first: the z turn, then y, then x. Swapping factors
        // changes the result as soon as two angles are non-zero.
        AddHostFunc(SPExtDef.CMDFUNC_GRPSETROT, a => _grpRot =
            Quaternion.AngleAxis(NumberAt(a, 0, 0f), Vector3.Right)
            * Quaternion.AngleAxis(NumberAt(a, 1, 0f), Vector3.Up)
            * Quaternion.AngleAxis(NumberAt(a, 2, 0f), Vector3.Forward), 5);
        // An omitted y or z copies x: one argument 2 gives (2, 2, 2), and 2, 3 gives (2, 3, 2).
        AddHostFunc(SPExtDef.CMDFUNC_GRPSETSCALE, a =>
        {
            var sx = NumberAt(a, 0, 1f);
            _grpScale = new Vector3(sx, NumberAt(a, 1, sx), NumberAt(a, 2, sx));
        }, 5);
        AddHostFunc(SPExtDef.CMDFUNC_GRPCIRCLE, ProcessCommand_grpCircle, 12);
        AddHostFunc(SPExtDef.CMDFUNC_GRPSPHERE, _ => throw NotSupported(SPExtDef.CMDFUNC_GRPSPHERE), 12);
        AddHostFunc(SPExtDef.CMDFUNC_GRPLINE, ProcessCommand_grpLine, 12);
        AddHostFunc(SPExtDef.CMDFUNC_GRPTRACE, ProcessCommand_grpTrace, 12);
        AddHostFunc(SPExtDef.CMDFUNC_GRPROT, a => ForGroup(a, 1, 5, static (t, a, d) => t.TweenLocalRotate(Vec(a, 2, 0f), d)), 12);
        AddHostFunc(SPExtDef.CMDFUNC_GRPSCALE, a => ForGroup(a, 1, 5, static (t, a, d) => t.TweenScale(Vec(a, 2, 1f), d)), 12);
        // The throw ends the loop at the first node without a colour changer; nodes before it keep
        // the tweens they already got.
        AddHostFunc(SPExtDef.CMDFUNC_GRPFADE, a => ForGroup(a, 1, 3, static (t, a, d) =>
            (t.GetComponent<CascadeColorChanger>() ?? throw new InvalidOperationException("grpFade: " + t.Name + " has no colour changer."))
                .DOFade(NumberAt(a, 2, 0f), d)), 12);
        // Forget lets the command return while later nodes still wait. With a step of 0 nothing is
        // awaited, so the whole range switches within the call.
        AddHostFunc(SPExtDef.CMDFUNC_GRPACTIVE, a => GrpActiveAsync(TextAt(a, 0), BoolAt(a, 1, false), (int)NumberAt(a, 2, 0f),
            (int)NumberAt(a, 3, 0f), NumberAt(a, 5, 0f)).Forget(), 8);
    }

    /// <summary>
    /// Each component falls back on its own, so grpScale with only x = 2 aims at (2, 1, 1), unlike
    /// grpSetScale.
    /// </summary>
    private static Vector3 Vec(List<Variable> a, int i, float def) => new(NumberAt(a, i, def), NumberAt(a, i + 1, def), NumberAt(a, i + 2, def));

    // Node k of a group: prefix + k, or none.
    private FXSubNode? Member(string prefix, int k) => _owner.Find(prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Duration, ease, delay step and reverse flag of a group command, read from a given argument on.</summary>
    private readonly record struct GroupTiming(float Duration, Ease Ease, float Step, bool Reverse)
    {
        /// <summary>
        /// Takes four arguments in a row; when they are missing the tween has zero duration, linear
        /// ease, no stagger and forward order.
        /// </summary>
        public static GroupTiming Read(List<Variable> a, int at) =>
            new(NumberAt(a, at, 0f), EaseAt(a, at + 1), NumberAt(a, at + 2, 0f), BoolAt(a, at + 3, false));

        /// <summary>The start delay of node k: step × k, or counted back from the last node with reverse.</summary>
        public float DelayOf(int k, int count) => Reverse ? Step * count - Step * k : Step * k;

        /// <summary>
        /// With count 4 and step 0.1, node 3 waits 0.1 and node 0 waits 0.4 in reverse; forward
        /// they wait 0.3 and 0.
        /// </summary>
        public Tween Apply(Tween tween, int k, int count) => tween.WithEase(Ease).WithDelay(DelayOf(k, count));
    }

    /// <summary>
    /// A tween for each node of the group (prefix at 0, count at 1); duration, ease, delay step and reverse follow
    /// from <paramref name="durationAt"/> on.
    /// </summary>
    private void ForGroup(List<Variable> a, int countAt, int durationAt, Func<Transform, List<Variable>, float, Tween> tween)
    {
        var prefix = TextAt(a, 0);
        // The cast drops the fraction, so 3.9 means 3 nodes; zero or less runs no loop.
        var count = (int)NumberAt(a, countAt, 0f);
        var timing = GroupTiming.Read(a, durationAt);
        for (var k = 0; k < count; k++)
        {
            // A missing number is skipped without closing the gap: later nodes keep the delay of
            // their own k.
            if (Member(prefix, k) is { } node)
                timing.Apply(tween(node.Transform, a, timing.Duration), k, count);
        }
    }

    private void ProcessCommand_grpCircle(List<Variable> a)
    {
        var prefix = TextAt(a, 0);
        var radius = NumberAt(a, 1, 1f);
        var count = (int)NumberAt(a, 2, 0f);
        if (count <= 0)
            return;
        var start = NumberAt(a, 3, 0f);
        // Without an end angle the arc runs a full turn from wherever it starts, so start 90 ends
        // at 450.
        var end = NumberAt(a, 4, start + 360f);
        var points = WNum.CircleInSpace(count, radius, start, end);
        MoveGroup(prefix, count, a, 5, k => new Vector3((float)points[k].x, (float)points[k].y, 0f));
    }

    // The values run along the x axis before the group transform, so the group rotation orients the line.
    private void ProcessCommand_grpLine(List<Variable> a)
    {
        var prefix = TextAt(a, 0);
        var count = (int)NumberAt(a, 1, 0f);
        if (count <= 0)
            return;
        var start = NumberAt(a, 2, 0f);
        // An omitted end equals the start, which puts the whole group on one point.
        var values = WNum.Linspace(start, NumberAt(a, 3, start), count);
        MoveGroup(prefix, count, a, 4, k => new Vector3((float)values[k], 0f, 0f));
    }

    private void MoveGroup(string prefix, int count, List<Variable> a, int durationAt, Func<int, Vector3> point)
    {
        var timing = GroupTiming.Read(a, durationAt);
        for (var k = 0; k < count; k++)
        {
            // The goal is fixed here, so a later grpSet command leaves running tweens alone.
            // Offset comes before scale: x = 3 with offset 1, scale 2 and no rotation lands at 8.
            if (Member(prefix, k) is { } node)
                timing.Apply(node.Transform.TweenLocalMove(GrpTRS(point(k)), timing.Duration), k, count);
        }
    }

    private void ProcessCommand_grpTrace(List<Variable> a)
    {
        var prefix = TextAt(a, 0);
        var count = (int)NumberAt(a, 1, 0f);
        // Anything but a table counts as an empty one: without wrap no node moves, with wrap the
        // first existing node raises the error below.
        var table = IsType(a, 3, Variable.VARTYPE.TABLE) ? a[3] : null;
        var size = table?.MemberSize ?? 0;
        var wrap = BoolAt(a, 4, false);
        var timing = GroupTiming.Read(a, 6);
        for (var k = 0; k < count; k++)
        {
            if (Member(prefix, k) is not { } node)
                continue;
            var index = k;
            // With 3 targets and 5 nodes, nodes 0 to 2 take their own target; 3 and 4 take a
            // random one with wrap and stay put without it.
            if (k >= size)
            {
                if (!wrap)
                    continue;
                if (size == 0)
                    throw new InvalidOperationException("grpTrace: no targets to wrap around.");
                index = ZEKUtil.Rand(0, size);
            }

            // The table cannot be null here, since a null one has size 0 and never gets past the
            // branch above.
            var member = table!.GetMemberValueFromIndex(index);
            var target = ToGameObject(member) ?? (member is { Type: Variable.VARTYPE.SCRIPTOBJECT } && member.Obj.obj is Transform held ? held.GameObject : null);
            if (target is null)
                continue;
            var t = node.Transform;
            // The position is read once, so the node does not follow a target that moves
            // afterwards.
            var goal = target.Transform.Position;
            timing.Apply(t.TweenMove(goal, timing.Duration), k, count);
            var direction = goal - t.Position;
            var look = direction.Magnitude <= 0.00001f ? Vector3.Zero : direction.Normalized;
            t.TweenRotate(FXSubNode.PositiveAngles(Quaternion.LookRotation(look).EulerAngles), timing.Duration).WithEase(timing.Ease);
        }
    }

    // Node k switches step × k seconds after node k − 1, so the waits add up.
    private async Task GrpActiveAsync(string prefix, bool active, int first, int count, float step)
    {
        for (var k = 0; k < count; k++)
        {
            // With step 0.1 the nodes switch at 0, 0.1, 0.3 and 0.6 seconds.
            if (step * k > 0f)
                await _owner.Delay(step * k);
            // The effect may be gone after a wait, and Member would search it.
            if (!_owner)
                return;
            Member(prefix, first + k)?.GameObject.SetActive(active);
        }
    }
}
