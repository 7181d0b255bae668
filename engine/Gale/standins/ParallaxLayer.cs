namespace Gale;

/// <summary>
/// A camera drawing a background or foreground layer that moves at <see cref="SpeedX"/>/<see cref="SpeedY"/> times the
/// rig's camera (0 stays put, 1 moves with it); it shares the rig camera's size.
/// </summary>
public sealed class ParallaxLayer
{
    /// <summary>The layer's own camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The one speed of both axes, used when the rig's axis speeds are not independent.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Share of the rig camera's x the layer camera takes.</summary>
    public float SpeedX { get; set; } = 1f;
    /// <summary>Share of the rig camera's y the layer camera takes.</summary>
    public float SpeedY { get; set; } = 1f;

    /// <summary>The layers the layer camera draws.</summary>
    public int CullingMask { get; set; } = -1;
}
