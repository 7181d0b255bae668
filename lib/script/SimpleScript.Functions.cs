using System.Runtime.InteropServices;

namespace ZEK.Script;

// Call frames, locals and globals, calls of host and script functions, return values, delayed calls and threads.
public partial class SimpleScript
{
    /// <summary>Most call frames a script may stack; a deeper recursion fails with error 30 instead of exhausting memory.</summary>
    public const int MaxCallDepth = 4096;

    /// <summary>Most functions run for their value inside one another; these nest on the platform's stack.</summary>
    public const int MaxValueCallDepth = 200;

    private static readonly Gale.RuntimeValue<int> _maxForks = new(64);

    /// <summary>
    /// The most forks ("thread") a script and its forks may run at once; one more ends the forking script with
    /// error <see cref="SDef.SSERR_TOOMANYFORKS"/>.
    /// </summary>
    public static int MaxForks
    {
        get => _maxForks.Value;
        set => _maxForks.Value = value;
    }

    private static readonly Gale.RuntimeValue<int> _maxDelayedCalls = new(10_000);

    /// <summary>
    /// The most delayed calls ("invoke") one script may have waiting; one more ends the script that asks with error
    /// <see cref="SDef.SSERR_TOOMANYDELAYEDCALLS"/>.
    /// </summary>
    public static int MaxDelayedCalls
    {
        get => _maxDelayedCalls.Value;
        set => _maxDelayedCalls.Value = value;
    }

    // What making a fork costs besides copying its tokens: a new interpreter registers every word and function.
    private const int ForkWork = 100;

    private readonly List<List<Variable>> _argLists = [];
    private int _argDepth;
    private int _runGeneration;
    private int _valueCallDepth;
    // The resolve version when delayed calls were last parked for want of their function.
    private int _parkedVersion;
    // The temporary frame of the host function running now, if any.
    private CallInfo? _hostFrame;

    /// <summary>The top frame; when there is none, a root frame is pushed first.</summary>
    public CallInfo GetCurrentCallInfo() => _current ?? PushCallInfo(string.Empty);

    /// <summary>Pushes a frame whose pointer is the start of the main body; callers set the pointer they need.</summary>
    public CallInfo PushCallInfo(string funcName)
    {
        var frame = _freeFrames.Count > 0 ? _freeFrames.Pop() : new CallInfo(string.Empty);
        frame.Reuse(funcName, _startOffset);
        _callStack.Add(frame);
        _current = frame;
        return frame;
    }

    /// <summary>Pops the top frame and gives its locals back; the root frame is never popped here.</summary>
    public void PopCallInfo()
    {
        if (_callStack.Count < 2)
        {
            return;
        }

        var top = _callStack[^1];
        _callStack.RemoveAt(_callStack.Count - 1);
        _current = _callStack[^1];
        RecycleFrame(top);
    }

    /// <summary>Fills <paramref name="list"/> with the frames from the root to the top.</summary>
    public void ConvertCallStackToArray(List<CallInfo> list)
    {
        list.Clear();
        list.AddRange(_callStack);
    }

    /// <summary>True in the root frame, and then also moves the pointer to the end of the program.</summary>
    public bool IsMainFunc()
    {
        if (_callStack.Count >= 2)
        {
            return false;
        }

        Pointer = _tokens.Count;
        return true;
    }

    /// <summary>The locals of the current (or root) frame; whoever holds the dictionary may change it.</summary>
    public Dictionary<string, Variable> GetLocalVariables(bool toRoot = false)
    {
        NamesChanged();
        return toRoot ? RootFrame.localVariables : GetCurrentCallInfo().localVariables;
    }

    /// <summary>True when the name is a local of the current (or root) frame, a global, a function or a reserved word.</summary>
    public bool IsExistVariableName(string varName, bool root = false) =>
        GetLocalVariables(root).ContainsKey(varName) || _globalVariables.ContainsKey(varName)
        || _hostFuncs.ContainsKey(varName) || _customFuncs.ContainsKey(varName) || _reserveds.ContainsKey(varName);

    /// <summary>
    /// Adds a local (a new value when <paramref name="var"/> is absent); a name already in use records error 5 at
    /// level 0 and answers none.
    /// </summary>
    public Variable? AddLocalVariable(string varName, Variable? var = null, bool toRoot = false)
    {
        if (IsExistVariableName(varName, false))
        {
            MakeError(SDef.SSERR_VARNAMEISALREADYEXIST, 0);
            return null;
        }

        var v = var ?? TakeCell(UseSecuredNumber);
        var locals = GetLocalVariables(toRoot);
        if (locals.Remove(varName, out var old))
        {
            ReleaseValue(old);
        }

        locals[varName] = v;
        return v;
    }

    public void RemoveLocalVariable(string varName, bool toRoot = false) => GetLocalVariables(toRoot).Remove(varName);

    /// <summary>Adds a global (a new value when <paramref name="var"/> is absent); an existing one is replaced unless <paramref name="isStatic"/>.</summary>
    public Variable AddGlobalVariable(string varName, bool isStatic, Variable? var = null)
    {
        NamesChanged();
        if (_globalVariables.TryGetValue(varName, out var existing))
        {
            if (isStatic)
            {
                return existing;
            }

            ReleaseValue(existing);
        }

        var v = var ?? CreateVariable();
        _globalVariables[varName] = v;
        return v;
    }

    /// <summary>True when a script or host function of that name exists.</summary>
    public bool IsExistFunc(string funcName) => _customFuncs.ContainsKey(funcName) || _hostFuncs.ContainsKey(funcName);

    /// <summary>Third try of the statement dispatch: a host function call. Its return values are given back.</summary>
    public bool CallModuleFunc() => TryHostCall() && _countedErrors < 1;

    /// <summary>Fourth try of the statement dispatch: a script function call; its body starts with the next statement.</summary>
    public bool CallCustomFunc() => TryCustomCall() && _countedErrors < 1;

    /// <summary>Queues a delayed call.</summary>
    public void InvokeFunc(InvokedFuncInfo invokeFuncInfo) => QueueCall(invokeFuncInfo);

    /// <summary>Queues a delayed call with copies of the given values.</summary>
    public void InvokeFunc(string funcName, float sec, List<Variable>? parameters)
    {
        var info = new InvokedFuncInfo { funcName = funcName, sec = sec };
        if (parameters != null)
        {
            var book = Book;
            var secured = UseSecuredNumber;
            foreach (var p in parameters)
            {
                info.Parameters.Add(CopyToStored(p, book, secured));
            }
        }

        QueueCall(info);
    }

    /// <summary>Queues the call named by parameters[offset + 1] after parameters[offset] seconds on <paramref name="script"/> (this script when absent).</summary>
    public void Invoke(SimpleScript? script, List<Variable> parameters, int offset)
    {
        if (parameters.Count < offset + 2)
        {
            return;
        }

        var info = new InvokedFuncInfo { sec = (float)parameters[offset].Number, funcName = parameters[offset + 1].String };
        var book = Book;
        var secured = UseSecuredNumber;
        for (var i = offset + 2; i < parameters.Count; i++)
        {
            info.Parameters.Add(CopyToStored(parameters[i], book, secured));
        }

        (script ?? this).QueueCall(info);
    }

    public virtual void ProcessCommand_invoke(List<Variable> parameters) => Invoke(null, parameters, 0);

    public virtual void ProcessCommand_invokePID(List<Variable> parameters)
    {
        if (parameters.Count > 0)
        {
            Invoke(SimpleScriptManager.Get(parameters[0].String), parameters, 1);
        }
    }

    /// <summary>
    /// "thread([pid])": forks this script (or the one registered under pid) into a new interpreter that runs the copied
    /// program from its start under the id "PID" + 8 characters, stepped every 20 ms until it ends. The call answers
    /// the fork's id at once.
    /// </summary>
    public virtual void ProcessCommand_thread(List<Variable> parameters)
    {
        var source = parameters.Count > 0 ? SimpleScriptManager.Get(parameters[0].String) : this;
        if (source is null || source._tokens.Count == 0)
        {
            MakeReturnValue(string.Empty);
            return;
        }

        // The forks of a script and of its forks all count against the one account.
        if (_memory.Forks >= MaxForks)
        {
            throw new ScriptLimitException(SDef.SSERR_TOOMANYFORKS, "would run more than " + MaxForks + " forks at once");
        }

        // A new interpreter with a copy of the token list.
        ChargeWork(ForkWork + source._tokens.Count / CharsPerWorkUnit);
        SimpleScript? fork;
        try
        {
            fork = source.Fork(GetType());
        }
        catch (MissingMethodException)
        {
            fork = null; // a host type without a parameterless constructor cannot be forked
        }

        if (fork is null)
        {
            MakeReturnValue(string.Empty);
            return;
        }

        // A fork holds what it makes on its origin's account, so forking cannot multiply the memory limit.
        var account = _memory.Fork();
        fork._memory = account;
        var id = "PID" + ZEKUtil.GenerateUIDStr(8);
        fork.StartForkedProgram(id);
        MakeReturnValue(id);
        _ = RunThreadAsync(fork, account);
    }

    /// <summary>Calls a script function from the host and steps the script at once; false when it does not exist or after an error.</summary>
    public bool CallCustomFuncFromHost(string funcName) => CallCustomFuncFromHost(funcName, (List<Variable>?)null);

    /// <summary>
    /// Calls a script function from the host with copies of the given values (surplus dropped, missing ones empty)
    /// and steps the script at once. Called from inside the script's own frame step, the function starts in the next step.
    /// </summary>
    public bool CallCustomFuncFromHost(string funcName, List<Variable>? parameters)
    {
        if (!_customFuncs.TryGetValue(funcName, out var info))
        {
            return false;
        }

        // Lent from the argument lists, so a host calling a function every frame allocates no list.
        var args = RentArgList();
        var book = Book;
        var secured = UseSecuredNumber;
        for (var i = 0; i < info.parameterCount; i++)
        {
            if (parameters != null && i < parameters.Count)
            {
                args.Add(CopyToStored(parameters[i], book, secured));
            }
            else
            {
                var empty = Stored(TakeCell(book, secured), secured);
                empty.Clear();
                args.Add(empty);
            }
        }

        SetupCall(info, args, info.funcName, false);
        if (_countedErrors > 0)
        {
            return false;
        }

        if (_isUpdating)
        {
            // Called from inside the script's own step: the function starts in the next step.
            BreakFrame();
            return true;
        }

        // Between frames there is no statement loop to end: a break asked for meanwhile (a pause) has done its
        // work and must not make this step run nothing.
        _breakLoop = false;
        Update(0);
        return true;
    }

    /// <summary>The host-value form: a flag becomes a BOOL, a text a STRING, a double a NUMBER, anything else a SCRIPTOBJECT.</summary>
    public bool CallCustomFuncFromHost(string funcName, List<object?>? parameters) =>
        CallCustomFuncFromHost(funcName, parameters?.ToArray());

    public bool CallCustomFuncFromHost(string funcName, object?[]? parameters)
    {
        var values = new List<Variable>();
        if (parameters != null)
        {
            var book = Book;
            var secured = UseSecuredNumber;
            foreach (var p in parameters)
            {
                var v = TakeCell(book, secured);
                switch (p)
                {
                    case bool b:
                        v.Bool = b;
                        break;
                    case string s:
                        v.String = s;
                        break;
                    case double d:
                        v.Number = d;
                        break;
                    default:
                        v.Obj = new ScriptObject(p, string.Empty);
                        break;
                }

                values.Add(v);
            }
        }

        var called = CallCustomFuncFromHost(funcName, values);
        ReleaseAll(values);
        return called;
    }

    /// <summary>Calls the script function <paramref name="funcName"/> (or <paramref name="messageName"/>) when that named message arrives with a list of values.</summary>
    public void LinkCustomFuncToMessage(string messageName, string funcName = "")
    {
        var name = string.IsNullOrEmpty(funcName) ? messageName : funcName;
        _msgReceiver.AddFunction(messageName, (args, _) =>
        {
            if (args is MessageReceiver.VarListArgs list)
            {
                CallCustomFuncFromHost(name, list.Values);
            }
        });
    }

    /// <summary>The func word: skips a definition reached by ordinary flow, or binds the arguments of a call.</summary>
    protected void ProcessReserved_func()
    {
        var frame = GetCurrentCallInfo();
        var nameToken = CurrentToken;
        if (nameToken is null)
        {
            return;
        }

        if (!frame.entryPending)
        {
            SkipDefinition(nameToken);
            return;
        }

        if (OnCustomFuncCalled is { } called)
        {
            called(nameToken.tokenString);
            NamesChanged();
        }

        IncPointer(1);
        frame.entryPending = false;
        var args = TakeParameters();
        ReadParenthesesOpen();
        for (var i = 0; i < args.Count; i++)
        {
            var t = CurrentToken;
            if (t is not null && t.type == SimpleToken.TOKENTYPE.UNKNOWN)
            {
                IncPointer(1);
                // One look-up binds the name; a name given twice keeps the later value.
                ref var bound = ref CollectionsMarshal.GetValueRefOrAddDefault(frame.localVariables, t.tokenString, out var twice);
                if (twice)
                {
                    ReleaseValue(bound!);
                }

                bound = args[i];
                frame.namesVersion++;
            }
            else
            {
                ReleaseValue(args[i]);
            }

            if (i < args.Count - 1 && IsComma())
            {
                IncPointer(1);
            }
        }

        ReturnArgList(args);
        ReadParenthesesClose();
    }

    protected void ProcessReserved_endFunc() => PopCallInfo();

    protected void ProcessReserved_return()
    {
        if (IsMainFunc())
        {
            return;
        }

        var frame = GetCurrentCallInfo();
        var value = EvalExpression();
        if (value is not null)
        {
            if (frame.forValue)
            {
                PushVariable(value);
                PushVariable(CountValue(1));
            }
            else
            {
                ReleaseValue(value);
            }
        }

        PopCallInfo();
    }

    /// <summary>
    /// Runs a just-called script function (its frame at depth <paramref name="frameDepth"/>) until it returns a value.
    /// When it meets its endFunc (error 110), a delay (111) or a waiting or talk word (112), or a statement fails, its
    /// frames are unwound, so the calling statement completes once without a value.
    /// </summary>
    protected bool ProcessReturnFunction(int frameDepth, int stackDepth)
    {
        var generation = _runGeneration;
        while (true)
        {
            if (generation != _runGeneration || !_isRunning)
            {
                return false;
            }

            if (_callStack.Count < frameDepth)
            {
                if (_variableStack.Count > stackDepth)
                {
                    return true;
                }

                MakeError(SDef.SSERR_FUNCTIONRETURNVALUEERROR, 1);
                return false;
            }

            var p = Pointer;
            while (p < _tokens.Count && _tokens[p].type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD)
            {
                p++;
            }

            Pointer = p;
            var t = TokenAt(p);
            var error = t is null ? SDef.SSERR_FUNCTIONRETURNVALUEERROR : ForbiddenForValue(t, _callStack.Count == frameDepth);
            if (error != 0)
            {
                MakeError(error, 1);
                Unwind(frameDepth, stackDepth);
                return false;
            }

            if (!ProcessCode())
            {
                Unwind(frameDepth, stackDepth);
                return false;
            }
        }
    }

    /// <summary>Step 4 of the frame step: fires at most one due delayed call.</summary>
    public bool CallInvokeFuncs(float delta)
    {
        if (_delayedCalls.Count == 0)
        {
            return false;
        }

        _delayedCalls.Advance(delta);
        if (_delayedCalls.HasParked && _parkedVersion != _resolveVersion)
        {
            _delayedCalls.Unpark();
        }

        while (_delayedCalls.TryPeekDue(out var call))
        {
            if (_customFuncs.TryGetValue(call.funcName, out var info))
            {
                _delayedCalls.TakeDue();
                var args = RentArgList();
                args.AddRange(call.Parameters);
                call.Parameters.Clear();
                SetupCall(info, args, string.Empty, false);
                return _countedErrors < 1;
            }

            if (_hostFuncs.TryGetValue(call.funcName, out var host))
            {
                RunInHostFrame(host, call.Parameters);

                if (_countedErrors > 0)
                {
                    return false;
                }

                _delayedCalls.TakeDue();
                ReleaseAll(call.Parameters);
                return true;
            }

            // A call of a function that does not exist (yet) waits aside until functions change.
            _delayedCalls.ParkDue();
            _parkedVersion = _resolveVersion;
        }

        return false;
    }

    // Queues a delayed call on this script; one past the bound ends the script asking (or this one, asked by the host).
    private void QueueCall(InvokedFuncInfo info)
    {
        if (_delayedCalls.Count >= MaxDelayedCalls)
        {
            ReleaseAll(info.Parameters);
            var reason = "would have more than " + MaxDelayedCalls + " delayed calls waiting";
            if (_running is not null)
            {
                throw new ScriptLimitException(SDef.SSERR_TOOMANYDELAYEDCALLS, reason);
            }

            RecordStop(SDef.SSERR_TOOMANYDELAYEDCALLS, reason);
            return;
        }

        _delayedCalls.Add(info);
    }

    private CallInfo RootFrame
    {
        get
        {
            GetCurrentCallInfo();
            return _callStack[0];
        }
    }

    private bool TryHostCall()
    {
        var p = Pointer;
        var t = TokenAt(p);
        return t is not null && t.type == SimpleToken.TOKENTYPE.UNKNOWN && Resolve(p, t) is ModuleFuncInfo info
            && CallHostStatement(info);
    }

    private bool TryCustomCall()
    {
        var p = Pointer;
        var t = TokenAt(p);
        return t is not null && t.type == SimpleToken.TOKENTYPE.UNKNOWN && Resolve(p, t) is CustomFuncInfo info
            && CallCustomStatement(info);
    }

    // A host function called as a statement (the pointer on its name); its return values are given back.
    private bool CallHostStatement(ModuleFuncInfo info)
    {
        IncPointer(1);
        var depth = _variableStack.Count;
        CallHost(info);
        DropStackTo(depth);
        return true;
    }

    // A script function called as a statement (the pointer on its name); its body starts with the next statement.
    private bool CallCustomStatement(CustomFuncInfo info)
    {
        IncPointer(1);
        var args = RentArgList();
        if (!ReadArguments(info.parameterCount, args))
        {
            ReturnArgList(args);
            return true;
        }

        SetupCall(info, args, info.funcName, false);
        return true;
    }

    // Reads the arguments and calls a host function (the pointer after its name). False when "(" or ")" is missing.
    private bool CallHost(ModuleFuncInfo info)
    {
        var args = RentArgList();
        if (!ReadArguments(info.parameterCount, args, info.readsOnly, out var borrowed))
        {
            ReturnArgList(args);
            return false;
        }

        try
        {
            RunInHostFrame(info, args);
        }
        finally
        {
            ReleaseOwned(args, borrowed);
            ReturnArgList(args);
        }

        return true;
    }

    // Runs a host function in a temporary frame of its own, remembered so the host can reach the calling frame.
    private void RunInHostFrame(ModuleFuncInfo info, List<Variable> args)
    {
        var frame = PushCallInfo(string.Empty);
        var outer = _hostFrame;
        _hostFrame = frame;
        try
        {
            info.func(args);
        }
        finally
        {
            _hostFrame = outer;
            RemoveFrame(frame);
            NamesChanged();
        }
    }

    /// <summary>
    /// The frame of the statement that called the running host function, beneath the temporary frame pushed for the
    /// call; the current frame when no host function runs. An answer that must outlive the call is stored there.
    /// </summary>
    public CallInfo GetCallerCallInfo()
    {
        // The host may bind names in the frame it is given.
        NamesChanged();
        if (_hostFrame is { } frame)
        {
            var at = _callStack.LastIndexOf(frame);
            if (at >= 1)
            {
                return _callStack[at - 1];
            }
        }

        return GetCurrentCallInfo();
    }

    // Calls a script function for its value (the pointer after its name); the answer belongs to the caller.
    private Variable? CallCustomForValue(CustomFuncInfo info)
    {
        var args = RentArgList();
        if (!ReadArguments(info.parameterCount, args))
        {
            ReturnArgList(args);
            return null;
        }

        if (_valueCallDepth >= MaxValueCallDepth)
        {
            ReleaseAll(args);
            ReturnArgList(args);
            MakeError(SDef.SSERR_STACKOVERFLOW, 2);
            return null;
        }

        var stackDepth = _variableStack.Count;
        var before = _callStack.Count;
        SetupCall(info, args, info.funcName, true);
        if (_callStack.Count == before)
        {
            return null;
        }

        var frameDepth = _callStack.Count;
        _valueCallDepth++;
        try
        {
            return ProcessReturnFunction(frameDepth, stackDepth) ? PopResult(stackDepth) : null;
        }
        finally
        {
            _valueCallDepth--;
        }
    }

    // Pushes the arguments (padded with NULL values) and their count, then the function's frame on its func token.
    private void SetupCall(CustomFuncInfo info, List<Variable> args, string frameName, bool forValue)
    {
        if (_callStack.Count >= MaxCallDepth)
        {
            // A runaway recursion ends the script rather than the process.
            ReleaseAll(args);
            ReturnArgList(args);
            MakeError(SDef.SSERR_STACKOVERFLOW, 2);
            return;
        }

        var book = Book;
        var secured = UseSecuredNumber;
        while (args.Count < info.parameterCount)
        {
            args.Add(Stored(TakeCell(book, secured), secured));
        }

        foreach (var a in args)
        {
            PushVariable(Stored(a, secured));
        }

        PushVariable(CountValue(args.Count));
        ReturnArgList(args);
        var frame = PushCallInfo(frameName);
        frame.pointer = new Variable.INDEXPOINTER(info.pointer);
        frame.entryPending = true;
        frame.forValue = forValue;
    }

    // Reads "(" arguments ")" for at most maxCount parameters; false (error 1 recorded) when a bracket is missing.
    private bool ReadArguments(int maxCount, List<Variable> into) => ReadArguments(maxCount, into, false, out _);

    // With borrow, a variable or member passed alone is added itself; its bit in `borrowed` is then set.
    private bool ReadArguments(int maxCount, List<Variable> into, bool borrow, out int borrowed)
    {
        borrowed = 0;
        if (!ReadParenthesesOpen())
        {
            return false;
        }

        for (var i = 0; i < maxCount; i++)
        {
            var owned = true;
            var v = borrow ? EvalArgument(out owned) : EvalExpression();
            if (v is null)
            {
                break;
            }

            if (!owned)
            {
                borrowed |= 1 << i;
            }

            into.Add(v);
            if (i < maxCount - 1)
            {
                if (!IsComma())
                {
                    break;
                }

                IncPointer(1);
            }
        }

        if (!ReadParenthesesClose())
        {
            ReleaseOwned(into, borrowed);
            return false;
        }

        return true;
    }

    private int ForbiddenForValue(SimpleToken t, bool ownFrame)
    {
        if (t.type != SimpleToken.TOKENTYPE.RESERVED)
        {
            return 0;
        }

        return (_ignoreCaseLetter ? t.holdWordIgnoreCase : t.holdWord) switch
        {
            SimpleToken.HoldWord.EndFunc when ownFrame => SDef.SSERR_FUNCTIONRETURNVALUEERROR,
            SimpleToken.HoldWord.Delay => SDef.SSERR_FUNCTIONCANNOTDELAY_RETURNTYPE,
            SimpleToken.HoldWord.Wait => SDef.SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE,
            _ => 0,
        };
    }

    private void Unwind(int frameDepth, int stackDepth)
    {
        while (_callStack.Count >= frameDepth && _callStack.Count > 1)
        {
            PopCallInfo();
        }

        DropStackTo(stackDepth);
    }

    // A definition reached by ordinary flow: jump past its endFunc. A removed function (or one of a fork) has no
    // recorded end, so the matching endFunc is searched.
    private void SkipDefinition(SimpleToken nameToken)
    {
        if (_customFuncs.TryGetValue(nameToken.tokenString, out var info) && info.endPointer > Pointer)
        {
            Pointer = info.endPointer;
            IncPointer(1);
            return;
        }

        var depth = 1;
        for (var p = Pointer; p < _tokens.Count; p++)
        {
            var t = _tokens[p];
            if (t.type != SimpleToken.TOKENTYPE.RESERVED)
            {
                continue;
            }

            if (IsWord(t, SDef.RESERVED_FUNC))
            {
                depth++;
            }
            else if (IsWord(t, SDef.RESERVED_ENDFUNC) && --depth == 0)
            {
                Pointer = p + 1;
                return;
            }
        }

        Pointer = _tokens.Count;
    }

    private void StartForkedProgram(string pid)
    {
        RunInternal(pid, null, true);
        MakeCustomFuncs(0, _tokens.Count, true);
        Pointer = 0;
    }

    private async Task RunThreadAsync(SimpleScript fork, MemoryAccount account)
    {
        try
        {
            // The first step waits too, so a fork whose program forks again cannot recurse on the stack.
            do
            {
                await ZEKClock.DelayAsync(ZEKDef.DEFAULT_THREADSLEEPTIME);
            }
            while (fork.Update(ZEKDef.DEFAULT_THREADSLEEPTIME / 1000f));
        }
        catch (Exception e)
        {
            Log("thread [" + fork.PID + "] stopped: " + e.Message);
        }
        finally
        {
            fork.Terminate(true);
            fork.Destroy();
            fork.Cleanup();
            account.Close();
        }
    }

    // Removes a host call's temporary frame, also when the host pushed frames above it (a call of a script
    // function from inside the host function) or already left it (a jump).
    private void RemoveFrame(CallInfo frame)
    {
        var at = _callStack.LastIndexOf(frame);
        if (at < 1)
        {
            return;
        }

        _callStack.RemoveAt(at);
        _current = _callStack[^1];
        RecycleFrame(frame);
    }

    private void RecycleFrame(CallInfo frame)
    {
        frame.DestroyVariables();
        frame.actionStates.Clear();
        _freeFrames.Push(frame);
    }

    private List<Variable> RentArgList()
    {
        if (_argDepth == _argLists.Count)
        {
            _argLists.Add(new List<Variable>(SDef.MAXPARAMCOUNT));
        }

        var list = _argLists[_argDepth++];
        list.Clear();
        return list;
    }

    // Argument lists are rented and returned in stack order.
    private void ReturnArgList(List<Variable> list)
    {
        list.Clear();
        if (_argDepth > 0 && ReferenceEquals(_argLists[_argDepth - 1], list))
        {
            _argDepth--;
        }
    }

    // Gives back the values but those whose bit is set in `borrowed` (variables lent, not copies).
    private static void ReleaseOwned(List<Variable> values, int borrowed)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if ((borrowed & (1 << i)) == 0)
            {
                ReleaseValue(values[i]);
            }
        }

        values.Clear();
    }

    private static void ReleaseAll(List<Variable> values)
    {
        foreach (var v in values)
        {
            ReleaseValue(v);
        }

        values.Clear();
    }

    private static Variable CopyToStored(Variable? src, ValueBook book, bool secured)
    {
        var v = TakeCell(book, secured);
        v.CopyFrom(src);
        return v;
    }
}
