/*
 * Draws each pass of a draw list on the CPU, pixel by pixel, into the screen buffer or the buffer
 * of the pass's render texture. Render picks the target, limits drawing to the viewport and clip,
 * and sends each command to the quad or mesh path; both test pixel centres, sample the texture,
 * multiply by the tint and blend into the target array. Buffers are row-major with the bottom row
 * first and outlive a Render call, so captures and reads show the lists drawn before them.
 * Sampling a render texture reads the same buffers that passes draw into, which makes pass order
 * matter.
 */
namespace Gale.Testing;

/// <summary>
/// A software renderer of draw lists for tests: quads and meshes with their UVs, tint, clip rects, viewports, clears
/// and blend modes, into RGBA buffers (the screen's and one per render texture). Text runs are not drawn. Slow by
/// design: it samples every covered pixel, so keep test screens small.
/// </summary>
public sealed class SoftRaster : IDrawListRenderer
{
    /// <summary>
    /// Keyed by object identity, so two textures of equal size and settings still get separate
    /// buffers. Entries stay for the life of this renderer.
    /// </summary>
    private readonly Dictionary<RenderTexture, Color32[]> _targets = new(ReferenceEqualityComparer.Instance);
    private Color32[] _screen = [];

    /// <summary>The screen buffer's size (the size of the last list drawn).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The screen's pixels, bottom row first.</summary>
    public ReadOnlySpan<Color32> Pixels => _screen;

    /// <summary>A screen pixel (origin bottom-left); transparent black outside the screen.</summary>
    public Color32 GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? _screen[y * Width + x] : default;

    /// <summary>Draws every pass of the list into its target.</summary>
    public void Render(DrawList list)
    {
        // A new buffer is made only when the size changes. At an unchanged size the old pixels
        // stay, and a pass that doesn't clear draws over the previous frame.
        if (list.ScreenWidth != Width || list.ScreenHeight != Height)
        {
            Width = Math.Max(0, list.ScreenWidth);
            Height = Math.Max(0, list.ScreenHeight);
            _screen = new Color32[Width * Height];
        }
        ReadOnlySpan<DrawPass> passes = list.Passes;
        for (int p = 0; p < passes.Length; p++)
        {
            ref readonly DrawPass pass = ref passes[p];
            Target target = TargetOf(pass.Target);
            // Keeps fills and draws inside the buffer: the loops below index the pixel array with
            // no bounds test of their own.
            RectInt area = pass.Viewport.Intersect(new RectInt(0, 0, target.Width, target.Height));
            if (pass.ClearFlags == CameraClearFlags.SolidColor)
                Fill(target, area, pass.ClearColor);
            ReadOnlySpan<DrawCommand> commands = list.CommandsOf(in pass);
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly DrawCommand c = ref commands[i];
                // A clip index outside the list's clips, such as a negative one, means the command
                // is limited by the viewport alone.
                RectInt bounds = c.Clip >= 0 && c.Clip < list.ClipCount ? area.Intersect(list.Clips[c.Clip]) : area;
                if (c.Kind == DrawKind.Quad)
                    DrawQuad(target, bounds, in c);
                else if (c.Kind == DrawKind.Mesh && c.Mesh is not null)
                    DrawMesh(target, bounds, in c);
            }
        }
    }

    /// <summary>The screen as a top-down RGBA image.</summary>
    public PngImage? CaptureFrame()
    {
        if (Width == 0 || Height == 0)
            return null;
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            // Flips the rows, as the buffer starts at the bottom and the image at the top: with
            // Height 3, y = 0 goes to image row 2.
            int row = (Height - 1 - y) * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                Color32 c = _screen[y * Width + x];
                int o = row + x * 4;
                rgba[o] = c.r;
                rgba[o + 1] = c.g;
                rgba[o + 2] = c.b;
                rgba[o + 3] = c.a;
            }
        }
        return new PngImage(Width, Height, rgba);
    }

    /// <summary>What has been drawn into the render texture (blank when nothing has).</summary>
    public Texture2D? ReadPixels(RenderTexture texture)
    {
        var tex = new Texture2D(texture.Width, texture.Height);
        tex.SetPixels32(TargetOf(texture).Pixels);
        return tex;
    }

    private readonly record struct Target(Color32[] Pixels, int Width, int Height);

    private Target TargetOf(RenderTexture? texture)
    {
        if (texture is null)
            return new Target(_screen, Width, Height);
        int size = texture.Width * texture.Height;
        // Buffers are made on first use, by drawing, sampling or reading back, and start as
        // transparent black. A changed pixel count drops the old content.
        if (!_targets.TryGetValue(texture, out var pixels) || pixels.Length != size)
            _targets[texture] = pixels = new Color32[size];
        return new Target(pixels, texture.Width, texture.Height);
    }

    private static void Fill(Target t, RectInt area, Color32 color)
    {
        for (int y = area.Y; y < area.YMax; y++)
            t.Pixels.AsSpan(y * t.Width + area.X, area.Width).Fill(color);
    }

    private void DrawQuad(Target t, RectInt bounds, in DrawCommand c)
    {
        // The quad is drawn by mapping pixels back through the inverse transform, which doesn't
        // exist when the determinant is 0; a zero width or height would also divide by zero below.
        float det = c.M11 * c.M22 - c.M21 * c.M12;
        if (det == 0f || c.Width == 0f || c.Height == 0f)
            return;
        RectInt box = bounds.Intersect(Cover(c.TargetBounds()));
        Color tint = c.Color;
        for (int y = box.Y; y < box.YMax; y++)
        {
            for (int x = box.X; x < box.XMax; x++)
            {
                // Takes the pixel's centre back to a 0..1 position in the quad. Untransformed,
                // with X = 10 and Width = 4, pixel 10 gives 0.125 and pixel 13 gives 0.875, while
                // pixel 14 gives 1.125 and is skipped. The upper bound is exclusive, so quads that
                // share an edge don't both claim a centre lying on it.
                float px = x + 0.5f - c.Tx, py = y + 0.5f - c.Ty;
                float sx = ((c.M22 * px - c.M21 * py) / det - c.X) / c.Width;
                float sy = ((-c.M12 * px + c.M11 * py) / det - c.Y) / c.Height;
                if (sx < 0f || sx >= 1f || sy < 0f || sy >= 1f)
                    continue;
                float u = c.U0 + sx * (c.U1 - c.U0), v = c.V0 + sy * (c.V1 - c.V0);
                Blend(ref t.Pixels[y * t.Width + x], Sample(c.Texture, u, v) * tint, c.Blend);
            }
        }
    }

    private void DrawMesh(Target t, RectInt bounds, in DrawCommand c)
    {
        DrawMesh mesh = c.Mesh!;
        ReadOnlySpan<Vector2> pos = mesh.Positions;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        ReadOnlySpan<int> idx = mesh.Indices;
        Color tint = c.Color;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector2 a = c.ToTarget(pos[idx[i]].x, pos[idx[i]].y);
            Vector2 b = c.ToTarget(pos[idx[i + 1]].x, pos[idx[i + 1]].y);
            Vector2 d = c.ToTarget(pos[idx[i + 2]].x, pos[idx[i + 2]].y);
            // Twice the signed area. Dividing by it cancels the sign, so both windings are drawn.
            float area = Edge(a, b, d);
            if (area == 0f)
                continue;
            float minX = MathF.Min(a.x, MathF.Min(b.x, d.x)), maxX = MathF.Max(a.x, MathF.Max(b.x, d.x));
            float minY = MathF.Min(a.y, MathF.Min(b.y, d.y)), maxY = MathF.Max(a.y, MathF.Max(b.y, d.y));
            RectInt box = bounds.Intersect(Cover(new Rect(minX, minY, maxX - minX, maxY - minY)));
            for (int y = box.Y; y < box.YMax; y++)
            {
                for (int x = box.X; x < box.XMax; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Barycentric weights, which sum to 1. For corners (0,0), (4,0), (0,4) the
                    // area is 16, and the centre (0.5,0.5) gives 12/16, 2/16 and 2/16. A negative
                    // weight means the centre is outside; one on an edge counts as inside.
                    float w0 = Edge(b, d, p) / area, w1 = Edge(d, a, p) / area, w2 = Edge(a, b, p) / area;
                    if (w0 < 0f || w1 < 0f || w2 < 0f)
                        continue;
                    Vector2 uv = uvs[idx[i]] * w0 + uvs[idx[i + 1]] * w1 + uvs[idx[i + 2]] * w2;
                    Blend(ref t.Pixels[y * t.Width + x], Sample(c.Texture, uv.x, uv.y) * tint, c.Blend);
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);

    /// <summary>
    /// Rounds outwards so no touched pixel is missed: 1.2 to 3.5 becomes 1 to 4. The callers'
    /// per-pixel tests discard the surplus.
    /// </summary>
    private static RectInt Cover(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.x + r.width), y1 = (int)MathF.Ceiling(r.y + r.height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    private Color Sample(Texture? texture, float u, float v)
    {
        if (texture is null)
            return Color.White;
        if (texture.WrapMode == TextureWrapMode.Repeat)
        {
            // Keeps the fraction only, so -0.25 wraps to 0.75.
            u -= MathF.Floor(u);
            v -= MathF.Floor(v);
        }
        switch (texture)
        {
            case Texture2D t2:
                if (texture.FilterMode == FilterMode.Bilinear)
                    return t2.SampleBilinear(u, v);
                return t2.GetPixel32((int)MathF.Floor(u * t2.Width), (int)MathF.Floor(v * t2.Height));
            case RenderTexture rt:
                Target t = TargetOf(rt);
                // Clamps to the edge texel: in a texture 4 wide, u = 1 gives 4, which becomes 3.
                int x = Math.Clamp((int)MathF.Floor(u * t.Width), 0, t.Width - 1);
                int y = Math.Clamp((int)MathF.Floor(v * t.Height), 0, t.Height - 1);
                return t.Pixels[y * t.Width + x];
            default:
                return Color.White;
        }
    }

    private static void Blend(ref Color32 dst, Color src, BlendMode mode)
    {
        Color d = dst;
        float a = GMath.Clamp01(src.a);
        // Additive and Multiply keep the target's alpha. Premultiplied adds the source colour
        // unscaled, while the default scales it by alpha first: red at alpha 0.5 over opaque black
        // gives red 0.5, alpha 1.
        Color o = mode switch
        {
            BlendMode.Additive => new Color(d.r + src.r * a, d.g + src.g * a, d.b + src.b * a, d.a),
            BlendMode.Premultiplied => new Color(src.r + d.r * (1f - a), src.g + d.g * (1f - a), src.b + d.b * (1f - a), a + d.a * (1f - a)),
            BlendMode.Multiply => new Color(src.r * d.r, src.g * d.g, src.b * d.b, d.a),
            _ => new Color(src.r * a + d.r * (1f - a), src.g * a + d.g * (1f - a), src.b * a + d.b * (1f - a), a + d.a * (1f - a)),
        };
        dst = new Color(GMath.Clamp01(o.r), GMath.Clamp01(o.g), GMath.Clamp01(o.b), GMath.Clamp01(o.a));
    }
}
