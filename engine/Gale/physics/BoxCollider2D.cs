namespace Gale;

/// <summary>A rectangle collider, rotated and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    [field: Serialize] public Vector2 Size { get; set; } = Vector2.One;

    internal override Shape2D BuildShape(Vector2 center, Vector2 scale, float angle) =>
        Shape2D.Box(center, new Vector2(MathF.Abs(Size.x) * scale.x * 0.5f, MathF.Abs(Size.y) * scale.y * 0.5f), angle);
}
