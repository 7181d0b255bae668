namespace Gale;

/// <summary>The main values of a <see cref="ParticleSystem"/>: its cycle, the start values of each particle, its clock.</summary>
[Serializable]
public sealed class ParticleSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    [field: Serialize] public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle when one ends; otherwise the system stops emitting.</summary>
    [field: Serialize] public bool Loop { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    [field: Serialize] public float StartLifetime { get; set; } = 5f;

    /// <summary>Units per second each particle starts moving at, along its shape's direction.</summary>
    [field: Serialize] public float StartSpeed { get; set; } = 5f;

    /// <summary>Width and height of each particle's quad in units.</summary>
    [field: Serialize] public float StartSize { get; set; } = 1f;

    [field: Serialize] public Color StartColor { get; set; } = Color.White;

    /// <summary>Units per second squared pulling particles down (−y of the space they live in); negative lifts.</summary>
    [field: Serialize] public float Gravity { get; set; }

    /// <summary>Whether particles follow the object or stay where they were born in the world.</summary>
    [field: Serialize] public ParticleSpace Space { get; set; }

    /// <summary>Multiplies the system's clock (2: twice as fast).</summary>
    [field: Serialize] public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time, so it keeps moving at a time scale of 0.</summary>
    [field: Serialize] public bool UseUnscaledTime { get; set; }

    /// <summary>Starts playing when the component is enabled: on creation, and again whenever it comes back while stopped.</summary>
    [field: Serialize] public bool PlayOnCreate { get; set; } = true;

    /// <summary>The most particles alive at once; the buffers are sized to it.</summary>
    [field: Serialize] public int MaxParticles { get; set; } = 1000;

    /// <summary>What happens once the system has stopped and its last particle has died.</summary>
    [field: Serialize] public ParticleStopAction WhenStopped { get; set; }
}
