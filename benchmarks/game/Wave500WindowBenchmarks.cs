using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;

namespace Benchmarks.game;

/// <summary>
/// The big wave of <see cref="Wave500Benchmarks"/> in a real window: one whole frame, update and drawing on the
/// desktop backend, beside a plain loop over the same characters (the health top-up and refill each frame carries) as
/// the baseline. Run it with <c>tools/bench-window --filter '*Wave500*'</c> and compare the mean with the 16.7 ms frame
/// budget. It warms up until the field's drums have burst, so its allocations are a frame's own.
/// </summary>
[MemoryDiagnoser]
public class Wave500WindowBenchmarks
{
    private DesktopSession? _session;
    private Wave500Scene _wave = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, TargetFps = 0, VSync = false, Title = "bench", FixedDelta = 1.0 / 60.0, AssetRoot = Wave500Scene.AssetRoot };
        _session = DesktopSession.Open(options, out string? error, logToConsole: false) ?? throw new InvalidOperationException(error);
        _wave = Wave500Scene.Build(new Random(7));
        for (var i = 0; i < 120; i++)
            DrawnFrame();
        _wave.WarmUp(DrawnFrame);
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();

    [Benchmark(Baseline = true)]
    public void HealOnly() => _wave.Heal();

    [Benchmark]
    public void DrawnFrame()
    {
        _session!.RunFrame(1.0 / 60.0);
        _wave.Heal();
    }
}
