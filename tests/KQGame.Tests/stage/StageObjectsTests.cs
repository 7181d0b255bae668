/*
 * Tests the stage's drum, wall and player spawn area on bare objects built in code, with no
 * templates. The constructor names the two bullet layers, Shot makes a pooled projectile on one of
 * them, and the drum or wall then accepts or refuses it. The layer names live in the static
 * project settings, so Dispose resets those before the base class tears down the host.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

public class StageObjectsTests : FieldTest
{
    public StageObjectsTests()
    {
        // Shot looks its layer up by name, so both names must be set before a test makes a
        // projectile.
        ProjectSettings.Current.SetLayerName(12, LAYERMASK.PLAYERBULLETS);
        ProjectSettings.Current.SetLayerName(13, LAYERMASK.ENEMYBULLETS);
    }

    public override void Dispose()
    {
        ProjectSettings.ResetToDefaults();
        base.Dispose();
    }

    private static Projectile2D Shot(string layer)
    {
        var go = new GameObject("shot") { Layer = Layers.NameToLayer(layer) };
        go.AddComponent<PoolableObj>();
        return go.AddComponent<Projectile2D>();
    }

    [Fact]
    public void ADrumHitThreeTimesByTenExplodesAndRefusesAFourth()
    {
        var go = new GameObject("drum");
        go.AddComponent<ObjectHit>();
        var drum = go.AddComponent<Drum>();
        var shot = Shot(LAYERMASK.PLAYERBULLETS);

        Assert.True(drum.OnDamaged(10, shot, Vector3.Zero));
        Assert.True(drum.OnDamaged(10, shot, Vector3.Zero));
        Assert.True(drum.OnDamaged(10, shot, Vector3.Zero));
        // Three hits of 10 bring life to exactly 0; from then on a hit is answered with false.
        Assert.Equal(0, drum.life);
        Assert.False(drum.OnDamaged(10, shot, Vector3.Zero));
    }

    [Fact]
    public void ADrumRefusesAShotThatIsNotThePlayers()
    {
        var drum = new GameObject("drum").AddComponent<Drum>();
        Assert.False(drum.OnDamaged(10, Shot(LAYERMASK.ENEMYBULLETS), Vector3.Zero));
        // A null projectile is refused like an enemy's, and neither refusal may cost the drum
        // life.
        Assert.False(drum.OnDamaged(10, null, Vector3.Zero));
        Assert.Equal(Drum.MAXLIFE, drum.life);
    }

    [Fact]
    public void AWallSwallowsAnyProjectileThatEntersIt()
    {
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().IsTrigger = true;
        wall.AddComponent<Wall>();
        var shot = Shot(LAYERMASK.ENEMYBULLETS);
        shot.GameObject.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        var collider = shot.GameObject.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        var mover = new GameObject("plain");
        var plain = mover.AddComponent<CircleCollider2D>();

        Assert.True(Wall.Swallow(collider));
        Assert.False(Wall.Swallow(plain));
        // The shot may leave the stage only on the next step, and either a destroyed or an
        // inactive object counts as gone.
        Host.Step(1);
        Assert.False(shot.IsAlive && shot.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ASpawnAreaBoundsFromItsCornerBySize()
    {
        var go = new GameObject("area");
        go.Transform.Position = new Vector3(-5f, -2f, 0f);
        var area = go.AddComponent<PlayerSpawnArea>();
        area.size = new Vector2(4f, 3f);

        var r = area.Rect;

        // The position is the lower left corner, not the centre: x runs from -5 to -5 + 4 = -1 and
        // y from -2 to -2 + 3 = 1.
        Assert.Equal((-5f, -1f, -2f, 1f), (r.XMin, r.XMax, r.YMin, r.YMax));
        Assert.Equal(new Vector2(-1f, 1f), r.Clamp(new Vector2(10f, 10f)));
        Assert.Equal(new Vector2(-5f, -2f), r.Clamp(new Vector2(-10f, -10f)));
    }
}
