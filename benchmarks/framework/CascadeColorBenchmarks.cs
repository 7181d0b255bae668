using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// A fade step at the root of a tree of 500 colour changers, each over a sprite renderer, against setting 500
/// renderer colours directly. Each operation moves the root's alpha, so every changer recomposes and writes.
/// It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CascadeColorBenchmarks
{
    private const int Count = 500;

    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[Count];
    private HeadlessHost? _host;
    private CascadeColorChanger? _root;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var changers = new CascadeColorChanger[Count];
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("node");
            // A tree four wide: node i hangs under node (i - 1) / 4.
            if (i > 0)
                go.Transform.SetParent(changers[(i - 1) / 4].Transform);
            go.AddComponent<SpriteRenderer>();
            changers[i] = go.AddComponent<CascadeColorChanger>();
            _renderers[i] = new GameObject("plain").AddComponent<SpriteRenderer>();
        }
        _root = changers[0];
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void SetColoursDirectly()
    {
        _flip = !_flip;
        var c = new Color(1f, 1f, 1f, _flip ? 0.5f : 0.6f);
        for (var i = 0; i < _renderers.Length; i++)
            _renderers[i].Color = c;
    }

    [Benchmark]
    public void RootFadeStep()
    {
        _flip = !_flip;
        _root!.MultipliedAlpha = _flip ? 0.5f : 0.6f;
    }
}
