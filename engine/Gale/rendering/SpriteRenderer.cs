namespace Gale;

/// <summary>Draws a <see cref="Sprite"/> at its transform (position, z rotation, x/y scale), tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    [field: Serialize] public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's texels.</summary>
    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    [field: Serialize] public bool FlipX { get; set; }
    [field: Serialize] public bool FlipY { get; set; }

    protected internal override Rect LocalBounds()
    {
        if (Sprite is not { } s)
            return default;
        LocalQuad(s, out float x, out float y, out float w, out float h);
        return new Rect(x, y, w, h);
    }

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        if (Sprite is not { } s)
            return;
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, sortKey);
        c.Kind = DrawKind.Quad;
        c.Texture = s.Texture;
        c.Color = Color;
        toTarget.WriteTo(ref c);
        LocalQuad(s, out c.X, out c.Y, out c.Width, out c.Height);
        s.GetUv(out c.U0, out c.V0, out c.U1, out c.V1);
        if (FlipX)
            (c.U0, c.U1) = (c.U1, c.U0);
        if (FlipY)
            (c.V0, c.V1) = (c.V1, c.V0);
    }

    // The quad in local units: the rect around the pivot, mirrored about it when flipped.
    private void LocalQuad(Sprite s, out float x, out float y, out float w, out float h)
    {
        float ppu = s.PixelsPerUnit;
        w = s.Rect.width / ppu;
        h = s.Rect.height / ppu;
        x = FlipX ? (s.Pivot.x - s.Rect.width) / ppu : -s.Pivot.x / ppu;
        y = FlipY ? (s.Pivot.y - s.Rect.height) / ppu : -s.Pivot.y / ppu;
    }
}
