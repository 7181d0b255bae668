using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 10,000 registered objects of 10 concrete classes through the fixed, update and late phases of the update loop,
/// one engine frame per operation, against a plain loop making the same interface calls. The engine frame alone is
/// measured too, so its fixed cost can be told apart. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CustomUpdateManagerBenchmarks
{
    private const int ObjectCount = 10_000;
    private const double FrameDelta = 1.0 / 50.0;

    private readonly List<ICustomUpdatable> _plain = new(ObjectCount);
    private readonly List<ICustomUpdatable> _plainByClass = new(ObjectCount);
    private HeadlessHost? _host;
    private HeadlessHost? _emptyHost;

    [GlobalSetup(Targets = [nameof(PlainInterfaceLoop), nameof(PlainInterfaceLoopByClass), nameof(UpdateManagerFrame)])]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta, FixedDelta = (float)FrameDelta });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _host.Step();
        for (var i = 0; i < ObjectCount; i++)
        {
            var unit = MakeUnit(i % 10);
            _plain.Add(unit);
            CustomUpdateManager.AddFixed(unit);
            CustomUpdateManager.Add(unit);
            CustomUpdateManager.AddLate(unit);
        }
        _host.Step(3);
        _plainByClass.AddRange(_plain);
        _plainByClass.Sort(static (a, b) => string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
    }

    [GlobalSetup(Target = nameof(EngineFrameOnly))]
    public void SetupEmpty()
    {
        _emptyHost = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta, FixedDelta = (float)FrameDelta });
        _emptyHost.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _emptyHost?.Dispose();
        _host = _emptyHost = null;
        _plain.Clear();
        _plainByClass.Clear();
    }

    /// <summary>The objects in registration order, their ten classes interleaved.</summary>
    [Benchmark(Baseline = true)]
    public void PlainInterfaceLoop() => Loop(_plain);

    /// <summary>The same calls with the objects sorted by class, as the manager walks them.</summary>
    [Benchmark]
    public void PlainInterfaceLoopByClass() => Loop(_plainByClass);

    private static void Loop(List<ICustomUpdatable> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive)
                list[i].CustomFixedUpdate();
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive)
                list[i].CustomUpdate();
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive)
                list[i].CustomLateUpdate();
        }
    }

    /// <summary>One engine frame: one fixed step, the update and the late phase of the manager.</summary>
    [Benchmark]
    public void UpdateManagerFrame() => _host!.Step(FrameDelta);

    [Benchmark]
    public void EngineFrameOnly() => _emptyHost!.Step(FrameDelta);

    private static ICustomUpdatable MakeUnit(int kind) => kind switch
    {
        0 => new Unit<K0>(),
        1 => new Unit<K1>(),
        2 => new Unit<K2>(),
        3 => new Unit<K3>(),
        4 => new Unit<K4>(),
        5 => new Unit<K5>(),
        6 => new Unit<K6>(),
        7 => new Unit<K7>(),
        8 => new Unit<K8>(),
        _ => new Unit<K9>(),
    };

    private struct K0;
    private struct K1;
    private struct K2;
    private struct K3;
    private struct K4;
    private struct K5;
    private struct K6;
    private struct K7;
    private struct K8;
    private struct K9;

    // One closed class per kind, so the manager sees ten concrete classes.
    private sealed class Unit<TKind> : ICustomUpdatable
    {
        private long _ticks;

        public bool IsActive => true;

        public void CustomFixedUpdate() => _ticks++;

        public void CustomUpdate() => _ticks += 2;

        public void CustomLateUpdate() => _ticks += 3;
    }
}
