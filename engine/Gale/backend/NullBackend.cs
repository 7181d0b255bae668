namespace Gale;

/// <summary>A backend with no device: a window of a set size, no drawing, no input, no sound; text is measured with the fonts' own metrics, as the window does (estimated for unknown fonts).</summary>
public sealed class NullBackend : IGaleBackend
{
    public NullBackend(int width = 1280, int height = 720, TimeProvider? timeProvider = null)
    {
        Window = new NullWindow(width, height);
        Clock = new NullFrameClock(timeProvider ?? SystemClock.Instance);
    }

    public NullWindow Window { get; }
    /// <summary>Draws nothing by default; a test host may set a software renderer before the runtime starts.</summary>
    public IRenderer Renderer { get; set; } = new NullRenderer();
    public IInputSource Input { get; } = new NullInputSource();
    public IAudioDevice Audio { get; } = new NullAudioDevice();
    public IFontMetrics Fonts { get; } = new TrueTypeFontMetrics();
    public IVideoDecoder Video { get; } = new NullVideoDecoder();
    public IFrameClock Clock { get; }

    IWindow IGaleBackend.Window => Window;

    private sealed class NullRenderer : IRenderer
    {
        public PngImage? CaptureFrame() => null;
    }

    private sealed class NullInputSource : IInputSource
    {
        public void Poll()
        {
        }
    }

    private sealed class NullAudioDevice : IAudioDevice
    {
        public bool IsAvailable => false;
    }

    private sealed class NullVideoDecoder : IVideoDecoder
    {
        public bool IsAvailable => false;

        public bool DecodeFrame(ReadOnlySpan<byte> file, int width, int height, Span<Color32> into) =>
            StbFrameDecoder.Decode(file, width, height, into);
    }

    private sealed class NullFrameClock(TimeProvider provider) : IFrameClock
    {
        public TimeProvider TimeProvider { get; } = provider;
    }
}
