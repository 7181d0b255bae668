namespace Gale;

/// <summary>What a <see cref="ParticleSystem"/> does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>Deactivates the system's object.</summary>
    Disable,
    /// <summary>Destroys the system's object.</summary>
    Destroy,
    /// <summary>Raises <see cref="ParticleSystem.Stopped"/>.</summary>
    Callback,
}
