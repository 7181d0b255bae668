namespace Gale;

/// <summary>
/// A handle to a tween (<see cref="Tween"/> or <see cref="Sequence"/>). The options and controls of
/// <see cref="TweenExtensions"/> work on both. Implemented only inside the engine.
/// </summary>
public interface ITween
{
    internal TweenCore? LiveCore { get; }
}
