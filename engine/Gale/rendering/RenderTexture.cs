namespace Gale;

/// <summary>
/// A texture cameras draw into and sprites or quads may show. Its pixels live on the GPU; headless it stays blank.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>
    /// Largest width or height accepted: the widest a graphics device draws on, so a camera with effects can draw a
    /// window of any size a window may have (a texture with pixels of its own on the CPU stops at <see cref="Texture2D.MaxSize"/>).
    /// </summary>
    public const int MaxSize = 16384;

    private const int MaxPooled = 16;
    private static readonly RuntimeLocal<List<RenderTexture>> _free = new(static () => []);
    private bool _rented;

    private int _antiAliasing = 1;

    public RenderTexture(int width, int height)
        : this(width, height, 0)
    {
    }

    /// <summary>A texture with a depth buffer of <paramref name="depth"/> bits (0, 8 or 24) and a colour format.</summary>
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {MaxSize} pixels on each side.");
        if (depth is not (0 or 8 or 24))
            throw new ArgumentOutOfRangeException(nameof(depth), "A render texture's depth is 0, 8 or 24 bits.");
        Width = width;
        Height = height;
        Depth = depth;
        Format = format;
    }

    /// <summary>Bits of the depth buffer: 0, 8 or 24.</summary>
    public int Depth { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>
    /// Samples per pixel, at least 1, kept as given (backends that cannot multisample at that count draw with one).
    /// A change makes the GPU copy again.
    /// </summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set
        {
            int samples = Math.Max(1, value);
            if (samples == _antiAliasing)
                return;
            _antiAliasing = samples;
            ReleaseGpu();
            Version++;
        }
    }

    /// <summary>Whether the GPU copy exists (it is made on first use).</summary>
    public bool IsCreated => Native is not null;

    /// <summary>Makes sure a GPU copy will exist; answers true (the backend makes it on first use).</summary>
    public bool Create() => true;

    /// <summary>
    /// Says the contents need not be kept: the next draw into the texture starts from a clear image instead of
    /// loading the old one.
    /// </summary>
    public void Discard() => Discarded = true;

    /// <summary>Set by <see cref="Discard"/>, cleared by the next pass drawing into the texture.</summary>
    internal bool Discarded { get; set; }

    /// <summary>Changes the size; the GPU copy is made again at the next use.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        ReleaseGpu();
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>
    /// The texture's pixels read back from the GPU; null headless (where nothing is drawn into it), and null (logged)
    /// for one larger than a texture with pixels of its own can be.
    /// </summary>
    public Texture2D? ReadPixels()
    {
        if (Width > Texture2D.MaxSize || Height > Texture2D.MaxSize)
        {
            Log.Warning($"A render texture of {Width} × {Height} pixels cannot be read back: a texture is at most {Texture2D.MaxSize} on a side.");
            return null;
        }
        return GaleRuntime.Require().Backend.Renderer is IDrawListRenderer r ? r.ReadPixels(this) : null;
    }

    /// <summary>Frees the GPU copy; the next use creates a fresh, cleared one.</summary>
    public void Release() => ReleaseGpu();

    /// <summary>A pooled texture of the given size; hand it back with <see cref="Return"/>.</summary>
    public static RenderTexture Rent(int width, int height) => Rent(width, height, 0);

    /// <summary>A pooled texture of the given size, depth and format (one sample per pixel); hand it back with <see cref="Return"/>.</summary>
    public static RenderTexture Rent(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        var free = _free.Value;
        lock (free)
        {
            for (int i = free.Count - 1; i >= 0; i--)
            {
                var t = free[i];
                if (t.Width == width && t.Height == height && t.Depth == depth && t.Format == format)
                {
                    free[i] = free[^1];
                    free.RemoveAt(free.Count - 1);
                    t._rented = true;
                    t.AntiAliasing = 1;
                    return t;
                }
            }
        }
        return new RenderTexture(width, height, depth, format) { _rented = true };
    }

    /// <summary>Gives a rented texture back to the pool; a second return, or a texture never rented, is ignored.</summary>
    public static void Return(RenderTexture? texture)
    {
        if (texture is null || !texture._rented)
            return;
        texture._rented = false;
        RenderTexture? dropped = null;
        var free = _free.Value;
        lock (free)
        {
            // Sizes left behind by a resized window would otherwise stay forever.
            if (free.Count >= MaxPooled)
            {
                dropped = free[0];
                free.RemoveAt(0);
            }
            free.Add(texture);
        }
        dropped?.ReleaseGpu();
    }

    /// <summary>Textures waiting in the pool.</summary>
    public static int PooledCount
    {
        get
        {
            var free = _free.Value;
            lock (free)
                return free.Count;
        }
    }
}
