namespace Gale;

/// <summary>An RGBA image, rows top to bottom.</summary>
public readonly record struct PngImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>The pixel at (x, y) from the top-left corner as (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }
}
