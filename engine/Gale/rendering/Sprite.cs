namespace Gale;

/// <summary>
/// A region of a texture drawn as a quad: its rect in texels (origin bottom-left), the pivot in texels from the rect's
/// corner, and how many texels make one world unit.
/// </summary>
public sealed class Sprite : GaleObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    public Texture Texture { get; }

    /// <summary>The region in texels.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in texels from the rect's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Slicing borders in texels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>, with <paramref name="pivot"/> given as a
    /// fraction of the rect (0.5, 0.5 is the centre).
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border, texture.Name);
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Texture coordinates of the rect: (u0, v0) bottom-left, (u1, v1) top-right.</summary>
    public void GetUv(out float u0, out float v0, out float u1, out float v1)
    {
        float w = Texture.Width, h = Texture.Height;
        u0 = Rect.x / w;
        v0 = Rect.y / h;
        u1 = (Rect.x + Rect.width) / w;
        v1 = (Rect.y + Rect.height) / h;
    }
}
