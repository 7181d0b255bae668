namespace Gale;

/// <summary>
/// Draws an <see cref="InputField"/>'s selection highlight and blinking caret over its text. The field adds one on a
/// child of its text graphic while it is focused; its rect covers the text's rect, so both share one space.
/// </summary>
public sealed class InputCaret : UiGraphic
{
    // Caret extent about a glyph's baseline, as fractions of the glyph size (the headless line is 1.2 × the size).
    private const float Ascent = 1f, Descent = 0.2f;

    private InputField? _field;
    private int[] _glyphChars = new int[32];

    /// <summary>The field whose caret and selection this draws.</summary>
    public InputField? Field
    {
        get => _field;
        internal set => _field = value;
    }

    private protected override void BuildGeometry(Rect rect)
    {
    }

    private protected override Rect CullBounds(Rect rect)
    {
        if (_field?.TextComponent is not { IsAlive: true } text)
            return rect;
        Vector2 o = text.TextOrigin;
        TextRun run = text.Run;
        float size = text.FontSize;
        return Rect.MinMaxRect(
            MathF.Min(rect.XMin, o.x - run.Width - size), MathF.Min(rect.YMin, o.y - run.Height - size),
            MathF.Max(rect.XMax, o.x + run.Width + size), MathF.Max(rect.YMax, o.y + size));
    }

    private protected override void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip)
    {
        if (_field is not { IsFocused: true } field || field.TextComponent is not { IsAlive: true } text)
            return;
        string shown = text.Text;
        TextRun run = text.Run;
        Vector2 origin = text.TextOrigin;
        MapGlyphs(shown, run);
        int a = Math.Min(field.SelectionAnchorPosition, field.CaretPosition);
        int b = Math.Max(field.SelectionAnchorPosition, field.CaretPosition);
        if (a < b)
            AddSelection(list, toTarget, sortKey, clip, run, origin, a, b, field.SelectionColor);
        if (!field.CaretShown)
            return;
        Vector2 at = CaretPoint(shown, run, text, origin, field.CaretPosition, out float size);
        float width = field.CaretWidth;
        AddRect(list, toTarget, sortKey, clip, new Rect(at.x - width / 2, at.y - Descent * size, width, (Ascent + Descent) * size), field.CaretColor);
    }

    // One highlight per line run of selected glyphs.
    private void AddSelection(DrawList list, in Affine toTarget, long sortKey, short clip, TextRun run, Vector2 origin, int from, int to, Color32 color)
    {
        ReadOnlySpan<GlyphPlacement> glyphs = run.Glyphs;
        int start = -1;
        for (int k = 0; k <= glyphs.Length; k++)
        {
            bool inside = k < glyphs.Length && _glyphChars[k] >= from && _glyphChars[k] < to;
            bool breaks = start >= 0 && (!inside || glyphs[k].Baseline != glyphs[start].Baseline);
            if (breaks)
            {
                ref readonly GlyphPlacement first = ref glyphs[start];
                ref readonly GlyphPlacement last = ref glyphs[k - 1];
                float size = first.Size;
                var r = Rect.MinMaxRect(origin.x + first.X, origin.y + first.Baseline - Descent * size, origin.x + last.X + last.Advance, origin.y + first.Baseline + Ascent * size);
                AddRect(list, toTarget, sortKey, clip, r, color);
                start = -1;
            }
            if (inside && start < 0)
                start = k;
        }
    }

    private void AddRect(DrawList list, in Affine toTarget, long sortKey, short clip, Rect r, Color32 color)
    {
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, toTarget, sortKey, clip);
        c.Kind = DrawKind.Quad;
        c.Color = color;
        (c.X, c.Y, c.Width, c.Height) = (r.x, r.y, r.width, r.height);
        (c.U0, c.V0, c.U1, c.V1) = (0, 0, 1, 1);
    }

    // Which character each glyph shows: newlines make none, surrogate pairs one, and wrapping drops the space it breaks at.
    private void MapGlyphs(string shown, TextRun run)
    {
        ReadOnlySpan<GlyphPlacement> glyphs = run.Glyphs;
        if (_glyphChars.Length < glyphs.Length)
            _glyphChars = new int[Math.Max(glyphs.Length, _glyphChars.Length * 2)];
        int i = 0;
        for (int k = 0; k < glyphs.Length; k++)
        {
            while (i < shown.Length && CodepointAt(shown, i) != glyphs[k].Codepoint)
                i++;
            _glyphChars[k] = i;
            i += i < shown.Length && char.IsHighSurrogate(shown[i]) ? 2 : 1;
        }
    }

    /// <summary>Where the caret before character <paramref name="index"/> stands on its baseline, in the text's rect space.</summary>
    internal Vector2 CaretPoint(string shown, TextRun run, UiText text, Vector2 origin, int index, out float size)
    {
        MapGlyphs(shown, run);
        ReadOnlySpan<GlyphPlacement> glyphs = run.Glyphs;
        int k = 0;
        while (k < glyphs.Length && _glyphChars[k] < index)
            k++;
        if (k < glyphs.Length && _glyphChars[k] == index)
        {
            size = glyphs[k].Size;
            return origin + new Vector2(glyphs[k].X, glyphs[k].Baseline);
        }
        int lineFrom = 0, line = 0;
        if (k > 0)
        {
            ref readonly GlyphPlacement prev = ref glyphs[k - 1];
            lineFrom = _glyphChars[k - 1];
            if (!HasNewline(shown, lineFrom, index))
            {
                size = prev.Size;
                return origin + new Vector2(prev.X + prev.Advance, prev.Baseline);
            }
            line = LineOfBaseline(run, prev.Baseline);
        }
        // An empty line: it starts at x = 0 whatever the alignment, its baseline is the run's (or a lone line's).
        line += CountNewlines(shown, lineFrom, index);
        size = text.FontSize;
        if (line < run.LineCount)
            return origin + new Vector2(0, run.LineBaseline(line));
        int row = (int)text.Alignment / 3;
        float top = run.Count == 0 ? origin.y + (row == 1 ? 0.6f : row == 2 ? 1.2f : 0) * size : origin.y - run.Height - (line - run.LineCount) * 1.2f * size;
        return new Vector2(origin.x, top - Ascent * size);
    }

    /// <summary>The caret index nearest <paramref name="local"/> (the text's rect space).</summary>
    internal int IndexAt(string shown, TextRun run, Vector2 origin, Vector2 local)
    {
        MapGlyphs(shown, run);
        ReadOnlySpan<GlyphPlacement> glyphs = run.Glyphs;
        if (glyphs.Length == 0)
            return shown.Length;
        // The line whose band holds the point (the nearest at the top and bottom).
        float bestDistance = float.MaxValue, baseline = 0;
        for (int k = 0; k < glyphs.Length; k++)
        {
            float mid = origin.y + glyphs[k].Baseline + (Ascent - Descent) * glyphs[k].Size / 2;
            float d = MathF.Abs(local.y - mid);
            if (d < bestDistance)
                (bestDistance, baseline) = (d, glyphs[k].Baseline);
        }
        int lastOnLine = -1;
        for (int k = 0; k < glyphs.Length; k++)
        {
            if (glyphs[k].Baseline != baseline)
                continue;
            if (local.x < origin.x + glyphs[k].X + glyphs[k].Advance / 2)
                return _glyphChars[k];
            lastOnLine = k;
        }
        int end = _glyphChars[lastOnLine];
        return end + (char.IsHighSurrogate(shown[end]) ? 2 : 1);
    }

    private static int LineOfBaseline(TextRun run, float baseline)
    {
        for (int l = 0; l < run.LineCount; l++)
        {
            if (run.LineBaseline(l) == baseline)
                return l;
        }
        return 0;
    }

    private static bool HasNewline(string s, int from, int to) => CountNewlines(s, from, to) > 0;

    private static int CountNewlines(string s, int from, int to)
    {
        int n = 0;
        for (int i = from; i < to && i < s.Length; i++)
        {
            if (s[i] == '\n')
                n++;
        }
        return n;
    }

    private static int CodepointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];
}
