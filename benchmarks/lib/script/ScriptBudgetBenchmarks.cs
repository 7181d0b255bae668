using BenchmarkDotNet.Attributes;
using ZEK.Script;

namespace Benchmarks.lib;

/// <summary>
/// One frame of a runaway script under the default work budget, until error 210 ends it: a loop of plain
/// statements as the baseline, then loops whose work grows with their operands (copying a table, joining and
/// comparing long texts, sorting, a long member name, reading a long text as code, powers) and a loop of script
/// function calls. Each frame should stay within about three times the baseline's.
/// </summary>
[MemoryDiagnoser]
public class ScriptBudgetBenchmarks
{
    private readonly QuietScript _script = new();

    [GlobalSetup]
    public void Setup() => SimpleScript.FrameBudget = SimpleScript.DefaultFrameBudget;

    [Benchmark(Baseline = true)]
    public int Statements() => Runaway("n = 0\nwhile true\n n = n + 1\nendWhile", "statements");

    [Benchmark]
    public int Calls() => Runaway("func f(a)\n return a + 1\nendFunc\nwhile true\n x = f(1)\nendWhile", "calls");

    [Benchmark]
    public int TableCopies() => Runaway("t = shuffle(1, 1000)\nwhile true\n u = t\nendWhile", "copies");

    [Benchmark]
    public int TextJoins() => Runaway("s = \"x\" * 100000\nwhile true\n u = s + \"y\"\nendWhile", "joins");

    [Benchmark]
    public int TextCompares() => Runaway("a = \"x\" * 100000\nb = \"x\" * 100000\nwhile true\n f = a == b\nendWhile", "compares");

    [Benchmark]
    public int Sorts() => Runaway("t = shuffle(1, 1000)\nwhile true\n u = sort(t)\nendWhile", "sorts");

    [Benchmark]
    public int LongNames() => Runaway("k = \"k\" * 100000\nt = []\nwhile true\n t[k] = 1\nendWhile", "names");

    [Benchmark]
    public int LongTextSorts() => Runaway("t = []\nfor i = 0, 63\n t[i] = (\"x\" * 100000) + i\nendFor\nwhile true\n u = sort(t)\nendWhile", "longsorts");

    [Benchmark]
    public int Evals() => Runaway("s = \"x\" * 4000000\nwhile true\n x = eval(s)\nendWhile", "evals");

    [Benchmark]
    public int Powers() => Runaway("while true\n x = pow(1.0001, 4096)\nendWhile", "powers");

    private int Runaway(string code, string cacheID)
    {
        _script.Run(code, string.Empty, null, cacheID);
        _script.Update(0);
        var errors = _script.GetErrors();
        for (var i = 0; i < errors.Count; i++)
        {
            if (errors[i].code == SDef.SSERR_RUNAWAYLOOP)
            {
                return errors.Count;
            }
        }

        throw new InvalidOperationException("The " + cacheID + " loop was not ended by the budget.");
    }

    private sealed class QuietScript : SimpleScript
    {
        public override void Log(string msg)
        {
        }
    }
}
