using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Benchmarks.game;

/// <summary>
/// The big wave of <see cref="Wave500Benchmarks"/> in a real window: one whole frame, update and drawing on the
/// desktop backend, beside raw raylib drawing as many textured quads as the wave's frame has commands, from one
/// texture in one batch, with the same clear and buffer swap (the baseline). Run it with
/// <c>tools/bench-window --filter '*Wave500Window*'</c>; the set-up prints the wave's commands and draws per frame.
/// It warms up until the field's drums have burst, so its allocations are a frame's own.
/// </summary>
[MemoryDiagnoser]
public class Wave500WindowBenchmarks
{
    private DesktopSession? _session;
    private Wave500Scene _wave = null!;
    private RlTexture _rawTexture;
    private float[] _x = [], _y = [];

    [GlobalSetup]
    public void Setup()
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, TargetFps = 0, VSync = false, Title = "bench", FixedDelta = 1.0 / 60.0, AssetRoot = Wave500Scene.AssetRoot };
        _session = DesktopSession.Open(options, out string? error, logToConsole: false) ?? throw new InvalidOperationException(error);
        _wave = Wave500Scene.Build(new Random(7));
        for (var i = 0; i < 120; i++)
            DrawnFrame();
        _wave.WarmUp(DrawnFrame);
        // The drawn frame's own garbage, on this thread and in the whole process, beside what the diagnoser says.
        long thread = GC.GetAllocatedBytesForCurrentThread(), process = GC.GetTotalAllocatedBytes(true);
        for (var i = 0; i < 600; i++)
            DrawnFrame();
        Console.WriteLine($"// Warm frames: 600 drawn, {GC.GetAllocatedBytesForCurrentThread() - thread} B allocated on this thread, {GC.GetTotalAllocatedBytes(true) - process} B in the process");
        int quads = RenderingModule.Current.LastFrame.CommandCount;
        Console.WriteLine($"// Wave frame: {quads} draw commands, {_session.Host.LastBatches} draws");
        Console.WriteLine("// " + _session.Host.RenderSummary);

        var image = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "bench-sprite.png")));
        _rawTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var random = new Random(7);
        _x = new float[quads];
        _y = new float[quads];
        for (int i = 0; i < quads; i++)
        {
            _x[i] = random.NextSingle() * 1280;
            _y[i] = random.NextSingle() * 720;
        }
        for (int i = 0; i < 3; i++)
            RawQuads();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.UnloadTexture(_rawTexture);
        _session?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawQuads()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(49, 77, 121, 255));
        var src = new Rectangle(0, 0, _rawTexture.Width, _rawTexture.Height);
        var origin = new System.Numerics.Vector2(16, 16);
        for (int i = 0; i < _x.Length; i++)
            Raylib.DrawTexturePro(_rawTexture, src, new Rectangle(_x[i], _y[i], 32, 32), origin, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void HealOnly() => _wave.Heal();

    [Benchmark]
    public void DrawnFrame()
    {
        _session!.RunFrame(1.0 / 60.0);
        _wave.Heal();
    }
}
