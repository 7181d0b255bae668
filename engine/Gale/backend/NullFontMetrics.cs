namespace Gale;

/// <summary>Estimated metrics without a font: each character half the size wide, lines 1.2 × the size high.</summary>
public sealed class NullFontMetrics : IFontMetrics
{
    public float LineHeight(string? font, float size) => size * 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, string? font, float size) => text.Length * size * 0.5f;
}
