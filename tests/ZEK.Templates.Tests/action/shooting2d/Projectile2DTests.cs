/*
 * Covers a projectile's life from launch to its return to the pool: hits, duration, distance,
 * flipping and hit direction, then the explosion, flame and homing kinds. Launch takes each shot
 * from the pool and IsOut tells whether it is still in use. Some tests call ProcessHitting or
 * UpdateMoving directly to isolate one rule from physics and timing; the others step the host and
 * let the limits or contacts take effect.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class Projectile2DTests : ShootingTest
{
    /// <summary>
    /// Counts calls to Delete, which the pool state alone cannot show, since a shot returned twice
    /// looks the same as one returned once.
    /// </summary>
    private sealed class CountingProjectile : Projectile2D
    {
        public int Returns { get; private set; }

        public override void Delete()
        {
            base.Delete();
            Returns++;
        }
    }

    /// <summary>
    /// Has neither a receiver nor a collider, so it serves as a plain hit object or as a homing
    /// target.
    /// </summary>
    private static GameObject Bystander(Vector2 at)
    {
        var go = new GameObject("bystander") { Layer = TargetLayer };
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        return go;
    }

    [Fact]
    public void ALifeOfTwoTakesTwoAcceptedHits()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot", s => s.life = 2), Vector2.Zero);
        // Both hits fall in one frame, so the receiver must not lock between them.
        var a = MakeReceiver(new Vector2(5, 0), h => h.minInterval = 0f);

        p.ProcessHitting(a.GameObject);
        Assert.Equal(1, p.CurrentLife);
        Assert.True(p.Collider!.Enabled);
        Assert.True(IsOut(p));

        p.ProcessHitting(a.GameObject);
        Assert.Equal(0, p.CurrentLife);
        Assert.False(IsOut(p));
    }

    /// <summary>
    /// A refusal must leave the shot able to hit something else: its life stays 1, its collider
    /// stays on and OnHit is not raised.
    /// </summary>
    [Fact]
    public void ARefusedHitKeepsTheLifeAndTheCollider()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot"), Vector2.Zero);
        var hits = 0;
        p.OnHit += (_, _) => hits++;
        var receiver = MakeReceiver(new Vector2(5, 0));
        receiver.OnDamaged += static (_, _, _) => false;

        p.ProcessHitting(receiver.GameObject);

        Assert.Equal(1, p.CurrentLife);
        Assert.True(p.Collider!.Enabled);
        Assert.Equal(0, hits);
        Assert.True(IsOut(p));
    }

    /// <summary>
    /// The hit still costs one life, but OnHit reports 0 instead of the shot's power of 7 because
    /// nothing took the damage.
    /// </summary>
    [Fact]
    public void AnObjectWithoutAReceiverCountsAsAHitOfPowerZero()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot", s => { s.life = 2; s.power = 7f; }), Vector2.Zero);
        var dealt = new List<float>();
        p.OnHit += (_, power) => dealt.Add(power);

        p.ProcessHitting(Bystander(new Vector2(1, 0)));

        Assert.Equal([0f], dealt);
        Assert.Equal(1, p.CurrentLife);
    }

    /// <summary>
    /// An offset rate of 0.5 lets the life fall anywhere from 10 to 20 s. The checks sit just
    /// outside that range, at 9.9 s and at 9.9 + 10.2 = 20.1 s.
    /// </summary>
    [Fact]
    public void TheDurationEndsBetweenItsShortenedAndFullLength()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot", s => { s.duration = 20f; s.durationOffsetRate = 0.5f; }), Vector2.Zero);

        Host.StepSeconds(9.9);
        Assert.True(IsOut(p));
        Host.StepSeconds(10.2);
        Assert.False(IsOut(p));
    }

    /// <summary>
    /// The limit is 100 × 0.5 = 50, which speed 50 reaches in about 1 s. The shot is therefore
    /// still out at 0.96 s and gone at 1.06 s.
    /// </summary>
    [Fact]
    public void TheDistanceLimitIsTheMaximumTimesItsRate()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot", s => s.maxDistance = 100f), Vector2.Zero, speed: 50f);
        p.MaxDistanceRate = 0.5f;

        Host.StepSeconds(0.96);
        Assert.True(IsOut(p));
        Assert.InRange(p.Transform.Position.x, 45f, 50f);
        Host.StepSeconds(0.1);
        Assert.False(IsOut(p));
    }

    [Fact]
    public void AFlippedShotFliesTowardMinusXAndIsMirrored()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot"), Vector2.Zero, angle: 30f, speed: 5f);
        p.FlipX = true;
        p.Angle = 30f;

        Host.Step(11);

        var at = p.Transform.Position;
        Assert.True(at.x < -0.5f, $"x is {at.x}");
        // Euler angles read from 0 to 360, so the mirrored angle of -30 shows as 330.
        Assert.Equal(330f, p.Transform.EulerAngles.z, 3);
        Assert.True(p.Transform.LocalScale.x < 0f);
    }

    /// <summary>
    /// With no speed and no move, the direction points at the receiver: (3, 4) over 5 is (0.6,
    /// 0.8). After the shot is placed at x -2, its move from the origin decides instead and gives
    /// (-1, 0). A life of 3 outlasts both hits.
    /// </summary>
    [Fact]
    public void AStillShotTakesItsHitDirectionFromItsMoveOrElseTowardTheTarget()
    {
        var p = Launch(ProjectileTemplate<Projectile2D>("shot", s => s.life = 3), Vector2.Zero);
        var seen = new List<Vector3>();
        var receiver = MakeReceiver(new Vector2(3, 4), h => h.minInterval = 0f);
        receiver.OnDamaged += (_, _, d) =>
        {
            seen.Add(d);
            return true;
        };
        Host.Step(1);

        p.ProcessHitting(receiver.GameObject);
        p.Transform.Position = new Vector3(-2f, 0f, 0f);
        p.ProcessHitting(receiver.GameObject);

        Muzzle2DTests.AssertClose(new Vector3(0.6f, 0.8f, 0f), seen[0]);
        Muzzle2DTests.AssertClose(new Vector3(-1f, 0f, 0f), seen[1]);
    }

    /// <summary>
    /// One step covers 50 × 0.02 = 1, past the distance of 0.1, and four steps take 0.08 s, past
    /// the duration of 0.05 s. Whichever limit ends the shot, the other must not delete it again.
    /// IsAlive shows that it was pooled, not destroyed.
    /// </summary>
    [Fact]
    public void PassingTimeAndDistanceLimitsInOneFrameReturnsItOnce()
    {
        var p = Launch(ProjectileTemplate<CountingProjectile>("shot", s => { s.duration = 0.05f; s.maxDistance = 0.1f; }), Vector2.Zero, speed: 50f);

        Host.Step(4);

        Assert.Equal(1, p.Returns);
        Assert.True(p.IsAlive);
        Assert.False(IsOut(p));
    }

    [Fact]
    public void AFastExplosionHitsEveryReceiverItTouchesAndIsNeverUsedUp()
    {
        var blast = Launch(ProjectileTemplate<FastExplosionProjectile2D>("blast", s => s.duration = 5f), Vector2.Zero, speed: 3f);
        ((CircleCollider2D)blast.Collider!).Radius = 2f;
        var counts = new int[3];
        for (var i = 0; i < counts.Length; i++)
        {
            // Each handler needs its own copy: the closures would share the loop variable, which
            // is 3 by the time they run and outside the array.
            var index = i;
            MakeReceiver(new Vector2(i - 1, 0.5f), name: "r" + i).OnDamaged += (_, _, _) =>
            {
                counts[index]++;
                return true;
            };
        }

        Host.Step(10);

        Assert.All(counts, c => Assert.True(c >= 1, string.Join(",", counts)));
        Assert.True(IsOut(blast));
        Assert.Equal(1, blast.CurrentLife);
        Assert.Equal(0f, blast.Speed);
        // The blast may move for one step at most, 3 × 0.02 = 0.06, before its speed drops to 0.
        Assert.InRange(blast.Transform.Position.x, 0f, 3f * Step + 1e-4f);
    }

    /// <summary>
    /// Halfway through its 1 s the flame is near scale 2, midway between 1 and the maximum of 3.
    /// </summary>
    [Fact]
    public void AFlameGrowsToItsMaximumAndEndsAtItsDuration()
    {
        var flame = Launch(ProjectileTemplate<FlameProjectile2D>("flame", f =>
        {
            f.duration = 1f;
            f.maxScale = 3f;
        }), Vector2.Zero);

        Host.StepSeconds(0.5);
        Assert.InRange(flame.CurrentScale.x, 1.9f, 2.1f);
        Assert.Equal(999, flame.CurrentLife);
        Host.StepSeconds(0.6);
        Assert.False(IsOut(flame));
    }

    /// <summary>
    /// The third value is the turn acted on, of which one update applies 0.02 / 0.5. A bearing of
    /// 45 gives 1.8 degrees, 80 is limited to 60 and gives 2.4, and a target 6 away causes no turn.
    /// </summary>
    [Theory]
    [InlineData(45f, 2f, 45f)]
    [InlineData(80f, 2f, 60f)]
    [InlineData(45f, 6f, 0f)]
    [InlineData(-45f, 2f, -45f)]
    public void AHomingShotTurnsTowardItsTargetAtALimitedRate(float bearing, float distance, float turn)
    {
        var p = Launch(ProjectileTemplate<HomingProjectile2D>("homing"), Vector2.Zero);
        var rad = bearing * GMath.Deg2Rad;
        p.Target = Bystander(new Vector2(distance * MathF.Cos(rad), distance * MathF.Sin(rad)));

        p.UpdateMoving();

        Assert.Equal(Step * turn / 0.5f, p.Angle, 4);
    }

    /// <summary>
    /// Differences fold the short way round, so 350 becomes -10. An exact half turn comes out
    /// negative: 540 is 180 past a full turn and folds to -180.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(-350f, 10f)]
    [InlineData(90f, 90f)]
    [InlineData(540f, -180f)]
    public void TheHomingTurnFoldsIntoPlusMinusHalfATurn(float difference, float folded) =>
        Assert.Equal(folded, HomingProjectile2D.SignedDifference(difference), 4);
}
