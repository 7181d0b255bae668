/*
 * Drives the interpreter's talk mode and records what reaches its handlers. Talker wires each
 * handler to append one line to _heard and starts the script; the tests then step it with Update
 * and compare the record. Square-bracket lines are messages, braces are actions and parentheses
 * are custom lines, each with its own rule for how long it holds the script.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class TalkTests : ScriptTest
{
    private readonly List<string> _heard = [];

    /// <summary>
    /// Handlers are set before Run, and the first step is left to the test, so nothing is heard
    /// until it calls Update.
    /// </summary>
    private TestScript Talker(string code)
    {
        var s = new TestScript();
        s.StartTalkingHandler = () => _heard.Add("start");
        s.EndTalkingHandler = () => _heard.Add("end");
        s.TalkingMsgHandler = (obj, msg, duration, auto, args) =>
            _heard.Add($"msg {obj}|{msg}|{duration}|{auto}|{string.Join(",", args.Select(a => a.ToString()))}");
        s.TalkingActionHandler = (obj, action, args) => _heard.Add($"act {obj}|{action}|{args.Count}");
        s.TalkingCustomHandler = (obj, args) => _heard.Add($"custom {obj}|{args.Count}");
        s.Run(code);
        return s;
    }

    [Fact]
    public void MessageLineIsHandedOverAndHeldUntilTheNextMessageIsAsked()
    {
        var s = Talker("startTalk\n[\"hero\", \"Hi\", 2]\n[\"hero\", \"Bye\", 1, false, 7, \"x\"]\nendTalk\nprint(\"after\")");
        s.Update(0);
        Assert.Equal(["start", "msg hero|Hi|2|False|"], _heard);
        // Two seconds pass, the line's whole duration, yet nothing moves: without the fourth value
        // true, only NextTalkingMessage releases the line.
        s.Update(1);
        s.Update(1);
        Assert.Equal(2, _heard.Count);
        s.NextTalkingMessage();
        s.Update(0);
        Assert.Equal("msg hero|Bye|1|False|7,x", _heard[^1]);
        s.NextTalkingMessage();
        s.Update(0);
        Assert.Equal("end", _heard[^1]);
        Assert.Equal(["after"], s.Lines);
    }

    [Fact]
    public void LineThatAdvancesByItselfIsHeldForItsDurationOnly()
    {
        // The 1.5 seconds are used up as 0.5 before the pause, 0.5 during it and 0.5 after Resume;
        // only that last step brings the next line.
        var s = Talker("startTalk\n[\"hero\", \"Go\", 1.5, true]\n[\"hero\", \"Next\", 0, true]\n[\"hero\", \"Last\", 1]");
        s.Update(0);
        Assert.Equal("msg hero|Go|1.5|True|", _heard[^1]);
        s.NextTalkingMessage(); // no effect on a timed line
        s.Update(0.5f);
        var pause = s.Pause();
        s.Update(0.5f); // the timer runs on while paused
        s.Resume(pause);
        Assert.Equal(2, _heard.Count);
        s.Update(0.5f);
        Assert.Equal("msg hero|Next|0|True|", _heard[^1]);
        s.Update(0); // a duration of 0 runs out at the next timer update
        Assert.Equal("msg hero|Last|1|False|", _heard[^1]);
    }

    /// <summary>
    /// An action holds the script for one step only. The assignment to x shares a step with the
    /// second action, since ordinary statements do not end the step. The counts leave out the
    /// leading values: two for an action, one for a custom line.
    /// </summary>
    [Fact]
    public void ActionAndCustomLinesComeOnePerStepAndStatementsRunBetweenThem()
    {
        var s = Talker("startTalk\n{\"hero\", \"wave\", 1, 2}\nx = 5\n{\"hero\", \"bow\"}\n(\"cam\", 0.2)\nendTalk");
        s.Update(0);
        Assert.Equal(["start", "act hero|wave|2"], _heard);
        s.Update(0);
        Assert.Equal(5, Num(s, "x"));
        Assert.Equal("act hero|bow|0", _heard[^1]);
        s.Update(0);
        Assert.Equal("custom cam|1", _heard[^1]);
        s.Update(0);
        Assert.Equal("end", _heard[^1]);
    }

    [Fact]
    public void TalkLinesOutsideTalkModeAreNotHandedOver()
    {
        var s = Talker("[\"hero\", \"Hi\", 2]\nprint(\"on\")");
        s.Update(0);
        Assert.Equal(["end"], _heard); // termination ends talk mode, talking or not
        Assert.Equal(["on"], s.Lines);
    }

    [Fact]
    public void BrokenLineIsRecordedAndNotHandedOver()
    {
        // The comma between the first two values is missing, which makes the line a syntax error.
        var s = Talker("startTalk\n[\"hero\" \"Hi\", 2]\nprint(\"on\")");
        s.Update(0);
        Assert.Equal(["start"], _heard);
        Assert.Contains(SDef.SSERR_SYNTAXERROR, Codes(s));
        Assert.Empty(s.Lines); // the broken message line still holds until the next advance
        s.NextTalkingMessage();
        s.Update(0);
        Assert.Equal(["on"], s.Lines);
    }

    [Fact]
    public void MessageArgumentsCarryTypedParameters()
    {
        var args = new MsgArgs("story");
        args.AddObject(null);
        args.AddNumber(2);
        args.AddString("s");
        Assert.Equal([MsgArgs.TYPE.NULL, MsgArgs.TYPE.NUMBER, MsgArgs.TYPE.STRING], args.Params.Select(p => p.Type));
        // New empties the object for reuse, clearing the id as well as the parameters.
        args.New();
        Assert.Equal(("", 0), (args.SID, args.Params.Count));
    }
}
