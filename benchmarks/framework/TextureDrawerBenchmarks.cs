using BenchmarkDotNet.Attributes;
using Gale;

namespace Benchmarks.framework;

/// <summary>
/// The texture drawer's disc fill, scanned on the caller's thread, against the same scan with each column's rows
/// handed to the parallel loop (the candidate it replaced), on a 512² buffer.
/// </summary>
[MemoryDiagnoser]
public class TextureDrawerBenchmarks
{
    private const int Size = 512;

    private readonly Color[] _buffer = new Color[Size * Size];
    private Texture2DDrawer? _drawer;

    [Params(8f, 64f, 240f)]
    public float Radius { get; set; }

    [GlobalSetup]
    public void Setup() => _drawer = new Texture2DDrawer(new Texture2D(Size, Size));

    [Benchmark(Baseline = true)]
    public void PlainScan() => _drawer!.DrawCircle(Size / 2, Size / 2, Radius);

    [Benchmark]
    public void ParallelColumnScan()
    {
        int cx = Size / 2, cy = Size / 2;
        float r = Radius, r2 = r * r;
        int i0 = Math.Max(0, (int)(cx - r)), i1 = Math.Min((int)(cx + r), Size - 1);
        int j0 = Math.Max(0, (int)(cy - r)), j1 = Math.Min((int)(cy + r), Size - 1);
        var colour = Color.White;
        var buffer = _buffer;
        for (int i = i0; i <= i1; i++)
        {
            int dx = cx - i;
            int column = i;
            Parallel.For(j0, j1 + 1, j =>
            {
                int dy = cy - j;
                if (dx * dx + dy * dy < r2)
                    buffer[column + j * Size] = colour;
            });
        }
    }
}
