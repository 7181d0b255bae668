using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace Benchmarks.templates;

/// <summary>
/// About 2,000 live projectiles in 8 side groups, 40 fired per frame through 8 weapons of 5 muzzles and culled as they
/// leave the camera's view, through the fixed and update phases of whole engine frames; against a plain loop that
/// moves as many positions and tests the same rectangle. Shots carry no collider, so physics stays out of the figure.
/// The steady state, firing included, should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShootingBenchmarks
{
    public const int SideGroups = Shooting2DDef.MAXSIDEGROUPCOUNT;
    public const int MuzzlesPerWeapon = 5;
    public const double FrameDelta = 1.0 / 60.0;
    // 40 shots a frame living 50 frames: 2,000 in flight.
    private const int LiveCount = 2_000;
    private const float LifeFrames = 50f;
    private const float CameraSize = 10f;
    private const float Aspect = 16f / 9f;
    private const float Speed = CameraSize * Aspect / (LifeFrames * (float)FrameDelta);

    private readonly Vector2[] _positions = new Vector2[LiveCount];
    private readonly Vector2[] _velocities = new Vector2[LiveCount];
    private HeadlessHost? _host;

    /// <summary>Shots in flight after the warm-up.</summary>
    public int Live { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = Build();
        _host.Step(120);
        Live = CountLive();
        for (var i = 0; i < LiveCount; i++)
        {
            _positions[i] = new Vector2(i % (int)LifeFrames * Speed * (float)FrameDelta, (i % 9) - 4f);
            _velocities[i] = new Vector2(Speed, 0f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>What the template does at its simplest: move every position and send those off screen back to the start.</summary>
    [Benchmark(Baseline = true)]
    public void PlainMoveAndCull()
    {
        var dt = (float)FrameDelta;
        const float height = CameraSize;
        const float width = Aspect * CameraSize;
        for (var i = 0; i < _positions.Length; i++)
        {
            var p = _positions[i];
            p = new Vector2(p.x + _velocities[i].x * dt, p.y + _velocities[i].y * dt);
            if (p.y > height || p.y < -height || p.x > width || p.x < -width)
                p = new Vector2(0f, p.y);
            _positions[i] = p;
        }
    }

    /// <summary>One engine frame: 40 shots fired, every shot flown in the fixed phase, limited in the update phase, culled.</summary>
    [Benchmark]
    public void ShootingFrame() => _host!.Step(1);

    /// <summary>A scene of 8 weapons at the origin, one per side group, fired by a driver every frame.</summary>
    public static HeadlessHost Build()
    {
        var host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta, FixedDelta = (float)FrameDelta });
        var cam = new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        new GameObject("projectiles").AddComponent<Projectile2DLayer>();
        Templates.Register("bench-shot", static go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<CascadeSortingLayer>();
            go.AddComponent<Projectile2D>();
        });
        var shot = Templates.Get("bench-shot")!.GetComponent<Projectile2D>()!;
        GameObjectPool.AddGameObject("bench-shot", shot.GameObject, mustDestroy: true, LiveCount + 200);
        var driver = new GameObject("driver").AddComponent<FireEveryFrame>();
        for (var g = 0; g < SideGroups; g++)
        {
            var weaponObject = new GameObject("weapon" + g);
            weaponObject.SetActive(false);
            var weapon = weaponObject.AddComponent<Weapon2D>();
            weapon.SideGroupID = g;
            weapon.readySec = 0f;
            for (var m = 0; m < MuzzlesPerWeapon; m++)
            {
                var child = new GameObject("muzzle" + m);
                child.Transform.SetParent(weaponObject.Transform, false);
                child.Transform.LocalPosition = new Vector3(0f, m - 2f + g * 0.1f, 0f);
                var muzzle = child.AddComponent<Muzzle2D>();
                muzzle.projectilePrefab = shot;
                muzzle.speed = Speed;
            }
            weaponObject.SetActive(true);
            driver.weapons.Add(weapon);
        }
        return host;
    }

    private static int CountLive()
    {
        var layer = Projectile2DLayer.Instance!;
        var live = 0;
        for (var i = 0; i < layer.Layers!.Count; i++)
            live += layer.Layers[i].Transform.ChildCount;
        return live;
    }

    private sealed class FireEveryFrame : GaleBehaviour
    {
        public readonly List<Weapon2D> weapons = [];

        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (var i = 0; i < weapons.Count; i++)
                weapons[i].Fire(true);
        }
    }
}
