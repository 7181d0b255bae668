/*
 * Covers what a muzzle does between Fire and the shot appearing: angle, offset, speed, delay,
 * target, side group and the reasons for firing nothing. Each test builds its muzzle with
 * MakeMuzzle, fires it into the projectile layer of the base scene and reads the shot from OnFired
 * or from the layer's nodes. FireOne does this for shots that leave at once. The helpers at the
 * end find live objects, compare vectors and list children.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class Muzzle2DTests : ShootingTest
{
    private readonly Projectile2D _shot;

    public Muzzle2DTests() => _shot = ProjectileTemplate<Projectile2D>("shot");

    /// <summary>
    /// Pairs a key, which the test turns into one broken condition, with the reason expected in the
    /// log line.
    /// </summary>
    public static TheoryData<string, string> SilentShots() => new()
    {
        { "no name", "it names no projectile (projectileName is empty)" },
        { "no template", "the GameObjectPool has no template \"nothing\"" },
        { "no layer", "the Projectile2DLayer has no layer for side group 8" },
        { "no layer object", "there is no Projectile2DLayer in the scene" },
    };

    [Theory]
    [MemberData(nameof(SilentShots))]
    public void EachReasonAShotGoesNowhereIsSaidOnce(string slip, string why)
    {
        // Both name cases drop the prefab, so only the name is left to find a projectile by. The
        // layer case uses the group count itself, 8, which is one past the last group.
        var muzzle = MakeMuzzle(0f, m =>
        {
            if (slip is "no name" or "no template")
                m.projectilePrefab = null;
            m.projectileName = slip == "no template" ? "nothing" : m.projectileName;
            if (slip == "no layer")
                m.SideGroupID = Shooting2DDef.MAXSIDEGROUPCOUNT;
        });
        // This destruction relies on the step below, which runs before the first shot; the test
        // that uses DestroyNow needs no step.
        if (slip == "no layer object")
            GaleObject.Destroy(Layer.GameObject);
        Host.Step();

        for (var i = 0; i < 3; i++)
            Assert.False(muzzle.Fire());

        // Three refused shots leave exactly one error, and comparing the whole list also rules out
        // any other error.
        Assert.Equal(["Muzzle2D on \"muzzle\" fires nothing: " + why + "."], Host.Log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// The argument is evaluated first, so the template is registered before Get looks it up.
    /// </summary>
    private static MuzzleFlash2D FlashTemplate() => Gale.Templates.Get(RegisterFlash())!.GetComponent<MuzzleFlash2D>()!;

    private static string RegisterFlash()
    {
        Gale.Templates.Register("flash", go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<MuzzleFlash2D>().duration = 1f;
        });
        return "flash";
    }

    /// <summary>
    /// The object stays inactive until every field is set, so the muzzle wakes with its final
    /// values. The setup runs after the defaults and can override them, and the position (2, 3) is
    /// the base for the offset checks.
    /// </summary>
    private Muzzle2D MakeMuzzle(float rotation = 0f, Action<Muzzle2D>? setup = null)
    {
        var go = new GameObject("muzzle");
        go.SetActive(false);
        go.Transform.Position = new Vector3(2f, 3f, 0f);
        go.Transform.Rotation = Quaternion.Euler(0f, 0f, rotation);
        var muzzle = go.AddComponent<Muzzle2D>();
        muzzle.projectilePrefab = _shot;
        muzzle.speed = 4f;
        // The weapon hands these over before each shot; a bare muzzle starts them at 0.
        muzzle.ProjectileDurationRate = 1f;
        muzzle.ProjectileMaxDistanceRate = 1f;
        setup?.Invoke(muzzle);
        go.SetActive(true);
        return muzzle;
    }

    /// <summary>
    /// Needs a muzzle without a fire delay: a delayed Fire also returns true, but raises OnFired
    /// only frames later, so the result here would be null.
    /// </summary>
    private static Projectile2D FireOne(Muzzle2D muzzle)
    {
        Projectile2D? fired = null;
        muzzle.OnFired += p => fired = p;
        Assert.True(muzzle.Fire());
        return fired!;
    }

    /// <summary>
    /// Rotation 30 less muzzle angle 10 gives 20, and flipping negates that to -20.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, -20f)]
    public void TheShotAngleIsTheRotationLessTheMuzzleAngleMirroredWhenFlipped(bool flip, float expected)
    {
        var muzzle = MakeMuzzle(30f, m => m.Angle = 10f);
        muzzle.ProjectileFlipX = flip;

        var shot = FireOne(muzzle);

        Assert.Equal(expected, shot.Angle, 4);
        Assert.Equal(flip, shot.FlipX);
    }

    /// <summary>
    /// From (2, 3) with offset (1, 0.5), the flipped shot lands at (2 - 1, 3 + 0.5) and the flash
    /// at (2 - 1, 3 - 0.5).
    /// </summary>
    [Fact]
    public void AFlippedShotMirrorsItsOffsetInXWhileTheFlashMirrorsBoth()
    {
        MakeMuzzleFlashLayer();
        var muzzle = MakeMuzzle(0f, m =>
        {
            m.projectileOffset = new Vector2(1f, 0.5f);
            m.flashOffset = new Vector2(1f, 0.5f);
            m.muzzleFlashPrefab = FlashTemplate();
        });
        muzzle.ProjectileFlipX = true;

        var shot = FireOne(muzzle);

        AssertClose(new Vector3(1f, 3.5f, 0f), shot.Transform.Position);
        var flash = FindActive<MuzzleFlash2D>();
        AssertClose(new Vector3(1f, 2.5f, 0f), flash.Transform.Position);
        Assert.Same(MuzzleFlash2DLayer.Transform, flash.Transform.Parent);
    }

    /// <summary>
    /// Speed 4 times -2 would be -8 and is held at 0; 4 times 1.5 gives 6.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(1.5f, 6f)]
    public void TheShotSpeedIsTheMuzzleSpeedTimesTheRateNeverBelowZero(float rate, float expected)
    {
        var muzzle = MakeMuzzle();
        muzzle.ProjectileSpeedRate = rate;

        Assert.Equal(expected, FireOne(muzzle).Speed, 4);
    }

    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void TheFireDelayIsClampedToThreeSeconds(float value, float stored)
    {
        var muzzle = MakeMuzzle();

        muzzle.FireDelay = value;

        Assert.Equal(stored, muzzle.FireDelay);
    }

    /// <summary>
    /// The muzzle hands its target on to the shot. Once that object is inactive the getter answers
    /// null, although nobody cleared the property.
    /// </summary>
    [Fact]
    public void ADeactivatedTargetReadsAsNone()
    {
        var target = new GameObject("target");
        var muzzle = MakeMuzzle();
        muzzle.Target = target;
        Assert.Same(target, FireOne(muzzle).Target);

        target.SetActive(false);

        Assert.Null(muzzle.Target);
    }

    /// <summary>
    /// A delay of 0.5 s is 25 steps of 0.02 s, so nothing may be fired after 24. Meanwhile the shot
    /// already hangs under the node of side group 0, inactive, and both its activation and OnFired
    /// come with the last step.
    /// </summary>
    [Fact]
    public void ADelayedShotShowsUpWithItsEventsHalfASecondLater()
    {
        var muzzle = MakeMuzzle(0f, m => m.FireDelay = 0.5f);
        var fired = new List<Projectile2D>();
        muzzle.OnFired += fired.Add;
        // A new class joins the update loop at the end of its first frame.
        Host.Step(1);

        Assert.True(muzzle.Fire());
        var waiting = Assert.Single(Layer.Layers![0].Transform.Children());
        Assert.False(waiting.GameObject.ActiveSelf);
        Host.Step(24);
        Assert.Empty(fired);
        Assert.False(waiting.GameObject.ActiveSelf);
        Host.Step(1);

        var shot = Assert.Single(fired);
        Assert.True(shot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Valid groups run from 0 to 7. A refused shot must not stay parented anywhere, so the clamp
    /// picks the nearest existing node to count: node 7 for group 8 and node 0 for group -1.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(-1, true)]
    [InlineData(7, false)]
    public void ASideGroupWithoutANodeSendsTheShotBackToThePool(int sideGroup, bool refused)
    {
        var muzzle = MakeMuzzle();
        muzzle.SideGroupID = sideGroup;

        Assert.Equal(!refused, muzzle.Fire());

        Assert.Equal(refused ? 0 : 1, Layer.Layers![Math.Clamp(sideGroup, 0, 7)].Transform.ChildCount);
    }

    [Fact]
    public void WithoutAProjectileLayerNothingIsFired()
    {
        GaleObject.DestroyNow(Layer.GameObject);
        var muzzle = MakeMuzzle();

        Assert.False(muzzle.Fire());
    }

    [Fact]
    public void AShotAfterWarmUpAllocatesNothing()
    {
        // The tiny duration rate makes shots end quickly, so the pool can hand the same objects
        // out again instead of growing.
        var muzzle = MakeMuzzle(0f, m => m.ProjectileDurationRate = 0.001f);
        GameObjectPool.SetInstanceAtOnce("shot", 64);
        // These rounds absorb one-off allocations, so that the measured loop sees only the steady
        // cost of firing and stepping.
        for (var i = 0; i < 20; i++)
        {
            muzzle.Fire();
            Host.Step(1);
        }

        // The counter covers the current thread only, so firing and stepping have to run on this
        // one. The loop asserts each Fire, since a refused shot could pass by doing no work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Assert.True(muzzle.Fire());
            Host.Step(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void MakeMuzzleFlashLayer() => new GameObject("flashes").AddComponent<MuzzleFlash2DLayer>();

    /// <summary>
    /// Inactive objects are skipped, so a deactivated instance is not mistaken for the live one.
    /// </summary>
    private static T FindActive<T>()
        where T : Component => GaleObject.FindFirst<T>(includeInactive: false)!;

    /// <summary>
    /// Compares the length of the difference, so one tolerance covers all axes together. The
    /// receiver and projectile tests use it too.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"Expected {expected}, got {actual}.");
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// Copies the direct children into a list, inactive ones included, which is how a shot still
    /// waiting for its delay can be found.
    /// </summary>
    public static List<Transform> Children(this Transform t)
    {
        var list = new List<Transform>();
        for (var i = 0; i < t.ChildCount; i++)
            list.Add(t.GetChild(i));
        return list;
    }
}
