using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// A frame's parameter step of 1,000 sprites wearing an impact effect: with nothing changed (no block writes), and
/// with one changed parameter each (one block write each), against writing the same values into a plain array.
/// Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SpriteEffectBenchmarks
{
    private const int Count = 1000;

    private readonly SpriteImpact[] _effects = new SpriteImpact[Count];
    private readonly float[] _plain = new float[Count];
    private HeadlessHost? _host;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var sprite = Sprite.Create(new Texture2D(8, 8));
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("sprite");
            go.SetActive(false);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            go.AddComponent<DefaultMaterial>();
            _effects[i] = go.AddComponent<SpriteImpact>();
            _effects[i].Enabled = false;
            go.SetActive(true);
            _effects[i].Apply();
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void WritePlainArray()
    {
        _flip = !_flip;
        float v = _flip ? 0.4f : 0.6f;
        for (int i = 0; i < _plain.Length; i++)
            _plain[i] = v;
    }

    [Benchmark]
    public void UpdateWithNoChange()
    {
        for (int i = 0; i < _effects.Length; i++)
            _effects[i].UpdateMaterial();
    }

    [Benchmark]
    public void UpdateWithOneChangeEach()
    {
        _flip = !_flip;
        float v = _flip ? 0.4f : 0.6f;
        for (int i = 0; i < _effects.Length; i++)
        {
            _effects[i].Strength = v;
            _effects[i].UpdateMaterial();
        }
    }
}
