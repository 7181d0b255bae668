using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// One physics step over 8,000 walls heaped on one spot and 100 moving bodies elsewhere, beside a plain pass that
/// reads each of the 8,100 positions once. Walls never test each other, so the step stays a few linear passes.
/// </summary>
[MemoryDiagnoser]
public class StaticCrowdBenchmarks
{
    private const int Walls = 8000;
    private const int Movers = 100;

    private HeadlessHost _host = null!;
    private Vector2[] _centres = null!;
    private readonly List<Body2D> _bodies = new(Movers);
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var random = new Random(7);
        _centres = new Vector2[Walls + Movers];
        for (int i = 0; i < Walls + Movers; i++)
        {
            var go = new GameObject(i < Walls ? "wall" : "mover");
            var p = i < Walls
                ? new Vector2(random.NextSingle() * 0.1f, random.NextSingle() * 0.1f)
                : new Vector2(20f + random.NextSingle() * 60f, random.NextSingle() * 40f);
            go.Transform.Position = new Vector3(p.x, p.y, 0f);
            _centres[i] = p;
            if (i >= Walls)
                _bodies.Add(Physics2DBenchmarks.AddDrifter(go, random).AttachedBody!);
            else
                go.AddComponent<BoxCollider2D>();
        }
        Physics2D.Simulate(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainPassOverPositions()
    {
        int inside = 0;
        for (int i = 0; i < _centres.Length; i++)
        {
            if (_centres[i].SqrMagnitude < 1f)
                inside++;
        }
        return inside;
    }

    [Benchmark]
    public void Step()
    {
        // The movers swing back and forth, so however long the run they never drift into the heap.
        if (++_steps % 200 == 0)
        {
            for (int i = 0; i < _bodies.Count; i++)
                _bodies[i].Velocity = -_bodies[i].Velocity;
        }
        Physics2D.Simulate(0.02f);
    }
}
