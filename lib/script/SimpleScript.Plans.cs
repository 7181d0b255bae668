namespace ZEK.Script;

// Postfix plans: an expression made only of literals, plain names, operators and parentheses converts to the same
// postfix order every time it runs, so that order is worked out once per token position and replayed. Anything
// else (calls, members, indexes, table literals) converts token by token as before.
public partial class SimpleScript
{
    // A slot per token position; stamped with the resolve version, so new tokens make every plan stale at once.
    private PlanSlot[] _planSlots = new PlanSlot[256];

    // The steps of every plan of the current version: a token index for an operand, ~operator for an operator.
    private int[] _planSteps = new int[256];
    private int _planStepCount;
    private int _planVersion;

    // Plan building reuses these, so only the first run of a program grows anything.
    private readonly List<int> _planOps = new(8);

    // The variable each name token found last, per token position (see FindOrMakeLocalAt).
    private NameSlot[] _nameSlots = new NameSlot[256];
    private int _namesVersion = 1;

    // Replays the plan of the expression at the pointer into w.output; false when the expression has none.
    private bool TryReplayPlan(ExprWork w)
    {
        var frame = GetCurrentCallInfo();
        var start = frame.pointer.pointer;
        if (!_isRunning || (uint)start >= (uint)_tokens.Count)
        {
            return false;
        }

        var slot = PlanAt(start);
        if (slot.count < 0)
        {
            return false;
        }

        var output = w.output;
        for (var i = slot.first; i < slot.first + slot.count; i++)
        {
            var step = _planSteps[i];
            if (step < 0)
            {
                output.Add(new PostfixItem((Expression.OPERATOR)~step));
                continue;
            }

            var t = _tokens[step];
            if (t.literal == SimpleToken.Literal.None && t.type == SimpleToken.TOKENTYPE.UNKNOWN)
            {
                // As the place read of a name: the pointer past it, an unknown name made a local of this frame.
                frame.pointer.pointer = step + 1;
                output.Add(PlaceOperand(FindOrMakeLocalAt(step, false), w.borrowPlaces));
            }
            else
            {
                frame.pointer.pointer = step;
                output.Add(new PostfixItem(ReadRValueCell(false)!));
            }
        }

        frame.pointer.pointer = slot.end;
        return true;
    }

    private PlanSlot PlanAt(int start)
    {
        if (_planVersion != _resolveVersion)
        {
            _planVersion = _resolveVersion;
            _planStepCount = 0;
        }

        if (start >= _planSlots.Length)
        {
            Array.Resize(ref _planSlots, Math.Max(start + 1, _planSlots.Length * 2));
        }

        ref var slot = ref _planSlots[start];
        if (slot.version != _resolveVersion)
        {
            slot = BuildPlan(start);
        }

        return slot;
    }

    // Follows the conversion of ConvertToPostfix over the token types alone; no plan (count -1) where a token
    // would make the conversion read more than its own token.
    private PlanSlot BuildPlan(int start)
    {
        var first = _planStepCount;
        var ops = _planOps;
        ops.Clear();
        var lastOperand = false;
        var open = 0;
        var q = start;
        for (; q < _tokens.Count; q++)
        {
            var t = _tokens[q];
            var stop = false;
            switch (t.type)
            {
                case SimpleToken.TOKENTYPE.UNKNOWN:
                case SimpleToken.TOKENTYPE.STRINGVALUE:
                case SimpleToken.TOKENTYPE.NUMBERVALUE:
                    if (lastOperand)
                    {
                        stop = true;
                        break;
                    }

                    if (t.type == SimpleToken.TOKENTYPE.UNKNOWN && !IsPlainName(q, t.literal == SimpleToken.Literal.None))
                    {
                        return NoPlan(first);
                    }

                    AddPlanStep(q);
                    lastOperand = true;
                    break;
                case SimpleToken.TOKENTYPE.OPERATOR:
                    var grade = Expression.GetOperatorGrade(t.op);
                    while (ops.Count > 0 && Expression.GetOperatorGrade(PlannedOp(ops[^1])) > grade)
                    {
                        AddPlanStep(~(int)PlannedOp(ops[^1]));
                        ops.RemoveAt(ops.Count - 1);
                    }

                    ops.Add((int)t.op);
                    lastOperand = false;
                    break;
                case SimpleToken.TOKENTYPE.PARENTHESES_OPEN:
                    if (lastOperand)
                    {
                        stop = true;
                        break;
                    }

                    ops.Add(OpenMark);
                    open++;
                    break;
                case SimpleToken.TOKENTYPE.PARENTHESES_CLOSE:
                    if (open == 0)
                    {
                        stop = true;
                        break;
                    }

                    while (ops.Count > 0 && ops[^1] != OpenMark)
                    {
                        AddPlanStep(~ops[^1]);
                        ops.RemoveAt(ops.Count - 1);
                    }

                    if (ops.Count == 0)
                    {
                        return NoPlan(first);
                    }

                    ops.RemoveAt(ops.Count - 1);
                    open--;
                    lastOperand = true;
                    break;
                default:
                    // A table literal reads whole expressions; every other token ends the expression.
                    if (t.type == SimpleToken.TOKENTYPE.BRACKET_OPEN && !lastOperand)
                    {
                        return NoPlan(first);
                    }

                    stop = true;
                    break;
            }

            if (stop)
            {
                break;
            }
        }

        for (var i = ops.Count - 1; i >= 0; i--)
        {
            AddPlanStep(~(int)PlannedOp(ops[i]));
        }

        return new PlanSlot(_resolveVersion, first, _planStepCount - first, q);
    }

    // A name read as a value on its own: no call, and for a variable (not null, true or false) a lone name.
    private bool IsPlainName(int q, bool variable) =>
        (q + 1 >= _tokens.Count || _tokens[q + 1].type != SimpleToken.TOKENTYPE.PARENTHESES_OPEN) && (!variable || IsLoneName(q));

    // An open parenthesis left on the operator stack at the end becomes NONE, as in ConvertToPostfix.
    private const int OpenMark = -1;

    private static Expression.OPERATOR PlannedOp(int entry) => entry == OpenMark ? Expression.OPERATOR.NONE : (Expression.OPERATOR)entry;

    private void AddPlanStep(int step)
    {
        if (_planStepCount == _planSteps.Length)
        {
            Array.Resize(ref _planSteps, _planStepCount * 2);
        }

        _planSteps[_planStepCount++] = step;
    }

    private PlanSlot NoPlan(int first)
    {
        _planStepCount = first;
        return new PlanSlot(_resolveVersion, 0, -1, 0);
    }

    private readonly struct PlanSlot
    {
        public readonly int version;
        public readonly int first;
        public readonly int count;
        public readonly int end;

        public PlanSlot(int version, int first, int count, int end)
        {
            this.version = version;
            this.first = first;
            this.count = count;
            this.end = end;
        }
    }
}
