namespace Gale;

/// <summary>The game's screen: size, density, full-screen state, safe area, vsync and sleep.</summary>
public static class Screen
{
    /// <summary>The longest side a window may have: the widest viewport a graphics device draws on.</summary>
    public const int MaxSide = RenderTexture.MaxSize;

    private static IWindow Window => GaleRuntime.Require().Backend.Window;

    public static int Width => Window.Width;
    public static int Height => Window.Height;
    public static float Dpi => Window.Dpi;
    public static bool FullScreen => Window.FullScreen;

    /// <summary>The area free of notches and rounded corners, in pixels from the bottom-left.</summary>
    public static Rect SafeArea => Window.SafeArea;

    /// <summary>0: no vsync; 1: every vertical blank; 2: every second one.</summary>
    public static int VSyncCount
    {
        get => Window.VSyncCount;
        set => Window.VSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Keep the display on while the game runs.</summary>
    public static bool NeverSleep
    {
        get => GaleRuntime.Require().Platform.NeverSleep;
        set => GaleRuntime.Require().Platform.NeverSleep = value;
    }

    /// <summary>Asks for a window size and full-screen state.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Window.SetResolution(width, height, fullScreen);
    }

    /// <summary>
    /// A size of a screen's shape with one side given: the height (<paramref name="matchHeight"/>) or the width. The
    /// other side is the screen's width over its height, in single precision, times the given side (or the given side
    /// over it), truncated and held to 1 to <see cref="MaxSide"/>, so a screen far taller or far wider than that side
    /// allows still gives a size a window can be. The given side is kept as it is.
    /// </summary>
    public static Vector2Int SizeAtShape(int screenWidth, int screenHeight, int side, bool matchHeight)
    {
        float ratio = (float)Math.Max(1, screenWidth) / Math.Max(1, screenHeight);
        float other = matchHeight ? ratio * side : side / ratio;
        // Truncated as a whole number would be; held in floats first, as a far side overflows an int.
        int derived = (int)Math.Clamp(other, 1f, MaxSide);
        return matchHeight ? new Vector2Int(derived, side) : new Vector2Int(side, derived);
    }
}
