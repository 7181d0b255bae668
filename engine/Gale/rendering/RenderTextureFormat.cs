namespace Gale;

/// <summary>The colour format of a render texture: 8 bits a channel, 16-bit float (HDR) or half-float red and green.</summary>
public enum RenderTextureFormat : byte
{
    Default,
    HDR,
    Half,
}
