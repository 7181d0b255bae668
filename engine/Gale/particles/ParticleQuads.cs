namespace Gale;

// The quads of live particles, shared by the world renderer and the UI graphic that draw them.
internal static class ParticleQuads
{
    /// <summary>
    /// The map from particle space to the target: world particles skip the object's own map (view·world·world⁻¹).
    /// False when there is nothing to draw or the object's map cannot be inverted.
    /// </summary>
    public static bool TryMap(ParticleSystem system, in Affine toTarget, in Affine world, out Affine map)
    {
        map = toTarget;
        if (system.Particles.Length == 0)
            return false;
        if (system.Settings.Space != ParticleSpace.World)
            return true;
        if (!world.TryInvert(out var toLocal))
            return false;
        map = toTarget.Then(toLocal);
        return true;
    }

    /// <summary>The texture and corner coordinates (u0, v0, u1, v1) every quad of <paramref name="sprite"/> uses.</summary>
    public static (Texture? Texture, Vector4 Uv) Image(Sprite? sprite)
    {
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        sprite?.GetUv(out u0, out v0, out u1, out v1);
        return (sprite?.Texture, new Vector4(u0, v0, u1, v1));
    }

    /// <summary>Fills a stamped command with one particle's quad.</summary>
    public static void Fill(ref DrawCommand c, in Particle p, Texture? texture, in Vector4 uv, in Affine map)
    {
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Color = p.Color;
        map.WriteTo(ref c);
        float h = p.Size * 0.5f;
        (c.X, c.Y, c.Width, c.Height) = (p.Position.x - h, p.Position.y - h, p.Size, p.Size);
        (c.U0, c.V0, c.U1, c.V1) = (uv.x, uv.y, uv.z, uv.w);
    }
}
