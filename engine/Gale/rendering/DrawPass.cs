namespace Gale;

/// <summary>One camera's share of a <see cref="DrawList"/>: where it draws, how it clears, and its commands.</summary>
public struct DrawPass
{
    /// <summary>The camera that made the pass, or null for passes the engine adds itself (overlays, blits).</summary>
    public Camera? Camera;

    /// <summary>The render texture drawn into; null is the window.</summary>
    public RenderTexture? Target;

    /// <summary>The viewport in target pixels (origin bottom-left).</summary>
    public RectInt Viewport;

    public CameraClearFlags ClearFlags;
    public Color32 ClearColor;

    /// <summary>The range of <see cref="DrawList.Commands"/> this pass draws.</summary>
    public int First, Count;
}
