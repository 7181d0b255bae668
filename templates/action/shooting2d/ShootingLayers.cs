using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

internal static class ShootingLayers
{
    /// <summary>Destroys every child of the layer: through the pool while playing, at once otherwise.</summary>
    public static void Clean(Component? layer)
    {
        if (layer == null)
            return;
        if (Application.IsPlaying)
        {
            layer.GameObject.Transform.DestroyChildren();
            return;
        }
        var t = layer.GameObject.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
            GaleObject.DestroyNow(t.GetChild(i).GameObject);
    }
}
