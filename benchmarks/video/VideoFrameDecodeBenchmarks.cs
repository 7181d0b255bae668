using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;
using KQGame;

namespace Benchmarks.video;

/// <summary>
/// Decoding one 1280 × 720 PNG frame of an image-sequence clip into pixels a texture takes: the engine's own PNG
/// reader loading a texture (what the player did on the main thread for every frame) against StbImageSharp (the
/// headless decoder) and raylib's native loader (the desktop's), each writing into one reused pixel buffer. The
/// frames: one of samples/video (bands of colour, identical rows) and a busy gradient whose every row differs.
/// </summary>
[MemoryDiagnoser]
public class VideoFrameDecodeBenchmarks
{
    private const int Width = VideoSample.Width, Height = VideoSample.Height;

    private readonly Color32[] _pixels = new Color32[Width * Height];
    private readonly IVideoDecoder _managed = new NullBackend().Video;
    private readonly RaylibFrameDecoder _native = new();
    private Texture2D? _texture;
    private byte[] _png = [];

    [Params("sample", "gradient")]
    public string Frame { get; set; } = "sample";

    [GlobalSetup]
    public void Setup()
    {
        _texture = new Texture2D(Width, Height);
        if (Frame == "sample")
        {
            _png = VideoSample.FramePng(150);
            return;
        }
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i % Width), (byte)(i / Width), (byte)(i * 7), 255);
        _png = Png.Encode(Width, Height, rgba);
    }

    [Benchmark(Baseline = true)]
    public bool EngineReader() => _texture!.LoadPng(_png);

    [Benchmark]
    public bool StbImageSharp() => _managed.DecodeFrame(_png, Width, Height, _pixels);

    [Benchmark]
    public bool NativeLoader() => _native.DecodeFrame(_png, Width, Height, _pixels);
}
