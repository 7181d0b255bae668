namespace Gale;

/// <summary>Immediate drawing between textures: blits join the frame's draw list as passes of their own.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="src"/> over the whole of <paramref name="dst"/> (the window when null) through
    /// <paramref name="material"/> (a plain copy when null). Called outside rendering, the blit runs at the start of
    /// the next frame's drawing.
    /// </summary>
    public static void Blit(Texture src, RenderTexture? dst, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(src);
        RenderingModule.Current.Pipeline.Blit(src, dst, material);
    }
}
