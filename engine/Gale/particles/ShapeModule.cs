namespace Gale;

/// <summary>Where a <see cref="ParticleSystem"/>'s particles are born and which way they go; off means the origin, moving up.</summary>
[Serializable]
public sealed class ShapeModule
{
    [field: Serialize] public bool Enabled { get; set; } = true;

    [field: Serialize] public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of a circle, or half the width of a cone's base, in units.</summary>
    [field: Serialize] public float Radius { get; set; } = 1f;

    /// <summary>Half the spread of a cone in degrees, either side of +y.</summary>
    [field: Serialize] public float Angle { get; set; } = 25f;

    [field: Serialize] public Vector2 BoxSize { get; set; } = new(1f, 1f);
}
