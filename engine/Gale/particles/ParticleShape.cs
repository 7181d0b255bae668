namespace Gale;

/// <summary>Where particles are born and which way they start moving (in the system's local x/y plane).</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in a random direction.</summary>
    Point,
    /// <summary>Inside a circle of <see cref="ShapeModule.Radius"/>, moving outward.</summary>
    Circle,
    /// <summary>Across a base of <see cref="ShapeModule.Radius"/>, moving up (+y) within <see cref="ShapeModule.Angle"/> of it.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ShapeModule.BoxSize"/>, moving up (+y).</summary>
    Box,
}
