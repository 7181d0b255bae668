namespace Gale;

/// <summary>Where a <see cref="ParticleSystem"/>'s particles live once born.</summary>
public enum ParticleSpace
{
    /// <summary>In the object's space: they move, turn and scale with it.</summary>
    Local,
    /// <summary>In the world: born at the object, then left behind as it moves (trails, exhaust).</summary>
    World,
}
