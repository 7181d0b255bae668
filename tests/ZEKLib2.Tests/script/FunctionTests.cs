/*
 * Covers script functions: parameters and results, delayed calls, calls from the host or by
 * message, threads, recursion and name lookup. Each call has its own frame on the call stack, and
 * the tests watch which frame is on top, whose variables are seen and what is left after a
 * failure. A call made by the host between steps runs at once, while one made from inside a step,
 * or queued by invoke, runs its body in a later step. Many programs end in until false, which
 * keeps the script alive for such calls and for a look at its stacks.
 */
using ZEK;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class FunctionTests : ScriptTest
{
    [Fact]
    public void FunctionsTakeParametersAndReturnInsideExpressions()
    {
        // The product needs n to belong to its own call: each level multiplies after the deeper
        // call has returned, giving 5 * 4 * 3 * 2 * 1.
        var s = RunCode("func add(a, b, c)\n return a + b + type(c)\nendFunc\nx = 1 + add(2, 3)\nfunc fact(n)\n if n <= 1 then\n  return 1\n endIf\n return n * fact(n - 1)\nendFunc\ny = fact(5)");
        Assert.Equal("123null", Text(s, "x")); // grouped from the right: 1 + (2 + (3 + "null"))
        Assert.Equal(120, Num(s, "y"));
    }

    [Fact]
    public void MissingArgumentsAreNullAndSurplusOnesStopTheCall()
    {
        // The call of g has four arguments for two parameters. It is dropped without running the
        // body, and the script goes on with the next statement.
        var s = RunCode("func f(a, b, c)\n print(type(a) + type(b) + type(c))\nendFunc\nf(1)\nfunc g(a, b)\n print(\"g\")\nendFunc\ng(1, 2, 3, 4)\nprint(\"next\")");
        Assert.Equal(["numbernullnull", "next"], s.Lines);
        Assert.Contains(SDef.SSERR_SYNTAXERROR, Codes(s));
    }

    [Theory]
    [InlineData("func f()\n x = 1\nendFunc", SDef.SSERR_FUNCTIONRETURNVALUEERROR)]
    [InlineData("func f()\n delay 1\n return 1\nendFunc", SDef.SSERR_FUNCTIONCANNOTDELAY_RETURNTYPE)]
    [InlineData("func f()\n wait\n return 1\nendFunc", SDef.SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE)]
    [InlineData("func f()\n until true\n return 1\nendFunc", SDef.SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE)]
    [InlineData("func f()\n startTalk\n return 1\nendFunc", SDef.SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE)]
    [InlineData("func f()\n return\nendFunc", SDef.SSERR_FUNCTIONRETURNVALUEERROR)]
    public void FunctionUsedAsAValueWithoutReturnIsUnwoundOnce(string definition, int expected)
    {
        var s = new TestScript();
        // v starts at 5 to show that the failed call assigns nothing. The until keeps the script
        // running, so its stacks can be examined after the unwinding.
        s.Run(definition + "\nv = 5\nv = f()\nprint(\"next\")\nuntil false");
        Assert.True(s.Update(0));
        Assert.Equal(["next"], s.Lines);
        Assert.Equal(1, Codes(s).Count(c => c == expected));
        Assert.Equal(5, Num(s, "v"));
        // Only the main body's frame may remain, and no half-built value may be left on the
        // variable stack.
        Assert.Single(s.GetCallStack());
        Assert.Equal(0, s.GetVariableStackSize());
        // One more step shows that the abandoned function is not resumed, even when it stopped at
        // a delay.
        s.Update(1);
        Assert.Equal(["next"], s.Lines);
    }

    [Fact]
    public void FunctionCalledAsAStatementInsideAValueFunctionEndsNormally()
    {
        // inner returns nothing, which is allowed because it is called as a statement. That outer
        // is being used as a value does not pass the demand for a result on to inner.
        var s = RunCode("func inner()\n print(\"inner\")\nendFunc\nfunc outer()\n inner()\n return 7\nendFunc\nx = outer()");
        Assert.Equal(7, Num(s, "x"));
        Assert.Empty(s.GetErrors());
    }

    [Fact]
    public void InvokeCallsTheFunctionInTheFirstStepAfterItsDelayAndRunsNothingElseThen()
    {
        var s = RunCode("func f(v)\n print(\"f\" + v)\nendFunc\ninvoke(1.5, \"f\", 2)\nwhile true\n delay 0.5\n print(\"tick\")\nendWhile");
        s.Update(0.5f);
        s.Update(0.5f);
        Assert.Equal(["tick", "tick"], s.Lines);
        s.Update(0.5f); // 1.5 s have passed: the call fires and nothing else runs
        Assert.Equal(["tick", "tick"], s.Lines);
        // Zero seconds are enough, since the call has already fired and only its body is left to
        // run.
        s.Update(0);
        Assert.Equal(["tick", "tick", "f2"], s.Lines);
    }

    [Fact]
    public void InvokePidQueuesOnTheScriptRegisteredUnderTheId()
    {
        var other = new TestScript();
        other.Run("func g()\n print(\"g on other\")\nendFunc\nuntil false", "other");
        other.Update(0);
        // Both scripts have a g, and the text tells which one ran. An unknown id falls back to the
        // calling script, which is why "g here" is printed once.
        var s = RunCode("func g()\n print(\"g here\")\nendFunc\ninvokePID(\"other\", 0, \"g\")\ninvokePID(\"nobody\", 0, \"g\")\nuntil false");
        other.Update(0);
        // The first step fires the queued call and the second runs the body.
        other.Update(0);
        s.Update(0);
        s.Update(0);
        Assert.Equal(["g on other"], other.Lines);
        Assert.Equal(["g here"], s.Lines);
    }

    [Fact]
    public void CalledFunctionIsAnnouncedWithItsFrameOnTopAndNoLocalsYet()
    {
        var s = new TestScript();
        var seen = new List<string>();
        s.OnCustomFuncCalled += name =>
        {
            // The event comes before the arguments are stored, so a handler sees the new frame but
            // cannot read a from it yet.
            var top = s.GetCallStack()[^1];
            seen.Add(name + ":" + top.funcName + ":" + top.localVariables.Count);
        };
        s.Run("func Hit(a)\n x = a\nendFunc\nHit(1)");
        s.Update(0);
        Assert.Equal(["Hit:Hit:0"], seen);
    }

    [Fact]
    public void HostCallsScriptFunctionsWithConvertedValues()
    {
        var s = RunCode("func show(a, b, c, d)\n print(type(a) + \",\" + type(b) + \",\" + type(c) + \",\" + d)\nendFunc\nuntil false");
        Assert.False(s.CallCustomFuncFromHost("missing"));
        // An int is not turned into a script number: it arrives as an object whose type is the
        // .NET name. The bool, the string and the double arrive as script values.
        Assert.True(s.CallCustomFuncFromHost("show", new object?[] { true, "t", 5, 2.5 }));
        Assert.Equal(["bool,string,System.Int32,2.5"], s.Lines);
    }

    [Fact]
    public void LinkedMessageCallsTheFunctionOfTheSameName()
    {
        var s = RunCode("func OnHit(amount)\n print(\"hit \" + amount)\nendFunc\nuntil false");
        s.LinkCustomFuncToMessage("OnHit");
        var payload = new MessageReceiver.VarListArgs();
        var amount = SimpleScript.CreateVariable();
        amount.Number = 3;
        payload.Values.Add(amount);
        MessageManager.PostMessage("OnHit", payload);
        // A payload that is not a list of variables does not call the function, so only the first
        // message prints.
        MessageManager.PostMessage("OnHit", new MessageReceiver.StringArgs());
        Assert.Equal(["hit 3"], s.Lines);
        Assert.Equal(3, amount.Number); // the payload's values stay the poster's
    }

    [Fact]
    public void ThreadRunsTheForkedProgramFromItsStartUnderANewId()
    {
        var s = new TestScript();
        // id is global so that it can still be read after spawn has returned.
        s.Run("global id;\nfunc spawn()\n id = thread()\nendFunc\nprint(\"start\")\ndelay 0.05\nprint(\"end\")\nuntil false");
        s.Update(0);
        s.CallCustomFuncFromHost("spawn");
        var id = Text(s, "id");
        Assert.StartsWith("PID", id, StringComparison.Ordinal);
        var fork = SimpleScriptManager.Get(id);
        Assert.IsType<TestScript>(fork);
        // The fork has its own output, empty until it is stepped. It then prints start itself,
        // because it begins at the top of the program and not where s stands.
        Assert.Empty(((TestScript)fork!).Lines);
        for (var i = 0; i < 5; i++)
        {
            Step();
        }

        Assert.Equal(["start", "end"], ((TestScript)fork).Lines);
        Assert.Equal(["start"], s.Lines);
    }

    [Fact]
    public void AHostCallBetweenFramesRunsTheFunctionInsideTheCallEvenRightAfterAPause()
    {
        var s = RunCode("func f()\n print(\"f\")\nendFunc\nuntil false");
        s.Pause();
        s.ResumeAll();

        // No step follows, so the line must already be there when the call returns. A pause that
        // has been lifted must not turn the call into a queued one.
        Assert.True(s.CallCustomFuncFromHost("f"));

        Assert.Equal(["f"], s.Lines);
    }

    [Theory]
    [InlineData("answer()")]
    [InlineData("invoke(0, \"answer\")\n delay 0.01")]
    public void AHostFunctionReachesTheFrameOfTheStatementThatCalledIt(string call)
    {
        var s = new TestScript();
        s.AddHostFunc("answer", _ =>
        {
            var v = SimpleScript.CreateVariable();
            v.String = "kept";
            // Puts ret straight into the locals of f, where the print finds it. In any other frame
            // the name would read as null.
            s.GetCallerCallInfo().localVariables["ret"] = v;
        }, 0);
        s.Run("func f()\n " + call + "\n print(ret)\nendFunc\nf()\nuntil false");
        for (var i = 0; i < 5; i++)
        {
            s.Update(0.02f);
        }

        Assert.Equal(["kept"], s.Lines);
        // With no host function running, the caller's frame is the current one.
        Assert.Same(s.GetCurrentCallInfo(), s.GetCallerCallInfo());
    }

    [Fact]
    public void HostCallFromInsideTheScriptsStepRunsTheFunctionFirstInTheNextStep()
    {
        var s = new TestScript();
        // The script is in the middle of a step, so f is not run on the spot. The step also ends
        // after this statement: "after" is printed only in the next one, behind f.
        s.AddHostFunc("later", _ => s.CallCustomFuncFromHost("f"), 0);
        s.Run("func f()\n print(\"f\")\nendFunc\nlater()\nprint(\"after\")\nuntil false");
        s.Update(0);
        Assert.Empty(s.Lines);
        s.Update(0);
        Assert.Equal(["f", "after"], s.Lines);
    }

    /// <summary>
    /// One case recurses through a value inside an expression, the other through plain statements.
    /// Both must stop with an error record and a false result before the .NET stack runs out.
    /// </summary>
    [Theory]
    [InlineData("func f(n)\n return f(n + 1)\nendFunc\nx = f(0)")]
    [InlineData("func g()\n g()\nendFunc\ng()")]
    public void RunawayRecursionEndsTheScriptInsteadOfTheProcess(string code)
    {
        var s = new TestScript();
        var results = new List<bool>();
        s.Run(code, "", results.Add);
        Assert.False(s.Update(0));
        Assert.Equal([false], results);
        Assert.Contains(SDef.SSERR_STACKOVERFLOW, Codes(s));
    }

    [Fact]
    public void ANameReadAgainOnEveryPassFindsALocalDeclaredAfterItsFirstRead()
    {
        // The first pass adds the global y, 1, and the second adds the local, 5, which makes 6. A
        // lookup kept from the first pass would give 2.
        var s = RunCode("y = 1\nfunc f()\n s = 0\n for k = 1, 2\n  s = s + y\n  local y\n  y = 5\n endFor\n return s\nendFunc\nr = f()");
        Assert.Equal(6, Num(s, "r"));
    }

    [Fact]
    public void ANameReadAgainAfterAHostFunctionRebindsItFindsTheNewVariable()
    {
        var s = new TestScript();
        // Dictionaries taken before the run, as a host holding them would.
        var globals = s.GetGlobalVariables();
        s.AddHostFunc("swap", _ =>
        {
            var fresh = SimpleScript.CreateVariable();
            fresh.Number = 10;
            // Swaps the variable object itself, not its number. A reference kept from the first
            // pass would still read 1, making out 2 instead of 1 + 10 = 11.
            globals["g"] = fresh;
        }, 0);
        s.AddHostFunc("bind", _ =>
        {
            var locals = s.GetCallerCallInfo().localVariables;
            // Only the first pass binds y, after t has taken the global 1. The second pass then
            // adds the local 5.
            if (!locals.ContainsKey("y"))
            {
                var v = SimpleScript.CreateVariable();
                v.Number = 5;
                locals["y"] = v;
            }
        }, 0);
        s.Run("global g;\ng = 1\nout = 0\nfor k = 1, 2\n out = out + g\n swap()\nendFor\n"
            + "y = 1\nfunc f()\n t = 0\n for k = 1, 2\n  t = t + y\n  bind()\n endFor\n return t\nendFunc\nr = f()");
        s.Update(0);
        Assert.Empty(s.GetErrors());
        Assert.Equal(11, Num(s, "out"));
        Assert.Equal(6, Num(s, "r"));
    }
}
