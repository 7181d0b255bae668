using Gale;

namespace WindowTests;

/// <summary>Reading a capture and checking chosen pixels of it.</summary>
internal static class Captures
{
    public static (int X, int Y) Centre(Rect area) => ((int)(area.x + area.width / 2), (int)(area.y + area.height / 2));

    public static PngImage Decode(string file)
    {
        Assert.True(Png.TryDecode(File.ReadAllBytes(file), out var image), "The capture is no PNG.");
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
}
