using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;
using ZEK.GaleExt;

namespace Benchmarks.Rendering;

/// <summary>
/// A 1280×720 camera over 200 sprites with the chromatic split on, against the same camera with the split idle
/// (drawn into its rented image and copied out) and without any effect, one presented frame per operation. Needs a
/// display: run under the virtual screen (<c>tools/bench-window --filter '*ChromaticSplit*'</c>).
/// </summary>
[MemoryDiagnoser]
public class ChromaticSplitBenchmarks
{
    private DesktopSession? _session;
    private ChromaticAberrationMask? _chroma;

    [GlobalSetup]
    public void Setup()
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, TargetFps = 0, VSync = false, Title = "bench", FixedDelta = 1.0 / 60.0 };
        _session = DesktopSession.Open(options, out string? error, logToConsole: false)
            ?? throw new InvalidOperationException(error);
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "bench-sprite.png"));
        var sprite = Sprite.Create(Gale.Texture2D.FromPng(png)!, 100f);
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;
        _chroma = cam.AddComponent<ChromaticAberrationMask>();
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("s");
            go.Transform.Position = new Vector3(random.NextSingle() * 12.8f - 6.4f, random.NextSingle() * 7.2f - 3.6f, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        for (int i = 0; i < 3; i++)
            _session.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();

    [Benchmark(Baseline = true)]
    public void SplitIdle()
    {
        _chroma!.Enabled = true;
        _chroma.Split = 0f;
        _session!.RunFrame(1.0 / 60.0);
    }

    [Benchmark]
    public void SplitOn()
    {
        _chroma!.Enabled = true;
        _chroma.Split = 0.2f;
        _session!.RunFrame(1.0 / 60.0);
    }

    [Benchmark]
    public void NoEffect()
    {
        _chroma!.Enabled = false;
        _session!.RunFrame(1.0 / 60.0);
    }
}
