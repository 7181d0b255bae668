using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// One frame of 1,000 objects each playing a looping clip of three curves (x, y, z rotation), beside the same
/// curves evaluated and written by a hand-written update on 1,000 other objects. Allocations must be zero.
/// </summary>
[MemoryDiagnoser]
public class ClipPlayerBenchmarks
{
    private const int Count = 1_000;

    private HeadlessHost _host = null!;

    // Each benchmark runs in its own process, so each builds only its own objects.
    [GlobalSetup(Target = nameof(ClipPlayers))]
    public void SetupPlayers()
    {
        _host = new HeadlessHost();
        var clip = DataAsset.CreateInstance<AnimationClip>();
        clip.loop = true;
        clip.SetCurve("", "localPosition.x", Curves.X);
        clip.SetCurve("", "localPosition.y", Curves.Y);
        clip.SetCurve("", "localEulerAngles.z", Curves.Z);
        for (int i = 0; i < Count; i++)
            new GameObject("player").AddComponent<ClipPlayer>().Play(clip);
        _host.Step(3);
    }

    [GlobalSetup(Target = nameof(HandWritten))]
    public void SetupPlain()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Count; i++)
            new GameObject("plain").AddComponent<CurveUpdate>();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "hand-written curve update, 1,000 objects")]
    public void HandWritten() => _host.Runtime.RunFrame(1.0 / 60.0);

    [Benchmark(Description = "clip players, 1,000 objects")]
    public void ClipPlayers() => _host.Runtime.RunFrame(1.0 / 60.0);

    private static class Curves
    {
        public static readonly AnimationCurve X = AnimationCurve.EaseInOut(0, 0, 1, 3);
        public static readonly AnimationCurve Y = AnimationCurve.Linear(0, 1, 1, 2);
        public static readonly AnimationCurve Z = AnimationCurve.Linear(0, 0, 1, 360);
    }

    private sealed class CurveUpdate : GaleBehaviour
    {
        private float _time;

        protected override void OnUpdate()
        {
            _time = (_time + Time.DeltaTime) % 1f;
            var t = Transform;
            var p = t.LocalPosition;
            p.x = Curves.X.Evaluate(_time);
            p.y = Curves.Y.Evaluate(_time);
            t.LocalPosition = p;
            var e = t.LocalEulerAngles;
            e.z = Curves.Z.Evaluate(_time);
            t.LocalEulerAngles = e;
        }
    }
}
