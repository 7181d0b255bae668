using Gale;

namespace WindowTests;

/// <summary>Reading a capture and checking chosen pixels of it.</summary>
internal static class Captures
{
    public static (int X, int Y) Centre(Rect area) => ((int)(area.x + area.width / 2), (int)(area.y + area.height / 2));

    public static PngImage Decode(string file)
    {
        // A capture is as large as its window, which may be larger than a texture.
        Assert.True(Png.TryDecode(File.ReadAllBytes(file), Gale.Desktop.DesktopOptions.MaxSide, out var image), "The capture is no PNG.");
        return image;
    }

    /// <summary>Asserts the pixel at (x, y), from the top-left, is the colour within a tolerance per channel.</summary>
    public static void Expect(PngImage image, int x, int y, Color expected, int tolerance = 4)
    {
        var p = image[x, y];
        Color32 e = expected;
        bool close = Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
        Assert.True(close, $"Pixel ({x}, {y}) is ({p.R}, {p.G}, {p.B}), expected ({e.r}, {e.g}, {e.b}) ± {tolerance}.");
    }

    /// <summary>A light pixel, such as white text.</summary>
    public static bool IsBright(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;

    /// <summary>How many pixels of the rectangle [x0, x1) × [y0, y1), from the top-left, pass the test.</summary>
    public static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var p = image[x, y];
                if (test(p.R, p.G, p.B))
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The smallest rectangle, from the top-left, holding every pixel that passes the test, in the whole capture or
    /// <paramref name="within"/> it; null when none does.
    /// </summary>
    public static Rect? Bounds(PngImage image, Func<byte, byte, byte, bool> test, Rect? within = null)
    {
        var area = within ?? new Rect(0, 0, image.Width, image.Height);
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = Math.Max(0, (int)area.y); y < Math.Min(image.Height, (int)area.YMax); y++)
        {
            for (int x = Math.Max(0, (int)area.x); x < Math.Min(image.Width, (int)area.XMax); x++)
            {
                var p = image[x, y];
                if (!test(p.R, p.G, p.B))
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 ? null : new Rect(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>A test for pixels of the colour within a tolerance per channel.</summary>
    public static Func<byte, byte, byte, bool> Near(Color colour, int tolerance = 4)
    {
        Color32 c = colour;
        return (r, g, b) => Math.Abs(r - c.r) <= tolerance && Math.Abs(g - c.g) <= tolerance && Math.Abs(b - c.b) <= tolerance;
    }

    /// <summary>How many pixels of the area differ between two captures of one size.</summary>
    public static int Differ(PngImage a, PngImage b, Rect area)
    {
        var n = 0;
        for (var y = (int)area.y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.x; x < (int)area.XMax; x++)
            {
                if (a[x, y].R != b[x, y].R || a[x, y].G != b[x, y].G || a[x, y].B != b[x, y].B)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The bounding boxes [min, max) of the 4-connected areas that pass the test, of at least the given size.</summary>
    public static List<(int XMin, int YMin, int XMax, int YMax)> Blobs(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test, int minSize)
    {
        int w = x1 - x0, h = y1 - y0;
        var seen = new bool[w * h];
        var found = new List<(int, int, int, int)>();
        var stack = new Stack<(int, int)>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (seen[(y - y0) * w + x - x0] || !test(image[x, y]))
                    continue;
                int size = 0, minX = x, maxX = x, minY = y, maxY = y;
                stack.Push((x, y));
                seen[(y - y0) * w + x - x0] = true;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    size++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, cx), Math.Max(maxX, cx), Math.Min(minY, cy), Math.Max(maxY, cy));
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        if (nx < x0 || nx >= x1 || ny < y0 || ny >= y1 || seen[(ny - y0) * w + nx - x0] || !test(image[nx, ny]))
                            continue;
                        seen[(ny - y0) * w + nx - x0] = true;
                        stack.Push((nx, ny));
                    }
                }
                if (size >= minSize)
                    found.Add((minX, minY, maxX + 1, maxY + 1));
            }
        }
        return found;
    }
}
