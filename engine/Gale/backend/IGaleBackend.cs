namespace Gale;

/// <summary>
/// The device side of the engine: window, drawing, input, audio, font metrics, video and the frame clock.
/// Headless runs use <see cref="NullBackend"/>; the desktop backend supplies native versions.
/// </summary>
public interface IGaleBackend
{
    IWindow Window { get; }
    IRenderer Renderer { get; }
    IInputSource Input { get; }
    IAudioDevice Audio { get; }
    IFontMetrics Fonts { get; }
    IVideoDecoder Video { get; }
    IFrameClock Clock { get; }
}
