using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Marks the player's area for spawn points: a radius around a point that follows a transform, by default the
/// current player actor's. Every operation is static and works on the scene's single instance.
/// </summary>
public class PlayerAreaPoint : SingletonComponent<PlayerAreaPoint>
{
    public float radius = 1f;
    public Transform? syncObject;

    public static PlayerAreaPoint? GetInstance() => IsInstancedNow ? Instance : null;

    public static bool IsExist => GetInstance() is not null;

    public static Vector3 Position => GetInstance() is { } p ? p.Transform.Position : Vector3.Zero;

    public static Vector3 LocalPosition => GetInstance() is { } p ? p.Transform.LocalPosition : Vector3.Zero;

    public static float Radius
    {
        get => GetInstance()?.radius ?? 0f;
        set
        {
            if (GetInstance() is { } p)
                p.radius = value;
        }
    }

    public static Transform? SynchronizedTransformObject
    {
        set
        {
            if (GetInstance() is { } p)
                p.syncObject = value;
        }
    }

    protected override void OnCreate() => base.OnCreate();

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (syncObject is not { IsAlive: true })
            syncObject = PlayableManager.GetPlayable<IPlayableActor>()?.Transform;
        if (syncObject is { IsAlive: true } follow)
            Transform.Position = follow.Position;
    }
}
