namespace Gale;

/// <summary>
/// Glyphs laid out from a string with a font's real metrics: one line per "\n", optional wrapping at a width,
/// lines aligned about x = 0 with the first baseline at y = −ascent (so the run's top edge is y = 0).
/// Styled layouts mix sizes, colours and styles; each line is as tall as its largest glyph. Without a font the
/// metrics are estimated (advance half the size, CJK a full size; lines 1.2 × the size), so headless layout
/// still gives sizes. Reused across layouts to avoid allocating per frame.
/// </summary>
public sealed class TextRun
{
    /// <summary>Extra advance of a bold glyph, as a fraction of its size (the backend thickens the strokes by about that much).</summary>
    public const float BoldAdvance = 0.05f;

    private GlyphPlacement[] _glyphs = new GlyphPlacement[32];
    private Line[] _lines = new Line[4];
    private int _lineCount;

    public int Count { get; private set; }
    public ReadOnlySpan<GlyphPlacement> Glyphs => _glyphs.AsSpan(0, Count);

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines (the first line's ascent, the line steps, the last line's descent).</summary>
    public float Height { get; private set; }

    public int LineCount => _lineCount;

    /// <summary>The width of line <paramref name="index"/>, trailing spaces left out.</summary>
    public float LineWidth(int index) => LineAt(index).Width;

    /// <summary>The baseline of line <paramref name="index"/> (negative: below the run's top edge).</summary>
    public float LineBaseline(int index) => LineAt(index).Baseline;

    /// <summary>Empties the run.</summary>
    public void Clear()
    {
        Count = 0;
        _lineCount = 0;
        Width = Height = 0;
    }

    /// <summary>Lays out <paramref name="text"/> in one size and colour; a <paramref name="wrapWidth"/> ≤ 0 never wraps.</summary>
    public void Layout(string text, Font font, float size, Color32 color, TextAlignment alignment = TextAlignment.Left, float wrapWidth = 0, float lineSpacing = 1)
    {
        ArgumentNullException.ThrowIfNull(text);
        ReadOnlySpan<TextStyleRun> style = [new TextStyleRun(0, size, color)];
        Layout(text.AsSpan(), style, font, alignment, wrapWidth, lineSpacing);
    }

    /// <summary>
    /// Lays out <paramref name="text"/> with the given style runs (sorted by start; the first applies from the start).
    /// A null <paramref name="font"/> lays out with estimated metrics.
    /// </summary>
    public void Layout(ReadOnlySpan<char> text, ReadOnlySpan<TextStyleRun> styles, Font? font, TextAlignment alignment = TextAlignment.Left, float wrapWidth = 0, float lineSpacing = 1)
    {
        Clear();
        if (styles.Length == 0)
            return;
        int styleIndex = 0;
        TextStyleRun style = styles[0];
        float pen = 0;
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            while (styleIndex + 1 < styles.Length && styles[styleIndex + 1].Start <= i)
                style = styles[++styleIndex];
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r')
                continue;
            if (cp == '\n')
            {
                EndLine(lineStart, Count, style.Size, font);
                lineStart = Count;
                lastSpace = -1;
                pen = 0;
                continue;
            }
            Font? f = font?.Resolve(cp);
            float advance = Advance(f, cp, style.Size);
            if ((style.Style & FontStyle.Bold) != 0)
                advance += style.Size * BoldAdvance;
            if (wrapWidth > 0 && cp != ' ' && pen + advance > wrapWidth && Count > lineStart)
            {
                // Break at the line's last space (dropping it), else before this glyph (CJK, one long word).
                int carry;
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, lastSpace, style.Size, font);
                    Array.Copy(_glyphs, lastSpace + 1, _glyphs, lastSpace, Count - lastSpace - 1);
                    Count--;
                    carry = lastSpace;
                }
                else
                {
                    EndLine(lineStart, Count, style.Size, font);
                    carry = Count;
                }
                float shift = carry < Count ? _glyphs[carry].X : pen;
                for (int k = carry; k < Count; k++)
                    _glyphs[k].X -= shift;
                pen -= shift;
                lineStart = carry;
                lastSpace = -1;
            }
            if (cp == ' ')
                lastSpace = Count;
            Add(new GlyphPlacement { Codepoint = cp, Font = f, X = pen, Size = style.Size, Advance = advance, Color = style.Color, Style = style.Style });
            pen += advance;
        }
        EndLine(lineStart, Count, style.Size, font);
        PlaceLines(font, lineSpacing);
        if (alignment == TextAlignment.Left)
            return;
        for (int l = 0; l < _lineCount; l++)
        {
            ref readonly Line line = ref _lines[l];
            float dx = alignment == TextAlignment.Center ? -line.Width / 2 : -line.Width;
            for (int k = line.First; k < line.First + line.Count; k++)
                _glyphs[k].X += dx;
        }
    }

    /// <summary>Drops the lines whose bottom lies below <paramref name="maxHeight"/> (from the top edge); all of them when even the first does not fit.</summary>
    public void TrimToHeight(float maxHeight)
    {
        int keep = 0;
        for (int l = 0; l < _lineCount; l++)
        {
            if (Bottom(_lines[l]) > maxHeight + 1e-3f)
                break;
            keep = l + 1;
        }
        if (keep == _lineCount)
            return;
        _lineCount = keep;
        Count = keep == 0 ? 0 : _lines[keep - 1].First + _lines[keep - 1].Count;
        Width = 0;
        for (int l = 0; l < keep; l++)
            Width = MathF.Max(Width, _lines[l].Width);
        Height = keep == 0 ? 0 : Bottom(_lines[keep - 1]);
    }

    /// <summary>True for characters that the estimated metrics give a full size of advance (CJK and full-width forms).</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

    private static float Advance(Font? f, int cp, float size) => f?.Advance(cp, size) ?? size * (IsWide(cp) ? 1f : 0.5f);

    private static float Ascent(Font? f, float size) => f?.Ascent(size) ?? size * 0.8f;

    private static float Descent(Font? f, float size) => f?.Descent(size) ?? size * 0.2f;

    private static float LineHeight(Font? f, float size) => f?.LineHeight(size) ?? size * 1.2f;

    private static float Bottom(in Line line) => -line.Baseline + line.Descent;

    // Glyphs [first, end) form a line; trailing spaces do not count towards its width. An empty line takes the size in effect.
    private void EndLine(int first, int end, float sizeInEffect, Font? font)
    {
        int e = end;
        while (e > first && _glyphs[e - 1].Codepoint == ' ')
            e--;
        float size = 0;
        for (int k = first; k < end; k++)
            size = MathF.Max(size, _glyphs[k].Size);
        if (size <= 0)
            size = sizeInEffect;
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, _lineCount * 2);
        _lines[_lineCount++] = new Line
        {
            First = first,
            Count = end - first,
            Width = e > first ? _glyphs[e - 1].X + _glyphs[e - 1].Advance : 0,
            Size = size,
            Descent = Descent(font, size),
        };
    }

    // Baselines go down line by line, each step the height of the line it enters.
    private void PlaceLines(Font? font, float lineSpacing)
    {
        float baseline = 0;
        for (int l = 0; l < _lineCount; l++)
        {
            ref Line line = ref _lines[l];
            baseline = l == 0 ? -Ascent(font, line.Size) : baseline - LineHeight(font, line.Size) * lineSpacing;
            line.Baseline = baseline;
            for (int k = line.First; k < line.First + line.Count; k++)
                _glyphs[k].Baseline = baseline;
            Width = MathF.Max(Width, line.Width);
        }
        Height = _lineCount == 0 ? 0 : Bottom(_lines[_lineCount - 1]);
    }

    private ref readonly Line LineAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_lineCount, nameof(index));
        return ref _lines[index];
    }

    private void Add(in GlyphPlacement g)
    {
        if (Count == _glyphs.Length)
            Array.Resize(ref _glyphs, Count * 2);
        _glyphs[Count++] = g;
    }

    private struct Line
    {
        public int First, Count;
        public float Width, Size, Baseline, Descent;
    }
}
