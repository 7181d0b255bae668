namespace Gale;

/// <summary>
/// A texture whose pixels live on the CPU, rows bottom to top (pixel (0, 0) is the bottom-left corner, as UVs are).
/// <see cref="Apply"/> marks them changed, so the backend uploads them before the next draw.
/// </summary>
public sealed class Texture2D : Texture
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSize = 4096;

    private Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels on each side.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    /// <summary>A 4×4 opaque white texture, shared.</summary>
    public static Texture2D White { get; } = Filled(new Color32(255, 255, 255, 255));

    /// <summary>A 4×4 opaque black texture, shared.</summary>
    public static Texture2D Black { get; } = Filled(new Color32(0, 0, 0, 255));

    /// <summary>The pixels, bottom row first. Call <see cref="Apply"/> after writing to them.</summary>
    public Span<Color32> Pixels => _pixels;

    public Color32 GetPixel32(int x, int y) =>
        _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            _pixels[y * Width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    /// <summary>Bilinear sample at UV (0..1, clamped), as the GPU would with bilinear filtering.</summary>
    public Color SampleBilinear(float u, float v)
    {
        float x = Math.Clamp(u, 0f, 1f) * Width - 0.5f, y = Math.Clamp(v, 0f, 1f) * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel32(x0, y0), b = GetPixel32(x0 + 1, y0), c = GetPixel32(x0, y0 + 1), d = GetPixel32(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(a, b, fx), Color.Lerp(c, d, fx), fy);
    }

    /// <summary>Marks the pixels changed; the backend uploads them before the texture is next drawn.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; the content is cleared to transparent.</summary>
    public void Resize(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels on each side.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Decodes a PNG into a new texture; null when the bytes are no PNG this codec reads (its loader logs the key).</summary>
    public static Texture2D? FromPng(ReadOnlySpan<byte> png) => FromPng(png, out _);

    /// <summary>As <see cref="FromPng(ReadOnlySpan{byte})"/>, with the reason a file is refused ("it is cut short").</summary>
    public static unsafe Texture2D? FromPng(ReadOnlySpan<byte> png, out string reason)
    {
        if (!Png.TryDecodePixels(png, out Png.Decoded image, out reason))
            return null;
        using (image)
        {
            var tex = new Texture2D(image.Width, image.Height);
            FrameRows.CopyFlipped(image.Rgba, 4, image.Width, image.Height, tex._pixels);
            tex.Version++;
            return tex;
        }
    }

    /// <summary>Replaces the content with a PNG's; false (content kept) when the bytes cannot be read.</summary>
    public unsafe bool LoadPng(ReadOnlySpan<byte> png)
    {
        if (!Png.TryDecodePixels(png, out Png.Decoded image))
            return false;
        using (image)
        {
            if (image.Width != Width || image.Height != Height)
            {
                Width = image.Width;
                Height = image.Height;
                _pixels = new Color32[Width * Height];
            }
            FrameRows.CopyFlipped(image.Rgba, 4, Width, Height, _pixels);
            Version++;
            return true;
        }
    }

    /// <summary>Encodes the pixels as a PNG file.</summary>
    public byte[] ToPng()
    {
        var rgba = new byte[Width * Height * 4];
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
        {
            var src = _pixels.AsSpan(y * Width, Width);
            int dst = (Height - 1 - y) * row;
            for (int x = 0; x < Width; x++)
            {
                var p = src[x];
                rgba[dst + x * 4] = p.r;
                rgba[dst + x * 4 + 1] = p.g;
                rgba[dst + x * 4 + 2] = p.b;
                rgba[dst + x * 4 + 3] = p.a;
            }
        }
        return Png.Encode(Width, Height, rgba);
    }

    /// <summary>Fills the pixels from RGBA bytes whose rows run top to bottom (as images and captures are stored).</summary>
    public void LoadRgbaTopDown(ReadOnlySpan<byte> rgba)
    {
        int row = Width * 4;
        if (rgba.Length < row * Height)
            throw new ArgumentException("Too few bytes for the texture's size.", nameof(rgba));
        for (int y = 0; y < Height; y++)
        {
            var src = rgba.Slice((Height - 1 - y) * row, row);
            var dst = _pixels.AsSpan(y * Width, Width);
            for (int x = 0; x < Width; x++)
                dst[x] = new Color32(src[x * 4], src[x * 4 + 1], src[x * 4 + 2], src[x * 4 + 3]);
        }
        Version++;
    }

    /// <summary>
    /// Fills the texture from an RGBA picture (rows top first) of another size: each texel is the mean of the picture's
    /// pixels it covers (at least the one under its corner), so a picture larger than a texture may be shrinks to it.
    /// </summary>
    public void LoadRgbaTopDown(ReadOnlySpan<byte> rgba, int sourceWidth, int sourceHeight)
    {
        if (sourceWidth < 1 || sourceHeight < 1 || rgba.Length < (long)sourceWidth * sourceHeight * 4)
            throw new ArgumentException("Too few bytes for the picture's size.", nameof(rgba));
        for (int y = 0; y < Height; y++)
        {
            var (top, bottom) = Span(y, Height, sourceHeight);
            var dst = _pixels.AsSpan((Height - 1 - y) * Width, Width);
            for (int x = 0; x < Width; x++)
            {
                var (left, right) = Span(x, Width, sourceWidth);
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = top; sy < bottom; sy++)
                {
                    var row = rgba.Slice((sy * sourceWidth + left) * 4, (right - left) * 4);
                    for (int i = 0; i < row.Length; i += 4)
                        (r, g, b, a) = (r + row[i], g + row[i + 1], b + row[i + 2], a + row[i + 3]);
                }
                long n = (long)(bottom - top) * (right - left), half = n / 2;
                dst[x] = new Color32((byte)((r + half) / n), (byte)((g + half) / n), (byte)((b + half) / n), (byte)((a + half) / n));
            }
        }
        Version++;

        // The source pixels texel i of n covers, of a side of `source` pixels.
        static (int From, int To) Span(int i, int n, int source)
        {
            int from = (int)((long)i * source / n);
            return (from, Math.Max(from + 1, (int)((long)(i + 1) * source / n)));
        }
    }

    /// <summary>
    /// The size a picture of <paramref name="width"/> × <paramref name="height"/> pixels takes as a texture: its own
    /// where it fits, else scaled down to <see cref="MaxSize"/> on its longer side, keeping its shape (each side
    /// rounded, at least 1).
    /// </summary>
    public static (int Width, int Height) FitSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width <= MaxSize && height <= MaxSize)
            return (width, height);
        double k = Math.Min((double)MaxSize / width, (double)MaxSize / height);
        return (Math.Clamp((int)Math.Round(width * k), 1, MaxSize), Math.Clamp((int)Math.Round(height * k), 1, MaxSize));
    }

    private static Texture2D Filled(Color32 c)
    {
        var t = new Texture2D(4, 4);
        t._pixels.AsSpan().Fill(c);
        return t;
    }
}
