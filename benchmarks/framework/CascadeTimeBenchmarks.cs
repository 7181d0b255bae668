/*
 * Times one scale change on a shared time key against a loop of direct property writes. Setup
 * builds a headless host, registers the key table, creates two separate sets of objects and steps
 * three frames before anything is measured. Both benchmarks toggle the _flip field, and Cleanup
 * disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// A time key's scale change reaching 1,000 key-bound time cascades (each pushing to one time-scaled component),
/// against setting 1,000 time scales directly. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CascadeTimeBenchmarks
{
    private const int Count = 1_000;
    private const string Key = "enemies";

    private readonly Scaled[] _plain = new Scaled[Count];
    private HeadlessHost? _host;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // In a raw string opened with two dollar signs only doubled braces interpolate, so the
        // single ones stay as JSON. The key starts at scale 1.
        _host.Content.AddJson(CascadeTimeManager.TIMEKEYSASSET, $$"""{"timeKeys":[{"key":"{{Key}}","localTimeScale":1}]}""");
        CascadeTimeManager.Init();
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("timed");
            go.AddComponent<Scaled>();
            go.AddComponent<CascadeTime>().TimeKey = Key;
            _plain[i] = new GameObject("plain").AddComponent<Scaled>();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void SetScalesDirectly()
    {
        _flip = !_flip;
        var s = _flip ? 0.5f : 0.6f;
        for (var i = 0; i < _plain.Length; i++)
            _plain[i].TimeScale = s;
    }

    [Benchmark]
    public void KeyChange()
    {
        // Alternates 0.5 and 0.6, starting with 0.5, so no call repeats the scale set by the one
        // before.
        _flip = !_flip;
        CascadeTimeManager.SetLocalTimeScale(Key, _flip ? 0.5f : 0.6f);
    }

    private sealed class Scaled : GaleBehaviour, ITimeScale
    {
        public float TimeScale { get; set; } = 1f;
    }
}
