namespace Gale;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits: a steady rate plus bursts.</summary>
[Serializable]
public sealed class EmissionModule
{
    [field: Serialize] public bool Enabled { get; set; } = true;

    /// <summary>Particles per second of the system's clock.</summary>
    [field: Serialize] public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts, each timed from the start of a cycle.</summary>
    [Serialize] public List<ParticleBurst> Bursts = [];
}
