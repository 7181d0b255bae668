namespace Gale;

/// <summary>The surface the game shows in: its size in pixels, full-screen state, vsync, safe area and density.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; }
    float Dpi { get; }
    /// <summary>The area free of notches and rounded corners, in pixels from the bottom-left.</summary>
    Rect SafeArea { get; }
    /// <summary>0: no vsync; 1: every vertical blank; 2: every second one.</summary>
    int VSyncCount { get; set; }
    string Title { get; set; }
    /// <summary>Asks for another size; the window may answer with a different one.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
