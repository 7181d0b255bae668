/*
 * Follows one pooled explosion from Fire to its return to the pool. The template joins an
 * animator, a weapon with a child muzzle and the Explosion that drives them; Fire shoots the
 * weapon into the layer of its side group, and the end of the animation takes the object out of
 * use.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class ExplosionTests : ShootingTest
{
    [Fact]
    public void AnExplosionFiresItsWeaponOnceInItsSideGroupAndLeavesWithItsAnimation()
    {
        var shot = ProjectileTemplate<Projectile2D>("shard");
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = Host.Content.AddTexture("blast", 4, 4, new Color32(255, 255, 255, 255));
        book.frames.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        book.frames.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        // Two frames at 10 per second last 0.2 seconds, so the 0.4 seconds stepped after Fire are
        // enough.
        book.fps = 10;
        book.isLoop = false;
        Gale.Templates.Register("boom", go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<SpriteRenderer>();
            var animator = go.AddComponent<SpriteAnimator>();
            animator.FlipBook = book;
            animator.PlayOnSpawn = false;
            var weapon = go.AddComponent<Weapon2D>();
            weapon.readySec = 0f;
            var child = new GameObject("muzzle");
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<Muzzle2D>().projectilePrefab = shot;
            go.AddComponent<Explosion>();
        });
        GameObjectPool.AddGameObject("boom", Gale.Templates.Get("boom"), mustDestroy: true, 1);
        var explosion = GameObjectPool.New<Explosion>("boom")!;
        explosion.SideGroupID = 5;
        Host.Step(2);

        explosion.Fire();

        // Checked before any further step: one child in layer 5 means that the weapon fired once,
        // for the side group set above.
        Assert.Equal(1, Layer.Layers![5].Transform.ChildCount);
        Host.StepSeconds(0.4);
        Assert.False(GameObjectPool.IsActivatedObject(explosion.GameObject));
    }
}
