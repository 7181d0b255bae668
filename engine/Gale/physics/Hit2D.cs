namespace Gale;

/// <summary>What a ray or shape cast hit; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly struct Hit2D
{
    public Hit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    /// <summary>The world point on the surface that was hit.</summary>
    public Vector2 Point { get; }
    /// <summary>The surface normal at the hit; the reversed direction when the cast started inside.</summary>
    public Vector2 Normal { get; }
    /// <summary>How far the ray or shape travelled to the hit.</summary>
    public float Distance { get; }
    /// <summary><see cref="Distance"/> as a part of the cast's length (0 for an unbounded cast).</summary>
    public float Fraction { get; }

    /// <summary>Whether something was hit.</summary>
    public static implicit operator bool(Hit2D hit) => hit.Collider is not null;
}
