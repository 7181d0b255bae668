using Gale;

namespace ZEK.GaleExt;

/// <summary>Collision exclusions of the 2D physics, from one collider's side.</summary>
public static class Collider2DExt
{
    /// <summary>Ignores (flag true) or again reports (flag false) collisions between the two colliders; nothing when either is missing.</summary>
    public static void IgnoreCollider(this Collider2D? collider, Collider2D? target, bool flag)
    {
        if (collider.IsMissing() || target.IsMissing())
            return;
        Physics2D.IgnoreCollision(collider!, target!, flag);
    }

    /// <summary>The same between the layer of the collider's object and <paramref name="targetLayer"/>, for every object of both layers.</summary>
    public static void IgnoreLayer(this Collider2D? collider, int targetLayer, bool flag)
    {
        if (collider.IsMissing())
            return;
        if ((uint)targetLayer >= ProjectSettings.LayerCount)
        {
            Log.Error($"No such layer: {targetLayer}");
            return;
        }
        Physics2D.IgnoreLayers(collider!.GameObject.Layer, targetLayer, flag);
    }

    /// <summary>The same with the layer given by name; an unknown name logs an error and changes nothing.</summary>
    public static void IgnoreLayer(this Collider2D? collider, string targetLayerName, bool flag)
    {
        if (collider.IsMissing())
            return;
        var layer = Layers.NameToLayer(targetLayerName);
        if (layer < 0)
        {
            Log.Error($"No such layer: {targetLayerName}");
            return;
        }
        collider.IgnoreLayer(layer, flag);
    }
}
