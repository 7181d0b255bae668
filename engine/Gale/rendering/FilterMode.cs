namespace Gale;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode : byte
{
    Point,
    Bilinear,
}
