using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// Destroying 8,000 colliders that were stepped once, beside a plain clear of a list of the same colliders.
/// Removal costs a slot swap per collider and per pair, so the whole destroy stays linear.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class ColliderRemovalBenchmarks
{
    private const int Count = 8000;

    private HeadlessHost _host = null!;
    private readonly List<GameObject> _objects = new(Count);
    private readonly List<Collider2D> _plain = new(Count);

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void Fill()
    {
        _objects.Clear();
        _plain.Clear();
        var random = new Random(11);
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("wall");
            go.Transform.Position = new Vector3(random.NextSingle() * 400f, random.NextSingle() * 40f, 0f);
            _plain.Add(go.AddComponent<BoxCollider2D>());
            _objects.Add(go);
        }
        var mover = new GameObject("mover");
        mover.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        mover.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 40f);
        mover.Transform.Position = new Vector3(200f, 20f, 0f);
        _objects.Add(mover);
        Physics2D.Simulate(0.02f);
    }

    // Whatever a benchmark left alive goes outside the measurement.
    [IterationCleanup]
    public void Empty()
    {
        for (int i = 0; i < _objects.Count; i++)
            GaleObject.DestroyNow(_objects[i]);
    }

    [Benchmark(Baseline = true)]
    public int PlainListClear()
    {
        int n = _plain.Count;
        _plain.Clear();
        return n;
    }

    [Benchmark]
    public int DestroyColliders()
    {
        for (int i = 0; i < _objects.Count; i++)
            GaleObject.DestroyNow(_objects[i]);
        return _objects.Count;
    }
}
