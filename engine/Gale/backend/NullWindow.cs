namespace Gale;

/// <summary>A window that only remembers its settings; tests change its size and safe area directly.</summary>
public sealed class NullWindow(int width, int height) : IWindow
{
    private Rect? _safeArea;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public bool FullScreen { get; private set; }
    public float Dpi { get; set; } = 96f;
    public int VSyncCount { get; set; } = 1;
    public string Title { get; set; } = "Gale";

    /// <summary>The whole window unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0f, 0f, Width, Height);
        set => _safeArea = value;
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
    }

    /// <summary>Sets the size (and optionally the safe area) as a device would report it.</summary>
    public void SetScreen(int width, int height, Rect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _safeArea = safeArea;
    }
}
