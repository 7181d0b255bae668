using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks.game;

/// <summary>
/// One frame of a big wave on the headless host: 12 soldiers and 500 creatures of the real content, all firing, their
/// shots in flight. <see cref="UpdateFrame"/> is the whole update side of a frame (the fixed, update and late phases
/// of the update loop, the physics step, tweens and culling) with drawing paused; <see cref="DrawListBuild"/> is the
/// render pipeline's draw list of that scene, no GPU. The baseline moves the same number of points plainly. Compare
/// each mean with the 16.7 ms frame budget.
/// </summary>
[MemoryDiagnoser]
public class Wave500Benchmarks
{
    private HeadlessHost _host = null!;
    private Wave500Scene _wave = null!;
    private RenderingModule _rendering = null!;
    private readonly DrawList _list = new();
    private Vector2[] _points = [];
    private Vector2[] _velocities = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { AssetRoot = Wave500Scene.AssetRoot });
        _wave = Wave500Scene.Build(new Random(7));
        _rendering = _host.Runtime.Module<RenderingModule>();
        _rendering.Paused = true;
        // Two seconds of fighting: targets found, every weapon firing, shots on their way; then on until the drums
        // have burst, so the allocations measured are those of a frame, not of pools still filling.
        for (var i = 0; i < 120; i++)
            UpdateFrame();
        _wave.WarmUp(UpdateFrame);
        DrawListBuild();
        var n = _wave.All.Count;
        _points = new Vector2[n];
        _velocities = new Vector2[n];
        for (var i = 0; i < n; i++)
            _velocities[i] = new Vector2(0.01f * (i % 7), -0.01f * (i % 5));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public float PlainMove()
    {
        var sum = 0f;
        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] += _velocities[i];
            sum += _points[i].x;
        }
        return sum;
    }

    [Benchmark]
    public void UpdateFrame()
    {
        _host.Step();
        _wave.Heal();
    }

    [Benchmark]
    public int DrawListBuild()
    {
        _rendering.Pipeline.Build(_rendering, _list, 1280, 720);
        return _list.CommandCount;
    }
}
