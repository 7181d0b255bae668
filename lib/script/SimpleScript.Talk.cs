namespace ZEK.Script;

// Talk mode: message, action and custom lines handed to the host, the auto-advance timer and callback states.
public partial class SimpleScript
{
    /// <summary>Lets the next talk line be read (only in talk mode and not during a line that advances by itself).</summary>
    public void NextTalkingMessage()
    {
        if (_talkMsgInfo.enable && !_talkMsgInfo.isTimer)
        {
            _talkMsgInfo.nextFlag = true;
        }
    }

    /// <summary>
    /// Adds a state that the frame which called the running host function can wait on with "wait"; the host calls
    /// <see cref="CallbackState.Complete"/> when its action is done.
    /// </summary>
    public CallbackState AddCallbackState(ScriptObject obj)
    {
        var state = new CallbackState(obj);
        GetCallerCallInfo().actionStates.Add(state);
        return state;
    }

    /// <summary>Reads the talk line at the pointer and hands it to the host; false when no line starts there or a part is missing.</summary>
    public bool ReadTalkMsg()
    {
        var t = CurrentToken;
        switch (t?.type)
        {
            case SimpleToken.TOKENTYPE.BRACKET_OPEN:
                return ReadMessageLine();
            case SimpleToken.TOKENTYPE.BRACE_OPEN:
                return ReadActionLine();
            case SimpleToken.TOKENTYPE.PARENTHESES_OPEN:
                return ReadCustomLine();
            default:
                return false;
        }
    }

    protected void ProcessReserved_startTalk()
    {
        _talkMsgInfo.enable = true;
        _talkMsgInfo.nextFlag = true;
        StartTalkingHandler?.Invoke();
    }

    protected void ProcessReserved_endTalk() => EndTalk();

    private void EndTalk()
    {
        _talkMsgInfo.enable = false;
        _talkMsgInfo.nextFlag = true;
        EndTalkingHandler?.Invoke();
    }

    // "[" object "," text "," duration ["," nextAuto {"," argument}] "]"
    private bool ReadMessageLine()
    {
        _talkMsgInfo.nextFlag = false;
        IncPointer(1);
        var args = new List<Variable>();
        var obj = ReadText();
        if (!ReadComma())
        {
            return false;
        }

        var msg = ReadText();
        if (!ReadComma())
        {
            return false;
        }

        var duration = ReadNumberField();
        var nextAuto = false;
        if (IsComma())
        {
            IncPointer(1);
            var flag = EvalValue();
            nextAuto = flag.Bool;
            ReleaseValue(flag);
            ReadMoreArguments(args);
        }

        if (!ReadBracketClose())
        {
            ReleaseAll(args);
            return false;
        }

        _talkMsgInfo.isTimer = nextAuto;
        if (nextAuto)
        {
            _autoMsgTimer.Stop();
            _autoMsgTimer.SetTimer(duration, 1);
            _autoMsgTimer.OnTimeover = OnAutoMessageTimeover;
            _autoMsgTimer.Run();
        }

        TalkingMsgHandler?.Invoke(obj, msg, duration, nextAuto, args);
        ReleaseAll(args);
        return true;
    }

    // "{" object "," action {"," argument} "}"
    private bool ReadActionLine()
    {
        IncPointer(1);
        var args = new List<Variable>();
        var obj = ReadText();
        if (!ReadComma())
        {
            return false;
        }

        var action = ReadText();
        ReadMoreArguments(args);
        if (!ReadBraceClose())
        {
            ReleaseAll(args);
            return false;
        }

        TalkingActionHandler?.Invoke(obj, action, args);
        ReleaseAll(args);
        return true;
    }

    // "(" object {"," argument} ")"
    private bool ReadCustomLine()
    {
        IncPointer(1);
        var args = new List<Variable>();
        var obj = ReadText();
        ReadMoreArguments(args);
        if (!ReadParenthesesClose())
        {
            ReleaseAll(args);
            return false;
        }

        TalkingCustomHandler?.Invoke(obj, args);
        ReleaseAll(args);
        return true;
    }

    private void ReadMoreArguments(List<Variable> into)
    {
        while (IsComma())
        {
            IncPointer(1);
            into.Add(EvalValue());
        }
    }

    private float ReadNumberField()
    {
        var v = EvalValue();
        var n = (float)v.Number;
        ReleaseValue(v);
        return n;
    }

    private void OnAutoMessageTimeover()
    {
        _talkMsgInfo.nextFlag = true;
        _autoMsgTimer.Stop();
    }
}
