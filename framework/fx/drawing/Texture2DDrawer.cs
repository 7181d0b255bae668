using Gale;

/// <summary>
/// Paints pixels, lines, rectangles, discs, pie slices and copies of textures into a CPU-side buffer of a texture;
/// <see cref="Flush"/> writes the buffer to the texture. Every drawing call uses the current colour and answers the
/// drawer, so calls chain. A fresh drawer starts from transparent black, not from the texture's pixels.
/// </summary>
public class Texture2DDrawer
{
    private readonly Texture2D _tex;
    private readonly Color[] _colors;
    private readonly int _width;
    private readonly int _height;
    private Color _color = Color.White;

    public Texture2DDrawer(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _tex = texture;
        _width = texture.Width;
        _height = texture.Height;
        _colors = new Color[_width * _height];
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public int Width => _width;

    public int Height => _height;

    /// <summary>The buffer's pixel (x, y), row by row from the bottom; transparent outside.</summary>
    public Color GetPixel(int x, int y) => Inside(x, y) ? _colors[x + y * _width] : default;

    public Texture2DDrawer SetColor(Color value)
    {
        _color = value;
        return this;
    }

    public Texture2DDrawer DrawPixel(int x, int y)
    {
        if (Inside(x, y))
            _colors[x + y * _width] = _color;
        return this;
    }

    public Texture2DDrawer DrawPixel(Vector2 pos) => DrawPixel((int)pos.x, (int)pos.y);

    /// <summary>A one-pixel line with both end points (Bresenham).</summary>
    public Texture2DDrawer DrawLine(int startX, int startY, int endX, int endY)
    {
        DrawPixel(startX, startY);
        int dx = endX - startX, dy = endY - startY;
        int sx = dx < 0 ? -1 : 1, sy = dy < 0 ? -1 : 1;
        int adx = Math.Abs(dx), ady = Math.Abs(dy);
        int x = startX, y = startY;
        if (2 * ady < 2 * adx)
        {
            int error = 2 * ady - adx;
            while (x != endX)
            {
                if (error >= 0)
                {
                    y += sy;
                    error -= 2 * adx;
                }
                x += sx;
                DrawPixel(x, y);
                error += 2 * ady;
            }
        }
        else
        {
            int error = 2 * adx - ady;
            while (y != endY)
            {
                if (error >= 0)
                {
                    x += sx;
                    error -= 2 * ady;
                }
                y += sy;
                DrawPixel(x, y);
                error += 2 * adx;
            }
        }
        return this;
    }

    public Texture2DDrawer DrawLine(Vector2 start, Vector2 end) => DrawLine((int)start.x, (int)start.y, (int)end.x, (int)end.y);

    /// <summary><paramref name="stroke"/> parallel one-pixel lines, shifted along x for steep lines and along y for flat ones.</summary>
    public Texture2DDrawer DrawLine(Vector2 start, Vector2 end, int stroke = 1)
    {
        if (stroke < 1)
            return this;
        int x0 = (int)start.x, y0 = (int)start.y, x1 = (int)end.x, y1 = (int)end.y;
        float ddx = end.x - start.x, ddy = end.y - start.y;
        bool steep = MathF.Abs(ddy) >= MathF.Abs(ddx);
        int first = -(stroke / 2);
        for (int k = first; k < first + stroke; k++)
        {
            if (steep)
                DrawLine(x0 + k, y0, x1 + k, y1);
            else
                DrawLine(x0, y0 + k, x1, y1 + k);
        }
        return this;
    }

    public Texture2DDrawer DrawRect(int startX, int startY, int sizeX, int sizeY)
    {
        int x0 = Math.Max(0, startX), y0 = Math.Max(0, startY);
        int x1 = Math.Min(_width, startX + sizeX), y1 = Math.Min(_height, startY + sizeY);
        for (int y = y0; y < y1; y++)
            _colors.AsSpan(y * _width + x0, Math.Max(0, x1 - x0)).Fill(_color);
        return this;
    }

    public Texture2DDrawer DrawRect(Vector2 start, Vector2 size) => DrawRect((int)start.x, (int)start.y, (int)size.x, (int)size.y);

    /// <summary>Fills every pixel closer to the centre than <paramref name="radius"/> (integer squared distance).</summary>
    public Texture2DDrawer DrawCircle(int centerX, int centerY, float radius) => Scan(centerX, centerY, radius, 0f, 0f, false);

    public Texture2DDrawer DrawCircle(Vector2 center, float radius) => DrawCircle((int)center.x, (int)center.y, radius);

    /// <summary>
    /// Fills the pie slice of the disc between two angles (inclusive, either order): degrees clockwise from
    /// straight up, where up itself counts 360, the right 90, below 180 and the left 270.
    /// </summary>
    public Texture2DDrawer DrawArc(int centerX, int centerY, float radius, float startAngle, float endAngle) =>
        Scan(centerX, centerY, radius, MathF.Min(startAngle, endAngle), MathF.Max(startAngle, endAngle), true);

    public Texture2DDrawer DrawArc(Vector2 center, float radius, float startAngle, float endAngle) =>
        DrawArc((int)center.x, (int)center.y, radius, startAngle, endAngle);

    /// <summary>
    /// Copies the block of <paramref name="tex"/> whose lower-left pixel is (srcX, srcY) to (x, y), each pixel
    /// multiplied by the current colour; pixels outside either texture are skipped.
    /// </summary>
    public Texture2DDrawer DrawTexture(Texture2D tex, int srcX, int srcY, int srcWidth, int srcHeight, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(tex);
        var source = tex.Pixels;
        for (int j = 0; j < srcHeight; j++)
        {
            int sy = srcY + j, ty = y + j;
            if ((uint)sy >= (uint)tex.Height || (uint)ty >= (uint)_height)
                continue;
            for (int i = 0; i < srcWidth; i++)
            {
                int sx = srcX + i, tx = x + i;
                if ((uint)sx >= (uint)tex.Width || (uint)tx >= (uint)_width)
                    continue;
                Color c = source[sx + sy * tex.Width];
                _colors[tx + ty * _width] = new Color(c.r * _color.r, c.g * _color.g, c.b * _color.b, c.a * _color.a);
            }
        }
        return this;
    }

    public Texture2DDrawer DrawTexture(Texture2D tex, int x, int y) => DrawTexture(tex, 0, 0, tex.Width, tex.Height, x, y);

    public Texture2DDrawer DrawSprite(Sprite sprite, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.Texture is not Texture2D tex)
            return this;
        var r = sprite.Rect;
        return DrawTexture(tex, (int)r.x, (int)r.y, (int)r.width, (int)r.height, x, y);
    }

    /// <summary>Fills the whole buffer with the current colour.</summary>
    public Texture2DDrawer Clear() => DrawRect(0, 0, _width, _height);

    /// <summary>Fills the whole buffer with <paramref name="fill"/>; the current colour stays.</summary>
    public Texture2DDrawer Clear(Color fill)
    {
        _colors.AsSpan().Fill(fill);
        return this;
    }

    /// <summary>Writes the buffer into the texture's pixels and uploads it.</summary>
    public Texture2DDrawer Flush()
    {
        var pixels = _tex.Pixels;
        int n = Math.Min(pixels.Length, _colors.Length);
        for (int i = 0; i < n; i++)
            pixels[i] = _colors[i];
        _tex.Apply();
        return this;
    }

    /// <summary>The clockwise angle from straight up: right 90, below 180, left 270, up 360 (never 0).</summary>
    public static float AngleOf(int dx, int dy)
    {
        float z = MathF.Atan2(-dx, dy) * (180f / MathF.PI);
        if (z < 0f)
            z += 360f;
        if (z >= 360f)
            z -= 360f;
        return 360f - z;
    }

    private bool Inside(int x, int y) => (uint)x < (uint)_width && (uint)y < (uint)_height;

    // The scan window reaches trunc(centre + radius) and the buffer's last column and row, so a disc is symmetric.
    // Rows run on the caller's thread: per-column worker loops measured slower than a plain scan at every size.
    private Texture2DDrawer Scan(int centerX, int centerY, float radius, float from, float to, bool arc)
    {
        int i0 = Math.Max(0, (int)(centerX - radius)), i1 = Math.Min((int)(centerX + radius), _width - 1);
        int j0 = Math.Max(0, (int)(centerY - radius)), j1 = Math.Min((int)(centerY + radius), _height - 1);
        float r2 = radius * radius;
        for (int j = j0; j <= j1; j++)
        {
            int row = j * _width;
            int dy = centerY - j;
            for (int i = i0; i <= i1; i++)
            {
                int dx = centerX - i;
                if (dx * dx + dy * dy >= r2)
                    continue;
                if (arc)
                {
                    float a = AngleOf(i - centerX, j - centerY);
                    if (a < from || a > to)
                        continue;
                }
                _colors[row + i] = _color;
            }
        }
        return this;
    }
}
