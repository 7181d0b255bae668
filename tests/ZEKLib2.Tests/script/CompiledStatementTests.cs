/*
 * Runs short scripts in two ways: with a small budget of units, to see on which token an exhausted
 * script stops, and with room to finish, to compare the values left in its variables. Further
 * tests change what a name or function refers to between two runs of the same statement, so that a
 * lookup remembered from the first run would give a wrong number. OwnForScript covers a host that
 * brings its own version of a built-in word.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>Statements run from their decoded records behave as the token walk does: units, stops, names, calls.</summary>
public sealed class CompiledStatementTests : ScriptTest
{
    private const string Loop = "x = 0\nfor i = 1, 100\n x = x + i\nendFor";
    private const string Call = "func f(a)\n return a + 1\nendFunc\nfor i = 1, 9\n x = f(i)\nendFor";

    // A name and its "=" are a unit each, so a budget that ends between them stops at the "=".
    [Theory]
    [InlineData(Loop, 1, "=", 1)]
    [InlineData(Loop, 2, "for", 2)]
    [InlineData(Loop, 3, "x", 3)]
    [InlineData(Loop, 4, "=", 3)]
    [InlineData(Loop, 5, "endFor", 4)]
    [InlineData(Loop, 6, "for", 2)]
    [InlineData(Loop, 8, "=", 3)]
    [InlineData(Call, 1, "for", 4)]
    [InlineData(Call, 2, "x", 5)]
    [InlineData(Call, 3, "=", 5)]
    [InlineData(Call, 4, "func", 1)]
    [InlineData(Call, 5, "return", 2)]
    [InlineData(Call, 6, "endFor", 6)]
    public void TheStopOfAnExhaustedBudgetLandsOnTheTokenTheWalkWouldReach(string code, int units, string token, int line)
    {
        // The stop lands on the unit after the last one paid for. In Loop the units run x, "=",
        // for, x, "=", endFor, for, so 5 stops at endFor and 6 at the for of the second round.
        using var budget = Budget(units);
        var s = RunCode(code);
        Assert.False(s.IsRunning);
        // Single also demands that the runaway error is reported exactly once.
        var stop = s.GetErrors().Single(e => e.code == SDef.SSERR_RUNAWAYLOOP);
        Assert.Equal((token, line), (stop.token, stop.line));
    }

    [Fact]
    public void AssignmentsAndLoopsRunTheirWorkAndValuesAsTheWalkDoes()
    {
        using var budget = Budget(100_000);
        var s = RunCode("s = \"\"\nn = 0\nfor i = 1, 7, 3\n s = s + \"ab\" + i\n n = n + i * 2 - 1\nendFor\n"
            + "for j = 5, 1, -2\n n = n - 1\n big = j > 2\nendFor\nq = n / 0\nr = !true\nt = [1, 2] + [3]\nu = t\nt.a = 1");
        Assert.Empty(s.GetErrors());
        Assert.Equal("ab1ab4ab7", Text(s, "s"));
        // After a loop its variable holds the first value past the limit: 1, 4, 7, then 10, and
        // for j 5, 3, 1, then -1.
        Assert.Equal(10, Num(s, "i"));
        // Same grade groups from the right: n + ((i * 2) - 1).
        Assert.Equal(1 + 7 + 13 - 3, Num(s, "n"));
        Assert.Equal(-1, Num(s, "j"));
        Assert.Equal("false", Text(s, "big"));
        // Division by zero gives 0 and, as the empty error list shows, reports nothing.
        Assert.Equal(0, Num(s, "q"));
        Assert.Equal("false", Text(s, "r"));
        // The sum [1, 2] + [3] has two members, not three. Adding t.a afterwards raises t to three
        // but leaves u at two, so u does not follow later changes to t.
        Assert.Equal(2, s.GetVariable("u")!.MemberSize);
        Assert.Equal(3, s.GetVariable("t")!.MemberSize);
    }

    // Two operands of any type: numbers are worked out straight, everything else as the evaluation answers it.
    [Theory]
    [InlineData("y = 2\nx = y * 3", "6")]
    [InlineData("x = 2 - 5", "-3")]
    [InlineData("x = q + 1", "null")]
    [InlineData("y = \"a\"\nx = y + 1", "a1")]
    [InlineData("x = 1 + \"a\"", "1a")]
    [InlineData("x = true + 1", "null")]
    [InlineData("y = 7\nx = y / 2", "3.5")]
    [InlineData("func f(a)\n return a - 1\nendFunc\nx = f(\"s\")", "null")]
    [InlineData("func f(a)\n return a * a\nendFunc\nx = f(3)", "9")]
    public void TwoOperandsAnswerWhatTheirTypesGive(string code, string expected)
    {
        // With + a string on either side joins the two as text, but - on a string gives null. A
        // missing variable or a boolean beside a number also gives null, without an error.
        var s = RunCode(code);
        Assert.Empty(s.GetErrors());
        Assert.Equal(expected, Text(s, "x"));
    }

    // The same statement finds the main body's variable in one call and a local declared before it in the next,
    // across frames.
    [Fact]
    public void ANameThatIsTheMainBodysInOneCallAndLocalInTheNextIsFoundAgainEachTime()
    {
        // The first call raises the main x to 1. The second adds 1 to its own x of 100 and returns
        // 101, leaving the main x alone, so the third call makes it 2.
        var s = RunCode("x = 0\nfunc f(mine)\n if mine then\n  local x;\n  x = 100\n endIf\n x = x + 1\n return x\nendFunc\n"
            + "a = f(false)\nb = f(true)\ndelay 0.1\nc = f(false)");
        // The step of 0.2 is longer than the script's delay of 0.1, so the last call runs here, in
        // a later frame than the others.
        s.Update(0.2f);
        Assert.Empty(s.GetErrors());
        Assert.Equal((1, 101, 2, 2), (Num(s, "a"), Num(s, "b"), Num(s, "c"), Num(s, "x")));
    }

    [Fact]
    public void ACallStatementRunsTheFunctionAsItIsNowAfterARedefinitionOrARemoval()
    {
        var s = new TestScript();
        s.Files["lib"] = "func g(a)\n return a * 10\nendFunc";
        // The call at the end of each round loads "lib", which redefines g. Round one still uses a
        // + 1 and gives 2; round two uses a * 10 and gives 20.
        s.Run("func g(a)\n return a + 1\nendFunc\nout = 0\nfor i = 1, 2\n x = g(i)\n out = out + x\n call \"lib\"\nendFor\n"
            + "removeFunc \"g\"\ny = g(3)");
        s.Update(0);
        Assert.Equal(2 + 20, Num(s, "out"));
        // After removeFunc the last call must report an error and not run a definition remembered
        // from the loop.
        Assert.Contains(SDef.SSERR_NOTEXISTFUNCTION, Codes(s));
    }

    [Fact]
    public void AHostsOwnForWordIsCalledInsteadOfTheBuiltOne()
    {
        var s = new OwnForScript();
        s.Run("for i = 1, 3\nn = 1\nendFor");
        s.Update(0);
        Assert.Equal(1, s.ForWords);
    }

    private sealed class OwnForScript : TestScript
    {
        public int ForWords { get; private set; }

        public override void RegisterReserved()
        {
            // The host's word is added before the base class adds its own, and the test relies on
            // the earlier entry being the one that runs.
            AddReserved(SDef.RESERVED_FOR, () =>
            {
                ForWords++;
                // Moves past the last token, so the loop body and endFor are not run without a
                // loop and the word is counted once.
                Pointer = GetTokens().Count;
            });
            base.RegisterReserved();
        }
    }
}
