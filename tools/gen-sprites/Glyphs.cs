namespace KQTools;

/// <summary>A 5x7 pixel font for the digits of the number writer and the few letters the UI parts carry.</summary>
internal static class Glyphs
{
    private static readonly Dictionary<char, string[]> Shapes = new()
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
    };

    /// <summary>Draws a glyph with its top-left at (x, y), each font pixel a scale-by-scale block.</summary>
    public static void Draw(Canvas canvas, char ch, int x, int y, int scale, Rgba color)
    {
        if (!Shapes.TryGetValue(ch, out var rows))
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

    public static void DrawCentered(Canvas canvas, string text, int scale, Rgba color)
    {
        int w = text.Length * 6 * scale - scale, h = 7 * scale;
        int x = (canvas.Width - w) / 2, y = (canvas.Height - h) / 2;
        for (int i = 0; i < text.Length; i++)
            Draw(canvas, text[i], x + i * 6 * scale, y, scale, color);
    }
}
