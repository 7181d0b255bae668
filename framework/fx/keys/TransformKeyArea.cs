using Gale;

namespace ZEK.GaleExt;

/// <summary>A region around a transform key; the base has no extent.</summary>
public class TransformKeyArea : GaleBehaviour
{
    public virtual Vector2 GetRandomPosition() => Vector2.Zero;
}
