namespace Gale;

/// <summary>One live particle, in the system's local space; Size and Color are this frame's, after the lifetime modules.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
}
