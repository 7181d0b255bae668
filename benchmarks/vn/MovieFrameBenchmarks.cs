using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks.vn;

/// <summary>
/// A movie layer's frame upload at 1280 × 720: the video player writing a new frame of an image-sequence clip into
/// the texture the GPU receives, against a plain copy of the same pixels between two textures. Headless, so the
/// GPU's own upload of that texture is not part of either. Decoding a frame is VideoFrameDecodeBenchmarks' (clips
/// decode theirs off the main thread).
/// </summary>
[MemoryDiagnoser]
public class MovieFrameBenchmarks
{
    private const int Width = 1280, Height = 720;

    private readonly Texture2D[] _frames = new Texture2D[2];
    private Texture2D? _plainTarget;
    private VideoPlayer? _player;
    private HeadlessHost? _host;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 2; i++)
        {
            _frames[i] = new Texture2D(Width, Height);
            _frames[i].Pixels.Fill(new Color32((byte)(100 * i), 50, 0, 255));
        }
        _plainTarget = new Texture2D(Width, Height);
        _player = new GameObject("Video").AddComponent<VideoPlayer>();
        _player.Clip = new VideoClip("bench", 30f, _frames);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainCopy()
    {
        _next ^= 1;
        _frames[_next].Pixels.CopyTo(_plainTarget!.Pixels);
        _plainTarget.Apply();
    }

    [Benchmark]
    public void PlayerFrame()
    {
        _next ^= 1;
        _player!.ShowFrame(_next);
    }
}
