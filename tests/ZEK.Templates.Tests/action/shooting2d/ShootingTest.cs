using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

/// <summary>
/// A headless scene for the shooting template: update manager, object pool and projectile layer, one frame and one
/// physics step of 0.02 s per step, and builders for projectile, weapon, shooter and receiver templates.
/// </summary>
public abstract class ShootingTest : IDisposable
{
    protected const float Step = 0.02f;
    protected const int ShotLayer = 8;
    protected const int TargetLayer = 9;

    protected ShootingTest()
    {
        AssetLoader.Reset();
        SimpleInjector.Reset();
        Host = new HeadlessHost(new HostOptions { FrameDelta = Step, FixedDelta = Step });
        ZEKAppStarter.ConnectBaseLibrary();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        var layerObject = new GameObject("projectiles");
        layerObject.SetActive(false);
        Layer = layerObject.AddComponent<Projectile2DLayer>();
        for (var i = 0; i < Layer.sideGroupToLayerIDs.Length; i++)
            Layer.sideGroupToLayerIDs[i] = ShotLayer;
        layerObject.SetActive(true);
    }

    protected HeadlessHost Host { get; }

    protected Projectile2DLayer Layer { get; }

    public void Dispose()
    {
        Host.Dispose();
        AssetLoader.Reset();
        SimpleInjector.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>A pooled projectile template: a kinematic body, a trigger circle and its sorting cascade.</summary>
    protected static T ProjectileTemplate<T>(string key, Action<T>? setup = null)
        where T : Projectile2D
    {
        Gale.Templates.Register(key, go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().IsTrigger = true;
            go.AddComponent<CascadeSortingLayer>();
            var projectile = go.AddComponent<T>();
            setup?.Invoke(projectile);
        });
        return Gale.Templates.Get(key)!.GetComponent<T>()!;
    }

    /// <summary>A weapon template with <paramref name="muzzles"/> muzzle children firing <paramref name="projectile"/>.</summary>
    protected static Weapon2D WeaponTemplate(string key, Projectile2D projectile, int muzzles = 1, Action<Weapon2D>? setup = null, Action<Muzzle2D>? muzzleSetup = null)
    {
        Gale.Templates.Register(key, go =>
        {
            var weapon = go.AddComponent<Weapon2D>();
            weapon.WeaponID = key;
            weapon.readySec = 0f;
            setup?.Invoke(weapon);
            for (var i = 0; i < muzzles; i++)
            {
                var child = new GameObject("muzzle" + i);
                child.Transform.SetParent(go.Transform, false);
                var muzzle = child.AddComponent<Muzzle2D>();
                muzzle.projectilePrefab = projectile;
                muzzle.speed = 5f;
                muzzleSetup?.Invoke(muzzle);
            }
        });
        return Gale.Templates.Get(key)!.GetComponent<Weapon2D>()!;
    }

    /// <summary>A live shooter with the weapons, a stat when asked for, ready to fire after one frame.</summary>
    protected Shooter MakeShooter(Weapon2D[] main, Weapon2D[]? sub = null, BaseStat? stat = null)
    {
        var go = new GameObject("shooter");
        go.SetActive(false);
        if (stat is not null)
            go.AddComponent<Holder>().Stat = stat;
        var shooter = go.AddComponent<Shooter>();
        shooter.weaponPrefabs.AddRange(main);
        if (sub is not null)
            shooter.subWeaponPrefabs.AddRange(sub);
        go.SetActive(true);
        Host.Step(2);
        return shooter;
    }

    /// <summary>A receiver on the target layer: a box collider and an <see cref="ObjectHit"/>.</summary>
    protected static ObjectHit MakeReceiver(Vector2 at, Action<ObjectHit>? setup = null, string name = "receiver")
    {
        var go = new GameObject(name) { Layer = TargetLayer };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        go.AddComponent<BoxCollider2D>();
        var hit = go.AddComponent<ObjectHit>();
        hit.pauseWhenInvisible = false;
        setup?.Invoke(hit);
        go.SetActive(true);
        return hit;
    }

    /// <summary>A projectile from the pool, placed in side group 0 at <paramref name="at"/>.</summary>
    protected static T Launch<T>(T template, Vector2 at, float angle = 0f, float speed = 0f)
        where T : Projectile2D
    {
        var key = template.GameObject.Name.ToLowerInvariant();
        if (!GameObjectPool.IsExistPrefab(key))
            GameObjectPool.AddGameObject(key, template.GameObject, mustDestroy: true, 4);
        var p = GameObjectPool.New<T>(key)!;
        p.Angle = angle;
        p.Speed = speed;
        p.Transform.Position = new Vector3(at.x, at.y, 0f);
        Assert.True(Projectile2DLayer.AddProjectile(p, 0));
        return p;
    }

    protected static bool IsOut(Projectile2D p) => GameObjectPool.IsActivatedObject(p.GameObject);

    protected sealed class Holder : StatController<BaseStat>;
}
