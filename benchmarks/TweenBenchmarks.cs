/*
 * Drives a TweenManager by hand, without a host or frame loop, and times it against arrays holding
 * the same kind of state. Setup installs the manager and warms its pool; iteration set-up then
 * restarts the tweens or clears the elapsed times outside the measurement. StartFromPool needs no
 * such step, because it kills what it starts within the same call.
 */
using BenchmarkDotNet.Attributes;
using Gale;

namespace Benchmarks;

/// <summary>
/// 10,000 float tweens stepped for 600 frames, beside a plain loop that evaluates the same ease over the same
/// numbers. Figures are per frame (one operation = one frame); allocations must be zero.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    /// <summary>
    /// 600 frames of 1/60 s make 10 s, less than the shortest duration of 12 s, so no tween
    /// finishes during a run and each frame does full work.
    /// </summary>
    private const int Frames = 600;
    private const float Dt = 1f / 60f;

    private TweenManager _manager = null!;
    private Box[] _boxes = null!;
    private float[] _start = null!;
    private float[] _change = null!;
    private float[] _elapsed = null!;
    private float[] _duration = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _manager = new TweenManager();
        // Tweens.To is given no manager, so this one is installed before the first StartAll.
        TweenManager.Detached = _manager;
        _boxes = new Box[Count];
        _start = new float[Count];
        _change = new float[Count];
        _elapsed = new float[Count];
        _duration = new float[Count];
        _values = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            _boxes[i] = new Box();
            // Changes run from 1 to 7 and durations from 12 to 12.12 s, while _start stays at
            // zero.
            _change[i] = 1f + i % 7;
            _duration[i] = 12f + i % 13 * 0.01f;
        }
        // Fill the pool, so every benchmark starts tweens from it.
        StartAll();
        Tweens.KillAll();
        _manager.Update(TweenPhase.Normal, 0f, 0f);
    }

    [IterationSetup(Targets = [nameof(Tweens600Frames)])]
    public void StartTweens() => StartAll();

    [IterationCleanup(Targets = [nameof(Tweens600Frames)])]
    public void KillTweens()
    {
        // A zero-length update follows each KillAll, giving the manager a pass after the kill
        // without advancing time. Keep the pair together and in this order.
        Tweens.KillAll();
        _manager.Update(TweenPhase.Normal, 0f, 0f);
    }

    /// <summary>
    /// Without the reset, a second iteration would go on from 10 s and soon reach the clamp at t =
    /// 1.
    /// </summary>
    [IterationSetup(Targets = [nameof(PlainLoop600Frames)])]
    public void ResetPlain() => Array.Clear(_elapsed);

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public float PlainLoop600Frames()
    {
        var ease = Ease.OutQuad;
        for (int f = 0; f < Frames; f++)
        {
            for (int i = 0; i < Count; i++)
            {
                // Adds the step and reads the new total at once. With a duration of 12, 6 s
                // elapsed gives t = 0.5, which OutQuad turns into 0.75 of the change.
                float e = _elapsed[i] += Dt;
                float t = e >= _duration[i] ? 1f : e / _duration[i];
                _values[i] = _start[i] + _change[i] * ease.Evaluate(t);
            }
        }
        return _values[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public float Tweens600Frames()
    {
        for (int f = 0; f < Frames; f++)
            _manager.Update(TweenPhase.Normal, Dt, Dt);
        return _boxes[Count - 1].Value;
    }

    /// <summary>Starting (and killing) 10,000 tweens from a warm pool: one operation is one tween.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public int StartFromPool()
    {
        StartAll();
        int killed = Tweens.KillAll();
        _manager.Update(TweenPhase.Normal, 0f, 0f);
        return killed;
    }

    private void StartAll()
    {
        // The static lambdas capture nothing, so their delegates are created once and reused;
        // capturing the box would allocate for each tween.
        for (int i = 0; i < Count; i++)
            Tweens.To(_boxes[i], static b => b.Value, static (b, v) => b.Value = v, _change[i], _duration[i]);
    }

    /// <summary>
    /// A class, so the setter writes to the same object that _boxes holds.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }
}
