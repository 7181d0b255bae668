using Raylib_cs;

namespace Gale.Desktop;

/// <summary>
/// The native window and everything that talks to the GPU, the sound device and the input devices. Every native
/// call of the engine stays behind this type, so nothing can reach the graphics library before a window exists.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // How long a resize waits for the window system's answer; a window manager answers within a few frames.
    private const double ResizeAnswerSeconds = 0.5;

    private readonly DesktopOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio _audio;
    private readonly InputScript? _script;
    private bool _closed;
    private bool _begun;
    private double _lastFrameEnd = -1;
    private double _frameTime;

    private DesktopHost(DesktopOptions options, InputScript? script, Action<string> log)
    {
        _options = options;
        _script = script;
        RaylibLog.Install();
        Raylib.SetConfigFlags((options.VSync ? ConfigFlags.VSyncHint : 0) | (options.Resizable ? ConfigFlags.ResizableWindow : 0));
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        // Escape belongs to the game (back buttons, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.TargetFps > 0)
            Raylib.SetTargetFPS(options.TargetFps);
        _renderer = new RaylibRenderer(log);
        _audio = new RaylibAudio();
    }

    /// <summary>Answers why no window can open here, or null when a display is present.</summary>
    public static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "No display: start the game with ./play, which opens a virtual screen (Xvfb) when none is present.";
    }

    /// <summary>
    /// Opens the window, playing <paramref name="script"/> over its devices when given, or answers null with
    /// <paramref name="error"/> when there is no display or the window cannot open.
    /// </summary>
    public static DesktopHost? Open(DesktopOptions options, InputScript? script, Action<string> log, out string? error)
    {
        error = CheckDisplay();
        if (error is not null)
            return null;
        var host = new DesktopHost(options, script, log);
        if (!Raylib.IsWindowReady())
        {
            host.Dispose();
            error = "The window could not be opened.";
            return null;
        }
        // Only the open window can tell what its device draws: a window past it would be drawn on in part.
        error = DeviceLimits.Refusal(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), DeviceLimits.MaxViewport());
        if (error is not null)
        {
            host.Dispose();
            return null;
        }
        return host;
    }

    /// <summary>The options the window opened with.</summary>
    public DesktopOptions Options => _options;

    /// <summary>Window size in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Whether the user closed the window (or <see cref="RequestClose"/> was called).</summary>
    public bool ShouldClose => _closed || Raylib.WindowShouldClose();

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();
    /// <summary>Whether the window is minimised.</summary>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Draw calls of the last rendered frame (quad draws and glyph runs).</summary>
    public int LastBatches => _renderer.LastBatches;

    /// <summary>The run's frame times, draws a frame and batch breaks by reason as one line, or null before any frame was drawn.</summary>
    public string? RenderSummary => _renderer.Stats.Summary();

    internal RaylibRenderer Renderer => _renderer;
    internal RaylibAudio Audio => _audio;

    /// <summary>Whether a sound device is open (false: sounds are silent no-ops).</summary>
    public bool HasSound => _audio.Ready;

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void RequestClose() => _closed = true;

    /// <summary>Seconds since the window opened, from the platform's monotonic clock.</summary>
    public double Time => Raylib.GetTime();

    /// <summary>Seconds the last frame took, presented or skipped (0 for the first).</summary>
    public double FrameTime => _frameTime;

    /// <summary>Samples the devices, then plays the input script over them. Call at the frame's input step.</summary>
    public void PollInput(InputState state, int frame, double unscaledTime)
    {
        state.BeginFrame();
        if (state.Clipboard is not RaylibClipboard)
            state.Clipboard = RaylibClipboard.Instance;
        RaylibInput.Sample(state, Height);
        _script?.Apply(state, frame, unscaledTime, Height, ScreenCapture.Marks);
        state.EndSampling();
    }

    /// <summary>
    /// Asks for a window size and waits (a moment at most) for the window system's answer, so the size reported from
    /// here on is the window's own and the next frame is laid out and drawn on all of it.
    /// </summary>
    internal void Resize(int width, int height)
    {
        if (Width == width && Height == height)
            return;
        Raylib.SetWindowSize(width, height);
        // raylib reports the asked size at once, but the window's answer, and raylib's viewport and projection with it,
        // comes at an event poll; the answer may be a size of the window manager's own.
        double until = Raylib.GetTime() + ResizeAnswerSeconds;
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && Raylib.GetTime() < until)
        {
            Raylib.WaitTime(0.001);
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized())
                break;
        }
        if (_begun)
            return;
        // The GL driver keeps the back buffer at the old size until the next present (Mesa reads the window's size
        // after a swap): a cleared frame is presented so the next one draws on the whole window.
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Starts drawing a frame into the back buffer.</summary>
    public void BeginFrame()
    {
        if (_begun)
            return;
        Raylib.BeginDrawing();
        _begun = true;
    }

    internal void EnsureFrameBegun() => BeginFrame();

    /// <summary>Draws a frame's list (between <see cref="BeginFrame"/> and <see cref="EndFrame()"/>).</summary>
    public void Render(DrawList list) => _renderer.Render(list);

    /// <summary>Reads the back buffer as a texture (before <see cref="EndFrame()"/>, while its content is defined).</summary>
    public Texture2D CaptureScreen()
    {
        var image = CaptureScreenImage();
        var tex = new Texture2D(image.Width, image.Height);
        tex.LoadRgbaTopDown(image.Rgba);
        return tex;
    }

    /// <summary>The back buffer as RGBA rows from the top, alpha forced opaque (blending leaves it undefined).</summary>
    internal unsafe PngImage CaptureScreenImage()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            for (int i = 3; i < rgba.Length; i += 4)
                rgba[i] = 255;
            return new PngImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a render texture's pixels back into a new texture.</summary>
    public unsafe Texture2D ReadPixels(RenderTexture rt)
    {
        Rlgl.DrawRenderBatchActive();
        var target = _renderer.Textures.TargetOf(rt);
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var tex = new Texture2D(image.Width, image.Height);
            // GL rows come bottom first, which is the engine's own order.
            var src = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            tex.SetPixels32(src);
            tex.Apply();
            return tex;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Presents the frame, feeds audio streams and waits for the next frame's pacing.</summary>
    public void EndFrame() => EndFrame(present: true);

    /// <summary>
    /// Ends a frame. A frame nothing was drawn into (on-demand rendering skipped it) is not presented, so the last
    /// picture stays; it still reads the input events and keeps the frame's pacing.
    /// </summary>
    public void EndFrame(bool present)
    {
        double work = Raylib.GetTime() - _lastFrameEnd;
        if (present || _begun)
        {
            BeginFrame();
            Raylib.EndDrawing();
            _begun = false;
        }
        else if (_options.Unpaced)
        {
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.PollInputEvents();
            double period = 1.0 / (_options.TargetFps > 0 ? _options.TargetFps : RefreshRate());
            double wait = _lastFrameEnd + period - Raylib.GetTime();
            if (_lastFrameEnd >= 0 && wait > 0)
                Raylib.WaitTime(wait);
        }
        double now = Raylib.GetTime();
        _frameTime = _lastFrameEnd < 0 ? 0 : now - _lastFrameEnd;
        if (present && _lastFrameEnd >= 0)
            _renderer.Stats.EndFrame(work, _frameTime);
        _lastFrameEnd = now;
    }

    private static int RefreshRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : 60;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }
}
