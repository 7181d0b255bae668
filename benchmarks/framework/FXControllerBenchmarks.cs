using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 200 playing effects of 5 animated nodes each, with an "update" function, stepped as the update loop steps them,
/// against a plain loop advancing the same number of <see cref="TFloat"/> values and placing the same transforms.
/// The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FXControllerBenchmarks
{
    private const int Effects = 200;
    private const int Nodes = 5;
    private const double FrameDelta = 1.0 / 60.0;

    // Every node moves, turns and scales over a very long time, so each step has real work to do.
    private static readonly string _code = string.Concat(Enumerable.Range(0, Nodes).Select(k =>
        $"pMove(\"n{k}\", 100000, 50, 20, 0)\npRotateZ(\"n{k}\", 100000, 300)\npScale(\"n{k}\", 100000, 3)\n"))
        + "func update(t)\n  phase = t * 2\nendFunc";

    private readonly List<FXController> _effects = new(Effects);
    private readonly TFloat[] _floats = new TFloat[Effects * Nodes * 15];
    private readonly Transform[] _plain = new Transform[Effects * Nodes];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        for (var e = 0; e < Effects; e++)
        {
            var root = new GameObject("fx");
            root.SetActive(false);
            root.AddComponent<MessageController>();
            for (var k = 0; k < Nodes; k++)
            {
                var node = new GameObject("n" + k);
                node.Transform.SetParent(root.Transform, false);
                node.AddComponent<FXSubNode>();
                _plain[e * Nodes + k] = new GameObject("plain").Transform;
            }
            var fx = root.AddComponent<FXController>();
            fx.playOnStart = false;
            fx.maxDuration = 1e9f;
            fx.scriptFile = new TextAsset(_code);
            root.SetActive(true);
            _effects.Add(fx);
        }
        _host.Step();
        foreach (var fx in _effects)
            fx.Play();
        for (var i = 0; i < _floats.Length; i++)
        {
            _floats[i] = new TFloat(0f);
            TFloat.Animate(_floats[i], 50f, 100000f, EasingType.Linear);
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _effects.Clear();
    }

    /// <summary>The nodes' values alone: five vectors of three floats per node, then the transform placed.</summary>
    [Benchmark(Baseline = true)]
    public void PlainTFloatLoop()
    {
        var dt = (float)FrameDelta;
        for (var n = 0; n < _plain.Length; n++)
        {
            var at = n * 15;
            for (var i = 0; i < 15; i++)
                _floats[at + i].Update(dt);
            var t = _plain[n];
            t.LocalPosition = new Vector3(_floats[at].CurrentValue, _floats[at + 1].CurrentValue, _floats[at + 2].CurrentValue);
            t.LocalEulerAngles = new Vector3(_floats[at + 3].CurrentValue, _floats[at + 4].CurrentValue, _floats[at + 5].CurrentValue);
            t.LocalScale = new Vector3(_floats[at + 6].CurrentValue, _floats[at + 7].CurrentValue, _floats[at + 8].CurrentValue);
        }
    }

    /// <summary>The effects' frame step alone (script step, nodes, "update", events), as the update loop calls it.</summary>
    [Benchmark]
    public void EffectSteps()
    {
        for (var i = 0; i < _effects.Count; i++)
            _effects[i].CustomUpdate();
    }
}
