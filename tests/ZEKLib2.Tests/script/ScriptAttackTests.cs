using System.Diagnostics;
using System.Text.RegularExpressions;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>
/// Scripts written to hurt the host: nested tables, files called for ever, forks, built-ins doing long work,
/// memory the account does not see and delayed calls piling up. Each ends with an error record or stays flat, and
/// the process lives on.
/// </summary>
// Weighs the process's heap and times calls on the wall clock: tests running beside it would move both.
[Collection(ProcessWide.Name)]
public sealed partial class ScriptAttackTests : ScriptTest
{
    // Set in the child process the stack test starts; there the test runs the deep walks themselves.
    private const string ProbeVariable = "ZEK_SCRIPT_DEEP_PROBE";

    private const int DeepChain = 40_000;

    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(60);

    // A chain of 40,000 members, then a statement that copies, clears, passes or compares the table.
    [Theory]
    [InlineData("y = t")]
    [InlineData("t = 1")]
    [InlineData("f(t)")]
    [InlineData("v = t - u")]
    public void AMemberChainPastTheNestingBoundEndsTheScriptWithAnErrorRecord(string ending)
    {
        var (s, results) = RunOnLargeStack(new TestScript(), "func f(a)\nendFunc\nt = []\nu = [1]\nx = t" + Chain(DeepChain) + "\n" + ending + "\nprint(\"on\")");
        Assert.Equal([false], results);
        Assert.Equal(SDef.SSERR_NESTINGTOODEEP, s.GetErrors()[^1].code);
        Assert.Contains(s.Lines, l => l.Contains("stopped (error 215)", StringComparison.Ordinal));
        Assert.Equal(SimpleScript.MaxNestingDepth, Depth(s.GetVariable("t")!));
    }

    // Tables the host nests deeper than a script may: copying one (an assignment, an argument, an operator) is
    // refused, clearing it is not.
    [Theory]
    [InlineData("y = t", true)]
    [InlineData("f(t)", true)]
    [InlineData("v = t - u", true)]
    [InlineData("v = t * 2", true)]
    [InlineData("t = 1", false)]
    public void ATableNestedPastTheBoundCannotBeCopiedButCanBeCleared(string statement, bool refused)
    {
        var s = new TestScript();
        s.Run("func f(a)\nendFunc\nu = [1]\n" + statement + "\nprint(\"on\")");
        Nest(s.AddGlobalVariable("t", false), SimpleScript.MaxNestingDepth + 5);
        var results = new List<bool>();
        var worker = new Thread(() => results.Add(s.Update(0)), 256 << 20) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(_watchdog));
        Assert.Equal([!refused], results);
        Assert.Equal(refused ? [SDef.SSERR_NESTINGTOODEEP] : [], Codes(s));
        Assert.Equal(refused ? [] : ["on"], s.Lines.Where(l => !l.Contains("stopped", StringComparison.Ordinal)));
    }

    // The walks that used to recurse, at depths that overflow the stack if they still do: in a child process, so a
    // fault ends that process and fails this test instead of ending the test run.
    [Fact]
    public void DeepTablesAreCopiedAndClearedWithoutGrowingTheStack()
    {
        if (Environment.GetEnvironmentVariable(ProbeVariable) == "1")
        {
            RunDeepWalksOnASmallStack();
            return;
        }

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("test");
        start.ArgumentList.Add(typeof(ScriptAttackTests).Assembly.Location);
        start.ArgumentList.Add("--filter");
        start.ArgumentList.Add("FullyQualifiedName=" + typeof(ScriptAttackTests).FullName + "." + nameof(DeepTablesAreCopiedAndClearedWithoutGrowingTheStack));
        start.Environment[ProbeVariable] = "1";
        using var child = Process.Start(start)!;
        // The child's own watchdog ends it; its output ends with it.
        var text = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the child test run did not end");
        Assert.True(child.ExitCode == 0 && PassedOne().IsMatch(text), "exit code " + child.ExitCode + ":\n" + text);
    }

    [Fact]
    public void AFileCalledAgainAndAgainRunsTheTokensItBecameTheFirstTime()
    {
        var s = new TestScript();
        // A label, a function, a loop and a condition, and text the lexer cannot read (a record each call).
        s.Files["b"] = "n = n + 1\nfunc g(a)\n return a * 2\nendFunc\nfor i = 1, 2\n if i == 2 then\n  k = g(n)\n endIf\nendFor\n"
            + "goto skip\nprint(\"skipped\")\n@skip\n*/\n" + string.Concat(Enumerable.Repeat("x = 1\n", 500));
        s.Run("n = 0\nk = 0\n@l\ncall \"b\"\nprint(k)\ndelay 0.001\nif n < 30 then\n goto l\nendIf");
        s.Update(0);
        var tokens = s.GetTokens().Count;
        var records = s.GetErrors().Count;
        Assert.Equal(1, records);
        for (var frame = 0; frame < 40 && s.IsRunning; frame++)
        {
            s.Update(0.01f);
        }

        Assert.False(s.IsRunning);
        Assert.Equal(tokens, s.GetTokens().Count);
        Assert.Equal(Enumerable.Range(1, 30).Select(n => (n * 2).ToString(System.Globalization.CultureInfo.InvariantCulture)), s.Lines);
        Assert.Equal(30 * records, s.GetErrors().Count);
        var first = s.GetErrors()[0];
        Assert.All(s.GetErrors(), e => Assert.Equal((SDef.SSERR_SYNTAXERROR, first.line, first.pos), (e.code, e.line, e.pos)));

        // A file whose text changed is read anew.
        s.Files["b"] = "k = 7\n";
        s.Run("k = 0\ncall \"b\"\nprint(k)\ncall \"b\"\nprint(k)");
        s.Update(0);
        Assert.Equal(["7", "7"], s.Lines.Skip(30));
    }

    [Fact]
    public void AForkHoldsWhatItMakesOnTheAccountOfTheScriptThatForkedIt()
    {
        // Each run of the program holds 800 kB (twice that while the text is made): the origin's fits its 2 MiB,
        // the fork's does not beside it.
        var s = new TestScript { MemoryLimit = 2 << 20 };
        s.Run("s = \"x\" * 400000\nid = thread()\nuntil false");
        s.Update(0);
        var held = s.MemoryHeld;
        Assert.InRange(held, 800_000, 900_000);
        var fork = (TestScript)SimpleScriptManager.Get(Text(s, "id"))!;
        for (var i = 0; i < 5; i++)
        {
            Step();
        }

        Assert.False(fork.IsRunning);
        Assert.Contains(fork.Lines, l => l.Contains("stopped (error 214)", StringComparison.Ordinal));
        Assert.True(s.IsRunning);
        Assert.Equal(held, s.MemoryHeld);
    }

    [Fact]
    public void ForkingPastTheCapEndsTheForkingScriptWithAnErrorRecord()
    {
        using var cap = Cap(v => SimpleScript.MaxForks = v, SimpleScript.MaxForks, 3);
        // Only the origin forks: a fork starts without the host's flag.
        var s = new TestScript();
        s.SetBool("origin", true);
        s.Run("if origin then\n for i = 1, 5\n  id = thread()\n  print(id)\n endFor\nendIf\nuntil false");
        s.Update(0);
        Assert.False(s.IsRunning);
        Assert.Equal(SDef.SSERR_TOOMANYFORKS, s.GetErrors()[^1].code);
        Assert.Equal(3, s.Lines.Count(l => l.StartsWith("PID", StringComparison.Ordinal)));

        // Forks that end make room again.
        foreach (var id in s.Lines.Where(l => l.StartsWith("PID", StringComparison.Ordinal)))
        {
            SimpleScriptManager.Get(id)!.Terminate();
        }

        Step();
        Step();
        s.Run("id = thread()\nprint(id)\nuntil false");
        s.Update(0);
        Assert.True(s.IsRunning);
        Assert.StartsWith("PID", s.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void DelayedCallsPastTheCapEndTheScriptWithAnErrorRecord()
    {
        using var cap = Cap(v => SimpleScript.MaxDelayedCalls = v, SimpleScript.MaxDelayedCalls, 100);
        var s = RunCode("func f()\nendFunc\nfor i = 1, 100\n invoke(10, \"f\")\nendFor\nprint(\"full\")\ninvoke(10, \"f\")\nprint(\"on\")");
        Assert.False(s.IsRunning);
        Assert.Equal(SDef.SSERR_TOOMANYDELAYEDCALLS, s.GetErrors()[^1].code);
        Assert.Equal("full", s.Lines[0]);
        Assert.DoesNotContain("on", s.Lines);

        // The host asking past the cap gets the same record.
        var host = RunCode("until false");
        for (var i = 0; i <= 100; i++)
        {
            host.InvokeFunc("f", 10, null);
        }

        Assert.Equal([SDef.SSERR_TOOMANYDELAYEDCALLS], Codes(host));
    }

    // One call fires a frame; of those due, the one asked for first, however long each waited.
    [Fact]
    public void DelayedCallsDueInOneFrameFireInTheOrderTheyWereAskedFor()
    {
        var s = new TestScript();
        s.AddHostFunc("note", args => s.Lines.Add(args[0].String), 1);
        s.Run("invoke(0.5, \"note\", \"a\")\ninvoke(0.2, \"note\", \"b\")\ninvoke(0.3, \"later\", \"c\")\n"
            + "invoke(0.3, \"note\", \"d\")\ninvoke(5, \"note\", \"late\")\nuntil false");
        s.Update(0);
        s.Update(0.6f);
        s.Update(0);
        s.Update(0);
        s.Update(0);
        Assert.Equal(["a", "b", "d"], s.Lines);

        // The call of a function there was none of fires once there is one.
        s.AddHostFunc("later", args => s.Lines.Add("later " + args[0].String), 1);
        s.Update(0);
        s.Update(0);
        Assert.Equal(["a", "b", "d", "later c"], s.Lines);
        s.Update(4.5f);
        Assert.Equal("late", s.Lines[^1]);
    }

    [Fact]
    public void AFrameCostsTheSameHoweverManyDelayedCallsWait()
    {
        using var cap = Cap(v => SimpleScript.MaxDelayedCalls = v, SimpleScript.MaxDelayedCalls, 400_000);
        var s = RunCode("func f()\nendFunc\nuntil false");
        for (var i = 0; i < 300_000; i++)
        {
            s.InvokeFunc("f", 1000 + i, null);
        }

        // Walking every waiting call each frame took about a second over these frames.
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < 300; frame++)
        {
            s.Update(0.016f);
        }

        Assert.InRange(watch.ElapsedMilliseconds, 0, 150);
        Assert.Empty(s.GetErrors());
    }

    // What the account says against what the runtime holds after the script ran (values outside the pool, so
    // the pool's reuse does not hide them): member names of 50 k characters, texts of about 30 characters in a
    // table, small tables inside a table, and plain numbers.
    [Theory]
    [InlineData("s = \"k\" * 50000\nfor n = 1, 200\n t[s + n] = 1\nendFor")]
    [InlineData("for n = 1, 40000\n t[n] = (\"v\" * 25) + n\nendFor")]
    [InlineData("for n = 1, 15000\n t[n] = [[n], [\"a\" + n]]\nendFor")]
    [InlineData("for n = 1, 80000\n t[n] = n\nendFor")]
    public void TheMemoryAccountIsWithinHalfAgainOfWhatTheScriptHolds(string code)
    {
        using var budget = Budget(100_000_000);
        SimpleScript.UseVariablePool = false;
        try
        {
            var before = GC.GetTotalMemory(true);
            var s = RunCode("t = []\n" + code);
            Assert.Empty(s.GetErrors());
            var held = GC.GetTotalMemory(true) - before;
            Assert.InRange(held, 10 << 20, 60 << 20);
            Assert.InRange(s.MemoryHeld, held / 1.5, held * 1.5);
            GC.KeepAlive(s);
        }
        finally
        {
            SimpleScript.UseVariablePool = true;
        }
    }

    // Sets one of the interpreter's caps until disposed.
    private static Restore Cap(Action<int> set, int kept, int value)
    {
        set(value);
        return new Restore(set, kept);
    }

    private static string Chain(int depth) => string.Concat(Enumerable.Repeat(".a", depth));

    private static void Nest(Variable table, int depth)
    {
        var v = table;
        for (var i = 0; i < depth; i++)
        {
            v = v.GetMember("a");
        }
    }

    private static int Depth(Variable table)
    {
        var depth = 0;
        for (var v = table; v.Type == Variable.VARTYPE.TABLE && v.FindMember("a") is { } next; v = next)
        {
            depth++;
        }

        return depth;
    }

    // Runs the first frame step on a thread whose stack holds far more than the default, so a walk that recursed
    // fails the assertions here instead of ending the process.
    private static (TestScript Script, List<bool> Results) RunOnLargeStack(TestScript s, string code)
    {
        var results = new List<bool>();
        var worker = new Thread(() =>
        {
            s.Run(code, "", results.Add);
            s.Update(0);
        }, 256 << 20) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(_watchdog), "the first frame step of this program does not end");
        return (s, results);
    }

    // On a 512 kB stack: a recursive walk of these depths would overflow it many times over.
    private static void RunDeepWalksOnASmallStack()
    {
        Exception? fault = null;
        var worker = new Thread(() =>
        {
            try
            {
                var kept = SimpleScript.MaxNestingDepth;
                SimpleScript.MaxNestingDepth = int.MaxValue;
                var deep = SimpleScript.CreateVariable();
                Nest(deep, 100_000);
                var copy = SimpleScript.CreateVariable();
                copy.CopyFrom(deep);
                Assert.Equal(100_000, Depth(copy));
                copy.Clear();
                SimpleScript.DestroyVariable(copy);
                SimpleScript.DestroyVariable(deep);
                SimpleScript.MaxNestingDepth = kept;

                var s = new TestScript();
                s.Run("t = []\nx = t" + Chain(DeepChain) + "\ny = t");
                s.Update(0);
                Assert.Equal(SDef.SSERR_NESTINGTOODEEP, s.GetErrors()[^1].code);
                s.Destroy();
            }
            catch (Exception e)
            {
                fault = e;
            }
        }, 512 << 10);
        worker.Start();
        Assert.True(worker.Join(_watchdog));
        Assert.Null(fault);
    }

    private sealed record Restore(Action<int> Set, int Kept) : IDisposable
    {
        public void Dispose() => Set(Kept);
    }

    [GeneratedRegex(@"Passed:\s+1\b")]
    private static partial Regex PassedOne();
}
