namespace Gale;

/// <summary>How <see cref="ParticleSystem.Stop"/> treats the particles already alive.</summary>
public enum StopMode
{
    /// <summary>Stop emitting; live particles finish their lives.</summary>
    Emitting,
    /// <summary>Stop emitting and remove every live particle at once.</summary>
    EmittingAndClear,
}
