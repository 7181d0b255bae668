using Raylib_cs;

namespace Gale.Desktop;

/// <summary>The system clipboard through the window (call only while the window is open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public static readonly RaylibClipboard Instance = new();

    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
