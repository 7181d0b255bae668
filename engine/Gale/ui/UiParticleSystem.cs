namespace Gale;

/// <summary>
/// A particle system drawn inside a UI canvas: the <see cref="ParticleSystem"/> on the same object simulates, and
/// this graphic draws its particles in the canvas's order and clips. Play, pause and stop reach the system.
/// </summary>
[RequiresComponent(typeof(ParticleSystem))]
public sealed class UiParticleSystem : UiGraphic
{
    private ParticleSystem? _system;

    /// <summary>The image of each particle; none draws white squares.</summary>
    [field: Serialize] public Sprite? Sprite { get; set; }

    /// <summary>The simulated system on the same object.</summary>
    public ParticleSystem? System => _system ??= GetComponent<ParticleSystem>();

    public bool IsPlaying => System is { IsPlaying: true };

    public bool IsPaused => System is { IsPaused: true };

    public void Play() => System?.Play();

    public void Pause() => System?.Pause();

    public void Stop() => System?.Stop(true, StopMode.Emitting);

    private protected override void BuildGeometry(Rect rect)
    {
    }

    // Particles fly past the rect, so clips cull by where they are.
    private protected override Rect CullBounds(Rect rect) =>
        System is { } s && s.Settings.Space == ParticleSpace.Local && s.ParticleBounds is { width: > 0f } b ? b : rect;

    private protected override void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip)
    {
        if (System is not { } system
            || !ParticleQuads.TryMap(system, toTarget, Affine.From(Transform.LocalToWorldMatrix), out var map))
            return;
        var (texture, uv) = ParticleQuads.Image(Sprite);
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref DrawCommand c = ref list.Add();
            Stamp(ref c, map, sortKey, clip);
            ParticleQuads.Fill(ref c, particles[i], texture, uv, map);
        }
    }
}
