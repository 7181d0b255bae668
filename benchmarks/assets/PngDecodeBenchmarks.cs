using BenchmarkDotNet.Attributes;
using Gale;
using KQGame;

namespace Benchmarks.Assets;

/// <summary>
/// Loading a 1280 × 720 PNG into a texture: the engine's reader (its checks of the file, then StbImageSharp)
/// against its earlier reader, kept in <see cref="OldPngReader"/>. The images: a frame of samples/video (bands of
/// colour, identical rows) and a busy gradient whose every row differs, both 8-bit RGBA as the old reader needs.
/// </summary>
[MemoryDiagnoser]
public class PngDecodeBenchmarks
{
    private const int Width = VideoSample.Width, Height = VideoSample.Height;

    private readonly Texture2D _texture = new(Width, Height);
    private byte[] _png = [];

    [Params("sample", "gradient")]
    public string Image { get; set; } = "sample";

    [GlobalSetup]
    public void Setup() => _png = Frame(Image);

    /// <summary>A 1280 × 720 8-bit RGBA PNG: "sample" (a frame of samples/video) or "gradient" (every row differs).</summary>
    internal static byte[] Frame(string name)
    {
        if (name == "sample")
            return VideoSample.FramePng(150);
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i % Width), (byte)(i / Width), (byte)(i * 7), 255);
        return Png.Encode(Width, Height, rgba);
    }

    [Benchmark(Baseline = true)]
    public bool OldReader()
    {
        if (!OldPngReader.TryDecode(_png, out var image))
            return false;
        _texture.LoadRgbaTopDown(image.Rgba);
        return true;
    }

    [Benchmark]
    public bool EngineReader() => _texture.LoadPng(_png);
}
