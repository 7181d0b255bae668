namespace ZEK.Script;

// Run entries, the frame step, the statement dispatch, token-pointer primitives, holding and error records.
public partial class SimpleScript
{
    /// <summary>Error records kept per run; later ones are counted but not stored, so a failing loop cannot grow memory without end.</summary>
    public const int MaxErrorRecords = 10000;

    private int _controlBase;

    // Set when a statement stopped the run without terminating it (the pointer stepped back before the program):
    // the frame step then ends the run with failure.
    private bool _stoppedByFault;

    private static readonly Gale.RuntimeValue<int> _maxTextLength = new(16 * 1024 * 1024);

    /// <summary>The longest text a script may build; a longer one ends the script with error <see cref="SDef.SSERR_TEXTTOOLONG"/>.</summary>
    public static int MaxTextLength
    {
        get => _maxTextLength.Value;
        set => _maxTextLength.Value = value;
    }

    private static readonly Gale.RuntimeValue<int> _maxTableMembers = new(1_000_000);

    /// <summary>
    /// The most members a script table may hold, and the most members one copy of a table may make, nested
    /// tables counted; past it the script ends with error <see cref="SDef.SSERR_TABLETOOLARGE"/>.
    /// </summary>
    public static int MaxTableMembers
    {
        get => _maxTableMembers.Value;
        set => _maxTableMembers.Value = value;
    }

    private static readonly Gale.RuntimeValue<int> _maxNestingDepth = new(1000);

    /// <summary>
    /// The deepest tables may nest, and the longest chain of members one place may name; past it the script ends
    /// with error <see cref="SDef.SSERR_NESTINGTOODEEP"/>. Copies and clears walk without recursion, so no depth
    /// can exhaust the platform's stack; the bound keeps the walks that still nest on it short.
    /// </summary>
    public static int MaxNestingDepth
    {
        get => _maxNestingDepth.Value;
        set => _maxNestingDepth.Value = value;
    }

    /// <summary>The current frame's token index.</summary>
    public int Pointer
    {
        get => GetCurrentCallInfo().pointer.pointer;
        set => GetCurrentCallInfo().pointer.Pointer = value;
    }

    public bool IsWaiting => GetCurrentCallInfo().isWaiting;

    public List<CallbackState> ActionStates => GetCurrentCallInfo().actionStates;

    public float DelaySec
    {
        get => GetCurrentCallInfo().delaySec;
        set => GetCurrentCallInfo().delaySec = value;
    }

    /// <summary>
    /// Starts a program: resets the run state, registers the script under <paramref name="pid"/> (nothing for the
    /// empty id), tokenises the text and applies the values set before the run. Statements execute from the next
    /// <see cref="Update"/>.
    /// </summary>
    public virtual bool Run(string scriptString, string pid = "", BOOLLISTENER? completedListener = null, string? cacheID = null)
    {
        var text = (scriptString ?? string.Empty) + "\n";
        RunInternal(pid, completedListener, false);
        var begin = AddCode(text, true, cacheID);
        MakeStartOffset();
        Pointer = begin;
        UpdatePreRegVariables();
        return true;
    }

    /// <summary>Runs the loaded program again from its first token; globals keep their values.</summary>
    public bool Run(BOOLLISTENER? completedListener)
    {
        RunInternal(string.Empty, completedListener, true);
        return true;
    }

    /// <summary>Appends a snippet (ended by "exit") and runs it from its first token, keeping frames and variables.</summary>
    public virtual bool RunSnippet(string scriptString, bool clearPrevCode = false, BOOLLISTENER? completedListener = null, string? cacheID = null)
    {
        var text = (scriptString ?? string.Empty) + "\nexit\n";
        if (clearPrevCode)
        {
            _tokens.Clear();
            _calledFiles.Clear();
        }

        var begin = AddCode(text, true, cacheID);
        _isRunning = true;
        _breakLoop = false;
        _completedListener = completedListener;
        Pointer = begin;
        return true;
    }

    /// <summary>Resets everything, the globals included.</summary>
    public virtual void Destroy() => ResetState(true);

    /// <summary>Ends the run: leaves talk mode, stops, unregisters the processor id and calls the listener once.</summary>
    public virtual void Terminate(bool success)
    {
        EndTalk();
        var wasRunning = _isRunning || _stoppedByFault;
        _stoppedByFault = false;
        _isRunning = false;
        _breakLoop = true;
        // Unregister first, so a listener that starts the next run under the same id stays registered.
        SimpleScriptManager.Delete(_processorID);
        if (wasRunning)
        {
            _completedListener?.Invoke(success);
        }
    }

    public void Terminate() => Terminate(true);

    /// <summary>
    /// A new interpreter of <paramref name="type"/> holding this program's tokens and labels (no functions, variables
    /// or frames); none when the type is not an interpreter.
    /// </summary>
    public virtual SimpleScript? Fork(Type type)
    {
        if (Activator.CreateInstance(type) is not SimpleScript fork)
        {
            return null;
        }

        if (_tokens.Count == 0)
        {
            throw new InvalidOperationException("Script Fork Error : Tokens is empty.");
        }

        fork._tokens.AddRange(_tokens);
        fork._tokenControlIds.AddRange(_tokenControlIds);
        fork._labelID = _labelID;
        fork._controlBase = _controlBase;
        fork._controlLabels.Clear();
        fork._controlLabels.AddRange(_controlLabels);
        foreach (var (name, at) in _labels)
        {
            fork._labels[name] = at;
        }

        return fork;
    }

    public virtual T? Fork<T>()
        where T : SimpleScript => Fork(typeof(T)) as T;

    /// <summary>
    /// The frame step: advances timers and delayed calls, honours pauses, waits, conditions and delays, then executes
    /// statements until something holds. False when not running, when re-entered, or when a statement failed. No
    /// exception leaves it: one raised by a statement or a host function ends the script with an error record.
    /// </summary>
    public virtual bool Update(float delta)
    {
        if (_isUpdating || !_isRunning)
        {
            return false;
        }

        var outer = EnterStep();
        try
        {
            return Step(delta);
        }
        catch (ScriptLimitException e)
        {
            return StopWithError(e.Code, e.Message);
        }
        catch (Exception e)
        {
            ExceptionStopped(e);
            return StopWithError(SDef.SSERR_EXCEPTION, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            LeaveStep(outer);
        }
    }

    /// <summary>
    /// An exception raised inside a statement (a host function, a value's text) is about to stop the run; a host
    /// that reports the stop keeps it here, so its line can carry the exception's stack as well as its message.
    /// </summary>
    protected virtual void ExceptionStopped(Exception exception)
    {
    }

    private bool Step(float delta)
    {
        // A hold entered between frames (an async id or a pause) has already ended the statement loop it was
        // meant to end, so its break request must not cost the first step after the hold.
        if (_asyncIDs.Count > 0)
        {
            _breakLoop = false;
            return true;
        }

        // Between frame steps the host may have changed any frame's names.
        NamesChanged();
        ResetBudget();
        _autoMsgTimer.Update(delta);
        if (CallInvokeFuncs(delta))
        {
            return true;
        }

        if (pauseHandles.Count > 0)
        {
            _breakLoop = false;
            return true;
        }

        var frame = GetCurrentCallInfo();
        if (frame.isWaiting && frame.actionStates.Count == 0)
        {
            frame.isWaiting = false;
        }

        if (frame.waitingUntilPointer.pointer > 0 && !PassWaitUntil(frame))
        {
            return true;
        }

        frame.actionStates.RemoveAll(static s => s.IsCompleted());
        frame.delaySec -= delta;
        if (_breakLoop)
        {
            _breakLoop = false;
            return true;
        }

        while (true)
        {
            frame = GetCurrentCallInfo();
            if (frame.isWaiting || frame.waitingUntilPointer.pointer > 0 || frame.delaySec > 0)
            {
                return true;
            }

            // Line ends and semicolons start nothing: pass over them without a statement.
            var at = frame.pointer.pointer;
            while (at < _tokens.Count && _tokens[at].type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD)
            {
                at++;
            }

            frame.pointer.pointer = at;
            if (at >= _tokens.Count)
            {
                if (_callStack.Count < 2)
                {
                    Terminate(true);
                    return true;
                }

                PopCallInfo();
                continue;
            }

            if (_talkMsgInfo.enable)
            {
                if (!_talkMsgInfo.nextFlag)
                {
                    return true;
                }

                var held = ReadTalkMsg();
                NamesChanged();
                if (held)
                {
                    return true;
                }
            }

            // No finally: an exception out of the statement reaches Update, whose stop clears the flag.
            _isUpdating = true;
            var ok = ProcessCode();
            _isUpdating = false;

            if (!ok || _stoppedByFault)
            {
                Terminate(false);
                return false;
            }

            if (_breakLoop)
            {
                _breakLoop = false;
                return true;
            }
        }
    }

    /// <summary>Executes one statement or steps over one token; true when no counted error exists afterwards.</summary>
    public bool ProcessCode()
    {
        if (--_workLeft < 0)
        {
            // Recorded once; statements still met while functions run for their values unwind fail silently.
            RecordStop(SDef.SSERR_RUNAWAYLOOP, OutOfWorkReason);
            return false;
        }

        // Each try claims only tokens of its own kind, so the kind picks the tries to make. A name resolves once
        // for both of its tries: the host call claims it, or else the script call does.
        var p = GetCurrentCallInfo().pointer.pointer;
        var t = TokenAt(p);
        if (t is { type: SimpleToken.TOKENTYPE.UNKNOWN or SimpleToken.TOKENTYPE.RESERVED } && TryCompiled(p, out var done))
        {
            if (!done && !_breakLoop)
            {
                IncPointer(1);
            }

            return _countedErrors < 1;
        }

        var claimed = t?.type switch
        {
            SimpleToken.TOKENTYPE.RESERVED => TryReserved(),
            SimpleToken.TOKENTYPE.ASSIGN => TryAssign(),
            SimpleToken.TOKENTYPE.UNKNOWN => Resolve(p, t) switch
            {
                ModuleFuncInfo host => CallHostStatement(host),
                CustomFuncInfo custom => !_breakLoop && CallCustomStatement(custom),
                _ => false,
            },
            _ => false,
        };
        if (!claimed && !_breakLoop)
        {
            IncPointer(1);
        }

        return _countedErrors < 1;
    }

    public int IncPointer(int n)
    {
        var frame = GetCurrentCallInfo();
        var p = frame.pointer.pointer;
        var count = _tokens.Count;
        for (var i = 0; i < n && p < count; i++)
        {
            p++;
        }

        frame.pointer.pointer = p;
        return p;
    }

    public int DecPointer(int n)
    {
        var frame = GetCurrentCallInfo();
        var p = frame.pointer.pointer;
        for (var i = 0; i < n; i++)
        {
            if (p == 0)
            {
                _isRunning = false;
                _stoppedByFault = true;
                _breakLoop = true;
                MakeError(SDef.SSERR_SYNTAXERROR, 1);
                break;
            }

            p--;
        }

        frame.pointer.pointer = p;
        return p;
    }

    public bool ReadParenthesesOpen() => Expect(SimpleToken.TOKENTYPE.PARENTHESES_OPEN);

    public bool ReadParenthesesClose() => Expect(SimpleToken.TOKENTYPE.PARENTHESES_CLOSE);

    public bool ReadBracketOpen() => Expect(SimpleToken.TOKENTYPE.BRACKET_OPEN);

    public bool ReadBracketClose() => Expect(SimpleToken.TOKENTYPE.BRACKET_CLOSE);

    public bool ReadBraceOpen() => Expect(SimpleToken.TOKENTYPE.BRACE_OPEN);

    public bool ReadBraceClose() => Expect(SimpleToken.TOKENTYPE.BRACE_CLOSE);

    public bool ReadComma() => Expect(SimpleToken.TOKENTYPE.COMMA);

    public bool IsComma() => IsToken(SimpleToken.TOKENTYPE.COMMA);

    public bool ReadAssign() => Expect(SimpleToken.TOKENTYPE.ASSIGN);

    public bool ReadAtMark() => Expect(SimpleToken.TOKENTYPE.AT);

    public bool ReadEndLine() => Expect(SimpleToken.TOKENTYPE.ENDLINE);

    public bool ReadPeriod() => Expect(SimpleToken.TOKENTYPE.PERIOD);

    public bool ReadColon() => Expect(SimpleToken.TOKENTYPE.COLON);

    public bool ReadSemicolon() => Expect(SimpleToken.TOKENTYPE.ENDCMD);

    /// <summary>The text of the name token at the pointer, consumed; otherwise error 1 and the empty text.</summary>
    public string ReadUnknown()
    {
        var frame = GetCurrentCallInfo();
        var p = frame.pointer.pointer;
        if (p < _tokens.Count && _tokens[p].type == SimpleToken.TOKENTYPE.UNKNOWN)
        {
            frame.pointer.pointer = p + 1;
            return _tokens[p].tokenString;
        }

        MakeError(SDef.SSERR_SYNTAXERROR, 1);
        return string.Empty;
    }

    public ScriptObject ReadNode() => new(null, string.Empty);

    /// <summary>Holds the script until the answered handle is resumed; each pauser resumes only its own handle.</summary>
    public long Pause()
    {
        _breakLoop = true;
        var handle = ZEKUtil.GenerateUIDLong();
        pauseHandles.Add(handle);
        return handle;
    }

    public void Resume(long handle) => pauseHandles.Remove(handle);

    public void ResumeAll() => pauseHandles.Clear();

    public int PauseHandleCount() => pauseHandles.Count;

    /// <summary>Ends the current frame step after the running statement.</summary>
    public void BreakFrame() => _breakLoop = true;

    /// <summary>Holds the script (timers included) until the answered id is removed.</summary>
    public string AddAsyncID()
    {
        var id = ZEKUtil.GenerateUIDStr(16);
        _asyncIDs.Add(id);
        _breakLoop = true;
        return id;
    }

    public void RemoveAsyncID(string id) => _asyncIDs.RemoveAll(x => x == id);

    public void Wait(bool flag) => GetCurrentCallInfo().isWaiting = flag;

    public int GetWaitingUntilPointer() => GetCurrentCallInfo().waitingUntilPointer.pointer;

    public void SetWaitingUntilPointer(int p) => GetCurrentCallInfo().waitingUntilPointer = new Variable.INDEXPOINTER(p);

    /// <summary>Clears the current frame's waits, delay, wait-until condition and talk mode.</summary>
    public void ResetAllWaitingStates()
    {
        var frame = GetCurrentCallInfo();
        frame.actionStates.Clear();
        _talkMsgInfo.enable = false;
        frame.isWaiting = false;
        frame.delaySec = 0;
        frame.waitingUntilPointer = new Variable.INDEXPOINTER(-1);
    }

    /// <summary>Records an error at the current token; a level above 1 makes the running statement fail.</summary>
    public void MakeError(int errCode, int level)
    {
        var p = GetCurrentCallInfo().pointer.pointer;
        var record = p < _tokens.Count
            ? new ScriptErrorInfo(errCode, _tokens[p].line, _tokens[p].cursor, _tokens[p].tokenString, level)
            : new ScriptErrorInfo(errCode, 0, 0, string.Empty, 0);
        AddError(record);
    }

    /// <summary>Number of recorded errors above <paramref name="baseLevel"/>.</summary>
    public int GetErrorCount(int baseLevel = SDef.BASEERRORLEVEL)
    {
        if (baseLevel == SDef.BASEERRORLEVEL)
        {
            return _countedErrors;
        }

        var n = 0;
        foreach (var e in _errors)
        {
            if (e.level > baseLevel)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Resets the run state; with <paramref name="terminate"/> the globals are given back too.</summary>
    public void ResetState(bool terminate)
    {
        _labels.Clear();
        _errors.Clear();
        _countedErrors = 0;
        while (_variableStack.Count > 0)
        {
            ReleaseValue(_variableStack.Pop());
        }

        while (_callStack.Count > 0)
        {
            RecycleFrame(_callStack[^1]);
            _callStack.RemoveAt(_callStack.Count - 1);
        }

        _current = null;
        if (terminate)
        {
            foreach (var v in _globalVariables.Values)
            {
                ReleaseValue(v);
            }

            _globalVariables.Clear();
        }

        NamesChanged();
        _tokens.Clear();
        _calledFiles.Clear();
        _tokenControlIds.Clear();
        _controlLabels.Clear();
        _controlBase = _labelID;
        _customFuncs.Clear();
        _resolveVersion++;
        if (_delayedCalls.Count > 0)
        {
            var calls = new List<InvokedFuncInfo>(_delayedCalls.Count);
            _delayedCalls.CollectCalls(calls);
            foreach (var call in calls)
            {
                ReleaseAll(call.Parameters);
            }

            _delayedCalls.Clear();
        }
        _talkMsgInfo = new TalkState();
        if (terminate)
        {
            CloseMemoryAccount();
        }
    }

    protected void RunInternal(string pid, BOOLLISTENER? completedListener) => RunInternal(pid, completedListener, false);

    private void RunInternal(string pid, BOOLLISTENER? completedListener, bool keepProgram)
    {
        if (!string.IsNullOrEmpty(pid))
        {
            _processorID = pid;
            SimpleScriptManager.Add(pid, this);
        }

        _isRunning = true;
        _breakLoop = false;
        _stoppedByFault = false;
        _completedListener = completedListener;
        _runGeneration++;
        ResumeAll();
        if (keepProgram)
        {
            ResetRunOnly();
        }
        else
        {
            ResetState(false);
        }

        PushCallInfo(string.Empty).pointer = new Variable.INDEXPOINTER(0);
    }

    // The reset of a re-run: the program, its labels and functions stay.
    private void ResetRunOnly()
    {
        NamesChanged();
        _errors.Clear();
        _countedErrors = 0;
        while (_variableStack.Count > 0)
        {
            ReleaseValue(_variableStack.Pop());
        }

        while (_callStack.Count > 0)
        {
            RecycleFrame(_callStack[^1]);
            _callStack.RemoveAt(_callStack.Count - 1);
        }

        _current = null;
        _talkMsgInfo = new TalkState();
    }

    private bool PassWaitUntil(CallInfo frame)
    {
        var at = frame.waitingUntilPointer.pointer;
        frame.pointer.pointer = at;
        var flag = ReadFlag();
        if (!flag)
        {
            frame.pointer.pointer = at;
            return false;
        }

        frame.waitingUntilPointer = new Variable.INDEXPOINTER(-1);
        return true;
    }

    private bool Expect(SimpleToken.TOKENTYPE type)
    {
        var frame = GetCurrentCallInfo();
        var p = frame.pointer.pointer;
        if (p < _tokens.Count && _tokens[p].type == type)
        {
            frame.pointer.pointer = p + 1;
            return true;
        }

        MakeError(SDef.SSERR_SYNTAXERROR, 1);
        return false;
    }

    private bool IsToken(SimpleToken.TOKENTYPE type)
    {
        var p = GetCurrentCallInfo().pointer.pointer;
        return p < _tokens.Count && _tokens[p].type == type;
    }

    // The token at the pointer, or null at the end of the program.
    private SimpleToken? TokenAt(int p) => (uint)p < (uint)_tokens.Count ? _tokens[p] : null;

    private SimpleToken? CurrentToken => TokenAt(GetCurrentCallInfo().pointer.pointer);

    private void AddError(ScriptErrorInfo record)
    {
        if (_errors.Count < MaxErrorRecords)
        {
            _errors.Add(record);
        }

        if (record.level > SDef.BASEERRORLEVEL)
        {
            _countedErrors++;
            _breakLoop = true;
        }
    }

    // Records a counted error at the current token, so the running statement fails and the frame step ends the run.
    private void RecordStop(int code, string reason)
    {
        if (code == SDef.SSERR_RUNAWAYLOOP)
        {
            if (_outOfWork)
            {
                return;
            }

            _outOfWork = true;
        }

        var t = TokenAt(GetCurrentCallInfo().pointer.pointer);
        AddError(new ScriptErrorInfo(code, t?.line ?? 0, t?.cursor ?? 0, t?.tokenString ?? string.Empty, 2));
        Log("Script [" + _processorID + "] stopped (error " + code + "): " + reason + ".");
    }

    private bool StopWithError(int code, string reason)
    {
        // The exception skipped the returns of the argument lists it was reading into.
        _isUpdating = false;
        _argDepth = 0;
        RecordStop(code, reason);
        Terminate(false);
        return false;
    }
}
