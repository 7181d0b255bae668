namespace Gale;

/// <summary>What a texture answers outside 0..1.</summary>
public enum TextureWrapMode : byte
{
    Clamp,
    Repeat,
}
