/*
 * Compares stepping a populated particle system with a minimal loop over plain arrays of the same
 * size. Setup brings the system to a steady population before anything is timed, then fills the
 * arrays. Each benchmark advances its own state by 1/60 s per call and carries it over to the next
 * call.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks.Particles;

/// <summary>
/// One simulation step of a particle system holding about <see cref="Live"/> particles (circle shape, steady emission,
/// colour and size over lifetime) against a bare loop that only ages and moves as many structs.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private HeadlessHost? _host;
    private ParticleSystem _system = null!;
    private Vector2[] _position = [], _velocity = [];
    private float[] _age = [];

    [Params(1000, 10000)]
    public int Live { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 3 });
        var go = new GameObject("fx");
        _system = go.AddComponent<ParticleSystem>();
        _system.Settings.MaxParticles = Live;
        _system.Settings.StartLifetime = 1f;
        // Rate times lifetime sets the population: 1,000 per second living 1 s gives about 1,000
        // alive, which is also the cap.
        _system.Emission.RateOverTime = Live;
        _system.Shape.Shape = ParticleShape.Circle;
        _system.ColorOverLifetime.Enabled = true;
        _system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.Red.WithAlpha(0f));
        _system.SizeOverLifetime.Enabled = true;
        // Must run longer than the 1 s lifetime, so that deaths already balance births when timing
        // starts.
        _host.StepSeconds(1.5);

        _position = new Vector2[Live];
        _velocity = new Vector2[Live];
        _age = new float[Live];
        for (int i = 0; i < Live; i++)
            _velocity[i] = new Vector2(0f, 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public float BareLoop()
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < _position.Length; i++)
        {
            // Age returns to 0 on reaching 1 s, after about 60 calls, while the position just
            // keeps growing.
            _age[i] = _age[i] + dt >= 1f ? 0f : _age[i] + dt;
            _position[i] += _velocity[i] * dt;
        }
        return _position[0].y;
    }

    [Benchmark]
    public int SystemStep()
    {
        _system.Simulate(1f / 60f);
        return _system.ParticleCount;
    }
}
