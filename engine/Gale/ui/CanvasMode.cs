namespace Gale;

/// <summary>Where a canvas draws.</summary>
public enum CanvasMode : byte
{
    /// <summary>Over the whole screen after every camera; its units are screen pixels divided by the scale factor.</summary>
    Overlay = 0,

    /// <summary>On a plane in front of <see cref="Canvas.Camera"/>, filling its view, sorted with that camera's renderers.</summary>
    Camera = 1,

    /// <summary>In the world like any renderer, placed by its own transform.</summary>
    World = 2,
}
