using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>A script is data from files: whatever it says, a frame step ends, and the host keeps its memory and its stack.</summary>
public sealed class ScriptBoundsTests : ScriptTest
{
    // The first words of the fuzzing vocabulary.
    private const int PunctuationAndNames = 17;

    // A hang fails the test instead of stalling the run; the stray thread is a background one.
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("=[x")]
    [InlineData("=[x y z")]
    [InlineData("=[abc]\nprint(1)")]
    [InlineData("= [x, 1\n")]
    [InlineData("=[x.y[z")]
    public void AssignmentBeforeTheProgramStartEndsWithAnErrorRecord(string code)
    {
        var (s, results) = RunBounded(code);
        Assert.False(s.IsRunning);
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_SYNTAXERROR, s.GetErrors()[0].code);
        Assert.Empty(s.Lines);
    }

    [Theory]
    [InlineData(-1100000, 1100000)]
    [InlineData(1100000, -1100000)]
    [InlineData(-2000000000, 2000000000)]
    public void RandomOverAWideRangeAnswersInRange(double min, double max)
    {
        var s = new TestScript { RandomSource = new Random(24) };
        s.Run("for i = 1, 200\n x = random(lo, hi)\n if x < low || x >= high then\n print(x)\n endIf\nendFor");
        s.SetNumber("lo", min);
        s.SetNumber("hi", max);
        s.SetNumber("low", Math.Min(min, max));
        s.SetNumber("high", Math.Max(min, max));
        Assert.True(s.Update(0));
        Assert.Empty(s.GetErrors());
        Assert.Empty(s.Lines);
    }

    [Theory]
    [InlineData("call \"self\"")]
    [InlineData("func f()\n f()\nendFunc\nf()")]
    public void RecursionThroughCallStopsAtTheFunctionDepthLimit(string code)
    {
        var s = new TestScript();
        s.Files["self"] = "call \"self\"\n";
        var results = new List<bool>();
        s.Run(code, "", results.Add);
        Assert.False(s.Update(0));
        Assert.Equal([false], results);
        var overflow = Assert.Single(s.GetErrors(), e => e.code == SDef.SSERR_STACKOVERFLOW);
        Assert.Equal(2, overflow.level);
        Assert.True(s.Loaded.Count < SimpleScript.MaxCallDepth);
    }

    [Theory]
    [InlineData("s = \"ab\"\nwhile true\n s = s + s\nendWhile", SDef.SSERR_TEXTTOOLONG)]
    [InlineData("s = \"x\"\nwhile true\n s = s + 1\nendWhile", SDef.SSERR_TEXTTOOLONG)]
    [InlineData("s = \"ab\" * 600", SDef.SSERR_TEXTTOOLONG)]
    [InlineData("t = [\"a\"]\nwhile true\n t = t + \"bc\"\nendWhile", SDef.SSERR_TEXTTOOLONG)]
    [InlineData("t = [1]\ni = 1\nwhile true\n t[i] = i\n i = i + 1\nendWhile", SDef.SSERR_TABLETOOLARGE)]
    [InlineData("t = [1]\nwhile true\n t[size(t)] = t\nendWhile", SDef.SSERR_TABLETOOLARGE)]
    [InlineData("t = shuffle(0, 100000000)", SDef.SSERR_TABLETOOLARGE)]
    public void GrowthPastALimitEndsTheScriptWithAnErrorRecord(string code, int error)
    {
        using var limits = Limits(text: 1000, members: 1000);
        var (s, results) = RunBounded(code);
        Assert.Equal([false], results);
        Assert.Equal(error, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("stopped (error " + error + ")", StringComparison.Ordinal));
    }

    [Fact]
    public void DoublingATextUnderTheDefaultLimitStopsShortOfTheLimit()
    {
        var (s, results) = RunBounded("s = \"abcdefgh\"\nwhile true\n s = s + s\nendWhile");
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_TEXTTOOLONG, s.GetErrors()[^1].code);
        Assert.InRange(Text(s, "s").Length, SimpleScript.MaxTextLength / 2, SimpleScript.MaxTextLength);
    }

    [Theory]
    [InlineData("while true\n x = 1\nendWhile")]
    [InlineData("@top\ngoto top")]
    [InlineData("t = [1]\neach v : t\n t[size(t)] = v\nendEach")]
    [InlineData("func f()\n while true\n x = 1\n endWhile\n return 1\nendFunc\ny = f()")]
    public void FrameStepPastTheStatementLimitRecords210AndEnds(string code)
    {
        using var limits = Limits(statements: 10_000);
        var (s, results) = RunBounded(code);
        Assert.False(s.IsRunning);
        Assert.Equal([false], results);
        var runaway = Assert.Single(s.GetErrors(), e => e.code == SDef.SSERR_RUNAWAYLOOP);
        Assert.Equal(2, runaway.level);
        Assert.Single(s.Lines, l => l.Contains("stopped (error 210)", StringComparison.Ordinal));
    }

    [Fact]
    public void StatementLimitCountsPerFrameStep()
    {
        using var limits = Limits(statements: 50);
        var s = new TestScript();
        var results = new List<bool>();
        s.Run("x = 0\nfor i = 1, 40\n x = x + 1\n delay 0.1\nendFor", "", results.Add);
        for (var step = 0; step < 60 && s.IsRunning; step++)
        {
            s.Update(0.2f);
        }

        Assert.Equal([true], results);
        Assert.Equal(40, Num(s, "x"));
    }

    [Fact]
    public void ExceptionOfAHostFunctionEndsTheScriptInsteadOfLeavingUpdate()
    {
        var s = new TestScript();
        s.AddHostFunc("boom", _ => throw new InvalidOperationException("host fault"), 0);
        var results = new List<bool>();
        s.Run("boom()\nprint(1)", "", results.Add);
        Assert.False(s.Update(0));
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_EXCEPTION, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("host fault", StringComparison.Ordinal));
        Assert.True(s.Run("print(2)"));
        Assert.True(s.Update(0));
        Assert.Equal("2", s.Lines[^1]);
    }

    // Random token soup, the fuzzing that found the "=[x" loop: every program's steps end, nothing but the
    // interpreter's own error records comes out of it.
    [Fact]
    public void RandomTokenProgramsEndEveryStepWithoutAnException()
    {
        string[] words =
        [
            "=", "[", "]", "(", ")", "{", "}", ",", ";", ".", ":", "@", "\n", "x", "y", "t", "f", "self", "1", "-1",
            "0.5", "\"s\"", "\"\"", "+", "-", "*", "/", "%", "==", "<", "!", "&&", "||", "true", "null", "if", "then",
            "else", "endIf", "while", "endWhile", "for", "endFor", "each", "endEach", "break", "goto", "func", "endFunc",
            "return", "local", "global", "static", "call", "load", "delay", "wait", "until", "startTalk", "endTalk",
            "exit", "size", "range", "random", "shuffle", "sort", "pow", "eval", "type", "at", "invoke", "print",
            "#include", "#pid", "syncTo", "shareFrom", "removeFunc",
        ];
        using var limits = Limits(statements: 5_000, text: 4096, members: 256);
        var random = new Random(24);
        var current = string.Empty;
        var faults = new List<string>();
        var worker = new Thread(() =>
        {
            for (var n = 0; n < 10_000; n++)
            {
                // Punctuation and names are drawn more often: most faults hide in how they combine.
                var tokens = new string[random.Next(1, 13)];
                for (var i = 0; i < tokens.Length; i++)
                {
                    tokens[i] = words[random.Next(random.Next(3) == 0 ? words.Length : PunctuationAndNames)];
                }

                current = string.Join(" ", tokens);
                var s = new TestScript { RandomSource = new Random(n) };
                s.Files["self"] = current;
                s.Run(current, "fuzz");
                for (var step = 0; step < 4 && s.IsRunning; step++)
                {
                    s.Update(0.5f);
                }

                if (s.Lines.Exists(l => l.Contains("stopped (error " + SDef.SSERR_EXCEPTION + ")", StringComparison.Ordinal)))
                {
                    faults.Add(current + " => " + s.Lines.Find(l => l.Contains("stopped", StringComparison.Ordinal)));
                }

                s.Destroy();
                s.Cleanup();
                SimpleScriptManager.Reset();
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(Watchdog), "hangs on: " + current);
        Assert.Empty(faults);
    }

    private static (TestScript Script, List<bool> Results) RunBounded(string code)
    {
        var s = new TestScript();
        var results = new List<bool>();
        var worker = new Thread(() =>
        {
            s.Run(code, "", results.Add);
            s.Update(0);
        }) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(Watchdog), "the first frame step of this program does not end");
        return (s, results);
    }

    private static Restore Limits(int statements = 0, int text = 0, int members = 0)
    {
        var restore = new Restore(SimpleScript.StatementLimit, SimpleScript.MaxTextLength, SimpleScript.MaxTableMembers);
        SimpleScript.StatementLimit = statements > 0 ? statements : restore.Statements;
        SimpleScript.MaxTextLength = text > 0 ? text : restore.Text;
        SimpleScript.MaxTableMembers = members > 0 ? members : restore.Members;
        return restore;
    }

    private sealed record Restore(int Statements, int Text, int Members) : IDisposable
    {
        public void Dispose()
        {
            SimpleScript.StatementLimit = Statements;
            SimpleScript.MaxTextLength = Text;
            SimpleScript.MaxTableMembers = Members;
        }
    }
}
