namespace Gale;

/// <summary>
/// A particle system shown inside a UI canvas: it simulates through the <see cref="ParticleSystem"/> on its object
/// and places that system's particles in the canvas's space. Play, pause and stop reach the system and its children.
/// </summary>
[RequiresComponent(typeof(ParticleSystem))]
public sealed class UiParticleSystem : Behaviour
{
    /// <summary>The simulated system on the same object.</summary>
    public ParticleSystem? System => GetComponent<ParticleSystem>();

    public bool IsPlaying => System is { IsPlaying: true };

    public bool IsPaused => System is { IsPaused: true };

    public void Play() => System?.Play();

    public void Pause() => System?.Pause();

    public void Stop() => System?.Stop(true, StopMode.Emitting);
}
