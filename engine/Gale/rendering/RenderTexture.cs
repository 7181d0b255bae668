namespace Gale;

/// <summary>
/// A texture cameras draw into and sprites or quads may show. Its pixels live on the GPU; headless it stays blank.
/// </summary>
public sealed class RenderTexture : Texture
{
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
}
