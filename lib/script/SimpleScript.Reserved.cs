namespace ZEK.Script;

// Reserved words: declarations, waiting, conditions and loops, jumps, loading and variable exchange.
public partial class SimpleScript
{
    public enum CONTROLTYPE
    {
        WHILELOOP = 0,
        FORLOOP = 1,
        STATE = 2,
        EACHLOOP = 3,
    }

    /// <summary>A control structure being executed: its id and kind (and the running member index of an each loop).</summary>
    public struct FlowControl
    {
        public int _controlID;
        public CONTROLTYPE _type;
        internal int _eachIndex;

        public FlowControl(int controlID, CONTROLTYPE type)
        {
            _controlID = controlID;
            _type = type;
            _eachIndex = 0;
        }
    }

    /// <summary>Registers the base interpreter's reserved words; hosts call the base first, then add their own.</summary>
    public virtual void RegisterReserved()
    {
        AddReserved(SDef.RESERVED_GLOBAL, ProcessReserved_global);
        AddReserved(SDef.RESERVED_STATIC, ProcessReserved_static);
        AddReserved(SDef.RESERVED_LOCAL, ProcessReserved_local);
        AddFlowReserved(SDef.RESERVED_WAIT, ProcessReserved_wait);
        AddFlowReserved(SDef.RESERVED_WAITUNTIL, ProcessReserved_waitUntil);
        AddFlowReserved(SDef.RESERVED_WAITIF, ProcessReserved_waitUntil);
        AddFlowReserved(SDef.RESERVED_DELAY, ProcessReserved_delay);
        AddFlowReserved(SDef.RESERVED_IF, ProcessReserved_if);
        AddFlowReserved(SDef.RESERVED_GOTO, ProcessReserved_goto);
        AddFlowReserved(SDef.RESERVED_THEN, ProcessReserved_then_else_endif);
        AddFlowReserved(SDef.RESERVED_ELSE, ProcessReserved_then_else_endif);
        AddFlowReserved(SDef.RESERVED_ENDIF, ProcessReserved_then_else_endif);
        AddReserved(SDef.RESERVED_EXIT, ProcessReserved_exit);
        AddFlowReserved(SDef.RESERVED_WHILE, ProcessReserved_while);
        AddFlowReserved(SDef.RESERVED_ENDWHILE, ProcessReserved_endWhile);
        AddFlowReserved(SDef.RESERVED_FOR, ProcessReserved_for);
        AddFlowReserved(SDef.RESERVED_ENDFOR, ProcessReserved_endFor);
        AddFlowReserved(SDef.RESERVED_BREAK, ProcessReserved_break);
        AddFlowReserved(SDef.RESERVED_EACH, ProcessReserved_each);
        AddFlowReserved(SDef.RESERVED_ENDEACH, ProcessReserved_endEach);
        AddReserved(SDef.RESERVED_LOAD, ProcessReserved_loadScript);
        AddReserved(SDef.RESERVED_CALL, ProcessReserved_callScript);
        AddFlowReserved(SDef.RESERVED_FUNC, ProcessReserved_func);
        AddFlowReserved(SDef.RESERVED_ENDFUNC, ProcessReserved_endFunc);
        AddFlowReserved(SDef.RESERVED_RETURN, ProcessReserved_return);
        AddReserved(SDef.RESERVED_STARTTALK, ProcessReserved_startTalk);
        AddReserved(SDef.RESERVED_ENDTALK, ProcessReserved_endTalk);
        AddReserved(SDef.RESERVED_REMOVEFUNC, ProcessReserved_removeFunc);
        AddReserved(SDef.RESERVED_SYNCFROM, ProcessReserved_syncFrom);
        AddReserved(SDef.RESERVED_SYNCTO, ProcessReserved_syncTo);
        AddReserved(SDef.RESERVED_SYNCFROMALL, ProcessReserved_syncFromAll);
        AddReserved(SDef.RESERVED_SYNCTOALL, ProcessReserved_syncToAll);
        AddReserved(SDef.RESERVED_SHAREFROM, ProcessReserved_shareFrom);
        AddReserved(SDef.RESERVED_SHARETO, ProcessReserved_shareTo);
    }

    // A reserved word that only moves the pointer, the control structures and the frames (locals come and go with
    // frames, which the name slots check themselves): names found before it stay valid after it.
    private void AddFlowReserved(string commandName, RESERVED func)
    {
        _flowWords.Add(func);
        AddReserved(commandName, func);
    }

    /// <summary>First try of the statement dispatch: a reserved word. True when no counted error exists afterwards.</summary>
    public bool ProcessReserveds() => TryReserved() && _countedErrors < 1;

    /// <summary>Second try of the statement dispatch: an assignment, claimed at its "=".</summary>
    public bool ProcessAssign() => TryAssign();

    /// <summary>A host's jump to a label, leaving the frames above the frame with id <paramref name="callstackUID"/>.</summary>
    public void GotoLabel(string callstackUID, string label)
    {
        if (!_labels.TryGetValue(label, out var at))
        {
            if (!TryParseControlLabel(label, out var kind, out var id))
            {
                return;
            }

            at = new Variable.INDEXPOINTER(ControlPointer(kind, id));
        }

        ResetAllWaitingStates();
        if (!string.IsNullOrEmpty(callstackUID))
        {
            while (_callStack.Count > 1 && _current!.uid != callstackUID)
            {
                PopCallInfo();
            }
        }

        Pointer = at.pointer;
    }

    /// <summary>Replaces the running program by the text of <paramref name="name"/>, keeping the id and the completion listener.</summary>
    public virtual void LoadScript(string name, string pid)
    {
        // The loaded program goes on in this frame step, with what is left of its budget: a file that loads
        // itself would otherwise start afresh for ever. Loads in one step nest like calls.
        if (_callStack.Count + _loadsThisStep >= MaxCallDepth)
        {
            RecordStop(SDef.SSERR_STACKOVERFLOW, "loads and calls nested " + MaxCallDepth + " deep");
            return;
        }

        _loadsThisStep++;
        _breakLoop = true;
        var text = LoadString(name) ?? string.Empty;
        Run(text, pid, _completedListener, name);
    }

    /// <summary>Appends the text of <paramref name="fileName"/> and runs it in a new frame; the caller continues after it.</summary>
    public virtual void CallScript(string fileName)
    {
        // A file that calls itself would append its text and push a frame without end. Recorded as a stop, so it
        // ends the run also when the call is the last word of the program.
        if (_callStack.Count + _loadsThisStep >= MaxCallDepth)
        {
            RecordStop(SDef.SSERR_STACKOVERFLOW, "loads and calls nested " + MaxCallDepth + " deep");
            return;
        }

        var kept = _scriptID;
        // A line end after the file, as "Run" adds one: its last statement then ends as any other does.
        var text = (LoadString(fileName) ?? string.Empty) + "\n";
        _scriptID = kept;
        var at = Pointer;
        var begin = AddCalledCode(fileName, text);
        Pointer = at;
        PushCallInfo(string.Empty).pointer = new Variable.INDEXPOINTER(begin);
    }

    protected void ProcessReserved_global()
    {
        var name = ReadUnknown();
        var fresh = NewEmptyValue();
        if (_globalVariables.TryGetValue(name, out var old))
        {
            ReleaseValue(old);
        }

        _globalVariables[name] = fresh;
        ReadSemicolon();
    }

    protected void ProcessReserved_static()
    {
        var name = ReadUnknown();
        if (!_globalVariables.ContainsKey(name))
        {
            _globalVariables.Add(name, NewEmptyValue());
        }

        ReadSemicolon();
    }

    protected void ProcessReserved_local()
    {
        while (true)
        {
            var name = ReadUnknown();
            if (name.Length > 0)
            {
                AddLocalVariable(name, null, false);
            }

            if (!IsComma())
            {
                break;
            }

            IncPointer(1);
        }

        ReadSemicolon();
    }

    protected void ProcessReserved_wait() => GetCurrentCallInfo().isWaiting = true;

    protected void ProcessReserved_waitUntil()
    {
        var frame = GetCurrentCallInfo();
        frame.waitingUntilPointer = new Variable.INDEXPOINTER(frame.pointer.pointer);
    }

    protected void ProcessReserved_delay() => GetCurrentCallInfo().delaySec = (float)ReadNumber();

    protected void ProcessReserved_if()
    {
        var id = WordControlId();
        var flag = ReadFlag();
        var target = ControlTarget(flag ? ControlLabel.Then : ControlLabel.Else, id);
        Pointer = target;
        GetCurrentCallInfo().PushControl(new FlowControl(id, CONTROLTYPE.STATE));
    }

    protected void ProcessReserved_then_else_endif()
    {
        var id = WordControlId();
        var frame = GetCurrentCallInfo();
        if (frame.controlCount > 0 && frame.controls[frame.controlCount - 1] is { _type: CONTROLTYPE.STATE } top && top._controlID == id)
        {
            Pointer = ControlTarget(ControlLabel.EndIf, id);
            frame.controlCount--;
            IncPointer(1);
        }
    }

    protected void ProcessReserved_goto()
    {
        var name = ReadUnknown();
        var target = GetPointerFromLabel(name);
        if (target >= _tokens.Count)
        {
            MakeError(SDef.SSERR_NOTEXISTLABEL, 1);
        }

        Pointer = target;
    }

    protected void ProcessReserved_exit() => Terminate(true);

    protected void ProcessReserved_while()
    {
        var id = WordControlId();
        var flag = ReadFlag();
        var frame = GetCurrentCallInfo();
        if (frame.controlCount > 0 && frame.controls[frame.controlCount - 1]._controlID == id)
        {
            whileLoopCountForDebugging++;
        }
        else
        {
            frame.PushControl(new FlowControl(id, CONTROLTYPE.WHILELOOP));
        }

        if (!flag)
        {
            Break();
        }
    }

    protected void ProcessReserved_endWhile() => JumpToLoopStart(ControlLabel.While);

    protected void ProcessReserved_for()
    {
        var id = WordControlId();
        var place = ReadLValue(false);
        if (!IsToken(SimpleToken.TOKENTYPE.ASSIGN))
        {
            MakeError(SDef.SSERR_SYNTAXERROR_FORMISSASSIGNOPEATOR, 1);
            return;
        }

        IncPointer(1);
        var start = ReadNumber();
        var frame = GetCurrentCallInfo();
        var reentry = frame.controlCount > 0 && frame.controls[frame.controlCount - 1]._controlID == id;
        if (!reentry)
        {
            frame.PushControl(new FlowControl(id, CONTROLTYPE.FORLOOP));
            if (place is not null)
            {
                place.Number = start;
            }
        }

        if (!ReadComma())
        {
            return;
        }

        var end = ReadNumber();
        var step = 1d;
        if (IsComma())
        {
            IncPointer(1);
            step = ReadNumber();
        }

        if (place is null)
        {
            return;
        }

        // A number reads back exactly as written, so the stepped value needs no second read.
        double at;
        if (reentry)
        {
            at = place.Number + step;
            place.Number = at;
        }
        else
        {
            at = place.Number;
        }

        if ((step < 0 && at < end) || (step > 0 && at > end))
        {
            Break();
        }
    }

    protected void ProcessReserved_endFor() => JumpToLoopStart(ControlLabel.For);

    protected void ProcessReserved_break() => Break();

    protected void ProcessReserved_each()
    {
        var id = WordControlId();
        var place = ReadLValue(false);
        if (!IsToken(SimpleToken.TOKENTYPE.COLON))
        {
            MakeError(SDef.SSERR_SYNTAXERROR_FOREACHMISSCOLONOPEATOR, 1);
            return;
        }

        IncPointer(1);
        var table = EvalValueRef(out var owned);
        try
        {
            if (table.Type != Variable.VARTYPE.TABLE)
            {
                MakeError(SDef.SSERR_SYNTAXERROR_FOREACHNOTTABLE, 1);
                return;
            }

            var frame = GetCurrentCallInfo();
            if (frame.controlCount == 0 || frame.controls[frame.controlCount - 1]._controlID != id)
            {
                frame.PushControl(new FlowControl(id, CONTROLTYPE.EACHLOOP));
            }

            ref var top = ref frame.controls[frame.controlCount - 1];
            var member = table.GetMemberValueFromIndex(top._eachIndex);
            if (member is not null && place is not null && !ReferenceEquals(member, place))
            {
                place.CopyFrom(member);
            }

            top._eachIndex++;
            if (table.MemberSize < top._eachIndex)
            {
                Break();
            }
        }
        finally
        {
            if (owned)
            {
                ReleaseValue(table);
            }
        }
    }

    protected void ProcessReserved_endEach() => JumpToLoopStart(ControlLabel.Each);

    protected void ProcessReserved_loadScript()
    {
        var name = ReadText();
        LoadScript(name, _processorID);
    }

    protected void ProcessReserved_callScript()
    {
        var name = ReadText();
        CallScript(name);
    }

    protected void ProcessReserved_removeFunc()
    {
        var name = ReadString();
        if (_customFuncs.Remove(name))
        {
            _resolveVersion++;
        }
    }

    protected void ProcessReserved_syncFrom()
    {
        if (!ReadExchange(out var other, out var name))
        {
            return;
        }

        var src = other.GetVariable(name);
        if (src is null)
        {
            MakeError(SDef.SSERR_VARERROR_VARIABLEISNOTEXISTINPID, 1);
            return;
        }

        var dst = FindOrAddLocal(this, name);
        if (dst is null)
        {
            return;
        }

        if (Conflicts(dst, src))
        {
            MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
        }

        if (src.Type != Variable.VARTYPE.NONE)
        {
            dst.CopyFrom(src);
        }
    }

    protected void ProcessReserved_syncTo()
    {
        if (!ReadExchange(out var other, out var name))
        {
            return;
        }

        var src = GetVariable(name);
        if (src is null)
        {
            MakeError(SDef.SSERR_VARDONTDECLARE, 1);
            return;
        }

        var dst = FindOrAddLocal(other, name);
        if (dst is null)
        {
            return;
        }

        if (Conflicts(dst, src))
        {
            MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
        }

        dst.CopyFrom(src);
    }

    protected void ProcessReserved_syncFromAll()
    {
        if (ReadExchangeScript() is { } other)
        {
            CopyGlobals(other, this);
        }
    }

    protected void ProcessReserved_syncToAll()
    {
        if (ReadExchangeScript() is { } other)
        {
            CopyGlobals(this, other);
        }
    }

    protected void ProcessReserved_shareFrom()
    {
        var name = ReadUnknown();
        var copy = SimpleSharedVariables.Get(name);
        if (_globalVariables.TryGetValue(name, out var old))
        {
            ReleaseValue(old);
        }

        _globalVariables[name] = copy;
    }

    protected void ProcessReserved_shareTo()
    {
        var name = ReadUnknown();
        var v = GetVariable(name);
        if (v is null)
        {
            MakeError(SDef.SSERR_VARDONTDECLARE, 1);
        }

        SimpleSharedVariables.Set(name, v);
    }

    /// <summary>Leaves the innermost loop: pops control entries up to a loop's and steps past that loop's end word.</summary>
    protected void Break()
    {
        var frame = GetCurrentCallInfo();
        while (frame.controlCount > 0)
        {
            var entry = frame.controls[--frame.controlCount];
            var end = entry._type switch
            {
                CONTROLTYPE.WHILELOOP => ControlLabel.EndWhile,
                CONTROLTYPE.EACHLOOP => ControlLabel.EndEach,
                CONTROLTYPE.FORLOOP => ControlLabel.EndFor,
                _ => ControlLabel.If,
            };
            if (end == ControlLabel.If)
            {
                continue;
            }

            Pointer = ControlTarget(end, entry._controlID);
            IncPointer(1);
            return;
        }
    }

    private bool TryReserved()
    {
        var frame = GetCurrentCallInfo();
        var p = frame.pointer.pointer;
        var t = TokenAt(p);
        if (t is null || t.type != SimpleToken.TOKENTYPE.RESERVED || Resolve(p, t) is not RESERVED handler)
        {
            return false;
        }

        frame.pointer.pointer++;
        handler();
        if (!_resolvedFlow[p])
        {
            NamesChanged();
        }

        return true;
    }

    private bool TryAssign()
    {
        var frame = GetCurrentCallInfo();
        var at = frame.pointer.pointer;
        var t = TokenAt(at);
        if (t is null || t.type != SimpleToken.TOKENTYPE.ASSIGN)
        {
            return false;
        }

        DecPointer(1);
        var place = ReadLValue(false);
        Pointer = at + 1;
        var generation = _runGeneration;
        return Assign(place, EvalExpression(), generation);
    }

    // The end of an assignment: the value stored in its place, unless nothing could be read or a function run for
    // the value replaced the program ("load"), taking the place with it.
    private bool Assign(Variable? place, Variable? value, int generation)
    {
        if (value is null)
        {
            return false;
        }

        if (place is not null && generation == _runGeneration)
        {
            Store(place, value);
        }

        ReleaseValue(value);
        return true;
    }

    // Stores an assigned value in its place by the value's type; a table is copied deeply.
    private static void Store(Variable place, Variable value)
    {
        switch (value.Type)
        {
            case Variable.VARTYPE.NULLTYPE:
                place.SetNull();
                break;
            case Variable.VARTYPE.BOOL:
                place.Bool = value.Bool;
                break;
            case Variable.VARTYPE.NUMBER:
                place.Number = value.Number;
                break;
            case Variable.VARTYPE.STRING:
                place.String = value.String;
                break;
            case Variable.VARTYPE.SCRIPTOBJECT:
                place.Obj = value.Obj;
                break;
            case Variable.VARTYPE.TABLE:
                value.CopyTableTo(place);
                break;
        }
    }

    // The control id of the reserved word just stepped past.
    private int WordControlId()
    {
        var p = Pointer - 1;
        return p >= 0 && p < _tokenControlIds.Count ? _tokenControlIds[p] : 0;
    }

    private void JumpToLoopStart(ControlLabel start)
    {
        var frame = GetCurrentCallInfo();
        if (frame.controlCount > 0)
        {
            Pointer = ControlTarget(start, frame.controls[frame.controlCount - 1]._controlID);
        }
    }

    // The pid and the variable name of syncFrom and syncTo (a comma between them is optional).
    private bool ReadExchange(out SimpleScript other, out string name)
    {
        var found = ReadExchangeScript();
        name = ReadUnknown();
        other = found!;
        return found is not null && name.Length > 0;
    }

    private SimpleScript? ReadExchangeScript()
    {
        var pid = ReadString();
        if (IsComma())
        {
            IncPointer(1);
        }

        var other = SimpleScriptManager.Get(pid);
        if (other is null)
        {
            MakeError(SDef.SSERR_NOSCRIPTWITHPID, 1);
        }

        return other;
    }

    private void CopyGlobals(SimpleScript from, SimpleScript to)
    {
        foreach (var (name, src) in from._globalVariables)
        {
            // A declared global without a value has nothing to give; the others still go.
            if (src.Type == Variable.VARTYPE.NONE)
            {
                continue;
            }

            // Globals arrive as globals, so the copy back of "syncToAll" finds them again.
            var dst = to.GetVariable(name) ?? to.AddGlobalVariable(name, false, NewEmptyValue());

            if (Conflicts(dst, src))
            {
                MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
                return;
            }

            dst.CopyFrom(src);
        }
    }

    // A value of type NONE: declared, never given a value. It conflicts with no type in the exchange words.
    private static Variable NewEmptyValue()
    {
        var v = CreateVariable();
        v.Clear();
        return v;
    }

    private static Variable? FindOrAddLocal(SimpleScript script, string name)
    {
        var found = script.GetVariable(name);
        if (found is not null)
        {
            return found;
        }

        var fresh = NewEmptyValue();
        var added = script.AddLocalVariable(name, fresh, false);
        if (added is null)
        {
            ReleaseValue(fresh);
        }

        return added;
    }

    private static bool Conflicts(Variable dst, Variable src) => dst.Type != Variable.VARTYPE.NONE && dst.Type != src.Type;
}
