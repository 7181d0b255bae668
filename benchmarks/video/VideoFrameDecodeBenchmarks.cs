using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Desktop;
using KQGame;

namespace Benchmarks.video;

/// <summary>
/// Decoding one 1280 × 720 PNG frame of an image-sequence clip into pixels a texture takes: the engine's PNG reader
/// loading a texture (its checks of the file, then StbImageSharp; what the player once did on the main thread for
/// every frame) against StbImageSharp alone (the headless decoder) and raylib's native loader (the desktop's), each
/// writing into one reused pixel buffer. The frames: <see cref="Benchmarks.Assets.PngDecodeBenchmarks.Frame"/>.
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
        _png = Benchmarks.Assets.PngDecodeBenchmarks.Frame(Frame);
    }

    [Benchmark(Baseline = true)]
    public bool EngineReader() => _texture!.LoadPng(_png);

    [Benchmark]
    public bool StbImageSharp() => _managed.DecodeFrame(_png, Width, Height, _pixels);

    [Benchmark]
    public bool NativeLoader() => _native.DecodeFrame(_png, Width, Height, _pixels);
}
