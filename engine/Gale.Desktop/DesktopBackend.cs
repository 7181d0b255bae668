/*
 * Adapts one open desktop window to the service interfaces the engine runs on. Most calls pass
 * straight to the shared host, which owns the native window and the frame state, while a few
 * window queries and switches go directly to raylib. The window must therefore be open before this
 * is built. Rendering or capturing opens the host's frame on demand, and the host's end-of-frame
 * step closes it.
 */
using Raylib_cs;

namespace Gale.Desktop;

/// <summary>The engine's device services over an open <see cref="DesktopHost"/> window.</summary>
internal sealed class DesktopBackend : IGaleBackend
{
    public DesktopBackend(DesktopHost host, TimeProvider clock)
    {
        Window = new WindowService(host);
        Renderer = new RendererService(host);
        Input = new InputService(host);
        Clock = new ClockService(clock);
        Audio = host.Audio;
    }

    public IWindow Window { get; }
    public RendererService Renderer { get; }
    public IInputSource Input { get; }
    public IAudioDevice Audio { get; }
    public IFontMetrics Fonts { get; } = new TrueTypeFontMetrics();
    public IVideoDecoder Video { get; } = new RaylibFrameDecoder();
    public IFrameClock Clock { get; }

    IRenderer IGaleBackend.Renderer => Renderer;

    internal sealed class RendererService(DesktopHost host) : IDrawListRenderer
    {
        public void Render(DrawList list)
        {
            // Begins the frame only if none is open. With no draw or capture the frame stays
            // unopened, which lets the host keep the last picture.
            host.EnsureFrameBegun();
            host.Render(list);
        }

        public Texture2D? ReadPixels(RenderTexture texture) => host.ReadPixels(texture);

        public PngImage? CaptureFrame()
        {
            host.EnsureFrameBegun();
            return host.CaptureScreenImage();
        }
    }

    private sealed class InputService(DesktopHost host) : IInputSource
    {
        /// <summary>
        /// The Gale prefix is needed: a bare Input would bind to the enclosing class's property.
        /// </summary>
        public void Poll() => host.PollInput(Gale.Input.State, Time.FrameCount, Time.UnscaledTimeAsDouble);
    }

    private sealed class WindowService(DesktopHost host) : IWindow
    {
        private int _vsync = 1;

        public int Width => host.Width;
        public int Height => host.Height;
        public bool FullScreen => Raylib.IsWindowFullscreen();
        /// <summary>
        /// Takes 96 as 100% scale, so a horizontal scale of 1.5 gives 144.
        /// </summary>
        public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;
        public Rect SafeArea => new(0, 0, Width, Height);

        public int VSyncCount
        {
            get => _vsync;
            set
            {
                // A request of 7 is stored as 4; 1 to 4 all set the same on/off hint.
                _vsync = Math.Clamp(value, 0, 4);
                // An unpaced run (--fps 0) keeps the vertical blank off whatever the game asks.
                if (_vsync == 0 || host.Options.Unpaced)
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                else
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
        }

        public string Title
        {
            get => host.Options.Title;
            set
            {
                host.Options.Title = value;
                Raylib.SetWindowTitle(value);
            }
        }

        public void SetResolution(int width, int height, bool fullScreen)
        {
            // The window system may settle on another size, so read Width and Height afterwards.
            host.Resize(Math.Clamp(width, 1, DesktopOptions.MaxSide), Math.Clamp(height, 1, DesktopOptions.MaxSide));
            // The native call flips the mode, so it runs only when the state differs.
            if (fullScreen != Raylib.IsWindowFullscreen())
                Raylib.ToggleFullscreen();
        }
    }

    private sealed class ClockService(TimeProvider provider) : IFrameClock
    {
        public TimeProvider TimeProvider { get; } = provider;
    }
}
