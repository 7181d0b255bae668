using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 2,000 sprite animators at 12 fps stepped by the update loop, against a plain loop that gathers time, advances an
/// index and sets a sprite on 2,000 renderers. The animators' own step is measured apart from the engine frame.
/// The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SpriteAnimatorBenchmarks
{
    private const int Count = 2_000;
    private const int Fps = 12;
    private const double FrameDelta = 1.0 / 60.0;

    private readonly List<SpriteAnimator> _animators = new(Count);
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[Count];
    private readonly int[] _indices = new int[Count];
    private readonly float[] _times = new float[Count];
    private HeadlessHost? _host;
    private FlipBook? _book;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _book = DataAsset.CreateInstance<FlipBook>();
        _book.fps = Fps;
        var texture = new Texture2D(32, 4);
        for (var i = 0; i < 8; i++)
            _book.frames.Add(Sprite.Create(texture, new Rect(i * 4, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default));
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("fx");
            go.AddComponent<SpriteRenderer>();
            var animator = go.AddComponent<SpriteAnimator>();
            animator.FlipBook = _book;
            _animators.Add(animator);
            _renderers[i] = new GameObject("plain").AddComponent<SpriteRenderer>();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _animators.Clear();
    }

    /// <summary>What an animator does at its simplest: gather the frame time, step the index, set the sprite.</summary>
    [Benchmark(Baseline = true)]
    public void PlainIndexLoop()
    {
        var frames = _book!.frames;
        var period = 1f / Fps;
        var dt = (float)FrameDelta;
        for (var i = 0; i < Count; i++)
        {
            while (_times[i] > period)
            {
                _times[i] -= period;
                _indices[i] = (_indices[i] + 1) % frames.Count;
                _renderers[i].Sprite = frames[_indices[i]];
            }
            _times[i] += dt;
        }
    }

    /// <summary>The animators' update step alone, called as the update loop calls it.</summary>
    [Benchmark]
    public void AnimatorSteps()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActive)
                a.CustomUpdate();
        }
    }

    /// <summary>A whole engine frame with the animators in the update loop.</summary>
    [Benchmark]
    public void EngineFrameWithAnimators() => _host!.Step();
}
