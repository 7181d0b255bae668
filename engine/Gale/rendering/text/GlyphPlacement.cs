namespace Gale;

/// <summary>One glyph of a <see cref="TextRun"/>: where its pen position and baseline sit, at what size and colour.</summary>
public struct GlyphPlacement
{
    public int Codepoint;

    /// <summary>The font that draws it (the run's font or one of its fallbacks); null when laid out with estimated metrics.</summary>
    public Font? Font;

    /// <summary>Pen position and baseline in the run's local units (y up).</summary>
    public float X, Baseline;

    /// <summary>Pixel height in local units.</summary>
    public float Size;

    /// <summary>How far the pen moves after this glyph.</summary>
    public float Advance;

    public Color32 Color;

    public FontStyle Style;
}
