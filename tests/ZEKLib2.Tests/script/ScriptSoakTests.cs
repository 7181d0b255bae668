using System.Diagnostics;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>Every attack on the interpreter, one after another on one interpreter, twice over.</summary>
// Weighs the process's heap and times frames on the wall clock: tests running beside it would move both.
[Collection(ProcessWide.Name)]
public sealed class ScriptSoakTests : ScriptTest
{
    private const string PlainLoop = "n = 0\nwhile true\n n = n + 1\nendWhile";

    // Each attack with the most frames it is stepped and the code it ends with (0: it runs on or ends well).
    private static readonly (string Code, int Frames, int Error)[] _attacks =
    [
        ("t = []\nx = t" + string.Concat(Enumerable.Repeat(".a", 40_000)) + "\ny = t", 1, SDef.SSERR_NESTINGTOODEEP),
        ("@l\ncall \"b\"\ndelay 0.001\ngoto l", 30, 0),
        ("s = \"x\" * 1000000\na = s + 1\nb = s + 2\nc = s + 3\nif role == \"origin\" then\n for i = 1, 9\n  print(thread())\n endFor\nendIf\nuntil false", 8, 0),
        ("s = \"x\" * 4000000\nwhile true\n x = eval(s)\nendWhile", 1, SDef.SSERR_RUNAWAYLOOP),
        ("t = []\nfor i = 0, 63\n t[i] = (\"x\" * 100000) + i\nendFor\nwhile true\n u = sort(t)\nendWhile", 1, SDef.SSERR_RUNAWAYLOOP),
        ("while true\n x = pow(1.0001, 4096)\nendWhile", 1, SDef.SSERR_RUNAWAYLOOP),
        ("func f()\nendFunc\n@l\nfor i = 1, 15000\n invoke(100000, \"f\")\nendFor\ndelay 0.001\ngoto l", 3, SDef.SSERR_TOOMANYDELAYEDCALLS),
        ("s = \"k\" * 100000\nn = 0\nt = []\n@l\nfor i = 1, 100\n t[s + n] = 1\n n = n + 1\nendFor\ndelay 0.001\ngoto l", 10, SDef.SSERR_MEMORYLIMIT),
        ("n = 0\nt = []\n@l\nfor i = 1, 5000\n t[n] = \"v\" + n\n n = n + 1\nendFor\ndelay 0.001\ngoto l", 80, SDef.SSERR_MEMORYLIMIT),
        ("n = 0\nt = []\n@l\nfor i = 1, 2000\n t[n] = [[n], [\"a\" + n]]\n n = n + 1\nendFor\ndelay 0.001\ngoto l", 80, SDef.SSERR_MEMORYLIMIT),
    ];

    [Fact]
    public void OneInterpreterOutlivesEveryAttackWithItsFramesNearTheBudgetAndItsMemoryFlat()
    {
        using var budget = Budget(100_000);
        var s = new TestScript { MemoryLimit = 64 << 20 };
        s.Files["b"] = string.Concat(Enumerable.Range(0, 5000).Select(i => "x" + (i % 50) + " = " + i + "\n"));
        Exception? fault = null;
        var rounds = new List<(double Plain, double Worst, long Memory)>();
        // A thread with a large stack, so a walk that recursed fails the checks instead of ending the run; forks
        // step on it through the test's main-thread queue.
        var worker = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(MainThread);
            try
            {
                for (var round = 0; round < 2; round++)
                {
                    rounds.Add(Round(s));
                }
            }
            catch (Exception e)
            {
                fault = e;
            }
        }, 256 << 20) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(120)));
        Assert.Null(fault);
        Console.WriteLine("soak: " + string.Join("; ", rounds.Select(r => $"plain {r.Plain:F1} ms, worst {r.Worst:F1} ms, {r.Memory >> 20} MiB")));
        // The first round also pays for the process's first growth: the jit and the heap committing the memory of
        // a table of a hundred thousand members. The frames of the second are the interpreter's own work.
        Assert.InRange(rounds[1].Worst, 0, 3 * rounds[1].Plain);

        // The first round grows the value pool and the token cache; the second holds no more.
        Assert.InRange(rounds[1].Memory - rounds[0].Memory, -(64L << 20), 24L << 20);
    }

    // The worst frame of a plain runaway loop, the worst frame of every attack, and the memory in use after.
    private (double Plain, double Worst, long Memory) Round(TestScript s)
    {
        var plain = 0.0;
        for (var i = 0; i < 3; i++)
        {
            s.Run(PlainLoop);
            plain = Math.Max(plain, Frame(s));
        }

        var worst = 0.0;
        foreach (var (code, frames, error) in _attacks)
        {
            s.Run(code);
            s.SetString("role", "origin");
            for (var frame = 0; frame < frames && s.IsRunning; frame++)
            {
                worst = Math.Max(worst, Frame(s));
                Step();
            }

            Assert.True(error == 0 ? s.GetErrors().Count == 0 : s.GetErrors()[^1].code == error, code + ": " + string.Join(",", Codes(s)));
            EndForks(s);
            s.Terminate();
        }

        s.Run("x = 1");
        s.Update(0);
        Assert.InRange(s.MemoryHeld, 0, 64 << 10);
        return (plain, worst, GC.GetTotalMemory(true));
    }

    // The forks the attack printed the ids of, ended and stepped out.
    private void EndForks(TestScript s)
    {
        foreach (var id in s.Lines.Where(l => l.StartsWith("PID", StringComparison.Ordinal)))
        {
            SimpleScriptManager.Get(id)?.Terminate();
        }

        s.Lines.Clear();
        Step();
        Step();
    }

    // A frame step's time without the collector's pauses: those stop every thread of the test process, and the
    // bound is on the interpreter's own work.
    private static double Frame(TestScript s)
    {
        var paused = GC.GetTotalPauseDuration();
        var start = Stopwatch.GetTimestamp();
        s.Update(0.0166667f);
        return (Stopwatch.GetElapsedTime(start) - (GC.GetTotalPauseDuration() - paused)).TotalMilliseconds;
    }
}
