using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// What the eight sprite effects share: a flag that a write is due, set by setters only on a real change, and one
/// property-block write per due update.
/// </summary>
public abstract class SpriteEffect : MaterialChanger
{
    /// <summary>The square of 1e-5 in single precision: colours closer than this count as unchanged.</summary>
    public const float ColorEpsilon = 9.99999944e-11f;

    protected bool requireUpdate = true;
    private LazyComponent<SpriteRenderer> _sprRenderer;

    /// <summary>Whether the parameters must be written in the next update.</summary>
    public bool RequireUpdate => requireUpdate;

    protected SpriteRenderer? SpriteRenderer => _sprRenderer.Get(this);

    protected Sprite? CurrentSprite => SpriteRenderer?.Sprite;

    public override void UpdateMaterial()
    {
        base.UpdateMaterial();
        if (!IsWriteDue())
            return;
        if (BeginWrite() is not { } block)
            return;
        Write(block);
        EndWrite(block);
        requireUpdate = false;
    }

    /// <summary>Whether this update writes; effects that watch sprites also record them here.</summary>
    protected virtual bool IsWriteDue() => requireUpdate;

    /// <summary>Writes every parameter the material declares into <paramref name="block"/>.</summary>
    protected abstract void Write(PropertyBlock block);

    protected void SetValue(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            requireUpdate = true;
        }
    }

    protected void SetValue(ref Color field, Color value)
    {
        if (SqrDistance(field, value) >= ColorEpsilon)
        {
            field = value;
            requireUpdate = true;
        }
    }

    protected void WriteFloat(PropertyBlock block, string name, float value)
    {
        if (Has(name))
            block.SetFloat(name, value);
    }

    protected void WriteInt(PropertyBlock block, string name, int value)
    {
        if (Has(name))
            block.SetInt(name, value);
    }

    protected void WriteColor(PropertyBlock block, string name, Color value)
    {
        if (Has(name))
            block.SetColor(name, value);
    }

    protected void WriteVector(PropertyBlock block, string name, Vector4 value)
    {
        if (Has(name))
            block.SetVector(name, value);
    }

    /// <summary>A texture only when it is set.</summary>
    protected void WriteTexture(PropertyBlock block, string name, Texture? texture)
    {
        if (texture is not null && Has(name))
            block.SetTexture(name, texture);
    }

    /// <summary>A sprite's rect in its texture as (x / W, y / H, width / W, height / H), only when the sprite is set.</summary>
    protected void WriteUV(PropertyBlock block, string name, Sprite? sprite)
    {
        if (sprite is not null && Has(name))
            block.SetVector(name, TexUV(sprite));
    }

    public static Vector4 TexUV(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new Vector4(r.x / w, r.y / h, r.width / w, r.height / h);
    }

    public static float SqrDistance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da;
    }

    /// <summary>Records <paramref name="current"/> in <paramref name="recorded"/>; answers whether it differed.</summary>
    protected static bool Watch(ref Sprite? recorded, Sprite? current)
    {
        if (ReferenceEquals(recorded, current))
            return false;
        recorded = current;
        return true;
    }
}
