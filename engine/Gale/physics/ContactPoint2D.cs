namespace Gale;

/// <summary>Where two colliders touch, with the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
