/*
 * Covers the grenade's flight, its burst and the aim of its button. GrenadeThrow is driven by
 * hand, one Step per frame until it returns true on landing, with 600 frames as a limit so that a
 * grenade that never lands fails and does not hang. GrenadeExplosion.HitAll returns how many
 * creatures it hit, taken from those placed under Enemies. StageButtons.GrenadeTarget works out
 * its point from the creatures on that same layer.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

public class GrenadeTests : FieldTest
{
    private static GrenadeExplosion Burst()
    {
        var go = new GameObject("bomb");
        return go.AddComponent<GrenadeExplosion>();
    }

    /// <summary>
    /// The rows fit 150 times the level to the power 1.5: level 4 gives 150 × 8 = 1200 and level 9
    /// gives 150 × 27 = 4050.
    /// </summary>
    [Theory]
    [InlineData(1, 150f)]
    [InlineData(4, 1200f)]
    [InlineData(9, 4050f)]
    public void BurstPowerGrowsWithTheProfileLevel(long level, float power) => Assert.Equal(power, GrenadeExplosion.PowerAt(level), 2);

    [Fact]
    public void ABurstWithNoCreatureDoesOnlyItsEffects()
    {
        var soldier = Make<PlayerCharacter>("gunner", Vector2.Zero);
        var burst = Burst();

        burst.Fire();
        Host.Step(0.3);

        // The soldier stands at the burst's own place, so full health and an unmoved body show
        // that players are left out.
        Assert.Equal(0, burst.HitAll(1000));
        Assert.Equal(soldier.Stat!.MaxHP, soldier.Stat.HP);
        Assert.Equal(Vector2.Zero, soldier.RigidBody!.Position);
    }

    [Fact]
    public void ABurstHitsEveryCreatureOfTheLayerWithoutPushingIt()
    {
        var near = Make<EnemyCharacter>("walker", new Vector2(1f, 0f));
        // So far off that any limit on the burst's reach would leave it out of the count.
        var far = Make<EnemyCharacter>("walker", new Vector2(80f, 40f));
        Enemies.AddChild(near.Transform, false);
        Enemies.AddChild(far.Transform, false);
        // Set again after joining the layer, so the check for a push starts from a known place.
        near.RigidBody!.Position = new Vector2(1f, 0f);
        var hp = near.Stat!.HP;

        Assert.Equal(2, Burst().HitAll(1));
        Host.Step(0.3);

        Assert.True(near.Stat.HP < hp);
        Assert.True(far.Stat!.HP < far.Stat.MaxHP);
        Assert.Equal(new Vector2(1f, 0f), near.RigidBody.Position);
    }

    // The grenade's own rise is a twelfth of a unit; its picture climbs high enough to be seen and comes down where it lands.
    [Fact]
    public void TheGrenadesPictureFliesAVisibleArcAndLandsWithIt()
    {
        var grenade = new GameObject("grenadethrow").AddComponent<GrenadeThrow>();
        grenade.spr = new GameObject("Image").AddComponent<SpriteRenderer>();
        grenade.spr.Transform.SetParent(grenade.Transform, false);
        grenade.New();
        grenade.Throw(Character.DIRECTION.RIGHT);

        float highest = 0f, last = 0f;
        for (var frames = 0; frames < 600 && !grenade.Step(1f / 60f); frames++)
        {
            // Measures the picture against the ground under the grenade. The body is skipped on
            // the landing frame, so the last value is from one frame earlier and may still be
            // slightly above zero.
            last = grenade.spr.Transform.Position.y - grenade.groundY;
            highest = MathF.Max(highest, last);
        }

        Assert.InRange(highest, 0.8f, 1.2f);
        Assert.InRange(last, 0f, 0.15f);
    }

    [Fact]
    public void ABurstMarksEveryCreatureItHurts()
    {
        KQTemplates.RegisterAll();
        // The mark has to be in the pool under its key before the burst.
        GameObjectPool.AddGameObject(GrenadeExplosion.BLASTMARK, Templates.Get(GrenadeExplosion.BLASTMARK), true);
        var near = Make<EnemyCharacter>("walker", new Vector2(1f, 0f));
        var far = Make<EnemyCharacter>("walker", new Vector2(8f, 4f));
        Enemies.AddChild(near.Transform, false);
        Enemies.AddChild(far.Transform, false);

        Assert.Equal(2, Burst().HitAll(1));

        // Only active marks count, since the pool may also hold idle ones.
        var marks = GaleObject.FindAll<Hitmark2D>().Where(static m => m.GameObject.ActiveInHierarchy).Select(static m => (Vector2)m.Transform.Position).ToList();
        Assert.Contains((Vector2)near.Transform.Position, marks);
        Assert.Contains((Vector2)far.Transform.Position, marks);
    }

    [Fact]
    public void AGrenadeThrownRightLandsAboutOneToTheRightAtOrBelowItsStart()
    {
        var grenade = new GameObject("grenadethrow").AddComponent<GrenadeThrow>();
        grenade.Transform.Position = new Vector3(2f, 1f, 0f);
        grenade.Throw(Character.DIRECTION.RIGHT);

        var landed = false;
        var frames = 0;
        // The counter goes up once per step, so it ends as the number of steps taken: about 40 at
        // 60 to the second is the two thirds of a second of the flight.
        while (!landed && frames++ < 600)
            landed = grenade.Step(1f / 60f);

        Assert.True(landed);
        var p = grenade.Transform.Position;
        Assert.InRange(p.x, 2.9f, 3.1f);
        Assert.True(p.y <= 1f);
        Assert.InRange(frames, 38, 42);
    }

    // From the players' corner to a point among the creatures: down on that point after two thirds of a second,
    // whether the frames come 60 or 15 to the second (the game at double speed on a slow machine).
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void AGrenadeThrownAtAPointComesDownThereAfterItsFlight(float dt)
    {
        var grenade = new GameObject("grenadethrow").AddComponent<GrenadeThrow>();
        grenade.Transform.Position = new Vector3(-6f, -2.5f, 0f);
        var target = new Vector3(3.5f, 1f, 0f);
        grenade.ThrowAt(target);

        var landed = false;
        var frames = 0;
        var highest = float.MinValue;
        while (!landed && frames++ < 600)
        {
            landed = grenade.Step(dt);
            // The ground height has to travel along the straight way from -2.5 to 1; measured from
            // a fixed start the difference would reach 3.5 and not about a twelfth.
            highest = MathF.Max(highest, grenade.Transform.Position.y - grenade.groundY);
        }

        Assert.True(landed);
        Assert.Equal(target.x, grenade.Transform.Position.x, 3);
        Assert.Equal(target.y, grenade.Transform.Position.y, 3);
        // The tolerance is one frame, because landing can only be noticed on a whole step. At 15
        // to the second the flight takes about 10 steps.
        Assert.Equal(GrenadeThrow.FLIGHTSECONDS, frames * dt, dt);
        // Its rise and fall above the straight way, as in a throw that is not aimed.
        Assert.InRange(highest, 0.07f, 0.09f);
        Assert.Equal(Character.DIRECTION.RIGHT, grenade.direction);
    }

    [Fact]
    public void TheGrenadeButtonAimsAtTheMiddleOfTheCreaturesAndKeepsTheBurstOnScreen()
    {
        // With no creature on the layer there is no target at all, not a default point.
        Assert.Null(StageButtons.GrenadeTarget());

        Creature(new Vector2(2f, 0f));
        Creature(new Vector2(4f, 2f));
        Assert.Equal(new Vector3(3f, 1f, 0f), StageButtons.GrenadeTarget());

        // Creatures still coming in past the right edge of the screen: the burst stays inside it.
        Creature(new Vector2(30f, 1f));
        // With the third creature the mean x is (2 + 4 + 30) / 3 = 12, yet the result must stop at
        // the area's right edge less the margin.
        var view = KQGame.KQScenes.ENEMIESAREA;
        Assert.Equal(view.x + view.width - StageButtons.GRENADEMARGIN, StageButtons.GrenadeTarget()!.Value.x, 3);
    }

    private void Creature(Vector2 at)
    {
        var creature = Make<EnemyCharacter>("walker", at);
        Enemies.AddChild(creature.Transform, false);
        // Sets the world position after joining the layer, so the expected points hold wherever
        // the layer itself stands.
        creature.Transform.Position = new Vector3(at.x, at.y, 0f);
    }
}
