namespace Gale;

/// <summary>The game's screen: size, density, full-screen state, safe area, vsync and sleep.</summary>
public static class Screen
{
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
}
