/*
 * Builds a scene where one shooter fires without input at a row of receivers, each standing on the
 * line of one muzzle. Build sets up the camera, the pool and the projectile layer, then registers
 * the shot, mark and weapon templates, and only then makes the receivers and the shooter, because
 * both fetch templates by key. MuzzleAngles is the shared table: it gives the muzzles their
 * rotations and the receivers their number and places, so the two sides stay lined up. Objects
 * with settings to fill in are built inactive and switched on once complete.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace KQGame;

/// <summary>
/// A sample of the shooting template: a shooter on the left fires a fan of five muzzles at a row of receivers on the
/// right; shots are yellow discs, receivers grey squares, and a red hit mark covers each receiver that was hit.
/// Run it with <c>./play --scene samples/shooting</c>.
/// </summary>
internal static class ShootingSample
{
    public const string Name = "samples/shooting";
    public const float CameraSize = 5f;
    public const float Range = 10f;
    public const float ShotSpeed = 8f;
    public const float ShotDiameter = 0.4f;

    public static readonly Vector2 ShooterPosition = new(-6f, 0f);
    /// <summary>
    /// Degrees from the x axis. The index ties muzzle i to receiver i, so a new entry adds both
    /// without any other change.
    /// </summary>
    public static readonly float[] MuzzleAngles = [-20f, -10f, 0f, 10f, 20f];
    public static readonly Color ShotColor = new(1f, 0.9f, 0.1f, 1f);
    public static readonly Color ReceiverColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color MarkColor = new(0.9f, 0.1f, 0.2f, 1f);
    public static readonly Color ShooterColor = new(0.2f, 0.8f, 0.3f, 1f);
    public static readonly Color Background = new(0.05f, 0.05f, 0.1f, 1f);

    private const int ShotLayer = 8;
    private const int TargetLayer = 9;
    private const string ProjectileKey = "sample-shot";
    private const string WeaponKey = "sample-fan";
    private const string MarkKey = "sample-mark";

    /// <summary>Where receiver <paramref name="i"/> stands: on its muzzle's line, <see cref="Range"/> from the shooter.</summary>
    public static Vector2 ReceiverPosition(int i)
    {
        // MathF takes radians, hence the conversion. Angle 0 gives (-6 + 10, 0) = (4, 0); angle 20
        // gives about (-6 + 9.40, 3.42) = (3.40, 3.42). Neighbours end up about 1.74 apart, so
        // squares 0.6 wide do not overlap.
        var rad = MuzzleAngles[i] * GMath.Deg2Rad;
        return new Vector2(ShooterPosition.x + Range * MathF.Cos(rad), ShooterPosition.y + Range * MathF.Sin(rad));
    }

    /// <summary>Builds the scene; answers the receivers, in muzzle order.</summary>
    public static List<ObjectHit> Build()
    {
        SampleScene.Start(Background, CameraSize).Updates().Pool();
        var layerObject = new GameObject("Projectiles");
        // Inactive while the component is added and set, so that it comes alive with its margin
        // and layer table already filled.
        layerObject.SetActive(false);
        var layer = layerObject.AddComponent<Projectile2DLayer>();
        layer.margin = 1f;
        // Each side group maps to the same layer, so shots land on ShotLayer whatever side they
        // belong to, apart from the receivers on TargetLayer.
        Array.Fill(layer.sideGroupToLayerIDs, ShotLayer);
        layerObject.SetActive(true);

        var square = SpriteOf(Square());
        var disc = SpriteOf(Disc());
        // Must come before the receivers and the shooter: they look up the mark and the weapon
        // with null-forgiving operators, and a missing template would fail there.
        RegisterTemplates(square, disc);

        var receivers = new List<ObjectHit>(MuzzleAngles.Length);
        for (var i = 0; i < MuzzleAngles.Length; i++)
            receivers.Add(Receiver(i, square));

        var shooterObject = new GameObject("Shooter");
        shooterObject.SetActive(false);
        shooterObject.Transform.Position = new Vector3(ShooterPosition.x, ShooterPosition.y, 0f);
        Paint(shooterObject, square, ShooterColor, 0.8f, 0);
        var shooter = shooterObject.AddComponent<Shooter>();
        shooter.weaponPrefabs.Add(Gale.Templates.Get(WeaponKey)!.GetComponent<Weapon2D>()!);
        shooter.AutoFire = true;
        shooterObject.SetActive(true);
        // Without a stat, a weapon fires once it is unlocked.
        shooter.UnlockWeapon(WeaponKey);
        return receivers;
    }

    private static void RegisterTemplates(Sprite square, Sprite disc)
    {
        Gale.Templates.Register(ProjectileKey, go =>
        {
            go.AddComponent<PoolableObj>();
            // Kinematic, so forces and contacts do not push the shot off its line; the trigger
            // collider below reports overlaps without a physical response.
            go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
            // Half a unit before the projectile scales itself to the shot diameter.
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            go.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            go.AddComponent<CascadeSortingLayer>();
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = disc;
            renderer.Color = ShotColor;
            // Drawing order in this scene: shooter 0, receivers 1, shots 2, hit marks 3.
            renderer.SortingOrder = 2;
            var shot = go.AddComponent<Projectile2D>();
            // The disc sprite is one unit across, so this scale draws it 0.4 wide and brings the
            // collider's radius to 0.5 × 0.4 = 0.2, matching the picture.
            shot.defScale = new Vector2(ShotDiameter, ShotDiameter);
            shot.hitmarkAtProjectile = false;
        });
        Gale.Templates.Register(MarkKey, go =>
        {
            go.AddComponent<PoolableObj>();
            // Size 1 against the receiver's 0.6, and order 3 against its 1, let the mark hide the
            // grey square.
            Paint(go, square, MarkColor, 1f, 3);
            go.AddComponent<Hitmark2D>().duration = 0.5f;
        });
        // Fetched after the shot template is registered and captured by the weapon's builder, so
        // the muzzles share one prefab.
        var projectile = Gale.Templates.Get(ProjectileKey)!.GetComponent<Projectile2D>()!;
        Gale.Templates.Register(WeaponKey, go =>
        {
            var weapon = go.AddComponent<Weapon2D>();
            weapon.WeaponID = WeaponKey;
            weapon.interval = 0.25f;
            for (var i = 0; i < MuzzleAngles.Length; i++)
            {
                var child = new GameObject("Muzzle" + i);
                child.Transform.SetParent(go.Transform, false);
                // The same angle ReceiverPosition uses, so the muzzle's x axis points at receiver
                // i as long as the shooter itself is not rotated.
                child.Transform.LocalRotation = Quaternion.Euler(0f, 0f, MuzzleAngles[i]);
                var muzzle = child.AddComponent<Muzzle2D>();
                muzzle.projectilePrefab = projectile;
                muzzle.speed = ShotSpeed;
            }
        });
    }

    private static ObjectHit Receiver(int i, Sprite square)
    {
        var at = ReceiverPosition(i);
        var go = new GameObject("Receiver" + i) { Layer = TargetLayer };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        Paint(go, square, ReceiverColor, 0.6f, 1);
        go.AddComponent<BoxCollider2D>();
        var hit = go.AddComponent<ObjectHit>();
        hit.HitmarkPrefab = Gale.Templates.Get(MarkKey)!.GetComponent<Hitmark2D>();
        go.SetActive(true);
        return hit;
    }

    /// <summary>
    /// Size is a width in world units, because the sprites passed in come from SpriteOf and are one
    /// unit wide.
    /// </summary>
    private static void Paint(GameObject go, Sprite sprite, Color color, float size, int order)
    {
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// Pixels per unit equals the texture's width, so the sprite is one unit wide at any
    /// resolution: 16 / 16 and 32 / 32 both give 1. The middle pivot makes an object's position its
    /// centre.
    /// </summary>
    private static Sprite SpriteOf(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Width, default);

    private static Texture2D Square()
    {
        var texture = new Texture2D(16, 16);
        texture.Pixels.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return texture;
    }

    // A white disc on a clear ground, one unit across.
    private static Texture2D Disc()
    {
        const int size = 32;
        var texture = new Texture2D(size, size);
        var pixels = texture.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Adding 0.5 measures from the pixel's centre, which keeps the disc symmetric: x =
                // 0 gives -15.5 and x = 31 gives 15.5.
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                // Compares squared distances with 16² = 256. The corner pixel has 480.5 and is
                // clear; pixel (0, 15) has 240.5 and is white. Clear pixels stay white in RGB, so
                // blending across the edge changes only the alpha.
                pixels[y * size + x] = dx * dx + dy * dy <= size * size / 4f ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }
        texture.Apply();
        return texture;
    }
}
