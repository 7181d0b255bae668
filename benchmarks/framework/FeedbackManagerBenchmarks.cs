using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// The feedback manager's late update with a shake, a zoom pulse, two time-scale dips, a chromatic split and a
/// rumble all running (long durations, so nothing ends), against a plain loop advancing six float timers. The
/// steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FeedbackManagerBenchmarks
{
    private readonly float[] _timers = new float[6];
    private HeadlessHost? _host;
    private FeedbackManager? _manager;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraRig2D>();
        cam.AddComponent<ChromaticAberrationMask>().Split = 0f;
        new GameObject("points").AddComponent<CamPointManager>();
        _manager = FeedbackManager.Init()!;
        _host.Step(2);
        const float Long = 1e6f;
        FeedbackManager.Shake(0.5f, Long);
        FeedbackManager.RapidlyZoom(1.2f, 0.1f, Long, 0.1f, null);
        FeedbackManager.TimeScale(0.9f, 0.1f, Long, 0.1f, null, "a");
        FeedbackManager.TimeScale(0.9f, 0.1f, Long, 0.1f, null, "b");
        FeedbackManager.ChromaSplit(0.2f, 45f, 0.1f, Long, 0.1f, null);
        FeedbackManager.Rumble(0, 1f, Long);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public float PlainTimers()
    {
        float dt = 1f / 60f, sum = 0f;
        for (int i = 0; i < _timers.Length; i++)
        {
            _timers[i] += dt;
            sum += _timers[i];
        }
        return sum;
    }

    [Benchmark]
    public void LateUpdate() => _manager!.CustomLateUpdate();
}
