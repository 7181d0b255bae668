using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// One show of a 40-line composite animation on ten panel parts (setup stamp, then a move, a fade and a scale each):
/// parsed and played, replayed on a parser that has parsed it already, and the same thirty tweens built directly.
/// </summary>
[MemoryDiagnoser]
public class CompositeAnimationBenchmarks
{
    private const int Parts = 10;

    // Shows per measured call: the cleanup between calls drains the shows' final waits, so calls batch shows.
    private const int Shows = 50;

    private static readonly string _script = "reset\n"
        + string.Concat(Enumerable.Range(0, Parts).Select(k => $"ui \"part{k}\"\nposX(0, -200)\n"))
        + "time 0\n"
        + string.Concat(Enumerable.Range(0, Parts).Select(k => $"ui \"part{k}\"\npos(0.5, {k * 10}, 0, \"OutCubic\")\nfade(0.5, 1)\nscale(0.3, 1, 1)\n"));

    private readonly RectTransform[] _parts = new RectTransform[Parts];
    private readonly CascadeColorChanger[] _changers = new CascadeColorChanger[Parts];
    private HeadlessHost? _host;
    private UICompositeAnimationParser? _fresh;
    private UICompositeAnimationParser? _replayed;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var panel = new GameObject("panel");
        panel.AddComponent(typeof(RectTransform));
        var root = panel.AddComponent<UIContextRoot>();
        root.independentAnimation = false;
        for (var k = 0; k < Parts; k++)
        {
            var part = new GameObject("part" + k);
            _parts[k] = (RectTransform)part.AddComponent(typeof(RectTransform));
            _parts[k].SetParent(panel.Transform, false);
            _changers[k] = part.AddComponent<CascadeColorChanger>();
        }
        _host.Step();
        _fresh = new UICompositeAnimationParser(root, null);
        _replayed = new UICompositeAnimationParser(root, null);
        _replayed.ResetScript(_script, "bench");
        _ = _replayed.RunCompositeAnimation(false);
        var resolved = _replayed.ResolvedTargetCount;
        _ = _replayed.RunCompositeAnimation(false);
        if (_replayed.ResolvedTargetCount != resolved || resolved != Parts)
            throw new InvalidOperationException("A second show resolved targets again.");
        Drain();
    }

    [IterationCleanup]
    public void Drain()
    {
        Tweens.KillAll();
        // The shows' final waits end here, outside the measured calls.
        _host!.StepSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>The same setup values and tweens written in C#.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Shows)]
    public void DirectTweens()
    {
        for (var s = 0; s < Shows; s++)
        {
            for (var k = 0; k < Parts; k++)
            {
                var rt = _parts[k];
                rt.AnchoredPosition = new Vector2(-200, rt.AnchoredPosition.y);
                Tweens.Kill(rt);
                rt.TweenAnchorPos(new Vector2(k * 10, 0), 0.5f).WithEase(Ease.OutCubic);
                _changers[k].DOFade(1f, 0.5f).WithEase(Ease.Linear);
                rt.TweenScale(new Vector3(1, 1, 1), 0.3f).WithEase(Ease.Linear);
            }
            Tweens.KillAll();
        }
    }

    /// <summary>Parse the text, apply its setup stamp and play it, as a context-bound panel does on each show.</summary>
    [Benchmark(OperationsPerInvoke = Shows)]
    public void ParseAndPlay()
    {
        for (var s = 0; s < Shows; s++)
        {
            _fresh!.ResetScript(_script, "bench");
            _ = _fresh.RunCompositeAnimation(false);
            Tweens.KillAll();
        }
    }

    /// <summary>Play the timeline parsed before, as a plain panel does on every show after the first.</summary>
    [Benchmark(OperationsPerInvoke = Shows)]
    public void ReplayParsed()
    {
        for (var s = 0; s < Shows; s++)
        {
            _ = _replayed!.RunCompositeAnimation(false);
            Tweens.KillAll();
        }
    }
}
