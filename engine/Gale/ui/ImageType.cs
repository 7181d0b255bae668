namespace Gale;

/// <summary>How an <see cref="Image"/> covers its rect with its sprite.</summary>
public enum ImageType : byte
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (the sprite's border).</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size (corners kept when it has a border).</summary>
    Tiled,

    /// <summary>Part of the sprite shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
