namespace Gale;

/// <summary>
/// The style of a stretch of text for <see cref="TextRun.Layout(ReadOnlySpan{char}, ReadOnlySpan{TextStyleRun}, Font?, TextAlignment, float, float)"/>:
/// it applies from the character at <see cref="Start"/> up to the next run's start.
/// </summary>
public readonly record struct TextStyleRun(int Start, float Size, Color32 Color, FontStyle Style = FontStyle.Normal);
