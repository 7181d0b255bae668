namespace Gale;

/// <summary>How a <see cref="SpriteRenderer"/> fills its area.</summary>
public enum SpriteDrawMode : byte
{
    /// <summary>The sprite at its own size; <see cref="SpriteRenderer.Size"/> is ignored.</summary>
    Simple,

    /// <summary>Nine cells cut by the sprite's border: corners keep their size, edges and centre stretch to the size.</summary>
    Sliced,

    /// <summary>Like sliced, but edges and centre repeat at their own size instead of stretching; the last tile is cut.</summary>
    Tiled,
}
