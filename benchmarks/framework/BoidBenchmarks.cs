/*
 * Times Boid.Flock on a crowd of agents against a hand-written pass over their starting positions.
 * Setup scatters the agents over a 10 by 10 square from a fixed seed and copies each position into
 * an array, so both sides begin with the same layout. The plain loop covers separation only, while
 * the agents also have alignment and cohesion rates set.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// One frame of 200 agents of one group flocking (each against every other) against the same separation sum over a
/// plain array of positions. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoidBenchmarks
{
    private const int Count = 200;
    private const float Radius = 1f;

    private readonly Boid[] _boids = new Boid[Count];
    private readonly Vector3[] _positions = new Vector3[Count];
    private readonly Vector3[] _velocities = new Vector3[Count];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var random = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            var boid = new GameObject("boid").AddComponent<Boid>();
            // FlockAll calls Flock itself, so the agents are switched to manual before the first
            // host step.
            boid.manual = true;
            boid.radius = Radius;
            boid.alignmentRate = 0.5f;
            boid.cohesionRate = 0.5f;
            var p = new Vector3((float)random.NextDouble() * 10f, (float)random.NextDouble() * 10f, 0f);
            boid.Transform.Position = p;
            _positions[i] = p;
            _boids[i] = boid;
        }
        _host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void PlainQuadraticLoop()
    {
        for (int i = 0; i < Count; i++)
        {
            var p = _positions[i];
            var s = Vector3.Zero;
            for (int j = 0; j < Count; j++)
            {
                var away = p - _positions[j];
                float d2 = away.SqrMagnitude;
                // Comparing squares leaves the root to real neighbours. The lower limit skips
                // coinciding agents, for which the division by d would break down.
                if (j == i || d2 < 1e-10f || d2 >= Radius * Radius)
                    continue;
                float d = MathF.Sqrt(d2);
                // Dividing by d makes the offset a unit vector, weighted to fade to zero at the
                // radius: at d = 0.25 the factor is 3 and the contribution has length 0.75.
                s -= away * ((1f - d / Radius) / d);
            }
            _velocities[i] = s;
        }
    }

    [Benchmark]
    public void FlockAll()
    {
        for (int i = 0; i < _boids.Length; i++)
            _boids[i].Flock();
    }
}
