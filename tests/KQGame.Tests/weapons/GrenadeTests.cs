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

        Assert.Equal(0, burst.HitAll(1000));
        Assert.Equal(soldier.Stat!.MaxHP, soldier.Stat.HP);
        Assert.Equal(Vector2.Zero, soldier.RigidBody!.Position);
    }

    [Fact]
    public void ABurstHitsEveryCreatureOfTheLayerWithoutPushingIt()
    {
        var near = Make<EnemyCharacter>("walker", new Vector2(1f, 0f));
        var far = Make<EnemyCharacter>("walker", new Vector2(80f, 40f));
        Enemies.AddChild(near.Transform, false);
        Enemies.AddChild(far.Transform, false);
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
        GameObjectPool.AddGameObject(GrenadeExplosion.BLASTMARK, Templates.Get(GrenadeExplosion.BLASTMARK), true);
        var near = Make<EnemyCharacter>("walker", new Vector2(1f, 0f));
        var far = Make<EnemyCharacter>("walker", new Vector2(8f, 4f));
        Enemies.AddChild(near.Transform, false);
        Enemies.AddChild(far.Transform, false);

        Assert.Equal(2, Burst().HitAll(1));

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
        while (!landed && frames++ < 600)
            landed = grenade.Step(1f / 60f);

        Assert.True(landed);
        var p = grenade.Transform.Position;
        Assert.InRange(p.x, 2.9f, 3.1f);
        Assert.True(p.y <= 1f);
        Assert.InRange(frames, 38, 42);
    }
}
