using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// The per-frame target searches of shooters and spawners over 200 sibling targets: the nearest child, the targets in
/// range into a reused array, and those sorted nearest first, against a plain loop over the same children. None
/// should allocate.
/// </summary>
[MemoryDiagnoser]
public class TransformSearchBenchmarks
{
    private const int Targets = 200;

    private readonly Transform?[] _found = new Transform?[32];
    private HeadlessHost? _host;
    private Transform _self = null!;
    private Transform _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _parent = new GameObject("enemies").Transform;
        var random = new Random(7);
        for (var i = 0; i < Targets; i++)
        {
            var target = new GameObject("enemy").Transform;
            target.SetParent(_parent, keepWorld: false);
            target.LocalPosition = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 40f - 20f, 0f);
        }
        _self = new GameObject("shooter").Transform;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public Transform? PlainNearestLoop()
    {
        var origin = _self.Position;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _parent.ChildCount; i++)
        {
            var child = _parent.GetChild(i);
            var p = child.Position;
            float x = p.x - origin.x, y = p.y - origin.y, z = p.z - origin.z;
            var d = x * x + y * y + z * z;
            if (d < bestDistance)
            {
                best = child;
                bestDistance = d;
            }
        }
        return best;
    }

    [Benchmark]
    public Transform? FindNearObject() => _self.FindNearObject(_parent);

    [Benchmark]
    public int GetEnemyInRange() => _self.GetEnemyInRange(_found, _parent, radius: 8f);

    [Benchmark]
    public int SortNearObjects() => _self.SortNearObjects(_found, _parent, radius: 8f);
}
