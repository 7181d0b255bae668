using System.Globalization;
using System.Text;

namespace KQTools;

/// <summary>
/// Packs sprites into atlas pages: shelves filled tallest first (then widest, then by key, so every run places every
/// sprite alike), each sprite ringed by a copy of its own edge texels so bilinear sampling at its rim reads what a
/// single clamped texture would. Writes the pages and the "name.atlas.json" the engine loads them by.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Gutter = 1;

    public static void Write(AssetWriter w, string name, IReadOnlyList<(string Key, Canvas Canvas)> sprites)
    {
        var order = new List<(string Key, Canvas Canvas)>(sprites);
        order.Sort(static (a, b) =>
        {
            int c = b.Canvas.Height.CompareTo(a.Canvas.Height);
            if (c == 0)
                c = b.Canvas.Width.CompareTo(a.Canvas.Width);
            return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
        });
        var pages = new List<List<(string Key, Canvas Canvas, int X, int Y)>>();
        var heights = new List<int>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (key, canvas) in order)
        {
            int w0 = canvas.Width + 2 * Gutter, h0 = canvas.Height + 2 * Gutter;
            if (x + w0 > PageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (pages.Count == 0 || y + h0 > PageSize)
            {
                pages.Add([]);
                heights.Add(0);
                x = 0;
                y = 0;
                shelf = 0;
            }
            pages[^1].Add((key, canvas, x + Gutter, y + Gutter));
            heights[^1] = Math.Max(heights[^1], y + h0);
            x += w0;
            shelf = Math.Max(shelf, h0);
        }

        var json = new StringBuilder("{\"ppu\":100,\"pages\":[");
        for (int p = 0; p < pages.Count; p++)
            json.Append(p == 0 ? "" : ",").Append("\"atlases/").Append(name).Append('_').Append(p).Append('"');
        json.Append("],\"regions\":{");
        var placed = new List<(string Key, int Page, int X, int Y, int W, int H)>();
        for (int p = 0; p < pages.Count; p++)
        {
            // Pages keep only the height they use, rounded up to a multiple of 4.
            var page = new Canvas(PageSize, (heights[p] + 3) / 4 * 4);
            foreach (var (key, canvas, px, py) in pages[p])
            {
                Blit(page, canvas, px, py);
                // Rects count from the page's bottom-left corner, as the engine's texels do.
                placed.Add((key, p, px, page.Height - py - canvas.Height, canvas.Width, canvas.Height));
            }
            w.Png($"atlases/{name}_{p}", page);
        }
        placed.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        for (int i = 0; i < placed.Count; i++)
        {
            var r = placed[i];
            json.Append(i == 0 ? "\n" : ",\n").Append('"').Append(r.Key).Append("\":[")
                .Append(string.Join(',', new[] { r.Page, r.X, r.Y, r.W, r.H }.Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append(']');
        }
        json.Append("\n}}\n");
        w.Text($"atlases/{name}.atlas.json", json.ToString());
    }

    // The sprite at (left, top), and its edge texels repeated into the gutter around it.
    private static void Blit(Canvas page, Canvas c, int left, int top)
    {
        for (int y = -Gutter; y < c.Height + Gutter; y++)
        {
            int sy = Math.Clamp(y, 0, c.Height - 1);
            for (int x = -Gutter; x < c.Width + Gutter; x++)
                page.Set(left + x, top + y, c.Get(Math.Clamp(x, 0, c.Width - 1), sy));
        }
    }
}
