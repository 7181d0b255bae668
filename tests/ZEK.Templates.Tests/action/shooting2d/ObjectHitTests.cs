/*
 * Checks when a receiver accepts a hit and what an accepted hit sets off. Most tests call Damage
 * directly and read its result, the handlers' arguments, the posted combos or the marks under the
 * hit mark layer; the last one lets a moving shot reach the receiver through the running scene.
 * Handlers on OnDamaged can refuse a hit by returning false. Tests that listen on the event bus
 * register with themselves as owner and remove their handlers by that owner at the end.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class ObjectHitTests : ShootingTest
{
    private static Hitmark2D MarkTemplate()
    {
        Gale.Templates.Register("spark", go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<Hitmark2D>().duration = 1f;
        });
        return Gale.Templates.Get("spark")!.GetComponent<Hitmark2D>()!;
    }

    /// <summary>
    /// No test here adds a hit mark layer, so a missing one counts as zero marks.
    /// </summary>
    private static int LiveMarks() => Hitmark2dLayer.Instance is { } layer ? layer.Transform.ChildCount : 0;

    /// <summary>
    /// The second hit comes 0.02 s after the first, inside the 0.03 s interval. The third comes
    /// after 0.02 + 0.03 = 0.05 s and is accepted.
    /// </summary>
    [Fact]
    public void HitsInsideTheIntervalAreRefused()
    {
        var hit = MakeReceiver(Vector2.Zero, h => h.minInterval = 0.03f);
        Host.Step(1);

        Assert.True(hit.Damage(1, null, Vector3.Zero));
        Host.Step(1);
        Assert.False(hit.Damage(1, null, Vector3.Zero));
        Host.Step(0.03);
        Assert.True(hit.Damage(1, null, Vector3.Zero));
    }

    /// <summary>
    /// All five hits fall in the same frame, so any lock, however short, would refuse the second.
    /// </summary>
    [Fact]
    public void WithoutAnIntervalEveryHitIsAccepted()
    {
        var hit = MakeReceiver(Vector2.Zero, h => h.minInterval = 0f);

        Assert.All(Enumerable.Range(0, 5), _ => Assert.True(hit.Damage(1, null, Vector3.Zero)));
        Assert.False(hit.IsLocked);
    }

    /// <summary>
    /// (3, 4) has length 5 and arrives as (0.6, 0.8). A zero direction has to stay zero instead of
    /// being divided by its length.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheHandlersGetTheDirectionNormalised(float x, float y, float ex, float ey)
    {
        var hit = MakeReceiver(Vector2.Zero);
        // Starts at a value no case expects, so a handler that is never called fails the zero case
        // as well.
        var seen = Vector3.One;
        hit.OnDamaged += (_, _, d) =>
        {
            seen = d;
            return true;
        };

        hit.Damage(1, null, new Vector3(x, y, 0f));

        Muzzle2DTests.AssertClose(new Vector3(ex, ey, 0f), seen);
    }

    /// <summary>
    /// The handler's false makes Damage return false. The mark prefab and a source shot are both
    /// present, so the refusal is what keeps the mark away.
    /// </summary>
    [Fact]
    public void ARefusedHitLeavesNoComboNoMarkAndNoLock()
    {
        var combos = 0;
        EventBus.AddHandler<ComboIncArgs>(_ => combos++, this);
        var hit = MakeReceiver(Vector2.Zero, h => h.HitmarkPrefab = MarkTemplate());
        hit.OnDamaged += static (_, _, _) => false;
        var shot = Launch(ProjectileTemplate<Projectile2D>("shot"), Vector2.Zero);

        Assert.False(hit.Damage(1, shot, Vector3.Zero));

        Assert.Equal(0, combos);
        Assert.Equal(0, LiveMarks());
        Assert.False(hit.IsLocked);
        EventBus.RemoveHandlers(this);
    }

    [Fact]
    public void EachAcceptedHitPostsOneComboAndHandsItsRecordBack()
    {
        var combos = 0;
        EventBus.AddHandler<ComboIncArgs>(_ => combos++, this);
        var hit = MakeReceiver(Vector2.Zero, h => h.minInterval = 0f);

        for (var i = 0; i < 3; i++)
            hit.Damage(1, null, Vector3.Zero);

        Assert.Equal(3, combos);
        // An empty list of activated records shows that each posted record went back to its pool
        // once the handlers had run.
        Assert.Empty(ArgsPool.GetArgsInfo(typeof(ComboIncArgs))!.Activated);
        EventBus.RemoveHandlers(this);
    }

    /// <summary>
    /// A source without collision tags may mark any receiver; otherwise its tags must include the
    /// receiver's, here Enemy. The Friend case is still accepted as a hit and only loses its mark.
    /// </summary>
    [Theory]
    [InlineData(true, null, 1)]
    [InlineData(false, null, 1)]
    [InlineData(true, "Enemy", 1)]
    [InlineData(true, "Friend", 0)]
    public void AHitMarkShowsOnlyWhereTheSourceMayMark(bool atProjectile, string? collisionTag, int marks)
    {
        var hit = MakeReceiver(new Vector2(4f, 1f), h =>
        {
            h.HitmarkPrefab = MarkTemplate();
            h.hitmarkOffset = new Vector2(0f, 0.5f);
        });
        hit.GameObject.Tag = "Enemy";
        var shot = Launch(ProjectileTemplate<Projectile2D>("shot", s => s.hitmarkAtProjectile = atProjectile), new Vector2(1f, 1f));
        if (collisionTag is not null)
            shot.CollisionTags.Add(collisionTag);

        Assert.True(hit.Damage(1, shot, Vector3.Right));

        Assert.Equal(marks, LiveMarks());
        if (marks == 0)
            return;
        var mark = Hitmark2dLayer.Instance!.Transform.GetChild(0);
        // The mark takes the position of the shot (x 1) or of the receiver (x 4). Both stand at y
        // 1, so the offset of 0.5 gives 1.5 either way.
        Assert.Equal(new Vector3(atProjectile ? 1f : 4f, 1.5f, 0f), mark.Position);
    }

    /// <summary>
    /// Power 2 times rate 1.5 arrives as 3. At speed 20 the shot covers 0.4 a step, so 15 steps are
    /// ample to reach x 3, and the single list entry proves that it hit once before returning to
    /// the pool.
    /// </summary>
    [Fact]
    public void AProjectileHitOfAReceiverCarriesItsPowerThroughTheRegistry()
    {
        var powers = new List<double>();
        var hit = MakeReceiver(new Vector2(3f, 0f));
        hit.OnDamaged += (power, source, _) =>
        {
            powers.Add(power);
            return source is Projectile2D;
        };
        var shot = Launch(ProjectileTemplate<Projectile2D>("shot", s => s.power = 2f), Vector2.Zero, speed: 20f);
        shot.PowerRate = 1.5f;

        Host.Step(15);

        Assert.Equal([3d], powers);
        Assert.False(IsOut(shot));
    }
}
