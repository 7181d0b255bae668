using BenchmarkDotNet.Attributes;
using ZEK;

namespace Benchmarks;

/// <summary>
/// Routing one input key through a stack of eight groups (the key is bound at the bottom, two groups above are
/// disabled) beside a plain dictionary lookup and call: input components run their keys through it every frame.
/// </summary>
[MemoryDiagnoser]
public class FuncStackBenchmarks
{
    private readonly Dictionary<string, FuncStack.Func> _plain = [];
    private readonly List<KeyFuncPack> _packs = [];
    private float _sum;

    [GlobalSetup]
    public void Setup()
    {
        FuncStack.Reset();
        FuncStack.Func handler = (v, _) => _sum += v;
        _plain["fire"] = handler;
        for (var i = 0; i < 8; i++)
        {
            var pack = new KeyFuncPack(false, i);
            pack.AddFunc(i == 0 ? "fire" : $"other{i}", (float v, long id) => _sum += v);
            if (i % 3 == 1)
                pack.Enable = false;
            _packs.Add(pack);
        }
    }

    [Benchmark(Baseline = true)]
    public void DictionaryCall()
    {
        if (_plain.TryGetValue("fire", out var func))
            func(1f, 0);
    }

    [Benchmark]
    public void StackRun() => FuncStack.Run("fire", 1f, 0);
}
