using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>The scene's parent of hit marks, kept at the world origin; made on the first hit mark.</summary>
public class Hitmark2dLayer : SingletonComponent<Hitmark2dLayer>
{
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!AlreadyInstanced)
            CleanLayers();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Transform.Position = Vector3.Zero;
    }

    /// <summary>The live layer; while playing one is made when none exists.</summary>
    public static Hitmark2dLayer? Init() => Instance ?? (Application.IsPlaying ? Create(false) : null);

    /// <summary>Makes the mark a child of the layer, keeping its local position, rotation and scale.</summary>
    public static void AddHitMark(Hitmark2D? mark)
    {
        if (mark != null && Init() is { } layer)
            layer.Transform.AddChild(mark, resetTRS: false);
    }

    /// <summary>Destroys every child (through the pool while playing).</summary>
    public static void CleanLayers() => ShootingLayers.Clean(Instance);
}
