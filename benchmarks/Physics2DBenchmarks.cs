using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// One physics step over 300 moving creatures and projectiles and 100 static walls, beside a plain all-pairs loop
/// that only tests the same circles against each other. Allocations must be zero.
/// </summary>
[MemoryDiagnoser]
public class Physics2DBenchmarks
{
    private const int Movers = 300;
    private const int Walls = 100;

    private HeadlessHost _host = null!;
    private Vector2[] _centres = null!;
    private int _hits;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var random = new Random(5);
        _centres = new Vector2[Movers + Walls];
        for (int i = 0; i < Movers + Walls; i++)
        {
            var go = new GameObject("thing");
            var p = new Vector2(random.NextSingle() * 60f, random.NextSingle() * 40f);
            go.Transform.Position = new Vector3(p.x, p.y, 0f);
            _centres[i] = p;
            if (i < Movers)
            {
                AddDrifter(go, random).IsTrigger = i % 2 == 0;
            }
            else
                go.AddComponent<BoxCollider2D>();
        }
        Physics2D.Simulate(0.02f);
    }

    /// <summary>A kinematic circle drifting at up to half a unit a second on each axis.</summary>
    internal static CircleCollider2D AddDrifter(GameObject go, Random random)
    {
        var body = go.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return go.AddComponent<CircleCollider2D>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int AllPairsCircleTest()
    {
        int hits = 0;
        for (int i = 0; i < _centres.Length; i++)
        {
            for (int j = i + 1; j < _centres.Length; j++)
            {
                if ((_centres[i] - _centres[j]).SqrMagnitude < 1f)
                    hits++;
            }
        }
        return _hits = hits;
    }

    [Benchmark]
    public void Step() => Physics2D.Simulate(0.02f);
}
