/*
 * Feeds the interpreter programs that would loop, recurse or grow without end and checks that each
 * frame step still ends, with the expected error code as a record and false passed to the end
 * callback. RunBounded does Run and one Update on a background thread and fails the test if they
 * outlast the watchdog. Limits lowers the static caps of SimpleScript and returns a Restore that
 * puts them back, so it must be held in a using. Tests that span several frames or need host
 * functions drive a TestScript directly.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>A script is data from files: whatever it says, a frame step ends, and the host keeps its memory and its stack.</summary>
public sealed class ScriptBoundsTests : ScriptTest
{
    // The first words of the fuzzing vocabulary.
    private const int PunctuationAndNames = 17;

    // A hang fails the test instead of stalling the run; the stray thread is a background one.
    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The "=" is the first token, so there is no name on its left to assign to, and a search
    /// backwards for one meets the start of the program. Each row must end in a syntax error before
    /// any print runs.
    /// </summary>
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

    /// <summary>
    /// The script itself does the check: it prints any x outside [low, high), so empty output means
    /// all 200 draws were in range. Some rows give the bounds in reverse. Others strain the
    /// arithmetic: 16777217 is 2^24 + 1, which a float cannot hold, and 1e308 minus -1e308
    /// overflows a double to infinity.
    /// </summary>
    [Theory]
    [InlineData(-1100000, 1100000)]
    [InlineData(1100000, -1100000)]
    [InlineData(-2000000000, 2000000000)]
    [InlineData(3000000, 4000000)]
    [InlineData(-4000000, -3000000)]
    [InlineData(16777217, 16777218)]
    [InlineData(1.2345, 1.5)]
    [InlineData(0.0005, 0.0009)]
    [InlineData(1e300, 1e301)]
    [InlineData(-1e308, 1e308)]
    [InlineData(double.NegativeInfinity, double.PositiveInfinity)]
    public void RandomOverAWideRangeAnswersInRange(double min, double max)
    {
        var s = new TestScript { RandomSource = new Random(24) };
        s.Run("for i = 1, 200\n x = random(lo, hi)\n if x < low || x >= high then\n print(x)\n endIf\nendFor");
        // The variables are set after Run and before Update, because the statements that read them
        // execute only in Update.
        s.SetNumber("lo", min);
        s.SetNumber("hi", max);
        s.SetNumber("low", Math.Min(min, max));
        s.SetNumber("high", Math.Max(min, max));
        Assert.True(s.Update(0));
        Assert.Empty(s.GetErrors());
        Assert.Empty(s.Lines);
    }

    // A called file's last statement ends the same with or without a line end after it; so does a loaded one's.
    [Theory]
    [InlineData("call \"self\"", "call \"self\"\n")]
    [InlineData("call \"self\"", "call \"self\"")]
    [InlineData("call \"self\"", "print(1)\ncall \"self\"")]
    [InlineData("func f()\n f()\nendFunc\nf()", "")]
    [InlineData("load \"self\"", "load \"self\"")]
    [InlineData("load \"self\"", "print(1)\nload \"self\"\n")]
    [InlineData("load \"self\"", "call \"again\"")]
    public void RecursionThroughCallOrLoadStopsAtTheDepthLimit(string code, string file)
    {
        // The budget has to be large enough for the depth limit to be reached first, since the
        // test expects a stack overflow record and not a runaway one.
        using var limits = Limits(work: 100_000);
        var s = new TestScript();
        s.Files["self"] = file;
        s.Files["again"] = "load \"self\"";
        var (script, results) = RunBounded(s, code);
        Assert.False(script.IsRunning);
        Assert.Equal([false], results);
        var overflow = Assert.Single(s.GetErrors(), e => e.code == SDef.SSERR_STACKOVERFLOW);
        Assert.Equal(2, overflow.level);
        // a load and a call in turn read two files for each level they nest
        Assert.InRange(s.Loaded.Count, 0, 2 * SimpleScript.MaxCallDepth);
        // A file that prints does so once for each level it nests, and the extra line is the
        // message that the script stopped.
        Assert.InRange(s.Lines.Count, 0, SimpleScript.MaxCallDepth + 1);
    }

    /// <summary>
    /// Each row passes a cap of 1000 in its own way. Doubling "ab" gives 512 characters after eight
    /// rounds and fails at 1024; "ab" * 600 asks for 1200 in one step; the shuffle asks for a
    /// hundred million members at once and must be refused instead of built.
    /// </summary>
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
        // The last record is the one that ended the script, so the code is read from the end of
        // the list.
        Assert.Equal(error, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("stopped (error " + error + ")", StringComparison.Ordinal));
    }

    // A runaway frame is bounded by work, not statements: copying, joining, comparing, sorting (texts by their
    // length), looking up, evaluating a name and raising to a power grow with their operands, and each row would
    // run a frame for seconds on a statement count.
    [Theory]
    [InlineData("t = []\nwhile true\n u = t\n t[size(t)] = 1\n n = size(t)\nendWhile", 200)]
    [InlineData("s = \"x\" * 100000\nwhile true\n u = s + \"y\"\n n = n + 1\nendWhile", 100)]
    [InlineData("a = \"x\" * 100000\nb = \"x\" * 100000\nwhile true\n f = a == b\n n = n + 1\nendWhile", 100)]
    [InlineData("k = \"k\" * 100000\nt = []\nwhile true\n t[k] = n\n n = n + 1\nendWhile", 100)]
    [InlineData("t = shuffle(1, 2000)\nwhile true\n x = at(t, 5)\n n = n + 1\nendWhile", 10)]
    [InlineData("t = shuffle(1, 100)\nwhile true\n u = t - t\n n = n + 1\nendWhile", 2)]
    [InlineData("t = shuffle(1, 1000)\nwhile true\n u = sort(t)\n n = n + 1\nendWhile", 2)]
    [InlineData("s = \"x\" * 100000\nwhile true\n x = eval(s)\n n = n + 1\nendWhile", 30)]
    [InlineData("t = []\nfor i = 0, 15\n t[i] = (\"x\" * 20000) + i\nendFor\nwhile true\n u = sort(t)\n n = n + 1\nendWhile", 3)]
    [InlineData("while true\n x = pow(1.0001, 4096)\n n = n + 1\nendWhile", 200)]
    public void WorkThatGrowsWithItsOperandsChargesTheBudget(string code, int most)
    {
        // With 5,000 units, a limit of 100 rounds means that a round must cost about 50 units or
        // more, far above what its few statements would cost alone. In the first row the copy
        // grows with the table: at one unit a member, 1 + 2 + ... + 100 is 5,050, so the loop ends
        // near round 100, within the 200 allowed.
        using var limits = Limits(work: 5_000);
        var (s, results) = RunBounded("n = 0\n" + code);
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_RUNAWAYLOOP, s.GetErrors()[^1].code);
        // n counts the finished rounds. It is set to 0 in front of each program so that it is a
        // number even if the first round never ends.
        Assert.InRange(Num(s, "n"), 0, most);
    }

    [Fact]
    public void BuiltinsThatOnlyReadTakeTheVariableItselfSoGrowingATableStaysLinear()
    {
        using var limits = Limits(work: 20_000);
        var (s, results) = RunBounded("t = []\nwhile true\n t[size(t)] = 1\nendWhile");
        Assert.Equal([false], results);
        // about eight units a round (the loop's words, each token before the "=", the member added); copying
        // the table for "size" would stop it near two hundred
        Assert.InRange(s.GetVariable("t")!.MemberSize, 2_000, 5_000);

        // The second half looks at the arguments themselves: a host function registered with
        // readsOnly gets the script's own variable, while one registered without it gets another
        // object.
        var host = new TestScript();
        var seen = new List<bool>();
        // Either match counts, because peek is called once with t and once with its member list.
        host.AddHostFunc("peek", args => seen.Add(ReferenceEquals(args[0], host.GetVariable("t")) || ReferenceEquals(args[0], host.GetVariable("t")!["list"])), 1, readsOnly: true);
        host.AddHostFunc("keep", args => seen.Add(ReferenceEquals(args[0], host.GetVariable("t"))), 1);
        host.Run("t = [1, 2]\nt.list = [3]\npeek(t)\npeek(t.list)\nx = size(t) + peek(t)\nkeep(t)\npeek(t + 1)");
        host.Update(0);
        // In call order: peek(t), peek(t.list) and the peek inside the sum see the variable
        // itself; keep(t) does not, being registered without readsOnly; peek(t + 1) gets the
        // result of an operator, which is a new value.
        Assert.Equal([true, true, true, false, false], seen);
        Assert.Empty(host.GetErrors());
    }

    [Fact]
    public void ARunawayLoopUnderTheDefaultBudgetStopsWithinAFewHundredThousandStatements()
    {
        var (s, results) = RunBounded("n = 0\nwhile true\n n = n + 1\nendWhile");
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_RUNAWAYLOOP, s.GetErrors()[^1].code);
        // The lower bound guards ordinary scripts against a default budget that is too tight, the
        // upper one keeps a runaway frame short.
        Assert.InRange(Num(s, "n"), 10_000, 300_000);
    }

    [Fact]
    public void DoublingATextUnderTheDefaultLimitStopsShortOfTheLimit()
    {
        var (s, results) = RunBounded("s = \"abcdefgh\"\nwhile true\n s = s + s\nendWhile");
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_TEXTTOOLONG, s.GetErrors()[^1].code);
        // The refused assignment leaves s at its last good value. That length fits the limit but
        // its double does not, so it lies between half the limit and the limit.
        Assert.InRange(Text(s, "s").Length, SimpleScript.MaxTextLength / 2, SimpleScript.MaxTextLength);
    }

    /// <summary>
    /// None of these loops contains a delay, so each would keep a single frame step busy for ever.
    /// The each loop adds a member in every round and so never reaches the end of its table, and
    /// the last row loops inside a function called from an expression.
    /// </summary>
    [Theory]
    [InlineData("while true\n x = 1\nendWhile")]
    [InlineData("@top\ngoto top")]
    [InlineData("t = [1]\neach v : t\n t[size(t)] = v\nendEach")]
    [InlineData("func f()\n while true\n x = 1\n endWhile\n return 1\nendFunc\ny = f()")]
    public void FrameStepPastTheStatementLimitRecords210AndEnds(string code)
    {
        using var limits = Limits(work: 10_000);
        var (s, results) = RunBounded(code);
        Assert.False(s.IsRunning);
        Assert.Equal([false], results);
        // Exactly one record and one message are expected: ending the script must not report the
        // same runaway again from an outer frame.
        var runaway = Assert.Single(s.GetErrors(), e => e.code == SDef.SSERR_RUNAWAYLOOP);
        Assert.Equal(2, runaway.level);
        Assert.Single(s.Lines, l => l.Contains("stopped (error 210)", StringComparison.Ordinal));
    }

    // The 400 texts of 16 M characters of a runaway table, one a frame: the account of what the script holds ends
    // it at its limit, long before the process runs short.
    [Theory]
    [InlineData(0, "s = \"x\" * 16000000\nt = []\nwhile i < 400\n t[i] = s + i\n i = i + 1\n delay 0.01\nendWhile", 5, 8)]
    [InlineData(1 << 20, "t = shuffle(0, 99999)\ni = 1", 0, 0)]
    [InlineData(1 << 20, "t = shuffle(0, 999)\nwhile true\n t[i] = t\n i = i + 1\n delay 0.01\nendWhile", 1, 6)]
    public void HoldingMoreThanTheMemoryLimitEndsTheScriptWithAnErrorRecord(int limit, string code, int fewest, int most)
    {
        var s = new TestScript();
        // A limit of 0 in a row keeps the interpreter's default memory limit.
        if (limit > 0)
        {
            s.MemoryLimit = limit;
        }

        var results = new List<bool>();
        s.Run("i = 0\n" + code, "", results.Add);
        // A step of 0.02 outlasts the script's delay of 0.01, so each frame runs one round of the
        // loop. Twelve frames are more than any row needs to reach its limit.
        for (var frame = 0; frame < 12 && s.IsRunning; frame++)
        {
            s.Update(0.02f);
        }

        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_MEMORYLIMIT, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("stopped (error 214)", StringComparison.Ordinal));
        // i shows how far the script came. In the second row 100,000 members do not fit in 1 MiB,
        // about 10 bytes for each, so the script ends before i = 1 and i stays 0.
        Assert.InRange(Num(s, "i"), fewest, most);
        // What was refused must not stay on the account, so it ends at or below the limit. The
        // lower bound shows that the script was stopped for what it held and not far too early.
        Assert.InRange(s.MemoryHeld, s.MemoryLimit / 4, s.MemoryLimit);
        s.Destroy();
        Assert.Equal(0, s.MemoryHeld);
    }

    [Fact]
    public void TheMemoryAccountGivesBackWhatTheScriptLetsGo()
    {
        var s = new TestScript();
        s.Run("t = shuffle(0, 9999)\nfor i = 1, 200\n s = \"x\" * 10000 + i\nendFor\nglobal g;\ng = \"y\" * 100000");
        s.Update(0);
        // the members and the last two texts; the 199 texts let go would add 4 MB
        Assert.InRange(s.MemoryHeld, 10_000 * 100, 10_000 * 300 + 300_000);

        // A new Run lets go of the last program's table, text and counter but keeps its globals.
        // The 100,000 characters of g take two bytes each, hence 200,000 bytes and a little
        // overhead.
        s.Run("x = 1");
        s.Update(0);
        Assert.InRange(s.MemoryHeld, 200_000, 201_000); // the global stays
    }

    [Fact]
    public void StatementLimitCountsPerFrameStep()
    {
        // Forty rounds of several statements cost more than 50 units in total, but each update
        // runs only about one round. The script can finish only if the count starts again at each
        // frame step.
        using var limits = Limits(work: 50);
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
        // The exception must not reach the caller: Update returns false, and the text of the
        // exception turns up in the script's output.
        Assert.False(s.Update(0));
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_EXCEPTION, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("host fault", StringComparison.Ordinal));
        // The failed run leaves the interpreter usable, so a new program on the same object runs
        // to its end.
        Assert.True(s.Run("print(2)"));
        Assert.True(s.Update(0));
        Assert.Equal("2", s.Lines[^1]);
    }

    // Random token soup, the fuzzing that found the "=[x" loop: every program's steps end, nothing but the
    // interpreter's own error records comes out of it.
    [Fact]
    public void RandomTokenProgramsEndEveryStepWithoutAnException()
    {
        // The order matters: the first PunctuationAndNames entries, "=" to "f", are the ones drawn
        // more often. A word added or removed among them means changing that constant too.
        string[] words =
        [
            "=", "[", "]", "(", ")", "{", "}", ",", ";", ".", ":", "@", "\n", "x", "y", "t", "f", "self", "1", "-1",
            "0.5", "\"s\"", "\"\"", "+", "-", "*", "/", "%", "==", "<", "!", "&&", "||", "true", "null", "if", "then",
            "else", "endIf", "while", "endWhile", "for", "endFor", "each", "endEach", "break", "goto", "func", "endFunc",
            "return", "local", "global", "static", "call", "load", "delay", "wait", "until", "startTalk", "endTalk",
            "exit", "size", "range", "random", "shuffle", "sort", "pow", "eval", "type", "at", "invoke", "print",
            "#include", "#pid", "syncTo", "shareFrom", "removeFunc",
        ];
        // Low caps keep each of the 10,000 programs short, so that all of them fit within one
        // watchdog period.
        using var limits = Limits(work: 5_000, text: 4096, members: 256);
        // Fixed seeds here and in each script's RandomSource make a failing program come up again
        // on the next run.
        var random = new Random(24);
        // Shared with the worker, so that the message of a timeout can name the program it was
        // stuck on.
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
                    // Two draws in three take an index from 0 to 16, the punctuation and names;
                    // the third takes any word of the list.
                    tokens[i] = words[random.Next(random.Next(3) == 0 ? words.Length : PunctuationAndNames)];
                }

                current = string.Join(" ", tokens);
                var s = new TestScript { RandomSource = new Random(n) };
                // The program is also stored as a file named self, so a script that calls or loads
                // that name reads its own text again and recurses.
                s.Files["self"] = current;
                s.Run(current, "fuzz");
                for (var step = 0; step < 4 && s.IsRunning; step++)
                {
                    // Half a second a step lets short delays run out, so statements after them get
                    // their turn within the four steps.
                    s.Update(0.5f);
                }

                // Update turns an exception into an error record, so there is nothing to catch
                // here; the stop message in the output gives it away.
                if (s.Lines.Exists(l => l.Contains("stopped (error " + SDef.SSERR_EXCEPTION + ")", StringComparison.Ordinal)))
                {
                    faults.Add(current + " => " + s.Lines.Find(l => l.Contains("stopped", StringComparison.Ordinal)));
                }

                // a value given back twice would drive the memory account below what the script holds
                if (s.MemoryHeld < 0)
                {
                    faults.Add(current + " => holds " + s.MemoryHeld + " bytes");
                }

                s.Destroy();

                s.Cleanup();
                // The manager is static and shared by all the programs, so it is reset after each
                // one to keep them independent.
                SimpleScriptManager.Reset();
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        worker.Start();
        // Faults are gathered in a list and asserted here, after the Join, because a failed
        // assertion on the worker thread would end the process instead of failing the test.
        Assert.True(worker.Join(_watchdog), "hangs on: " + current);
        Assert.Empty(faults);
    }

    private static (TestScript Script, List<bool> Results) RunBounded(string code) => RunBounded(new TestScript(), code);

    /// <summary>
    /// Does Run and the first frame step only. The list holds what the end callback was given:
    /// [true] for a normal end, [false] for an error, and nothing while the script is still
    /// running. Both are returned only after the Join, when the worker no longer touches them.
    /// </summary>
    private static (TestScript Script, List<bool> Results) RunBounded(TestScript s, string code)
    {
        var results = new List<bool>();
        var worker = new Thread(() =>
        {
            s.Run(code, "", results.Add);
            s.Update(0);
        }) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(_watchdog), "the first frame step of this program does not end");
        return (s, results);
    }

    /// <summary>
    /// An argument of 0 or one left out keeps the current cap: Limits(text: 1000, members: 1000)
    /// leaves FrameBudget as it is. The caps are static and hold for every script in the process
    /// until the result is disposed.
    /// </summary>
    private static Restore Limits(long work = 0, int text = 0, int members = 0)
    {
        // The old values have to be read before the assignments below, or Dispose would put the
        // lowered caps back.
        var restore = new Restore(SimpleScript.FrameBudget, SimpleScript.MaxTextLength, SimpleScript.MaxTableMembers);
        SimpleScript.FrameBudget = work > 0 ? work : restore.Work;
        SimpleScript.MaxTextLength = text > 0 ? text : restore.Text;
        SimpleScript.MaxTableMembers = members > 0 ? members : restore.Members;
        return restore;
    }

    private sealed record Restore(long Work, int Text, int Members) : IDisposable
    {
        public void Dispose()
        {
            SimpleScript.FrameBudget = Work;
            SimpleScript.MaxTextLength = Text;
            SimpleScript.MaxTableMembers = Members;
        }
    }
}
