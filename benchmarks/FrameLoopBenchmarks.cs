using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// One frame of 10,000 active components with an empty update, through the whole frame loop, beside the same
/// virtual call made on a plain list. The ratio of the two is the loop's overhead per component.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Count = 10_000;

    private HeadlessHost _host = null!;
    private readonly List<Ticker> _plain = new(Count);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Count; i++)
        {
            new GameObject("c").AddComponent<EmptyUpdate>();
            _plain.Add(new EmptyTicker());
        }
        // Start every component and settle the lists before measuring.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "virtual call over a plain list")]
    public void PlainList()
    {
        List<Ticker> list = _plain;
        for (int i = 0; i < list.Count; i++)
            list[i].Tick();
    }

    [Benchmark(Description = "frame loop, 10,000 components")]
    public void FrameLoop() => _host.Runtime.RunFrame(1.0 / 60.0);

    private sealed class EmptyUpdate : GaleBehaviour
    {
        protected override void OnUpdate()
        {
        }
    }

    private abstract class Ticker
    {
        public abstract void Tick();
    }

    private sealed class EmptyTicker : Ticker
    {
        public override void Tick()
        {
        }
    }
}
