namespace Gale;

/// <summary>
/// A texture cameras draw into and sprites or quads may show. Its pixels live on the GPU; headless it stays blank.
/// </summary>
public sealed class RenderTexture : Texture
{
    private const int MaxPooled = 16;
    private static readonly List<RenderTexture> s_free = [];
    private bool _rented;

    public RenderTexture(int width, int height)
    {
        if (width < 1 || height < 1 || width > Texture2D.MaxSize || height > Texture2D.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {Texture2D.MaxSize} pixels on each side.");
        Width = width;
        Height = height;
    }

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

    /// <summary>The texture's pixels read back from the GPU; null headless (where nothing is drawn into it).</summary>
    public Texture2D? ReadPixels() =>
        GaleRuntime.Require().Backend.Renderer is IDrawListRenderer r ? r.ReadPixels(this) : null;

    /// <summary>Frees the GPU copy; the next use creates a fresh, cleared one.</summary>
    public void Release() => ReleaseGpu();

    /// <summary>A pooled texture of the given size; hand it back with <see cref="Return"/>.</summary>
    public static RenderTexture Rent(int width, int height)
    {
        lock (s_free)
        {
            for (int i = s_free.Count - 1; i >= 0; i--)
            {
                var t = s_free[i];
                if (t.Width == width && t.Height == height)
                {
                    s_free[i] = s_free[^1];
                    s_free.RemoveAt(s_free.Count - 1);
                    t._rented = true;
                    return t;
                }
            }
        }
        return new RenderTexture(width, height) { _rented = true };
    }

    /// <summary>Gives a rented texture back to the pool; a second return, or a texture never rented, is ignored.</summary>
    public static void Return(RenderTexture? texture)
    {
        if (texture is null || !texture._rented)
            return;
        texture._rented = false;
        RenderTexture? dropped = null;
        lock (s_free)
        {
            // Sizes left behind by a resized window would otherwise stay forever.
            if (s_free.Count >= MaxPooled)
            {
                dropped = s_free[0];
                s_free.RemoveAt(0);
            }
            s_free.Add(texture);
        }
        dropped?.ReleaseGpu();
    }

    /// <summary>Textures waiting in the pool.</summary>
    public static int PooledCount
    {
        get
        {
            lock (s_free)
                return s_free.Count;
        }
    }
}
