using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Gale.Desktop;

/// <summary>
/// Glyph atlases per (font, raster size), made from the TrueType data at run time. An atlas starts with ASCII and is
/// rebuilt with any new characters a run brings (accents, CJK, symbols), so each character costs one rebuild at most
/// per size. An atlas is rasterised at the smallest size from its raster size up whose line holds every glyph in it,
/// as the rasteriser expects (a glyph taller than the line is one it warns about).
/// </summary>
internal sealed unsafe class GpuFonts : IDisposable
{
    private const int MinRaster = 6, MaxRaster = 200, MaxAtlases = 24;
    // How far above its raster size an atlas may be rasterised for a tall glyph; past it the glyph is left taller.
    private const float MaxGrowth = 2f;
    private const float ItalicSlant = 0.21f;

    private readonly Dictionary<(Gale.Font Font, int Size), Atlas> _atlases = [];
    private readonly List<int> _missing = [];
    private int _frame;

    /// <summary>Number of atlas builds so far (for diagnostics and tests of the cache).</summary>
    public int Builds { get; private set; }

    /// <summary>Starts a frame: atlases not used since may be evicted to make room.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Draws a glyph run under the command's transform into a target <paramref name="targetHeight"/> high.</summary>
    public void Draw(TextRun run, in DrawCommand cmd, int targetHeight)
    {
        // Rasterise at the size the glyphs cover on screen, so scaled text stays sharp.
        float pixelScale = MathF.Sqrt(cmd.M11 * cmd.M11 + cmd.M12 * cmd.M12);
        var glyphs = run.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly GlyphPlacement g = ref glyphs[i];
            if (g.Codepoint == ' ' || g.Color.a == 0 || g.Font is null)
                continue;
            int raster = Quantize(g.Size * pixelScale);
            var atlas = AtlasFor(g.Font, raster, glyphs, i);
            if (!atlas.Index.TryGetValue(g.Codepoint, out int gi))
                continue;
            float k = g.Size / atlas.LoadSize;
            DrawGlyph(atlas, gi, g, k, 0, cmd, targetHeight);
            // Bold without a bold face: the glyph again, a little to the right (the layout widened its advance for it).
            if ((g.Style & FontStyle.Bold) != 0)
                DrawGlyph(atlas, gi, g, k, g.Size * TextRun.BoldAdvance * 0.6f, cmd, targetHeight);
        }
    }

    // Exact sizes up to 32 pixels, coarser steps above, so a zooming camera reuses a few atlases.
    private static int Quantize(float size)
    {
        int s = (int)MathF.Round(size);
        if (s > 32)
            s = s <= 64 ? (s + 2) / 4 * 4 : (s + 4) / 8 * 8;
        return Math.Clamp(s, MinRaster, MaxRaster);
    }

    private Atlas AtlasFor(Gale.Font font, int raster, ReadOnlySpan<GlyphPlacement> glyphs, int from)
    {
        if (!_atlases.TryGetValue((font, raster), out var atlas))
        {
            if (_atlases.Count >= MaxAtlases)
                EvictOldest();
            atlas = new Atlas(font, raster);
            // Only what texts use beyond ASCII: a glyph no text shows costs nothing and cannot make the line too short.
            for (int c = 32; c < 127; c++)
                atlas.Codepoints.Add(c);
            _atlases[(font, raster)] = atlas;
            atlas.Dirty = true;
        }
        if (!atlas.Index.ContainsKey(glyphs[from].Codepoint) && !atlas.Codepoints.Contains(glyphs[from].Codepoint))
        {
            // Gather every new character of this run for this font at once, so a CJK line rebuilds once.
            _missing.Clear();
            for (int k = from; k < glyphs.Length; k++)
            {
                if (ReferenceEquals(glyphs[k].Font, font) && atlas.Codepoints.Add(glyphs[k].Codepoint))
                    _missing.Add(glyphs[k].Codepoint);
            }
            atlas.Dirty = true;
        }
        if (atlas.Dirty)
            Build(atlas);
        atlas.LastUsed = _frame;
        return atlas;
    }

    // Only atlases unused this frame go: the pending batch may still reference this frame's.
    private void EvictOldest()
    {
        (Gale.Font, int) oldest = default;
        int best = int.MaxValue;
        foreach (var (key, a) in _atlases)
        {
            if (a.LastUsed < best && a.LastUsed < _frame)
            {
                best = a.LastUsed;
                oldest = key;
            }
        }
        if (best == int.MaxValue || !_atlases.Remove(oldest, out var gone))
            return;
        Rlgl.DrawRenderBatchActive();
        if (gone.Loaded)
            Raylib.UnloadFont(gone.Font);
    }

    private void Build(Atlas atlas)
    {
        atlas.Dirty = false;
        if (atlas.Loaded)
        {
            // Glyphs of the old atlas may wait in the batch; draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(atlas.Font);
        }
        var codepoints = new int[atlas.Codepoints.Count];
        atlas.Codepoints.CopyTo(codepoints);
        var data = atlas.Source.Data.ToArray();
        atlas.LoadSize = LoadSize(atlas.Source, atlas.Size, codepoints);
        atlas.Font = Raylib.LoadFontFromMemory(".ttf", data, atlas.LoadSize, codepoints, codepoints.Length);
        atlas.Loaded = atlas.Font.GlyphCount > 0;
        atlas.Index.Clear();
        for (int i = 0; i < atlas.Font.GlyphCount; i++)
            atlas.Index[atlas.Font.Glyphs[i].Value] = i;
        if (atlas.Loaded)
            Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        atlas.Ascent = (int)atlas.Source.Ascent(atlas.LoadSize);
        Builds++;
    }

    /// <summary>
    /// The size to rasterise <paramref name="codepoints"/> of <paramref name="font"/> at for an atlas of
    /// <paramref name="raster"/>: the raster itself, or the first size above it whose line holds every glyph; the raster
    /// when no size within reach does (a glyph taller than the font's own line).
    /// </summary>
    internal static int LoadSize(Gale.Font font, int raster, ReadOnlySpan<int> codepoints)
    {
        int limit = Math.Max(raster, (int)(raster * MaxGrowth));
        for (int size = raster; size <= limit; size++)
        {
            if (Fits(font, size, codepoints))
                return size;
        }
        return raster;
    }

    private static bool Fits(Gale.Font font, int size, ReadOnlySpan<int> codepoints)
    {
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (font.GlyphBounds(codepoints[i], out int yMin, out int yMax) && BitmapHeight(font, size, yMin, yMax) > size)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The rows the rasteriser gives a glyph spanning <paramref name="yMin"/> to <paramref name="yMax"/> font units at
    /// <paramref name="size"/>: the box's edges scaled in single precision and widened outwards to whole pixels, as it
    /// computes them, so a glyph it would find too tall is found here first.
    /// </summary>
    internal static int BitmapHeight(Gale.Font font, int size, int yMin, int yMax)
    {
        float scale = font.Scale(size);
        return (int)MathF.Ceiling(-yMin * scale) - (int)MathF.Floor(-yMax * scale);
    }

    // The atlas image is stored top row first, so a glyph's top edge is its smaller texture row.
    private static void DrawGlyph(Atlas atlas, int gi, in GlyphPlacement g, float k, float dx, in DrawCommand c, int targetHeight)
    {
        RlFont f = atlas.Font;
        GlyphInfo info = f.Glyphs[gi];
        Rectangle rec = f.Recs[gi];
        int pad = f.GlyphPadding;
        float left = g.X + dx + (info.OffsetX - pad) * k;
        float top = g.Baseline + (atlas.Ascent - info.OffsetY + pad) * k;
        float right = left + (rec.Width + 2 * pad) * k;
        float bottom = top - (rec.Height + 2 * pad) * k;
        // Italic without an italic face: shear by the height above the baseline.
        float slant = (g.Style & FontStyle.Italic) != 0 ? ItalicSlant : 0f;
        float topShift = (top - g.Baseline) * slant, bottomShift = (bottom - g.Baseline) * slant;
        float tw = f.Texture.Width, th = f.Texture.Height;
        float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
        float vTop = (rec.Y - pad) / th, vBottom = (rec.Y + rec.Height + pad) / th;
        float h = targetHeight;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(g.Color.r, g.Color.g, g.Color.b, g.Color.a);
        float lt = left + topShift, rt = right + topShift, lb = left + bottomShift, rb = right + bottomShift;
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(c.M11 * lt + c.M21 * top + c.Tx, h - (c.M12 * lt + c.M22 * top + c.Ty));
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(c.M11 * lb + c.M21 * bottom + c.Tx, h - (c.M12 * lb + c.M22 * bottom + c.Ty));
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(c.M11 * rb + c.M21 * bottom + c.Tx, h - (c.M12 * rb + c.M22 * bottom + c.Ty));
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(c.M11 * rt + c.M21 * top + c.Tx, h - (c.M12 * rt + c.M22 * top + c.Ty));
        Rlgl.End();
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
        {
            if (a.Loaded)
                Raylib.UnloadFont(a.Font);
        }
        _atlases.Clear();
    }

    private sealed class Atlas(Gale.Font source, int size)
    {
        public Gale.Font Source { get; } = source;
        public int Size { get; } = size;
        public int LoadSize;
        public HashSet<int> Codepoints { get; } = [];
        public Dictionary<int, int> Index { get; } = [];
        public RlFont Font;
        public bool Loaded;
        public bool Dirty;
        public int Ascent;
        public int LastUsed;
    }
}
