namespace ZEK.Script;

// Compiled statements: the statements loops spend their time in (a name assigned an expression with a postfix plan
// or one call of a script function, and the for and endFor words with literal bounds) are decoded once per token
// position into a record and run from it, charging the units their tokens would, with the positions and records of
// the token walk. Every other statement, and any moment the record cannot answer exactly as the walk would (too
// little budget left, an error counted, talk mode, a hold, a host's own for word), runs token by token. A planned
// expression evaluates from its plan without the working lists, and two numbers added, subtracted or multiplied
// without working values.
public partial class SimpleScript
{
    // A record per token position; stamped with the resolve version, so new tokens, functions or words make every
    // record stale at once.
    private Statement[] _statements = new Statement[256];

    // The operands and operators of the plan being evaluated, also its operand stack (see EvalPlan).
    private PostfixItem[] _planItems = new PostfixItem[16];
    private int _planItemCount;

    private System.Reflection.MethodInfo? _forMethod;
    private System.Reflection.MethodInfo? _endForMethod;

    private enum StatementKind : byte
    {
        Walk,
        Assign,
        AssignCall,
        For,
        EndFor,
    }

    // Runs the compiled statement at p, if it has one and may run now; claimed tells ProcessCode whether to step on.
    // The first unit of work is already charged.
    private bool TryCompiled(int p, out bool claimed)
    {
        claimed = false;
        if (_breakLoop || _countedErrors != 0 || !_isRunning || _talkMsgInfo.enable)
        {
            return false;
        }

        ref var s = ref StatementAt(p);
        switch (s.kind)
        {
            case StatementKind.Assign:
                // The name and the "=" are a unit each: with the last unit left the walk records the stop at "=".
                if (_workLeft < 1 || _current is not { isWaiting: false, delaySec: <= 0 } frame || frame.waitingUntilPointer.pointer > 0)
                {
                    return false;
                }

                _workLeft--;
                claimed = RunAssign(frame, p);
                return true;
            case StatementKind.AssignCall:
                if (_workLeft < 1 || _current is not { isWaiting: false, delaySec: <= 0 } caller || caller.waitingUntilPointer.pointer > 0)
                {
                    return false;
                }

                _workLeft--;
                claimed = RunAssignCall(caller, p, (CustomFuncInfo)s.target!);
                return true;
            case StatementKind.For:
                RunFor(GetCurrentCallInfo(), p, ref s);
                claimed = true;
                return true;
            case StatementKind.EndFor:
                GetCurrentCallInfo().pointer.pointer = p + 1;
                JumpToLoopStart(ControlLabel.For);
                claimed = true;
                return true;
            default:
                return false;
        }
    }

    private ref Statement StatementAt(int p)
    {
        if (p >= _statements.Length)
        {
            Array.Resize(ref _statements, Math.Max(p + 1, _statements.Length * 2));
        }

        ref var s = ref _statements[p];
        if (s.version != _resolveVersion)
        {
            s = Compile(p);
        }

        return ref s;
    }

    private Statement Compile(int p)
    {
        var t = _tokens[p];
        if (t.type == SimpleToken.TOKENTYPE.UNKNOWN)
        {
            // name = expression, where the name is a variable alone and the expression has a plan or is one call
            // of a script function.
            if (t.literal != SimpleToken.Literal.None || !IsLoneName(p) || Resolve(p, t) is not null
                || TokenAt(p + 1) is not { type: SimpleToken.TOKENTYPE.ASSIGN } || p + 2 >= _tokens.Count)
            {
                return new Statement(_resolveVersion, StatementKind.Walk);
            }

            if (PlanAt(p + 2).count > 0)
            {
                return new Statement(_resolveVersion, StatementKind.Assign);
            }

            return IsLoneCall(p + 2) is { } info
                ? new Statement(_resolveVersion, StatementKind.AssignCall, target: info)
                : new Statement(_resolveVersion, StatementKind.Walk);
        }

        if (t.type == SimpleToken.TOKENTYPE.RESERVED && Resolve(p, t) is RESERVED handler && ReferenceEquals(handler.Target, this))
        {
            _forMethod ??= ((RESERVED)ProcessReserved_for).Method;
            _endForMethod ??= ((RESERVED)ProcessReserved_endFor).Method;
            if (handler.Method == _endForMethod)
            {
                return new Statement(_resolveVersion, StatementKind.EndFor);
            }

            if (handler.Method == _forMethod && CompileFor(p) is { } compiled)
            {
                return compiled;
            }
        }

        return new Statement(_resolveVersion, StatementKind.Walk);
    }

    // "for name = a, b[, c]" with number literals read alone: the bounds are what ReadNumber would answer.
    private Statement? CompileFor(int p)
    {
        if (!IsLoneName(p + 1) || TokenAt(p + 2) is not { type: SimpleToken.TOKENTYPE.ASSIGN }
            || !IsLoneNumber(p + 3, out var start) || TokenAt(p + 4) is not { type: SimpleToken.TOKENTYPE.COMMA }
            || !IsLoneNumber(p + 5, out var end))
        {
            return null;
        }

        var step = 1d;
        var after = p + 6;
        if (TokenAt(after) is { type: SimpleToken.TOKENTYPE.COMMA })
        {
            if (!IsLoneNumber(p + 7, out step))
            {
                return null;
            }

            after = p + 8;
        }

        return new Statement(_resolveVersion, StatementKind.For, after, start, end, step);
    }

    // A script function called with as many arguments as it takes, each one token read alone, and nothing after
    // the call that would continue the expression.
    private CustomFuncInfo? IsLoneCall(int p)
    {
        if (TokenAt(p) is not { type: SimpleToken.TOKENTYPE.UNKNOWN } name || Resolve(p, name) is not CustomFuncInfo info
            || TokenAt(p + 1) is not { type: SimpleToken.TOKENTYPE.PARENTHESES_OPEN })
        {
            return null;
        }

        var q = p + 2;
        for (var i = 0; i < info.parameterCount; i++)
        {
            if (TokenAt(q) is not { type: SimpleToken.TOKENTYPE.UNKNOWN or SimpleToken.TOKENTYPE.NUMBERVALUE or SimpleToken.TOKENTYPE.STRINGVALUE }
                || TokenAt(q + 1) is not { type: SimpleToken.TOKENTYPE.COMMA or SimpleToken.TOKENTYPE.PARENTHESES_CLOSE } next
                || (next.type == SimpleToken.TOKENTYPE.COMMA) != (i < info.parameterCount - 1))
            {
                return null;
            }

            q += 2;
        }

        if (info.parameterCount == 0)
        {
            if (TokenAt(q) is not { type: SimpleToken.TOKENTYPE.PARENTHESES_CLOSE })
            {
                return null;
            }

            q++;
        }

        return TokenAt(q) is { type: SimpleToken.TOKENTYPE.OPERATOR } ? null : info;
    }

    private bool IsLoneNumber(int p, out double value)
    {
        value = 0;
        if (TokenAt(p) is not { type: SimpleToken.TOKENTYPE.NUMBERVALUE } t || TokenAt(p + 1) is { type: SimpleToken.TOKENTYPE.OPERATOR })
        {
            return false;
        }

        value = t.numberValue;
        return true;
    }

    // The assignment's walk: the place first (an unknown name made a local), then the value, then the store.
    private bool RunAssign(CallInfo frame, int p)
    {
        frame.pointer.pointer = p + 1;
        var place = FindOrMakeLocalAt(p, false);
        frame.pointer.pointer = p + 2;
        if (place is not null && TryNumberStep(frame, p + 2, place))
        {
            return true;
        }

        frame.pointer.pointer = p + 2;
        return Assign(place, EvalExpression(), _runGeneration);
    }

    // "a + b", "a - b" or "a * b" of two numbers, written straight into the place: the value a working cell would
    // have carried there. Anything else is left to the evaluation, which finds the same names again.
    private bool TryNumberStep(CallInfo frame, int start, Variable place)
    {
        var slot = PlanAt(start);
        if (slot.count != 3 || _countedErrors != 0 || _exprDepth >= MaxExpressionDepth || !NumberStep(frame, slot, out var n))
        {
            return false;
        }

        place.Number = n;
        return true;
    }

    // The value of a three-step plan "a op b" of two numbers with +, - or *, the pointer then after it.
    private bool NumberStep(CallInfo frame, in PlanSlot slot, out double n)
    {
        n = 0;
        var last = _planSteps[slot.first + 2];
        if (last >= 0)
        {
            return false;
        }

        var op = (Expression.OPERATOR)~last;
        if (op is not (Expression.OPERATOR.ADD or Expression.OPERATOR.SUB or Expression.OPERATOR.MUL)
            || !NumberOperand(frame, _planSteps[slot.first], out var l) || !NumberOperand(frame, _planSteps[slot.first + 1], out var r))
        {
            return false;
        }

        frame.pointer.pointer = slot.end;
        n = op switch
        {
            Expression.OPERATOR.ADD => l + r,
            Expression.OPERATOR.SUB => l - r,
            _ => l * r,
        };
        return true;
    }

    private bool NumberOperand(CallInfo frame, int step, out double n)
    {
        n = 0;
        if (step < 0)
        {
            return false;
        }

        var t = _tokens[step];
        if (t.type == SimpleToken.TOKENTYPE.NUMBERVALUE)
        {
            n = t.numberValue;
            return true;
        }

        if (t.type != SimpleToken.TOKENTYPE.UNKNOWN || t.literal != SimpleToken.Literal.None)
        {
            return false;
        }

        // Only found, never made: an unknown name is made by the evaluation, once, with its records.
        frame.pointer.pointer = step + 1;
        if (FindAt(step) is not { Type: Variable.VARTYPE.NUMBER } v)
        {
            return false;
        }

        n = v.Number;
        return true;
    }

    // The assignment's walk with a call for the value: the call runs inside an expression read of its own, the
    // value is stored only if the program was not replaced meanwhile.
    private bool RunAssignCall(CallInfo frame, int p, CustomFuncInfo info)
    {
        frame.pointer.pointer = p + 1;
        var place = FindOrMakeLocalAt(p, false);
        frame.pointer.pointer = p + 2;
        var generation = _runGeneration;
        var w = RentWork();
        Variable? value;
        try
        {
            if (ReferenceEquals(w, _tooDeep))
            {
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
                return false;
            }

            Materialize();
            IncPointer(1);
            value = CallCustomForValue(info);
            if (value is null)
            {
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
            }

            if (_countedErrors > 0)
            {
                ReleaseValue(value);
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
                return false;
            }
        }
        finally
        {
            ReturnWork(w);
        }

        return Assign(place, value, generation);
    }

    // ProcessReserved_for with its bounds decoded.
    private void RunFor(CallInfo frame, int p, ref Statement s)
    {
        var id = p < _tokenControlIds.Count ? _tokenControlIds[p] : 0;
        frame.pointer.pointer = p + 2;
        var place = FindOrMakeLocalAt(p + 1, false);
        var reentry = frame.controlCount > 0 && frame.controls[frame.controlCount - 1]._controlID == id;
        if (!reentry)
        {
            frame.PushControl(new FlowControl(id, CONTROLTYPE.FORLOOP));
            if (place is not null)
            {
                place.Number = s.start;
            }
        }

        frame.pointer.pointer = s.after;
        if (place is null)
        {
            return;
        }

        double at;
        if (reentry)
        {
            at = place.Number + s.step;
            place.Number = at;
        }
        else
        {
            at = place.Number;
        }

        if ((s.step < 0 && at < s.end) || (s.step > 0 && at > s.end))
        {
            Break();
        }
    }

    // The value of a planned expression at the pointer, as replaying its plan and evaluating the postfix order
    // would answer it, without the working lists; false when the expression has no plan or may not use it now.
    private bool TryEvalPlan(out Variable? value)
    {
        value = null;
        var frame = _current;
        if (frame is null || !_isRunning || _countedErrors != 0 || _exprDepth >= MaxExpressionDepth)
        {
            return false;
        }

        var start = frame.pointer.pointer;
        if ((uint)start >= (uint)_tokens.Count)
        {
            return false;
        }

        var slot = PlanAt(start);
        if (slot.count < 0)
        {
            return false;
        }

        if (slot.count == 3 && NumberStep(frame, slot, out var n))
        {
            value = TakeCell();
            value.Number = n;
            return true;
        }

        value = EvalPlan(frame, slot);
        return true;
    }

    private Variable? EvalPlan(CallInfo frame, PlanSlot slot)
    {
        if (_planItems.Length < _planItemCount + slot.count)
        {
            Array.Resize(ref _planItems, Math.Max(_planItemCount + slot.count, _planItems.Length * 2));
        }

        // Plans run no code, so nothing nests inside this one but for a limit thrown out of an operator; the items
        // are taken above those of an outer plan all the same.
        var items = _planItems;
        var first = _planItemCount;
        var n = first;
        for (var i = slot.first; i < slot.first + slot.count; i++)
        {
            var step = _planSteps[i];
            if (step < 0)
            {
                items[n++] = new PostfixItem((Expression.OPERATOR)~step);
                continue;
            }

            var t = _tokens[step];
            if (t.literal == SimpleToken.Literal.None && t.type == SimpleToken.TOKENTYPE.UNKNOWN)
            {
                frame.pointer.pointer = step + 1;
                items[n++] = PlaceOperand(FindOrMakeLocalAt(step, false), false);
            }
            else
            {
                frame.pointer.pointer = step;
                items[n++] = new PostfixItem(ReadRValueCell(false)!);
            }
        }

        frame.pointer.pointer = slot.end;
        _planItemCount = n;

        // Evaluated in place: the operand stack never reaches the item being read. The operands of an operator
        // leave the stack only once it has answered, so a limit thrown out of it finds them there.
        var count = first;
        var broken = false;
        var at = first;
        try
        {
            for (; at < n; at++)
            {
                var item = items[at];
                if (!item.isOp)
                {
                    items[count++] = item;
                    continue;
                }

                if (broken || count == first)
                {
                    broken = true;
                    continue;
                }

                var right = items[count - 1];
                var binary = item.op != Expression.OPERATOR.NOT && count - 1 > first;
                var left = binary ? items[count - 2] : default;
                var result = TakeCell();
                Compute(item.op, left.value, right.value, result);
                count -= binary ? 2 : 1;
                Release(left);
                Release(right);
                items[count++] = new PostfixItem(result);
            }
        }
        catch
        {
            ReleaseItems(items, first, count);
            ReleaseItems(items, at + 1, n);
            _planItemCount = first;
            throw;
        }

        _planItemCount = first;
        if (broken || count == first)
        {
            ReleaseItems(items, first, count);

            if (broken)
            {
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
            }

            return null;
        }

        var top = items[count - 1];
        ReleaseItems(items, first, count - 1);
        return top.borrowed ? CopyCell(top.value!) : top.value;
    }

    private static void ReleaseItems(PostfixItem[] items, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (!items[i].isOp)
            {
                Release(items[i]);
            }
        }
    }

    private readonly struct Statement
    {
        public readonly int version;
        public readonly StatementKind kind;

        // For: the token after the bounds, and the bounds.
        public readonly int after;
        public readonly double start;
        public readonly double end;
        public readonly double step;

        // AssignCall: the function called.
        public readonly object? target;

        public Statement(int version, StatementKind kind, int after = 0, double start = 0, double end = 0, double step = 0, object? target = null)
        {
            this.target = target;
            this.version = version;
            this.kind = kind;
            this.after = after;
            this.start = start;
            this.end = end;
            this.step = step;
        }
    }
}
