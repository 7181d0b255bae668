using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The device-level settings start-up decides from the setup asset: game resolution (fixed, or derived from the
/// screen's aspect ratio), target frame rate, graphics profile and full-screen mode. The rest of the system asks it for
/// the game screen's size and ratio. Resolution and profile changes are posted as <see cref="SetResolutionArgs"/> and
/// <see cref="SetQualityArgs"/>.
/// </summary>
public sealed class DeviceSetting : WSingleton<DeviceSetting>
{
    /// <summary>The highest frame rate the game asks the engine for.</summary>
    public const int MAXFPS = 60;

    private int _fps = 30;
    private GRAPHICSPROFILE _graphicProfile = GRAPHICSPROFILE.LOW;
    private int _width;
    private int _height;
    private bool _isFullScreen;

    private DeviceSetting()
    {
    }

    public enum GRAPHICSPROFILE
    {
        LOW = 0,
        MEDIUM = 1,
        HIGH = 2,
        ULTRA = 3,
    }

    /// <summary>The applied frame rate. Setting keeps at most <see cref="MAXFPS"/> and sets the engine's target frame rate.</summary>
    public static int FPS
    {
        get => Instance._fps;
        set
        {
            var device = Instance;
            device._fps = Math.Min(value, MAXFPS);
            Application.TargetFrameRate = device._fps;
        }
    }

    /// <summary>The recorded graphics profile; a change is posted as <see cref="SetQualityArgs"/>, nothing else is applied.</summary>
    public static GRAPHICSPROFILE GraphicProfile
    {
        get => Instance._graphicProfile;
        set
        {
            var device = Instance;
            if (device._graphicProfile == value)
                return;
            device._graphicProfile = value;
            EventBus.Post(ArgsPool.New<SetQualityArgs>());
        }
    }

    /// <summary>The recorded game width, or the screen's when none is recorded.</summary>
    public static int GameScreenWidth => Instance._width > 0 ? Instance._width : Screen.Width;

    /// <summary>The recorded game height, or the screen's when none is recorded.</summary>
    public static int GameScreenHeight => Instance._height > 0 ? Instance._height : Screen.Height;

    /// <summary>Game screen width over height.</summary>
    public static float ScreenRatio => (float)GameScreenWidth / GameScreenHeight;

    /// <summary>Whether the applied resolution is full screen.</summary>
    public static bool IsFullScreen => Instance._isFullScreen;

    /// <summary>Called when play starts: forgets the record, so every run starts from the defaults.</summary>
    public static void EnterPlayMode() => Reset();

    /// <summary>Asks for exactly <paramref name="w"/> x <paramref name="h"/> when anything differs from the record; answers the given size.</summary>
    public static (int width, int height) SetResolutionFixed(int w, int h, bool fullScreen)
    {
        var device = Instance;
        if (device._width != w || device._height != h || device._isFullScreen != fullScreen)
            device.Apply(w, h, fullScreen);
        return (w, h);
    }

    /// <summary>
    /// Keeps <paramref name="h"/> and derives the width from the screen's aspect ratio (<paramref name="matchHeight"/>),
    /// or keeps <paramref name="w"/> and derives the height; a request equal to the record changes nothing.
    /// </summary>
    public static (int width, int height) SetResolution(int w, int h, bool matchHeight, bool fullScreen)
    {
        var device = Instance;
        if (device._width == w && device._height == h && device._isFullScreen == fullScreen)
            return (w, h);
        var (newWidth, newHeight) = DeriveResolution(w, h, matchHeight, Screen.Width, Screen.Height);
        device.Apply(newWidth, newHeight, fullScreen);
        return (newWidth, newHeight);
    }

    // The derived side is held to what a window can be: a screen far taller than wide used to give a width of 0.
    internal static (int width, int height) DeriveResolution(int w, int h, bool matchHeight, int screenWidth, int screenHeight)
    {
        var size = Screen.SizeAtShape(screenWidth, screenHeight, matchHeight ? h : w, matchHeight);
        return (size.x, size.y);
    }

    private void Apply(int w, int h, bool fullScreen)
    {
        _isFullScreen = fullScreen;
        if (w < 1 || h < 1)
        {
            // The engine refuses an empty window; the request is recorded as asked but not applied.
            Log.Warning($"Resolution is not applicable. - {w} x {h}");
        }
        else
        {
            Screen.SetResolution(w, h, fullScreen);
        }
        _width = w;
        _height = h;
        EventBus.Post(ArgsPool.New<SetResolutionArgs>());
    }
}
