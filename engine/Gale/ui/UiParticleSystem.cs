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
        if (System is not { } system)
            return;
        var particles = system.Particles;
        if (particles.Length == 0)
            return;
        var map = toTarget;
        // World particles skip the object's own map.
        if (system.Settings.Space == ParticleSpace.World)
        {
            if (!Affine.From(Transform.LocalToWorldMatrix).TryInvert(out var toLocal))
                return;
            map = toTarget.Then(toLocal);
        }

        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        Sprite?.GetUv(out u0, out v0, out u1, out v1);
        var texture = Sprite?.Texture;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            ref DrawCommand c = ref list.Add();
            Stamp(ref c, map, sortKey, clip);
            c.Kind = DrawKind.Quad;
            c.Texture = texture;
            c.Color = p.Color;
            float h = p.Size * 0.5f;
            (c.X, c.Y, c.Width, c.Height) = (p.Position.x - h, p.Position.y - h, p.Size, p.Size);
            (c.U0, c.V0, c.U1, c.V1) = (u0, v0, u1, v1);
        }
    }
}
