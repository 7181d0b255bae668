namespace ZEK.Script;

// Reading and evaluating expressions, values, places and names. Statements evaluate straight from the postfix form
// into interpreter-owned working values; hosts get pooled expression trees from ReadExpression.
public partial class SimpleScript
{
    // Expressions nest (arguments, indexes, table literals) on the platform's stack; deeper text is refused.
    private const int MaxExpressionDepth = 256;

    private static readonly Variable _minusOne = MakeMinusOne();

    private readonly List<ExprWork> _exprWorks = [];
    private readonly ExprWork _tooDeep = new();
    private int _exprDepth;

    /// <summary>
    /// Reads the expression at the token pointer into a pooled tree (given back with <see cref="DestroyExpression"/>)
    /// and leaves the pointer on the first token after it; none (and error 1) on a syntax error.
    /// </summary>
    public Expression? ReadExpression()
    {
        var w = RentWork();
        try
        {
            if (!ConvertOrFail(w))
            {
                return null;
            }

            var nodes = new Stack<Expression>();
            var broken = false;
            foreach (var item in w.output)
            {
                var node = CreateExpression();
                if (!item.isOp)
                {
                    node.SetValue(item.value);
                    Release(item);
                    nodes.Push(node);
                    continue;
                }

                node.SetOperator(item.op);
                if (nodes.Count == 0)
                {
                    broken = true;
                }
                else
                {
                    node.AddChild(nodes.Pop());
                    if (item.op != Expression.OPERATOR.NOT && nodes.Count > 0)
                    {
                        node.AddChild(nodes.Pop());
                    }
                }

                nodes.Push(node);
            }

            if (broken || nodes.Count == 0)
            {
                while (nodes.Count > 0)
                {
                    DestroyExpression(nodes.Pop());
                }

                if (broken)
                {
                    MakeError(SDef.SSERR_SYNTAXERROR, 1);
                }

                return null;
            }

            var root = nodes.Pop();
            while (nodes.Count > 0)
            {
                DestroyExpression(nodes.Pop());
            }

            return root;
        }
        finally
        {
            ReturnWork(w);
        }
    }

    /// <summary>The conversion step of <see cref="ReadExpression"/>: the expression in postfix order as pooled nodes.</summary>
    public List<Expression> ConvertExpressionToPostfix()
    {
        var w = RentWork();
        var list = new List<Expression>(w.output.Count);
        if (ReferenceEquals(w, _tooDeep))
        {
            return list;
        }

        ConvertToPostfix(w);
        foreach (var item in w.output)
        {
            var node = CreateExpression();
            if (item.isOp)
            {
                node.SetOperator(item.op);
            }
            else
            {
                node.SetValue(item.value);
                Release(item);
            }

            list.Add(node);
        }

        ReturnWork(w);
        return list;
    }

    /// <summary>Reads one value at the pointer (a new pooled value owned by the caller); none when no value starts there.</summary>
    public Variable? ReadRValue(bool errorCheck = false)
    {
        var cell = ReadRValueCell(errorCheck);
        if (cell is null)
        {
            return null;
        }

        var v = CreateVariable();
        v.CopyFrom(cell);
        ReleaseValue(cell);
        return v;
    }

    /// <summary>
    /// Reads an assignable place and answers the stored value itself. An unknown name becomes a new local of the
    /// current frame (with <paramref name="errorCheck"/>: error 4 and none).
    /// </summary>
    public Variable? ReadLValue(bool errorCheck = false)
    {
        if (!_isRunning)
        {
            return null;
        }

        var frame = GetCurrentCallInfo();
        var at = frame.pointer.pointer;
        if (IsLoneName(at))
        {
            // A name with no member before or after it: its place is the variable itself.
            frame.pointer.pointer = at + 1;
            return FindOrMakeLocalAt(at, errorCheck);
        }

        var start = FindPlaceStart(at);
        if (start < 0)
        {
            return null;
        }

        Pointer = start;
        var name = ReadUnknown();
        if (name.Length == 0)
        {
            return null;
        }

        var v = FindOrMakeLocal(name, errorCheck);
        return v is null ? null : ReadLValueMember(v, errorCheck);
    }

    // GetVariable for the name token at p, through the token's slot (see FindOrMakeLocalAt); nothing is made.
    private Variable? FindAt(int p) => CachedAt(p) ?? RememberAt(p, GetVariable(_tokens[p].tokenString));

    // FindOrMakeLocal for the name token at p, through the token's slot: a name read again from the same frame, with
    // no name of that frame, the root frame or the globals changed since, is the variable it found last time.
    private Variable? FindOrMakeLocalAt(int p, bool errorCheck) =>
        CachedAt(p) ?? RememberAt(p, FindOrMakeLocal(_tokens[p].tokenString, errorCheck));

    private Variable? CachedAt(int p)
    {
        var frame = _current;
        if (frame is not null && (uint)p < (uint)_nameSlots.Length)
        {
            ref var slot = ref _nameSlots[p];
            if (slot.variable is { } cached && ReferenceEquals(slot.frame, frame) && slot.frameVersion == frame.namesVersion
                && slot.version == _namesVersion && slot.resolveVersion == _resolveVersion)
            {
                return cached;
            }
        }

        return null;
    }

    private Variable? RememberAt(int p, Variable? v)
    {
        if (v is not null && _current is { } now)
        {
            if (p >= _nameSlots.Length)
            {
                Array.Resize(ref _nameSlots, Math.Max(p + 1, _nameSlots.Length * 2));
            }

            _nameSlots[p] = new NameSlot(now, now.namesVersion, _namesVersion, _resolveVersion, v);
        }

        return v;
    }

    // Marks every name slot stale: names of the root frame or the globals changed, or code outside the interpreter
    // (a host function, a listener, a host's reserved word) may have changed any frame's names.
    private void NamesChanged() => _namesVersion++;

    private readonly struct NameSlot
    {
        public readonly CallInfo frame;
        public readonly int frameVersion;
        public readonly int version;
        public readonly int resolveVersion;
        public readonly Variable variable;

        public NameSlot(CallInfo frame, int frameVersion, int version, int resolveVersion, Variable variable)
        {
            this.frame = frame;
            this.frameVersion = frameVersion;
            this.version = version;
            this.resolveVersion = resolveVersion;
            this.variable = variable;
        }
    }

    // The variable of that name; an unknown name becomes a new local (with errorCheck: error 4 and none).
    private Variable? FindOrMakeLocal(string name, bool errorCheck)
    {
        var v = GetVariable(name);
        if (v is not null)
        {
            return v;
        }

        if (errorCheck)
        {
            MakeError(SDef.SSERR_VARDONTDECLARE, 1);
            return null;
        }

        return AddLocalVariable(name, null, false);
    }

    // A plain name token that neither follows a period nor has a member or an index after it.
    private bool IsLoneName(int p)
    {
        var tokens = _tokens;
        if ((uint)p >= (uint)tokens.Count || tokens[p] is not { type: SimpleToken.TOKENTYPE.UNKNOWN } t || t.tokenString.Length == 0
            || (p > 0 && tokens[p - 1].type == SimpleToken.TOKENTYPE.PERIOD))
        {
            return false;
        }

        return p + 1 >= tokens.Count || tokens[p + 1].type is not (SimpleToken.TOKENTYPE.PERIOD or SimpleToken.TOKENTYPE.BRACKET_OPEN);
    }

    /// <summary>Follows ".name" and "[index]" accesses after a value; members missing are created as NULL.</summary>
    public Variable? ReadLValueMember(Variable? parent, bool errorCheck)
    {
        var first = true;
        var depth = 0;
        var maxDepth = MaxNestingDepth;
        while (_isRunning && parent is not null)
        {
            var t = CurrentToken;
            if (t is null)
            {
                break;
            }

            if (t.type is SimpleToken.TOKENTYPE.PERIOD or SimpleToken.TOKENTYPE.BRACKET_OPEN)
            {
                if (first)
                {
                    // Following a member may turn a value into a table and an index may call functions.
                    Materialize();
                    first = false;
                }

                // Each step may make a table one deeper.
                if (++depth > maxDepth)
                {
                    throw Variable.NestingTooDeep();
                }
            }

            if (t.type == SimpleToken.TOKENTYPE.PERIOD)
            {
                var next = TokenAt(Pointer + 1);
                if (next is null || next.type != SimpleToken.TOKENTYPE.UNKNOWN)
                {
                    break;
                }

                parent = parent.GetMember(next.tokenString);
                IncPointer(2);
                continue;
            }

            if (t.type != SimpleToken.TOKENTYPE.BRACKET_OPEN)
            {
                break;
            }

            IncPointer(1);
            var index = EvalValue();
            try
            {
                if (index.Type == Variable.VARTYPE.STRING)
                {
                    parent = parent.GetMember(index.String);
                }
                else if (index.Type == Variable.VARTYPE.NUMBER)
                {
                    parent = parent.GetMember(IndexText(index.Number));
                }
            }
            finally
            {
                // Also when a limit refuses the member: the index would otherwise stay on the account.
                ReleaseValue(index);
            }

            ReadBracketClose();
        }

        return parent;
    }

    /// <summary>
    /// The variable of that name: the current frame's locals, then the root frame's (with closure every frame from the
    /// innermost out), then the globals; none when absent.
    /// </summary>
    public Variable? GetVariable(string varName, bool enableClosure = false)
    {
        if (_callStack.Count > 0)
        {
            if (enableClosure)
            {
                for (var i = _callStack.Count - 1; i >= 0; i--)
                {
                    if (_callStack[i].localVariables.TryGetValue(varName, out var local))
                    {
                        return local;
                    }
                }
            }
            else
            {
                if (_current!.localVariables.TryGetValue(varName, out var local))
                {
                    return local;
                }

                if (_callStack.Count > 1 && _callStack[0].localVariables.TryGetValue(varName, out var root))
                {
                    return root;
                }
            }
        }

        return _globalVariables.TryGetValue(varName, out var global) ? global : null;
    }

    /// <summary>The elements of the bracketed list at the pointer, as new pooled values.</summary>
    public List<Variable> ReadArray()
    {
        var list = new List<Variable>();
        var table = ReadTableLiteral();
        for (var i = 0; i < table.MemberSize; i++)
        {
            var v = CreateVariable();
            v.CopyFrom(table.GetMemberValueFromIndex(i));
            list.Add(v);
        }

        ReleaseValue(table);
        return list;
    }

    /// <summary>Reads an expression that must give a text; otherwise error 81 and the empty text.</summary>
    public string ReadString()
    {
        var v = EvalValueRef(out var owned);
        var text = v.Type == Variable.VARTYPE.STRING ? v.String : null;
        if (owned)
        {
            ReleaseValue(v);
        }

        if (text is null)
        {
            MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
            return string.Empty;
        }

        return text;
    }

    /// <summary>Reads an expression that must give a number; otherwise error 81 and 0.</summary>
    public double ReadNumber()
    {
        var p = Pointer;
        if (TokenAt(p) is { type: SimpleToken.TOKENTYPE.NUMBERVALUE } literal && _countedErrors == 0
            && TokenAt(p + 1) is not { type: SimpleToken.TOKENTYPE.OPERATOR })
        {
            IncPointer(1);
            return literal.numberValue;
        }

        var v = EvalValueRef(out var owned);
        var isNumber = v.Type == Variable.VARTYPE.NUMBER;
        var n = isNumber ? v.Number : 0;
        if (owned)
        {
            ReleaseValue(v);
        }

        if (!isNumber)
        {
            MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
        }

        return n;
    }

    /// <summary>A text literal token, consumed without evaluation; otherwise error 1 and the empty text.</summary>
    public string ReadConstString()
    {
        var t = CurrentToken;
        if (t is not null && t.type == SimpleToken.TOKENTYPE.STRINGVALUE)
        {
            IncPointer(1);
            return t.tokenString;
        }

        MakeError(SDef.SSERR_SYNTAXERROR, 1);
        return string.Empty;
    }

    /// <summary>A number literal token read as a 64-bit float, consumed; otherwise error 1 and 0.</summary>
    public double ReadConstNumber()
    {
        var t = CurrentToken;
        if (t is not null && t.type == SimpleToken.TOKENTYPE.NUMBERVALUE
            && double.TryParse(t.tokenString, System.Globalization.NumberStyles.Any, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            IncPointer(1);
            return n;
        }

        MakeError(SDef.SSERR_SYNTAXERROR, 1);
        return 0;
    }

    /// <summary>The result of an operator on evaluated operands, written into <paramref name="result"/> (NULL on entry).</summary>
    internal static void Compute(Expression.OPERATOR op, Variable? left, Variable? right, Variable result)
    {
        switch (op)
        {
            case Expression.OPERATOR.NONE:
                if (left is not null)
                {
                    result.CopyFrom(left);
                }

                break;
            case Expression.OPERATOR.SUB when left is null:
                if (right is not null)
                {
                    Variable.Apply(Expression.OPERATOR.MUL, right, _minusOne, result);
                }

                break;
            case Expression.OPERATOR.NOT:
                if (right is null)
                {
                    break;
                }

                if (right.Type == Variable.VARTYPE.BOOL)
                {
                    result.Bool = !right.Bool;
                }
                else if (right.Type == Variable.VARTYPE.NUMBER)
                {
                    result.Number = right.Number == 0 ? 1 : 0;
                }

                break;
            default:
                if (left is not null && right is not null)
                {
                    Variable.Apply(op, left, right, result);
                }

                break;
        }
    }

    // The value of the expression at the pointer as a working value owned by the caller; none when nothing could be read.
    internal Variable? EvalExpression()
    {
        if (TryEvalSingle(out var single))
        {
            return single;
        }

        if (TryEvalPlan(out var planned))
        {
            return planned;
        }

        var w = RentWork();
        try
        {
            return ConvertOrFail(w) ? Evaluate(w) : null;
        }
        finally
        {
            ReturnWork(w);
        }
    }

    // As EvalExpression, but a NULL value when nothing could be read.
    internal Variable EvalValue() => EvalExpression() ?? TakeCell();

    // A lone variable name is answered as the variable itself (owned false), sparing the copy of a table;
    // anything else is evaluated.
    private Variable EvalValueRef(out bool owned)
    {
        var p = Pointer;
        var t = TokenAt(p);
        if (t is not null && t.type == SimpleToken.TOKENTYPE.UNKNOWN && t.literal == SimpleToken.Literal.None
            && _countedErrors == 0 && _isRunning && EndsOperand(TokenAt(p + 1))
            && (p == 0 || _tokens[p - 1].type != SimpleToken.TOKENTYPE.PERIOD)
            && FindAt(p) is { } found && found.Type != Variable.VARTYPE.NONE)
        {
            IncPointer(1);
            owned = false;
            return found;
        }

        owned = true;
        return EvalValue();
    }

    // An argument of a host function that only reads: a variable or member place given alone is answered itself
    // (owned false), sparing the copy of a table or text; anything else is evaluated into a value of the caller's.
    private Variable? EvalArgument(out bool owned)
    {
        owned = true;
        var p = Pointer;
        if (TokenAt(p) is not { type: SimpleToken.TOKENTYPE.UNKNOWN, literal: SimpleToken.Literal.None }
            || TokenAt(p + 1) is { type: SimpleToken.TOKENTYPE.PARENTHESES_OPEN })
        {
            return EvalExpression();
        }

        var w = RentWork();
        try
        {
            if (!ConvertOrFail(w, true))
            {
                return null;
            }

            if (w.output.Count == 1 && w.output[0].borrowed)
            {
                owned = false;
                var place = w.output[0].value;
                w.output.Clear();
                return place;
            }

            return Evaluate(w);
        }
        finally
        {
            ReturnWork(w);
        }
    }

    // The flag of a condition: the BOOL payload of its value, false for every other type.
    internal bool ReadFlag()
    {
        var v = EvalValueRef(out var owned);
        var flag = v.Type == Variable.VARTYPE.BOOL && v.Bool;
        if (owned)
        {
            ReleaseValue(v);
        }

        return flag;
    }

    // The text field of an expression's value, whatever its type.
    internal string ReadText()
    {
        var v = EvalValue();
        var text = v.String;
        ReleaseValue(v);
        return text;
    }

    // An expression of one literal or one plain name, read without the postfix machinery (the common case of
    // arguments, loop bounds and conditions). Answers exactly what the general path would.
    private bool TryEvalSingle(out Variable? value)
    {
        value = null;
        if (_countedErrors > 0)
        {
            return false;
        }

        var p = Pointer;
        var t = TokenAt(p);
        if (t is null)
        {
            return false;
        }

        var next = TokenAt(p + 1);
        switch (t.type)
        {
            case SimpleToken.TOKENTYPE.NUMBERVALUE:
            case SimpleToken.TOKENTYPE.STRINGVALUE:
                if (next is not null && next.type == SimpleToken.TOKENTYPE.OPERATOR)
                {
                    return false;
                }

                value = ReadRValueCell(false);
                return true;
            case SimpleToken.TOKENTYPE.UNKNOWN:
                if (!EndsOperand(next) || (p > 0 && _tokens[p - 1].type == SimpleToken.TOKENTYPE.PERIOD))
                {
                    return false;
                }

                value = ReadRValueCell(false);
                return true;
            default:
                return false;
        }
    }

    // True when the token after a name ends the expression there.
    private static bool EndsOperand(SimpleToken? next) => next is null || next.type switch
    {
        SimpleToken.TOKENTYPE.OPERATOR or SimpleToken.TOKENTYPE.PERIOD or SimpleToken.TOKENTYPE.BRACKET_OPEN
            or SimpleToken.TOKENTYPE.PARENTHESES_OPEN => false,
        _ => true,
    };

    private bool ConvertOrFail(ExprWork w, bool borrowPlaces = false)
    {
        if (ReferenceEquals(w, _tooDeep))
        {
            MakeError(SDef.SSERR_SYNTAXERROR, 1);
            return false;
        }

        w.borrowPlaces = borrowPlaces;
        ConvertToPostfix(w);
        if (_countedErrors > 0)
        {
            ReleaseOutput(w);
            MakeError(SDef.SSERR_SYNTAXERROR, 1);
            return false;
        }

        return true;
    }

    // Converts the tokens at the pointer into postfix order. Functions called inside run now, left to right.
    private void ConvertToPostfix(ExprWork w)
    {
        if (TryReplayPlan(w))
        {
            return;
        }

        var lastOperand = false;
        var ok = true;
        while (ok)
        {
            var t = CurrentToken;
            if (t is null)
            {
                break;
            }

            switch (t.type)
            {
                case SimpleToken.TOKENTYPE.UNKNOWN:
                    if (lastOperand)
                    {
                        goto Stop;
                    }

                    if (TokenAt(Pointer + 1) is { type: SimpleToken.TOKENTYPE.PARENTHESES_OPEN })
                    {
                        var result = CallForValue(t, out ok);
                        if (!ok)
                        {
                            goto Stop;
                        }

                        w.output.Add(new PostfixItem(result!));
                    }
                    else
                    {
                        w.output.Add(ReadOperand(t, w.borrowPlaces));
                    }

                    lastOperand = true;
                    break;
                case SimpleToken.TOKENTYPE.STRINGVALUE:
                case SimpleToken.TOKENTYPE.NUMBERVALUE:
                    if (lastOperand)
                    {
                        goto Stop;
                    }

                    w.output.Add(new PostfixItem(ReadRValueCell(false)!));
                    lastOperand = true;
                    break;
                case SimpleToken.TOKENTYPE.BRACKET_OPEN:
                    if (lastOperand)
                    {
                        goto Stop;
                    }

                    w.output.Add(new PostfixItem(ReadTableLiteral()));
                    lastOperand = true;
                    break;
                case SimpleToken.TOKENTYPE.OPERATOR:
                    var grade = Expression.GetOperatorGrade(t.op);
                    while (w.ops.Count > 0 && GradeOf(w.ops[^1]) > grade)
                    {
                        w.output.Add(new PostfixItem(w.ops[^1].op));
                        w.ops.RemoveAt(w.ops.Count - 1);
                    }

                    w.ops.Add(t);
                    IncPointer(1);
                    lastOperand = false;
                    break;
                case SimpleToken.TOKENTYPE.PARENTHESES_OPEN:
                    if (lastOperand)
                    {
                        goto Stop;
                    }

                    w.ops.Add(t);
                    w.open++;
                    IncPointer(1);
                    break;
                case SimpleToken.TOKENTYPE.PARENTHESES_CLOSE:
                    if (w.open == 0)
                    {
                        goto Stop;
                    }

                    ok = false;
                    while (w.ops.Count > 0)
                    {
                        var top = w.ops[^1];
                        w.ops.RemoveAt(w.ops.Count - 1);
                        if (top.type == SimpleToken.TOKENTYPE.PARENTHESES_OPEN)
                        {
                            ok = true;
                            break;
                        }

                        w.output.Add(new PostfixItem(top.op));
                    }

                    if (!ok)
                    {
                        goto Stop;
                    }

                    IncPointer(1);
                    w.open--;
                    lastOperand = true;
                    break;
                default:
                    goto Stop;
            }
        }

    Stop:
        while (w.ops.Count > 0)
        {
            var top = w.ops[^1];
            w.ops.RemoveAt(w.ops.Count - 1);
            w.output.Add(new PostfixItem(top.type == SimpleToken.TOKENTYPE.PARENTHESES_OPEN ? Expression.OPERATOR.NONE : top.op));
        }

        if (!ok)
        {
            MakeError(SDef.SSERR_SYNTAXERROR, 1);
        }
    }

    // Evaluates the postfix list; the working values it holds are consumed. Slots above the stack top may still
    // name given-back cells: those are the interpreter's own and never read again before they are overwritten.
    private Variable? Evaluate(ExprWork w)
    {
        var output = w.output;
        if (w.operands.Length < output.Count)
        {
            w.operands = new PostfixItem[Math.Max(output.Count, w.operands.Length * 2)];
        }

        var stack = w.operands;
        var count = 0;
        var broken = false;
        for (var i = 0; i < output.Count; i++)
        {
            var item = output[i];
            if (!item.isOp)
            {
                stack[count++] = item;
                continue;
            }

            if (broken || count == 0)
            {
                broken = true;
                continue;
            }

            var right = stack[--count];
            var left = default(PostfixItem);
            if (item.op != Expression.OPERATOR.NOT && count > 0)
            {
                left = stack[--count];
            }

            var result = TakeCell();
            Compute(item.op, left.value, right.value, result);
            Release(left);
            Release(right);
            stack[count++] = new PostfixItem(result);
        }

        output.Clear();
        if (broken || count == 0)
        {
            for (var i = 0; i < count; i++)
            {
                Release(stack[i]);
            }

            if (broken)
            {
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
            }

            return null;
        }

        var top = stack[count - 1];
        for (var i = 0; i < count - 1; i++)
        {
            Release(stack[i]);
        }

        return top.borrowed ? CopyCell(top.value!) : top.value;
    }

    // A name in an expression: a number, text or null variable is read in place, anything else is copied (with
    // borrowPlaces every value but a declared-only one is read in place); Materialize copies them if need be.
    private PostfixItem ReadOperand(SimpleToken t, bool borrowPlaces)
    {
        if (t.literal == SimpleToken.Literal.None)
        {
            return PlaceOperand(ReadLValue(false), borrowPlaces);
        }

        return new PostfixItem(ReadRValueCell(false)!);
    }

    private static PostfixItem PlaceOperand(Variable? place, bool borrowPlaces)
    {
        if (place is null)
        {
            return new PostfixItem(TakeCell());
        }

        return place.Type is Variable.VARTYPE.NUMBER or Variable.VARTYPE.NULLTYPE or Variable.VARTYPE.STRING
            || (borrowPlaces && place.Type != Variable.VARTYPE.NONE)
            ? new PostfixItem(place, true)
            : new PostfixItem(CopyCell(place));
    }

    // Replaces every value read in place by a copy, in every expression being read, before code runs that could
    // change those variables.
    private void Materialize()
    {
        for (var d = 0; d < _exprDepth; d++)
        {
            var output = _exprWorks[d].output;
            for (var i = 0; i < output.Count; i++)
            {
                if (output[i].borrowed)
                {
                    output[i] = new PostfixItem(CopyCell(output[i].value!));
                }
            }
        }
    }

    private static Variable CopyCell(Variable src)
    {
        var cell = TakeCell();
        cell.CopyFrom(src);
        return cell;
    }

    private static void Release(in PostfixItem item)
    {
        if (!item.borrowed)
        {
            ReleaseValue(item.value);
        }
    }

    // A call inside an expression: a host function, or a script function run until it returns. Its value belongs to the caller.
    private Variable? CallForValue(SimpleToken name, out bool ok)
    {
        ok = true;
        Materialize();
        var resolved = Resolve(Pointer, name);
        if (resolved is ModuleFuncInfo host)
        {
            IncPointer(1);
            var depth = _variableStack.Count;
            if (!CallHost(host))
            {
                ok = false;
                return null;
            }

            return PopResult(depth) ?? TakeCell();
        }

        if (resolved is CustomFuncInfo info)
        {
            IncPointer(1);
            var value = CallCustomForValue(info);
            ok = value is not null;
            return value;
        }

        MakeError(SDef.SSERR_NOTEXISTFUNCTION, 1);
        ok = false;
        return null;
    }

    // One value at the pointer as a working value: null, a flag, a literal or a copy of a variable.
    private Variable? ReadRValueCell(bool errorCheck)
    {
        var t = CurrentToken;
        switch (t?.type)
        {
            case SimpleToken.TOKENTYPE.UNKNOWN:
                if (t.literal == SimpleToken.Literal.Null)
                {
                    IncPointer(1);
                    return TakeCell();
                }

                if (t.literal != SimpleToken.Literal.None)
                {
                    IncPointer(1);
                    var flag = TakeCell();
                    flag.Bool = t.literal == SimpleToken.Literal.True;
                    return flag;
                }

                var cell = TakeCell();
                var place = ReadLValue(false);
                if (place is not null)
                {
                    cell.CopyFrom(place);
                }

                return cell;
            case SimpleToken.TOKENTYPE.STRINGVALUE:
                IncPointer(1);
                var s = TakeCell();
                s.String = t.tokenString;
                return s;
            case SimpleToken.TOKENTYPE.NUMBERVALUE:
                IncPointer(1);
                var n = TakeCell();
                n.Number = t.numberValue;
                return n;
            default:
                if (errorCheck)
                {
                    MakeError(SDef.SSERR_SYNTAXERROR, 1);
                }

                return null;
        }
    }

    // A table literal "[a, b, c]" (commas optional, line ends ignored) as a working TABLE value.
    private Variable ReadTableLiteral()
    {
        var table = TakeCell();
        if (!ReadBracketOpen())
        {
            return table;
        }

        table.SetTable();
        while (CurrentToken is { } t)
        {
            if (t.type == SimpleToken.TOKENTYPE.BRACKET_CLOSE)
            {
                IncPointer(1);
                break;
            }

            if (t.type is SimpleToken.TOKENTYPE.COMMA or SimpleToken.TOKENTYPE.ENDLINE)
            {
                IncPointer(1);
                continue;
            }

            // An element that reads nothing (the run already stopped) would be added again and again.
            var at = Pointer;
            var v = EvalExpression();
            if (v is null || Pointer == at)
            {
                ReleaseValue(v);
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
                break;
            }

            table.AddMember(v);
            ReleaseValue(v);
        }

        return table;
    }

    // From a member name after "." or from "]" back to the base name of a place; -1 (error 1) at the start of the program.
    private int FindPlaceStart(int p)
    {
        while (p < _tokens.Count)
        {
            var t = _tokens[p];
            if (t.type == SimpleToken.TOKENTYPE.UNKNOWN && p >= 1 && _tokens[p - 1].type == SimpleToken.TOKENTYPE.PERIOD)
            {
                if (p < 2)
                {
                    MakeError(SDef.SSERR_SYNTAXERROR, 1);
                    return -1;
                }

                p -= 2;
                continue;
            }

            if (t.type != SimpleToken.TOKENTYPE.BRACKET_CLOSE)
            {
                break;
            }

            var depth = 0;
            var q = p;
            for (; q >= 0; q--)
            {
                var k = _tokens[q].type;
                if (k == SimpleToken.TOKENTYPE.BRACKET_CLOSE)
                {
                    depth++;
                }
                else if (k == SimpleToken.TOKENTYPE.BRACKET_OPEN && --depth == 0)
                {
                    break;
                }
            }

            if (q <= 0)
            {
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
                return -1;
            }

            p = q - 1;
        }

        return p;
    }

    // The pushed value of a call made at variable-stack depth `depth` (values, then their count); the rest is given back.
    private Variable? PopResult(int depth)
    {
        if (_variableStack.Count <= depth)
        {
            return null;
        }

        var count = _variableStack.Pop();
        var n = Math.Clamp(Variable.ToInt32(count.Number), 0, _variableStack.Count - depth);
        ReleaseValue(count);
        Variable? first = null;
        for (var i = 0; i < n; i++)
        {
            var v = _variableStack.Pop();
            if (i == n - 1)
            {
                first = v;
            }
            else
            {
                ReleaseValue(v);
            }
        }

        DropStackTo(depth);
        return first;
    }

    private void DropStackTo(int depth)
    {
        while (_variableStack.Count > depth)
        {
            ReleaseValue(_variableStack.Pop());
        }
    }

    private ExprWork RentWork()
    {
        if (_exprDepth >= MaxExpressionDepth)
        {
            return _tooDeep;
        }

        if (_exprDepth == _exprWorks.Count)
        {
            _exprWorks.Add(new ExprWork());
        }

        return _exprWorks[_exprDepth++];
    }

    private void ReturnWork(ExprWork w)
    {
        if (ReferenceEquals(w, _tooDeep))
        {
            return;
        }

        ReleaseOutput(w);
        w.ops.Clear();
        w.open = 0;
        w.borrowPlaces = false;
        _exprDepth--;
    }

    private static void ReleaseOutput(ExprWork w)
    {
        foreach (var item in w.output)
        {
            if (!item.isOp)
            {
                Release(item);
            }
        }

        w.output.Clear();
    }

    private static int GradeOf(SimpleToken t) =>
        t.type == SimpleToken.TOKENTYPE.PARENTHESES_OPEN ? Expression.GetOperatorGrade(Expression.OPERATOR.NONE) : Expression.GetOperatorGrade(t.op);

    // The member name of a numeric index: its text form ("1", "1.5").
    private static string IndexText(double n)
    {
        var i = (int)n;
        return i == n && i >= 0 ? Variable.IndexName(i) : Variable.NumberText(n);
    }

    private static Variable MakeMinusOne()
    {
        var v = Variable.CreateNoUsePoolVar();
        v.Secured = false;
        v.Number = -1;
        return v;
    }

    private readonly struct PostfixItem
    {
        public readonly Variable? value;
        public readonly Expression.OPERATOR op;
        public readonly bool isOp;

        // The value is a variable read in place, not a working copy: numbers, texts and nulls, whose copies would
        // be identical (and, for host functions that only read, any value). Such items are copied before anything
        // can change the variable (see Materialize).
        public readonly bool borrowed;

        public PostfixItem(Variable value, bool borrowed = false)
        {
            this.value = value;
            op = Expression.OPERATOR.NONE;
            isOp = false;
            this.borrowed = borrowed;
        }

        public PostfixItem(Expression.OPERATOR op)
        {
            value = null;
            this.op = op;
            isOp = true;
            borrowed = false;
        }
    }

    // Working state of one expression read; nested reads (arguments, indexes, function bodies) take their own.
    private sealed class ExprWork
    {
        public readonly List<PostfixItem> output = new(8);
        public readonly List<SimpleToken> ops = new(8);
        public PostfixItem[] operands = new PostfixItem[8];
        public int open;

        // Places named alone are answered themselves (the arguments of host functions that only read).
        public bool borrowPlaces;
    }
}
