/*
 * Holds a picture in one byte array, four bytes per pixel, row by row from the top, which the
 * generators draw on and then hand over for PNG encoding or atlas packing. The filled shapes and
 * the ring test pixels and pass the hits to Blend, while Line stamps through Set; both drop pixels
 * off the canvas, so shapes may overhang it. Drawing order matters, since later calls cover
 * earlier ones, and Outline and Tint work on whatever has been drawn by then.
 */
namespace KQTools;

/// <summary>An RGBA raster with the few shapes the sprites are drawn from; every shape blends by its colour's alpha.</summary>
internal sealed class Canvas
{
    private readonly byte[] _rgba;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is all zeros, so a canvas starts fully transparent.
        _rgba = new byte[width * height * 4];
    }

    /// <summary>A canvas holding a PNG's pixels.</summary>
    public static Canvas FromPng(byte[] png)
    {
        if (!Gale.Png.TryDecode(png, out var image))
            throw new InvalidDataException("Not a PNG this codec reads.");
        var c = new Canvas(image.Width, image.Height);
        image.Rgba.CopyTo(c._rgba, 0);
        return c;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A view of the live buffer, not a copy: drawing after taking it shows through.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>
    /// Unlike Blend and Set, this has no bounds check of its own. An x past the row's end can read
    /// the next row instead of throwing, so callers keep inside, as the atlas packer does by
    /// clamping.
    /// </summary>
    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Blend(int x, int y, Rgba c)
    {
        // The cast to uint turns a negative coordinate into a huge one, so one comparison covers
        // both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A == 0)
            return;
        int i = (y * Width + x) * 4;
        if (c.A == 255)
        {
            _rgba[i] = c.R;
            _rgba[i + 1] = c.G;
            _rgba[i + 2] = c.B;
            _rgba[i + 3] = 255;
            return;
        }
        // Source-over in integers, so every run gives the same bytes.
        int sa = c.A, da = _rgba[i + 3];
        // Alpha left after covering: 128 over an opaque pixel gives 128 + 255 * 127 / 255 = 255.
        int oa = sa + da * (255 - sa) / 255;
        if (oa == 0)
            return;
        for (int k = 0; k < 3; k++)
        {
            int s = k == 0 ? c.R : k == 1 ? c.G : c.B;
            int d = _rgba[i + k];
            // Colours are stored unmultiplied, so each is weighted by its alpha and divided by the
            // result's. With alpha 128, 200 over an opaque 100 gives (25600 + 12700) / 255 = 150.
            _rgba[i + k] = (byte)((s * sa + d * da * (255 - sa) / 255) / oa);
        }
        _rgba[i + 3] = (byte)oa;
    }

    public void Fill(Rgba c) => FillRect(0, 0, Width, Height, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        // Clipping the loops first saves walking pixels off the canvas; a zero or negative size
        // draws nothing.
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
        {
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Blend(xx, yy, c);
        }
    }

    /// <summary>A rectangle with rounded corners of radius r.</summary>
    public void FillRound(int x, int y, int w, int h, int r, Rgba c)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                // Distance into a corner band, zero between the bands. With r = 6 it runs 6 to 1
                // from the left edge and 1 to 6 toward the right, so both sides match. The
                // outermost corner pixel has 36 + 36 > 36 and is left out.
                int dx = xx < x + r ? x + r - xx : xx >= x + w - r ? xx - (x + w - r - 1) : 0;
                int dy = yy < y + r ? y + r - yy : yy >= y + h - r ? yy - (y + h - r - 1) : 0;
                if (dx * dx + dy * dy <= r * r)
                    Blend(xx, yy, c);
            }
        }
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        // Also keeps the divisions below from dividing by zero.
        if (rx <= 0 || ry <= 0)
            return;
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                // Measures from the pixel's centre, hence the half, scaled so that the ellipse's
                // edge lies at distance 1.
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                    Blend(x, y, c);
            }
        }
    }

    public void FillCircle(float cx, float cy, float r, Rgba c) => FillEllipse(cx, cy, r, r, c);

    public void Ring(float cx, float cy, float r, float thickness, Rgba c)
    {
        for (int y = (int)MathF.Floor(cy - r); y <= (int)MathF.Ceiling(cy + r); y++)
        {
            for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Ceiling(cx + r); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The thickness grows inward from r, so the outer size stays the same; a thickness
                // of r or more fills the disc.
                if (d <= r && d >= r - thickness)
                    Blend(x, y, c);
            }
        }
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        float len = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        // Two stamps per pixel of the longer axis leave no gaps. At least one step keeps t from
        // dividing by zero when both ends meet, which draws a dot.
        int steps = Math.Max(1, (int)MathF.Ceiling(len * 2));
        float r = thickness / 2f;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            for (int yy = (int)MathF.Floor(y - r); yy <= (int)MathF.Ceiling(y + r); yy++)
            {
                for (int xx = (int)MathF.Floor(x - r); xx <= (int)MathF.Ceiling(x + r); xx++)
                {
                    float dx = xx + 0.5f - x, dy = yy + 0.5f - y;
                    if (dx * dx + dy * dy <= r * r)
                        Set(xx, yy, c);
                }
            }
        }
    }

    /// <summary>Replaces a pixel (no blending), so overlapping stamps of one line do not darken.</summary>
    public void Set(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        // A translucent colour blends over a pixel that already has alpha. An empty pixel takes
        // the exact bytes, which is how sprites copied onto a blank atlas page keep their alpha.
        if (_rgba[i + 3] != 0 && c.A < 255)
        {
            Blend(x, y, c);
            return;
        }
        _rgba[i] = c.R;
        _rgba[i + 1] = c.G;
        _rgba[i + 2] = c.B;
        _rgba[i + 3] = c.A;
    }

    /// <summary>Every opaque pixel mixed toward a colour by t (0..255): the hit frame's flash.</summary>
    public void Tint(Rgba c, int t)
    {
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            if (_rgba[i + 3] == 0)
                continue;
            // A weighted mean: 100 toward 255 with t = 128 gives (12700 + 32640) / 255 = 177.
            // Alpha is untouched, and t outside 0..255 would wrap in the byte cast.
            _rgba[i] = (byte)((_rgba[i] * (255 - t) + c.R * t) / 255);
            _rgba[i + 1] = (byte)((_rgba[i + 1] * (255 - t) + c.G * t) / 255);
            _rgba[i + 2] = (byte)((_rgba[i + 2] * (255 - t) + c.B * t) / 255);
        }
    }

    /// <summary>A dark edge around the opaque shape, so sprites read on any background.</summary>
    public void Outline(Rgba c)
    {
        // Neighbours are read from this snapshot; reading the live buffer would let fresh edge
        // pixels count as shape and spread the outline.
        var copy = (byte[])_rgba.Clone();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Only fully empty pixels take the edge, so soft rims stay as drawn, and a shape
                // touching the canvas border gets no edge there.
                if (copy[(y * Width + x) * 4 + 3] != 0)
                    continue;
                if (Opaque(copy, x - 1, y) || Opaque(copy, x + 1, y) || Opaque(copy, x, y - 1) || Opaque(copy, x, y + 1))
                    Set(x, y, c);
            }
        }
    }

    /// <summary>
    /// Alpha must be at least 128 to count as shape, so faint pixels grow no outline; anything off
    /// the canvas counts as empty.
    /// </summary>
    private bool Opaque(byte[] px, int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && px[(y * Width + x) * 4 + 3] > 127;
}
