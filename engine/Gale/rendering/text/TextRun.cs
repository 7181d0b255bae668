namespace Gale;

/// <summary>
/// Glyphs laid out from a string with a font's real metrics: one line per "\n", optional wrapping at a width,
/// lines aligned about x = 0 with the first baseline at y = −ascent (so the run's top edge is y = 0).
/// Reused across layouts to avoid allocating per frame.
/// </summary>
public sealed class TextRun
{
    private GlyphPlacement[] _glyphs = new GlyphPlacement[32];
    private readonly List<(int First, int Count, float Width)> _lines = [];

    public int Count { get; private set; }
    public ReadOnlySpan<GlyphPlacement> Glyphs => _glyphs.AsSpan(0, Count);

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines (line height × (lines − 1) + ascent + descent).</summary>
    public float Height { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>The width of line <paramref name="index"/>, trailing spaces left out.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    /// <summary>Empties the run.</summary>
    public void Clear()
    {
        Count = 0;
        _lines.Clear();
        Width = Height = 0;
    }

    /// <summary>Lays out <paramref name="text"/>; a <paramref name="wrapWidth"/> ≤ 0 never wraps.</summary>
    public void Layout(string text, Font font, float size, Color32 color, TextAlignment alignment = TextAlignment.Left, float wrapWidth = 0, float lineSpacing = 1)
    {
        Count = 0;
        _lines.Clear();
        float lineHeight = font.LineHeight(size) * lineSpacing;
        float ascent = font.Ascent(size);
        float baseline = -ascent, pen = 0;
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r')
                continue;
            if (cp == '\n')
            {
                EndLine(lineStart, Count);
                lineStart = Count;
                lastSpace = -1;
                pen = 0;
                baseline -= lineHeight;
                continue;
            }
            Font f = font.Resolve(cp);
            float advance = f.Advance(cp, size);
            if (wrapWidth > 0 && cp != ' ' && pen + advance > wrapWidth && Count > lineStart)
            {
                // Break at the line's last space (dropping it), else before this glyph (CJK, one long word).
                int carry;
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, lastSpace);
                    Array.Copy(_glyphs, lastSpace + 1, _glyphs, lastSpace, Count - lastSpace - 1);
                    Count--;
                    carry = lastSpace;
                }
                else
                {
                    EndLine(lineStart, Count);
                    carry = Count;
                }
                baseline -= lineHeight;
                float shift = carry < Count ? _glyphs[carry].X : pen;
                for (int k = carry; k < Count; k++)
                {
                    _glyphs[k].X -= shift;
                    _glyphs[k].Baseline = baseline;
                }
                pen -= shift;
                lineStart = carry;
                lastSpace = -1;
            }
            if (cp == ' ')
                lastSpace = Count;
            Add(new GlyphPlacement { Codepoint = cp, Font = f, X = pen, Baseline = baseline, Size = size, Advance = advance, Color = color });
            pen += advance;
        }
        EndLine(lineStart, Count);
        Width = 0;
        for (int l = 0; l < _lines.Count; l++)
            Width = MathF.Max(Width, _lines[l].Width);
        Height = lineHeight * (_lines.Count - 1) + ascent + font.Descent(size);
        if (alignment == TextAlignment.Left)
            return;
        for (int l = 0; l < _lines.Count; l++)
        {
            var (first, count, w) = _lines[l];
            float dx = alignment == TextAlignment.Center ? -w / 2 : -w;
            for (int k = first; k < first + count; k++)
                _glyphs[k].X += dx;
        }
    }

    // Glyphs [first, end) form a line; trailing spaces do not count towards its width.
    private void EndLine(int first, int end)
    {
        int e = end;
        while (e > first && _glyphs[e - 1].Codepoint == ' ')
            e--;
        float width = e > first ? _glyphs[e - 1].X + _glyphs[e - 1].Advance : 0;
        _lines.Add((first, end - first, width));
    }

    private void Add(in GlyphPlacement g)
    {
        if (Count == _glyphs.Length)
            Array.Resize(ref _glyphs, Count * 2);
        _glyphs[Count++] = g;
    }
}
