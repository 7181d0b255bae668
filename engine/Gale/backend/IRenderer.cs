namespace Gale;

/// <summary>Draws frames. The draw model (cameras, sprites, materials) belongs to the rendering module.</summary>
public interface IRenderer
{
    /// <summary>The pixels of the last frame drawn, or null when the device cannot read them back.</summary>
    PngImage? CaptureFrame();
}
