using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>The scene's parent of muzzle flashes, kept at the world origin; placed by the scene's authors.</summary>
public class MuzzleFlash2DLayer : SingletonComponent<MuzzleFlash2DLayer>
{
    /// <summary>The live layer's object; none without a layer (it is never made on demand).</summary>
    public static new Transform? Transform => Instance is { } layer ? layer.GameObject.Transform : null;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!AlreadyInstanced)
            CleanLayers();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        GameObject.Transform.Position = Vector3.Zero;
    }

    /// <summary>Destroys every child (through the pool while playing).</summary>
    public static void CleanLayers() => ShootingLayers.Clean(Instance);
}
