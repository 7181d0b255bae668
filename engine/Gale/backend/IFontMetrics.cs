namespace Gale;

/// <summary>Text measurement for layout: line height and the width of a run of text.</summary>
public interface IFontMetrics
{
    float LineHeight(string? font, float size);
    float MeasureWidth(ReadOnlySpan<char> text, string? font, float size);
}
