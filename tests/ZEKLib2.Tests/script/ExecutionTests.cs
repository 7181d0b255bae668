/*
 * Drives scripts step by step and checks when they run, wait, fail and end. Run hands over a
 * program, and Update, given the seconds passed, carries it on until it ends or meets something
 * that holds it: a delay, a condition, an open callback state, a pause handle or an async id. The
 * tests play the host, which releases these holds between steps and then looks at the printed
 * lines. Error records, malformed text, repeated runs, snippets and forks are covered as well.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class ExecutionTests : ScriptTest
{
    [Fact]
    public void ProgramWithoutWaitsRunsInTheFirstStepAndReportsSuccess()
    {
        var s = new TestScript();
        var results = new List<bool>();
        s.Run("x = 1\ny = x + 1", "", results.Add);
        Assert.True(s.Update(0.016f));
        Assert.Equal([true], results);
        // The end is reported once: a further step returns false and does not call the listener
        // again.
        Assert.False(s.Update(0.016f));
        Assert.Equal([true], results);
    }

    [Fact]
    public void DelayResumesInTheThirdStepOfPointTwoSeconds()
    {
        var s = RunCode("delay 0.5\nprint(\"on\")");
        // RunCode's own step reaches the delay. After two more steps 0.4 s have passed, short of
        // 0.5, and the third brings it to 0.6.
        s.Update(0.2f);
        s.Update(0.2f);
        Assert.Empty(s.Lines);
        s.Update(0.2f);
        Assert.Equal(["on"], s.Lines);
    }

    [Fact]
    public void UntilHoldsOnItsConditionUntilTheHostSetsIt()
    {
        var s = RunCode("ready = false\nuntil ready\nprint(\"go\")");
        s.Update(0);
        s.Update(0);
        Assert.Empty(s.Lines);
        s.SetBool("ready", true);
        s.Update(0);
        Assert.Equal(["go"], s.Lines);
    }

    [Fact]
    public void WaitEndsTheStepAfterTheLastCallbackStateCompleted()
    {
        var s = new TestScript();
        CallbackState? state = null;
        // The closure passes the state out to the test, which decides when the move is over.
        s.AddHostFunc("move", _ => state = s.AddCallbackState(new ScriptObject("hero", "actor")), 0);
        s.Run("move()\nwait\nprint(\"arrived\")");
        s.Update(0);
        s.Update(0);
        Assert.Empty(s.Lines);
        state!.Complete();
        s.Update(0); // the completed state is removed
        s.Update(0);
        Assert.Equal(["arrived"], s.Lines);
    }

    [Fact]
    public void ACallbackStateGoesToTheCallingFrameAlsoWhenTheHostCalledAScriptFunctionFirst()
    {
        var s = new TestScript();
        CallbackState? state = null;
        s.AddHostFunc("move", _ =>
        {
            // The nested call opens a frame of its own before the state is added. Were the state
            // tied to that frame, the wait in the main body would have nothing to wait for and
            // would print during the four steps.
            s.CallCustomFuncFromHost("turn");
            state = s.AddCallbackState(new ScriptObject("hero", "actor"));
        }, 0);
        s.Run("func turn()\nendFunc\nmove()\nwait\nprint(\"arrived\")");
        for (var i = 0; i < 4; i++)
            s.Update(0);
        Assert.Empty(s.Lines);

        state!.Complete();
        s.Update(0);
        s.Update(0);

        Assert.Equal(["arrived"], s.Lines);
    }

    [Fact]
    public void EachPauserResumesOnlyItsOwnHandle()
    {
        var s = RunCode("delay 0.1\nprint(\"on\")");
        var first = s.Pause();
        var second = s.Pause();
        // Each paused step is ten times the delay, yet nothing prints while even one handle is
        // still held.
        s.Update(1);
        s.Resume(first);
        s.Update(1);
        Assert.Empty(s.Lines);
        Assert.Equal(1, s.PauseHandleCount());
        s.Resume(second);
        s.Update(1);
        Assert.Equal(["on"], s.Lines);
    }

    [Fact]
    public void PendingAsyncIdStopsEvenDelayedCalls()
    {
        // The closing until false keeps the script alive, so the queued call still has a running
        // script to fire in.
        var s = RunCode("func f()\n print(\"f\")\nendFunc\ninvoke(0, \"f\")\nuntil false");
        var id = s.AddAsyncID();
        s.Update(1);
        s.Update(1);
        Assert.Empty(s.Lines);
        s.RemoveAsyncID(id);
        // Two steps are needed after the release: one fires the call and the next runs the
        // function's body.
        s.Update(1);
        s.Update(1);
        Assert.Equal(["f"], s.Lines);
    }

    [Fact]
    public void BreakFrameFromAHostFunctionEndsTheStepAfterThatStatement()
    {
        var s = new TestScript();
        s.AddHostFunc("yieldFrame", _ => s.BreakFrame(), 0);
        s.Run("print(1)\nyieldFrame()\nprint(2)");
        s.Update(0);
        Assert.Equal(["1"], s.Lines);
        s.Update(0);
        Assert.Equal(["1", "2"], s.Lines);
    }

    [Fact]
    public void FailedStatementTerminatesAndTheNextRunStartsNormally()
    {
        var s = new TestScript();
        // An error raised with 2 by a host function ends the script, so print(1) is not reached
        // and the listener gets false. The shared results list then shows that the next run
        // reports on its own.
        s.AddHostFunc("fail", _ => s.MakeError(SDef.SSERR_UNKNOWN, 2), 0);
        var results = new List<bool>();
        s.Run("fail()\nprint(1)", "", results.Add);
        Assert.False(s.Update(0));
        Assert.Equal([false], results);
        s.Run("print(2)", "", results.Add);
        Assert.True(s.Update(0));
        Assert.Equal(["2"], s.Lines);
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void RunAgainKeepsTheProgramAndTheGlobals()
    {
        var s = new TestScript();
        s.AddGlobalVariable("count", false).Number = 0;
        s.Run("count = count + 1");
        s.Update(0);
        // The cast picks the overload that takes only a listener and runs the loaded program
        // again. The counter goes from 0 to 1 to 2 because the global is not reset.
        s.Run((BOOLLISTENER?)null);
        s.Update(0);
        Assert.Equal(2, Num(s, "count"));
    }

    [Fact]
    public void SnippetRunsAfterTheProgramAndEndsWithExit()
    {
        var s = RunCode("x = 1");
        // The program has already finished, but its x is still 1, so the snippet prints 11.
        s.RunSnippet("x = x + 10\nprint(x)");
        s.Update(0);
        Assert.Equal(["11"], s.Lines);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void ErrorRecordHasTheFixedTextFormAndPositionsOfItsToken()
    {
        Assert.Equal("line:3  pos:5  code:1    token:x", new ScriptErrorInfo(1, 3, 5, "x", 1).ToString());
        var s = RunCode("a = 1\nfor  i 1, 3\nendFor");
        var error = s.GetErrors().Single(e => e.code == SDef.SSERR_SYNTAXERROR_FORMISSASSIGNOPEATOR);
        // The missing assignment is noticed on the token after the loop variable, so the record
        // names 1 and not i.
        Assert.Equal((2, "1"), (error.line, error.token));
        var past = RunCode("x = 1");
        // The program has ended and there is no current token, so line, position and level come
        // out as 0 and the token is empty, although 2 was passed in.
        past.MakeError(SDef.SSERR_UNKNOWN, 2);
        Assert.Equal("line:0  pos:0  code:3    token:", past.GetErrors()[^1].ToString());
        Assert.Equal(0, past.GetErrors()[^1].level);
    }

    [Theory]
    [InlineData("x = (1 + ")]
    [InlineData("x = \"open\n y = 2")]
    [InlineData("*/ x = 1")]
    [InlineData("f(1, 2")]
    [InlineData("x = [1, 2\nfunc")]
    [InlineData("endFunc\nendIf\nendWhile\nbreak\nelse")]
    [InlineData("= 5")]
    [InlineData("t[ = 2\nx = t]")]
    [InlineData("func f(a, b\n return\nx = f(1)")]
    [InlineData("#include\n#pid 5\n@")]
    [InlineData("[1, 2\n{3")]
    public void MalformedTextGivesErrorRecordsInsteadOfExceptions(string code)
    {
        var s = new TestScript();
        s.Run(code);
        for (var i = 0; i < 3; i++)
        {
            // No exception is caught here, so one thrown in any step fails the test. Which codes
            // get recorded is left open.
            s.Update(0.1f);
        }

        Assert.NotEmpty(s.GetErrors());
    }

    [Fact]
    public void DeeplyNestedTextIsRefusedWithoutExhaustingTheStack()
    {
        // Reading and refusing this much nesting is over a million units of work: more than a frame's default.
        using var budget = Budget(10_000_000);
        var s = new TestScript();
        // A real stack overflow cannot be caught in .NET and would take the test process down. The
        // expression must be refused by its depth, and the statement after it must still run.
        s.Run("x = " + new string('[', 5000) + "1" + new string(']', 5000) + "\nprint(\"on\")");
        s.Update(0);
        Assert.Contains(SDef.SSERR_SYNTAXERROR, Codes(s));
        Assert.Equal(["on"], s.Lines);
    }

    [Fact]
    public void ForkCopiesLabelsButNotFunctions()
    {
        var s = new TestScript();
        s.Run("func f()\n print(\"f\")\nendFunc\ngoto end\nprint(\"skipped\")\n@end\nf()\nprint(\"done\")");
        // The fork is taken after Run but before the first step. Its goto finds the label, while
        // its call to f prints nothing because the function was not copied.
        var fork = s.Fork<TestScript>()!;
        s.Update(0);
        fork.Run((BOOLLISTENER?)null);
        fork.Update(0);
        Assert.Equal(["f", "done"], s.Lines);
        Assert.Equal(["done"], fork.Lines);
        // A script without a program has nothing to fork and throws.
        Assert.Throws<InvalidOperationException>(() => new TestScript().Fork<TestScript>());
    }
}
