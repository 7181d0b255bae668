namespace Gale;

/// <summary>How a <see cref="Body2D"/> moves.</summary>
public enum BodyType2D
{
    /// <summary>Moved by its velocity and gravity.</summary>
    Dynamic,
    /// <summary>Moved by its velocity and by <see cref="Body2D.MoveTo"/>; gravity does not act.</summary>
    Kinematic,
    /// <summary>Does not move by itself.</summary>
    Static,
}
