namespace Gale;

/// <summary>A renderer that draws the engine's draw lists (the desktop backend's; headless has none).</summary>
public interface IDrawListRenderer : IRenderer
{
    /// <summary>Draws a frame's passes; called in the frame's render step.</summary>
    void Render(DrawList list);

    /// <summary>Reads a render texture's pixels back into a new texture, or null when the device cannot.</summary>
    Texture2D? ReadPixels(RenderTexture texture);
}
