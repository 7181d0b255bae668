/*
 * Turns the live particles of the system on the same object into quad draw commands; bounds and
 * drawing both undo the object's matrix for world-space particles.
 */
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
        // A zero-sized rect is returned as it is, since mapping it would shift it by the inverse's
        // translation.
        if (system.Settings.Space == ParticleSpace.Local || bounds is { width: 0f, height: 0f })
            return bounds;
        // A matrix without an inverse, such as one scaled to 0, gives empty bounds; Emit draws
        // nothing then either.
        return Affine.From(Transform.LocalToWorldMatrix).TryInvert(out var toLocal) ? Transformed(toLocal, bounds) : default;
    }

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        if (System is not { } system || !ParticleQuads.TryMap(system, toTarget, _world, out var map))
            return;
        var (texture, uv) = ParticleQuads.Image(Sprite);
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            // Taken by reference, so Stamp and then Fill write into the list's own command.
            ref DrawCommand c = ref list.Add();
            Stamp(ref c, sortKey);
            ParticleQuads.Fill(ref c, particles[i], texture, uv, map);
        }
    }
}
