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

    /// <summary>
    /// Like <see cref="Blit"/>, but keeps what <paramref name="dst"/> holds and draws over it (the default copy
    /// blends premultiplied; a material blends as its shader says), so several images can be joined in one target.
    /// </summary>
    public static void BlitOver(Texture src, RenderTexture? dst, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(src);
        RenderingModule.Current.Pipeline.Blit(src, dst, material, keep: true);
    }

    /// <summary>
    /// Clears <paramref name="target"/> (the window when null): its colour to <paramref name="color"/> when
    /// <paramref name="clearColor"/> is set, and its depth (2D draws keep no depth, so that part only orders the pass).
    /// </summary>
    public static void Clear(RenderTexture? target, bool clearColor, bool clearDepth, Color color)
    {
        _ = clearDepth;
        RenderingModule.Current.Pipeline.Clear(target, clearColor, color);
    }
}
