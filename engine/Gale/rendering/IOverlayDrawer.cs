namespace Gale;

/// <summary>Adds passes after every camera's (the screen-overlay canvases); registered with <see cref="RenderingModule"/>.</summary>
internal interface IOverlayDrawer
{
    void DrawOverlay(DrawList list);
}
