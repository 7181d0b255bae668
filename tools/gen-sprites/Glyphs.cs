namespace KQTools;

/// <summary>A 5x7 pixel font for the digits of the number writer and the words the UI parts, panels and logo carry.</summary>
internal static class Glyphs
{
    public const int WIDTH = 5;
    public const int HEIGHT = 7;

    private static readonly Dictionary<char, string[]> _shapes = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['+'] = ["00000", "00100", "00100", "11111", "00100", "00100", "00000"],
        ['!'] = ["00100", "00100", "00100", "00100", "00100", "00000", "00100"],
        ['?'] = ["01110", "10001", "00001", "00010", "00100", "00000", "00100"],
        ['x'] = ["00000", "10001", "01010", "00100", "01010", "10001", "00000"],
        ['%'] = ["11001", "11001", "00010", "00100", "01000", "10011", "10011"],
        ['A'] = ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['B'] = ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ['C'] = ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
        ['D'] = ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
        ['E'] = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ['F'] = ["11111", "10000", "10000", "11110", "10000", "10000", "10000"],
        ['G'] = ["01110", "10001", "10000", "10111", "10001", "10001", "01111"],
        ['H'] = ["10001", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['I'] = ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
        ['K'] = ["10001", "10010", "10100", "11000", "10100", "10010", "10001"],
        ['L'] = ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
        ['N'] = ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
        ['O'] = ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['P'] = ["11110", "10001", "10001", "11110", "10000", "10000", "10000"],
        ['R'] = ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ['T'] = ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
        ['U'] = ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['V'] = ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
        ['X'] = ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
        ['Z'] = ["11111", "00001", "00010", "00100", "01000", "10000", "11111"],
    };

    /// <summary>Draws a glyph with its top-left at (x, y), each font pixel a scale-by-scale block; a space or an unknown character draws nothing.</summary>
    public static void Draw(Canvas canvas, char ch, int x, int y, int scale, Rgba color)
    {
        if (!_shapes.TryGetValue(ch, out var rows))
            return;
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == '1')
                    canvas.FillRect(x + c * scale, y + r * scale, scale, scale, color);
            }
        }
    }

    /// <summary>Whether the font draws the character (a space counts: it advances without ink).</summary>
    public static bool Knows(char ch) => ch == ' ' || _shapes.ContainsKey(ch);

    /// <summary>The width of a line of text: one column of space between glyphs.</summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : text.Length * (WIDTH + 1) * scale - scale;

    /// <summary>A line of text with its top-left at (x, y).</summary>
    public static void Text(Canvas canvas, string text, int x, int y, int scale, Rgba color)
    {
        for (int i = 0; i < text.Length; i++)
            Draw(canvas, text[i], x + i * (WIDTH + 1) * scale, y, scale, color);
    }

    /// <summary>A line of text centred on (cx, cy).</summary>
    public static void TextCentred(Canvas canvas, string text, float cx, float cy, int scale, Rgba color) =>
        Text(canvas, text, (int)MathF.Round(cx - Width(text, scale) / 2f), (int)MathF.Round(cy - HEIGHT * scale / 2f), scale, color);

    /// <summary>A line of text centred on (cx, cy) over a dark edge one font pixel wide, so it reads on any ground.</summary>
    public static void TextOutlined(Canvas canvas, string text, float cx, float cy, int scale, Rgba color, Rgba edge)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx != 0 || dy != 0)
                    TextCentred(canvas, text, cx + dx * scale, cy + dy * scale, scale, edge);
            }
        }
        TextCentred(canvas, text, cx, cy, scale, color);
    }
}
