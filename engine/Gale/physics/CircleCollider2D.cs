namespace Gale;

/// <summary>A circle collider; its radius follows the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    [field: Serialize] public float Radius { get; set; } = 0.5f;

    internal override Shape2D BuildShape(Vector2 center, Vector2 scale, float angle) =>
        Shape2D.Circle(center, MathF.Abs(Radius) * MathF.Max(scale.x, scale.y));
}
