/*
 * Gives effect scripts their commands for scheduling events, posting messages, controlling and
 * activating nodes, and dealing damage. RegisterEffectCommands binds each command name to a
 * handler, which reads its arguments by position from a list of script variables and acts on the
 * owning FXController or on objects passed in. Unknown node names are ignored, while a missing
 * message controller or damage receiver throws.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class FXScript
{
    private const string ROOTACTIVEERROR = "FX Script Error : cannot change the activation of the root node.";

    private void RegisterEffectCommands()
    {
        // Arguments are time, name, then payload. The controller clears its events before it runs
        // the script, so events scheduled by the script's top level survive into that play.
        AddHostFunc(SPExtDef.CMDFUNC_EVENT, a => _owner.AddEvent(NumberAt(a, 0, 0f), TextAt(a, 1), Values(a, 2)), 9);
        AddHostFunc(SPExtDef.CMDFUNC_PASS, _ => _isPassing = true, 0);
        AddHostFunc(SPExtDef.CMDFUNC_POST, ProcessCommand_post, 9);
        AddHostFunc(SPExtDef.CMDFUNC_PLAYFX, a => ForNodes(a, STATE.PLAY), 3);
        AddHostFunc(SPExtDef.CMDFUNC_STOPFX, a => ForNodes(a, STATE.STOP), 1);
        AddHostFunc(SPExtDef.CMDFUNC_PAUSEFX, a => ForNodes(a, STATE.PAUSE), 1);
        AddHostFunc(SExtDef.CMDFUNC_ACTIVE, ProcessCommand_nodeActive, 2);
        AddHostFunc(SPExtDef.CMDFUNC_ACTIVERANGE, ProcessCommand_activeRange, 6);
        AddHostFunc(SPExtDef.CMDFUNC_ACTIVEALL, ProcessCommand_activeAll, 1);
        AddHostFunc(SPExtDef.CMDFUNC_DAMAGE, ProcessCommand_damage, 5);
    }

    // The values from argument i on as host values: bool, double, text or object; other kinds are skipped.
    private static List<object?> Values(List<Variable> a, int from)
    {
        // The capacity must not be negative: an event given only its time has one argument and
        // reads from 2, which would give -1.
        var values = new List<object?>(Math.Max(a.Count - from, 0));
        for (var i = from; i < a.Count; i++)
        {
            // A skipped argument leaves no gap, so the values after it move one place forward.
            if (TryHostValue(a[i], true, out var value))
                values.Add(value);
        }

        return values;
    }

    /// <summary>
    /// Posts at once, where the event command waits for its time. The controller is checked before
    /// the arguments are taken from the pool.
    /// </summary>
    private void ProcessCommand_post(List<Variable> a)
    {
        var message = _owner.Message ?? throw new InvalidOperationException("post: the effect has no message controller.");
        var args = ArgsPool.New<FXEventArgs>();
        args.Values.AddRange(Values(a, 1));
        message.PostMessage(TextAt(a, 0), args);
    }

    /// <summary>
    /// With a name, only the first matching node is changed; without one, all sub-nodes are.
    /// </summary>
    private void ForNodes(List<Variable> a, STATE state)
    {
        if (Has(a, 0))
        {
            if (_owner.Find(TextAt(a, 0)) is { } node)
                Apply(node, state);
            return;
        }

        foreach (var node in _owner.SubNodes)
            Apply(node, state);
    }

    private static void Apply(FXSubNode node, STATE state)
    {
        switch (state)
        {
            case STATE.PLAY:
                node.Play();
                break;
            case STATE.PAUSE:
                node.Pause();
                break;
            default:
                node.Stop();
                break;
        }
    }

    private void ProcessCommand_nodeActive(List<Variable> a)
    {
        if (_owner.Find(TextAt(a, 0)) is not { } node)
            return;
        // Switching off the root would run the controller's OnDisabled, which takes the effect out
        // of the update loop.
        if (node.GameObject == _owner.GameObject)
        {
            WDebug.LogError(ROOTACTIVEERROR, _owner.GameObject);
            return;
        }

        node.GameObject.SetActive(BoolAt(a, 1, false));
    }

    private static void ProcessCommand_activeRange(List<Variable> a)
    {
        var active = BoolAt(a, 0, false);
        if (!IsType(a, 1, Variable.VARTYPE.TABLE))
            return;
        var table = a[1];
        var size = table.MemberSize;
        var first = (int)NumberAt(a, 2, 0f);
        var count = Has(a, 3) ? (int)NumberAt(a, 3, 0f) : size;
        // The range is cut to the table: with 5 members, first 3 and count 4 touch indexes 3 and
        // 4, while first -1 and count 3 touch 0 and 1. Without a count it runs to the end.
        var end = Math.Min(first + count, size);
        for (var i = Math.Max(first, 0); i < end; i++)
            ToGameObject(table.GetMemberValueFromIndex(i))?.SetActive(active);
    }

    private void ProcessCommand_activeAll(List<Variable> a)
    {
        var active = BoolAt(a, 0, false);
        foreach (var node in _owner.SubNodes)
        {
            if (node.GameObject != _owner.GameObject)
                node.GameObject.SetActive(active);
        }
    }

    private static void ProcessCommand_damage(List<Variable> a)
    {
        var attacker = RequireObject(a, 0, SPExtDef.CMDFUNC_DAMAGE);
        var target = RequireObject(a, 1, SPExtDef.CMDFUNC_DAMAGE);
        var receiver = target.GetComponent<IDamageable>()
            ?? throw new InvalidOperationException("damage: " + target.Name + " takes no damage.");
        // A power that is not a number becomes 0, and the receiver is still called.
        var power = IsType(a, 2, Variable.VARTYPE.NUMBER) ? a[2].Number : 0d;
        // The last argument points from attacker to target and keeps its length: x positions 1 and
        // 4 give 3.
        receiver.Damage(power, attacker.GetComponent<IAttackable>(), target.Transform.Position - attacker.Transform.Position);
    }
}
