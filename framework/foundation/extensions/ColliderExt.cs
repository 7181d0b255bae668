using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Collision exclusions of the 3D physics. The engine simulates no 3D physics, so these are accepted and change
/// nothing, as the engine's own 3D filters do; 2D colliders passed in here get the 2D exclusion instead of none.
/// </summary>
public static class ColliderExt
{
    public static void IgnoreCollider(this Component? collider, Component? target, bool flag)
    {
        if (collider is Collider2D collider2D && target is Collider2D target2D)
            collider2D.IgnoreCollider(target2D, flag);
        else if (!collider.IsMissing() && !target.IsMissing())
            Physics3D.IgnoreCollision(collider!, target!, flag);
    }

    public static void IgnoreLayer(this Component? collider, int targetLayer, bool flag)
    {
        if (collider is Collider2D collider2D)
            collider2D.IgnoreLayer(targetLayer, flag);
        else if (!collider.IsMissing())
            Physics3D.IgnoreLayerCollision(collider!.GameObject.Layer, targetLayer, flag);
    }

    public static void IgnoreLayer(this Component? collider, string targetLayerName, bool flag)
    {
        if (collider is Collider2D collider2D)
            collider2D.IgnoreLayer(targetLayerName, flag);
        else if (!collider.IsMissing())
            Physics3D.IgnoreLayerCollision(collider!.GameObject.Layer, Layers.NameToLayer(targetLayerName), flag);
    }
}
