namespace Gale;

/// <summary>How glyphs are drawn: bold thickens strokes and widens advances slightly, italic slants them.</summary>
[Flags]
public enum FontStyle : byte
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
