/*
 * Pins the battle rules of soldiers and creatures: damage, knock-back, aiming, when a hit is
 * accepted, walking, leaving the screen and dying. The first tests call static rule methods with
 * plain numbers. The others build characters with Make on the stage that FieldTest sets up, then
 * either let Host.Step run the loop or call CustomUpdate and CustomFixedUpdate directly to see one
 * update on its own. Sources of hits that should play no other part are placed far off, around
 * (50, 50).
 */
using Gale;
using ZEK.GaleExt;

public class CharacterTests : FieldTest
{
    /// <summary>
    /// The rows fit five times power over defence, less one when that is whole: 10 over 10 gives 5
    /// and so 4, 100 over 10 gives 50 and so 49. The result stays within 1 and 9999, and a defence
    /// of zero gives the lower bound, not the upper.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 4)]
    [InlineData(100, 10, 49)]
    [InlineData(1, 100, 1)]
    [InlineData(100000, 1, 9999)]
    [InlineData(10, 0, 1)]
    public void DamageLosesOneOnAWholeQuotientAndStaysWithinItsBounds(double power, double def, int expected) =>
        Assert.Equal(expected, Character.DamageOf(power, def));

    /// <summary>
    /// The first row lies between the bounds and fits a tenth of damage over level: 5 / 10 / 10 =
    /// 0.05. The second would be 0.002 and is raised to 0.02, the third would be 10 and is cut to
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.05f)]
    [InlineData(1, 50, 0.02f)]
    [InlineData(100, 1, 0.1f)]
    public void KnockBackIsClampedBetweenTwoAndTenHundredths(int damage, long level, float expected) =>
        Assert.Equal(expected, Character.KnockBackOf(damage, level), 4);

    /// <summary>
    /// The length of the horizontal part is dropped too: 3 becomes 1 and -2 becomes -1. A hit with
    /// no horizontal part gives no push at all.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(3f, 4f, 1f, 0f)]
    [InlineData(-2f, 1f, -1f, 0f)]
    public void APushKeepsOnlyTheHorizontalPart(float x, float y, float ex, float ey)
    {
        var push = Character.PushOf(new Vector3(x, y, 0f));
        Assert.Equal(ex, push.x, 5);
        Assert.Equal(ey, push.y, 5);
    }

    /// <summary>
    /// A target at (1, 1) lies at 45 degrees and is cut to 15, one at (10, 1) lies at 5.71 and is
    /// kept, and a sign of -1 mirrors it. The last row has no horizontal offset and is pinned at
    /// -15, so a change in how that tie is treated shows here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 15f)]
    [InlineData(0f, 0f, 10f, 1f, 1f, 5.71059f)]
    [InlineData(0f, 0f, 10f, 1f, -1f, -5.71059f)]
    [InlineData(2f, 3f, 2f, 3f, 1f, 0f)]
    [InlineData(2f, 3f, 2f, 5f, 1f, -15f)]
    public void AimingIsSignedClampedAndZeroWhenThePointsCoincide(float ox, float oy, float tx, float ty, float sign, float expected)
    {
        var a = Character.AimAngle(new Vector2(ox, oy), new Vector2(tx, ty), sign, 15f);
        // Coinciding points leave no direction to normalise, so NaN is ruled out by name before
        // the value is compared.
        Assert.False(float.IsNaN(a));
        Assert.Equal(expected, a, 3);
    }

    /// <summary>
    /// 1200 / 500 = 2.4 gives 2. A creature gives at least one point, even when the next level
    /// requires 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 2)]
    [InlineData(400, 1)]
    [InlineData(0, 1)]
    public void ACreatureGivesAFiveHundredthOfItsNextLevel(long req, int expected) => Assert.Equal(expected, EnemyCharacter.ExpOnDeath(req));

    [Fact]
    public void ASoldierHasOnePointMoreThanTheSquadMaxThirtyDegreesApartFrom180()
    {
        var soldier = Make<PlayerCharacter>("gunner", Vector2.Zero);

        // FieldTest raises maxsurvivors to 11, and one more makes 12. Twelve points at 30 degrees
        // close the circle.
        Assert.Equal(12, soldier.points.Length);
        for (var k = 0; k < 12; k++)
        {
            var p = soldier.points[k].LocalPosition;
            var r = MathF.Sqrt(p.x * p.x + p.y * p.y);
            // The distance from the soldier may vary between 0.2 and 0.4, so only the angle is
            // checked exactly.
            Assert.InRange(r, 0.2f - 1e-4f, 0.4f + 1e-4f);
            var angle = MathF.Atan2(p.y, p.x) * 180f / MathF.PI;
            var expected = 180 + 30 * k;
            // Atan2 answers within -180 to 180 while the expected angle runs up to 510, so the
            // difference is wrapped first. For k = 6 it is 0 - 360, which wraps to 0.
            Assert.Equal(0f, MathF.Abs(Wrap(angle - expected)), 2);
            Assert.Equal("Point" + k, soldier.GetPoint(k)!.Name);
        }
    }

    [Fact]
    public void ACreatureRefusesTheSameProjectileUntilItsKnockBackEndsAndTakesAnotherSourceMeanwhile()
    {
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));
        var shot = Make<EnemyCharacter>("shooter", new Vector2(50f, 50f));
        var other = Make<EnemyCharacter>("shooter", new Vector2(60f, 50f));

        Assert.True(creature.Damage(1, shot, new Vector3(1f, 0f, 0f)));
        // Refused because the source is the same one. The next line hits in the same moment from
        // another source and is accepted, so the refusal is kept per source.
        Assert.False(creature.Damage(1, shot, new Vector3(1f, 0f, 0f)));
        Assert.True(creature.Damage(1, other, new Vector3(1f, 0f, 0f)));
        Host.Step(0.3);
        Assert.True(creature.Damage(1, shot, new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void ASoldierRefusesWhileReelingButACreatureTakesTheHit()
    {
        var soldier = Make<PlayerCharacter>("gunner", Vector2.Zero);
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));
        var a = Make<EnemyCharacter>("shooter", new Vector2(50f, 50f));
        var b = Make<EnemyCharacter>("shooter", new Vector2(60f, 50f));

        Assert.True(soldier.Damage(1, a, Vector3.Zero));
        Assert.Equal(Character.STATE.DAMAGED, soldier.State);
        // The second hit comes from a different source, so it is the DAMAGED state that refuses it
        // and not the repeat rule. The creature below takes the same pair of hits.
        Assert.False(soldier.Damage(1, b, Vector3.Zero));

        Assert.True(creature.Damage(1, a, Vector3.Zero));
        Assert.True(creature.Damage(1, b, Vector3.Zero));

        Host.Step(0.3);
        Assert.Equal(Character.STATE.IDLE, soldier.State);
        Assert.True(soldier.Damage(1, b, Vector3.Zero));
    }

    [Fact]
    public void AnAcceptedHitTakesTheRuleDamageAndPushesAlongTheHit()
    {
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));
        var stat = creature.Stat!;
        var hp = stat.HP;
        // Worked out before the hit from the creature's own defence, so the test follows the rule
        // and not a fixed number. The null source shows that a hit needs no attacker.
        var expected = Character.DamageOf(10, stat.DEF);

        Assert.True(creature.Damage(10, null, new Vector3(1f, 0f, 0f)));
        Host.Step(0.3);

        Assert.Equal(hp - expected, stat.HP, 3);
        Assert.True(creature.RigidBody!.Position.x > 3f);
        // The hit travels to the right, and the creature ends up facing left, towards where it
        // came from.
        Assert.Equal(Character.DIRECTION.LEFT, creature.Direction);
    }

    [Fact]
    public void AHitFromStraightAbovePushesNothing()
    {
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 1f));
        creature.Damage(1, null, new Vector3(0f, -1f, 0f));
        Host.Step(0.3);
        var p = creature.RigidBody!.Position;
        Assert.Equal(3f, p.x, 4);
        Assert.Equal(1f, p.y, 4);
    }

    [Fact]
    public void ACharacterWhoseStatIsNotActivatedIsNotHitAndDoesNotFire()
    {
        Gale.Templates.Register("testgun", go => go.AddComponent<ZEK.Templates.Shooting2D.Weapon2D>().WeaponID = "testgun");
        // The shooter is added through setup, which Make runs while the object is still inactive
        // and before the character component exists.
        var soldier = Make<PlayerCharacter>("gunner", Vector2.Zero, activated: false, setup: go =>
            go.AddComponent<ZEK.Templates.Shooting2D.Shooter>().weaponPrefabs.Add(Gale.Templates.Get("testgun")!.GetComponent<ZEK.Templates.Shooting2D.Weapon2D>()!));
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));
        Host.Step(2);
        // The target is set by hand, so a soldier that holds its fire does so for the missing
        // activation and not for want of a target.
        soldier.Target = creature;
        soldier.CustomUpdate();

        Assert.False(soldier.Damage(1, creature, Vector3.Zero));
        Assert.False(soldier.Shooter!.AutoFire);

        soldier.Stat!.IsActivated = true;
        Host.Step(1);
        Assert.Same(creature, soldier.Target);
        Assert.True(soldier.Shooter.AutoFire);
        Assert.True(soldier.Damage(1, creature, Vector3.Zero));
    }

    [Fact]
    public void ACreatureWithNoSoldierInItsRowWalksStraightLeft()
    {
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));
        // The soldier stands one unit higher, which is another row, so the creature finds no
        // target and its height must not change.
        Make<PlayerCharacter>("gunner", new Vector2(0f, 1f));

        Host.Step(10);

        Assert.Null(creature.Target);
        var p = creature.RigidBody!.Position;
        Assert.True(p.x < 3f);
        Assert.Equal(0f, p.y, 4);
    }

    /// <summary>
    /// The shooter's range lies between the two distances. It moves left in both cases, but only
    /// beyond its range does it also climb towards the soldier, who stands 0.05 higher.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    public void AGunCreatureHeadsForItsTargetOnlyBeyondItsRange(float distance, bool heads)
    {
        var creature = Make<EnemyCharacter>("shooter", new Vector2(0f, 0f));
        var soldier = Make<PlayerCharacter>("gunner", new Vector2(-distance, 0.05f));
        // A static body keeps the soldier where it was put, so the distance under test holds.
        soldier.RigidBody!.BodyType = BodyType2D.Static;
        creature.Target = soldier;

        creature.CustomFixedUpdate();

        var p = creature.RigidBody!.Position;
        Assert.True(p.x < 0f);
        if (heads)
            Assert.True(p.y > 0f);
        else
            Assert.Equal(0f, p.y, 5);
    }

    // The area's left edge, from the screen's: none, on it, or right of it as where the view reaches past the area.
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void ACreatureLeavingTheCameraOnTheLeftReappearsAtTheSpawner(float? areaLeft)
    {
        var cameraObject = new GameObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        cameraObject.Tag = "MainCamera";
        var key = new GameObject(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT);
        // The place to reappear. The checks at the end allow half a unit around (7, 2).
        key.Transform.Position = new Vector3(7f, 2f, 0f);
        key.AddComponent<TransformKey>();
        Host.Step(1);
        var left = camera.GetOrthographicRect().XMin;
        // Starts a hair inside the edge in use, so the walk to the screen's edge is at most about
        // one unit. The loop ends once x is no longer negative, which happens only through the
        // jump to the spawner.
        var creature = Make<EnemyCharacter>("walker", new Vector2(left + (areaLeft ?? 0f) + 0.001f, 0f));
        if (areaLeft is { } edge)
        {
            // The area's clamp must not hold the creature on an edge short of the screen's.
            LayerWithArea("edge", new Vector2(left + edge, -5f), new Vector2(20f, 10f));
            creature.areaName = "edge";
        }

        // A unit at the walker's speed of 1 takes 50 steps of 0.02 s.
        for (var i = 0; i < 60 && creature.RigidBody!.Position.x < 0f; i++)
            creature.CustomFixedUpdate();

        var p = creature.RigidBody!.Position;
        Assert.InRange(p.x, 6.5f, 7.5f);
        Assert.InRange(p.y, 1.5f, 2.5f);
    }

    [Fact]
    public void ADeathDissolvesReturnsTheObjectAndPostsDead()
    {
        var heard = new List<Character?>();
        var receiver = new ZEK.MessageReceiver();
        // Registered before the death, so no message is missed. Dead is called twice, yet the list
        // must hold the creature once.
        receiver.AddFunction<DeadArgs>(Messages.Dead, (args, _) => heard.Add(args?.character));
        ZEK.MessageManager.AddReceiver(receiver);
        var creature = Make<EnemyCharacter>("walker", new Vector2(3f, 0f));

        creature.Dead();
        creature.Dead();
        Host.Step(0.6);

        Assert.Equal(Character.STATE.DEAD, creature.State);
        Assert.Equal([creature], heard);
        Assert.False(creature.Damage(1, null, Vector3.Zero));
    }

    /// <summary>
    /// Brings an angle into -180 to 180. The remainder keeps the sign of its operand, so both sides
    /// need a correction: -350 becomes 10 and 350 becomes -10.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
            degrees -= 360f;
        if (degrees < -180f)
            degrees += 360f;
        return degrees;
    }
}
