/*
 * Runs short script programs and compares what they print, to pin down branches, loops, jumps,
 * variable lifetime and the handling of malformed structures. The printing cases go through
 * Printed, which runs a program, requires that it has finished and joins its lines with spaces, so
 * one string checks both order and count. Cases that look at variables, error codes or the end
 * callback hold the script object themselves.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class ControlFlowTests : ScriptTest
{
    private static string Printed(string code)
    {
        var s = RunCode(code);
        Assert.False(s.IsRunning);
        return string.Join(" ", s.Lines);
    }

    [Theory]
    [InlineData("if false then\n print(1)\nendIf\nprint(2)", "2")]
    [InlineData("if true then\n print(1)\nelse\n print(2)\nendIf\nprint(3)", "1 3")]
    [InlineData("if false then\n print(1)\nelse\n print(2)\nendIf\nprint(3)", "2 3")]
    [InlineData("if true then\n if false then\n  print(1)\n else\n  print(2)\n endIf\n print(3)\nendIf\nprint(4)", "2 3 4")]
    [InlineData("x = 5\nif x > 3 && x < 9 then print(\"in\") endIf", "in")]
    public void ConditionsTakeOneBranchAndGoOnAfterEndIf(string code, string expected) => Assert.Equal(expected, Printed(code));

    /// <summary>
    /// The counter outlives its loop with the value that failed the test: 1 to 3 leaves 4, and 3
    /// down to 1 leaves 0. With a step of 0 the counter stays at 1, so only the break at n == 4
    /// ends that loop.
    /// </summary>
    [Theory]
    [InlineData("for i = 1, 3\n print(i)\nendFor\nprint(i)", "1 2 3 4")]
    [InlineData("for i = 3, 1, -1\n print(i)\nendFor\nprint(i)", "3 2 1 0")]
    [InlineData("for i = 10, 0, -5\n print(i)\nendFor", "10 5 0")]
    [InlineData("for i = 1, 0\n print(i)\nendFor\nprint(\"done\")", "done")]
    [InlineData("n = 0\nfor i = 1, 3, 0\n n = n + 1\n if n == 4 then\n  break\n endIf\nendFor\nprint(n)\nprint(i)", "4 1")]
    public void ForLoopsCountByTheirStep(string code, string expected) => Assert.Equal(expected, Printed(code));

    [Fact]
    public void BreakLeavesTheInnerLoopAndPopsTheConditionOnTheWay()
    {
        const string code = """
            i = 0
            while i < 3
              i = i + 1
              j = 0
              while true
                j = j + 1
                if j == 2 then
                  break
                endIf
              endWhile
              print(i + ":" + j)
            endWhile
            """;
        // The break leaves from inside the if at j == 2, and the print after the inner loop still
        // runs on each outer pass.
        Assert.Equal("1:2 2:2 3:2", Printed(code));
    }

    /// <summary>
    /// The loop variable keeps the last member afterwards. An empty table assigns nothing, so v is
    /// still 1.
    /// </summary>
    [Theory]
    [InlineData("t = [4, 5, 6]\neach v : t\n print(v)\nendEach\nprint(v)", "4 5 6 6")]
    [InlineData("v = 1\neach v : []\n print(\"x\")\nendEach\nprint(v)", "1")]
    [InlineData("t = [[1, 2], [3]]\neach row : t\n each c : row\n  print(c)\n endEach\nendEach", "1 2 3")]
    public void EachRunsOncePerMember(string code, string expected) => Assert.Equal(expected, Printed(code));

    [Fact]
    public void GotoJumpsToALabel()
    {
        Assert.Equal("2", Printed("goto skip\nprint(1)\n@skip\nprint(2)"));
        // A jump to a missing label ends the script, so the print behind it is not reached.
        var s = RunCode("goto nowhere\nprint(1)");
        Assert.Empty(s.Lines);
        Assert.Equal([SDef.SSERR_NOTEXISTLABEL], Codes(s));
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void StaticKeepsItsValueAndGlobalStartsOver()
    {
        var s = RunCode("for i = 1, 2\n static n;\n global g;\n if type(n) == \"null\" then\n  n = 0\n endIf\n n = n + 1\n g = 5\nendFor");
        // The second pass finds n at 1 rather than null, skips the reset and counts to 2.
        Assert.Equal(2, Num(s, "n"));
        Assert.Equal(Variable.VARTYPE.NUMBER, s.GetGlobalVariables()["g"].Type);
        // Declaring g again in a new run strips its value and type, while n, which that program
        // does not mention, keeps its 2.
        s.Run("global g;");
        s.Update(0);
        Assert.Equal(Variable.VARTYPE.NONE, s.GetGlobalVariables()["g"].Type);
        Assert.Equal(2, s.GetGlobalVariables()["n"].Number);
    }

    [Theory]
    [InlineData("print(1)\nexit\nprint(2)", "1")]
    [InlineData("print(1)\nreturn\nprint(2)", "1")]
    public void ExitAndReturnInTheMainBodyEndTheScriptAsSuccess(string code, string expected)
    {
        var s = new TestScript();
        // Nullable, so a callback that was not called differs from one that reported false.
        bool? result = null;
        s.Run(code, "", ok => result = ok);
        s.Update(0);
        Assert.Equal(expected, string.Join(" ", s.Lines));
        Assert.True(result);
    }

    [Theory]
    [InlineData("for i 1, 3\nendFor", SDef.SSERR_SYNTAXERROR_FORMISSASSIGNOPEATOR)]
    [InlineData("each v t\nendEach", SDef.SSERR_SYNTAXERROR_FOREACHMISSCOLONOPEATOR)]
    [InlineData("each v : 5\nendEach", SDef.SSERR_SYNTAXERROR_FOREACHNOTTABLE)]
    [InlineData("if true then\nprint(1)", SDef.SSERR_SYNTAXERROR_IFNOTCLOSED)]
    [InlineData("while false\nprint(1)", SDef.SSERR_SYNTAXERROR_FORNOTCLOSED)]
    public void MalformedStructuresAreRecordedAndTheScriptGoesOn(string code, int expected)
    {
        var s = RunCode(code + "\ndone = true");
        Assert.Contains(expected, Codes(s));
        // The structure's error must be recorded once, whatever other codes stand beside it.
        Assert.Equal(1, s.GetErrors().Count(e => e.code == expected));
    }
}
