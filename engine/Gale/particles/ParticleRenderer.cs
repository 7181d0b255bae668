namespace Gale;

/// <summary>Draws the live particles of the <see cref="ParticleSystem"/> on its object, one quad each.</summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The image of each particle; null draws white squares.</summary>
    [field: Serialize] public Sprite? Sprite { get; set; }

    private ParticleSystem? System => _system ??= GetComponent<ParticleSystem>();

    protected internal override Rect LocalBounds()
    {
        if (System is not { } system)
            return default;
        var bounds = system.ParticleBounds;
        if (system.Settings.Space == ParticleSpace.Local || bounds is { width: 0f, height: 0f })
            return bounds;
        return Affine.From(Transform.LocalToWorldMatrix).TryInvert(out var toLocal) ? Transformed(toLocal, bounds) : default;
    }

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        if (System is not { } system)
            return;
        var particles = system.Particles;
        if (particles.Length == 0)
            return;
        var map = toTarget;
        // World particles skip the object's own map: target = view·world·world⁻¹.
        if (system.Settings.Space == ParticleSpace.World)
        {
            if (!_world.TryInvert(out var toLocal))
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
            Stamp(ref c, sortKey);
            c.Kind = DrawKind.Quad;
            c.Texture = texture;
            c.Color = p.Color;
            map.WriteTo(ref c);
            float h = p.Size * 0.5f;
            c.X = p.Position.x - h;
            c.Y = p.Position.y - h;
            c.Width = p.Size;
            c.Height = p.Size;
            c.U0 = u0;
            c.V0 = v0;
            c.U1 = u1;
            c.V1 = v1;
        }
    }
}
