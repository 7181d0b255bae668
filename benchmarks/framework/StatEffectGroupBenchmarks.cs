/*
 * Times one clock step of many interval effects against a hand-written loop over structs. Setup
 * gives both sides the same count and a 0.5 s interval, and each benchmark call then advances its
 * own side by 1/60 s. Clocks carry over between calls, so a plain timer's event falls due only
 * about every thirtieth call.
 */
using BenchmarkDotNet.Attributes;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// One real-time step of 100 running effects (interval events, no completion) through their group, against a plain
/// loop doing the same clock arithmetic on structs. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class StatEffectGroupBenchmarks
{
    private const int Count = 100;
    private const float Step = 1f / 60f;

    private readonly PlainTimer[] _plain = new PlainTimer[Count];
    private BenchStat _stat = null!;

    [GlobalSetup]
    public void Setup()
    {
        ParamCenter.Reset();
        ParamCenter.SetParam("bench", "interval", 0.5);
        _stat = new BenchStat();
        for (var i = 0; i < Count; i++)
        {
            _stat.Effects!.Add<BenchEffect>();
            _plain[i] = new PlainTimer { Interval = 0.5f };
        }
    }

    [Benchmark(Baseline = true)]
    public int PlainTimers()
    {
        var events = 0;
        for (var i = 0; i < _plain.Length; i++)
        {
            // Taken by reference, since advancing a copy of the struct would leave the array
            // unchanged.
            ref var t = ref _plain[i];
            // Tested before time is added, so a reached interval counts on the next call.
            // Subtracting keeps the remainder: 0.51 leaves 0.01. An interval of zero would never
            // leave this loop.
            while (t.Gathered >= t.Interval)
            {
                t.Gathered -= t.Interval;
                events++;
            }
            t.Time += Step;
            t.Gathered += Step;
        }
        return events;
    }

    [Benchmark]
    public int EffectGroupStep()
    {
        _stat.Effects!.OnUpdate(_stat, Step);
        // A running total over all calls, whereas the plain loop returns the events of one call.
        return BenchEffect.Events;
    }

    private struct PlainTimer
    {
        public float Interval;
        public float Time;
        public float Gathered;
    }

    private sealed class BenchStat : BaseStat
    {
        public BenchStat()
        {
            UseEffects();
        }
    }

    private sealed class BenchEffect : StatEffect
    {
        public static int Events;

        public BenchEffect()
        {
            Init("bench", EXTEND.NONE);
        }

        public override void OnEvent(BaseStat stat) => Events++;
    }
}
