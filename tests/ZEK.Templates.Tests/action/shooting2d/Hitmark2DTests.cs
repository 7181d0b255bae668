/*
 * Checks how long pooled hit marks live, how a muzzle flash mirrors, and how marks are gathered
 * under a shared layer. Take registers a template, pools it and hands out one live object, and the
 * tests then step the host to see whether that object is still active. Book makes a flip book that
 * plays once, for marks that take their duration from an animation.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class Hitmark2DTests : ShootingTest
{
    private static T Take<T>(string key, Action<GameObject> build)
        where T : Component
    {
        Gale.Templates.Register(key, go =>
        {
            go.AddComponent<PoolableObj>();
            build(go);
        });
        GameObjectPool.AddGameObject(key, Gale.Templates.Get(key), mustDestroy: true, 1);
        return GameObjectPool.New<T>(key)!;
    }

    /// <summary>
    /// Only the number of frames and the rate matter here, so the frames all use one texture.
    /// </summary>
    private FlipBook Book(int frames, int fps)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = Host.Content.AddTexture("frames", 4, 4, new Color32(255, 255, 255, 255));
        for (var i = 0; i < frames; i++)
            book.frames.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        book.fps = fps;
        book.isLoop = false;
        return book;
    }

    [Fact]
    public void AHitMarkLastsItsDurationInItsOwnTime()
    {
        var mark = Take<Hitmark2D>("mark", go => go.AddComponent<Hitmark2D>().duration = 0.5f);
        // At half speed a duration of 0.5 lasts 0.5 / 0.5 = 1 second of host time. The mark is
        // still there after 0.9 seconds and gone after 1.1.
        mark.TimeScale = 0.5f;
        Host.Step(1);

        Host.StepSeconds(0.9);
        Assert.True(mark.GameObject.ActiveSelf);
        Host.StepSeconds(0.2);
        Assert.False(mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALoopingHitMarkStaysUntilRemoved()
    {
        var mark = Take<Hitmark2D>("mark", go =>
        {
            var m = go.AddComponent<Hitmark2D>();
            m.duration = 0.1f;
            m.isLoop = true;
        });

        // Ten times the duration passes without removing the mark.
        Host.StepSeconds(1);

        Assert.True(mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAnimatedHitMarkLastsOnePlayOfItsFlipBook()
    {
        var book = Book(3, 6);
        var mark = Take<HitMark2DWithSpriteAnimator>("animated", go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<SpriteAnimator>().FlipBook = book;
            go.AddComponent<HitMark2DWithSpriteAnimator>();
        });

        // 3 frames at 6 per second are 0.5 seconds. No frame has been stepped, so the duration is
        // known as soon as the mark is taken from the pool.
        Assert.Equal(0.5f, mark.duration, 5);
        Assert.False(mark.IsLoop);
    }

    [Fact]
    public void AnAnimatedHitMarkWithoutAFlipBookLogsAndStays()
    {
        var mark = Take<HitMark2DWithSpriteAnimator>("bare", go =>
        {
            go.AddComponent<SpriteAnimator>();
            go.AddComponent<HitMark2DWithSpriteAnimator>().duration = 0.1f;
        });

        // Five times the set duration passes. With no flip book the mark does not fall back on
        // that duration and stays.
        Host.StepSeconds(0.5);

        Assert.True(Host.Log.Contains("No Flipbook"));
        Assert.True(mark.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, -2f)]
    [InlineData(false, 2f)]
    public void AMuzzleFlashMirrorsItsDefaultScale(bool flip, float x)
    {
        var flash = new GameObject("flash").AddComponent<MuzzleFlash2D>();
        flash.defScale = new Vector2(2f, 1f);

        // The result is built from defScale, so x = 2 becomes -2 when flipped and stays 2
        // otherwise; z is written as 0.
        flash.FlipX(flip);

        Assert.Equal(new Vector3(x, 1f, 0f), flash.Transform.LocalScale);
    }

    [Fact]
    public void TheHitMarkLayerIsMadeOnTheFirstMarkAndKeepsItsLocalPlacement()
    {
        var mark = Take<Hitmark2D>("mark", go => go.AddComponent<Hitmark2D>().duration = 1f);
        mark.Transform.LocalPosition = new Vector3(1f, 2f, 0f);

        Hitmark2dLayer.AddHitMark(mark);

        // Init returns the layer that AddHitMark already made, which is why it can be compared
        // with the mark's parent.
        var layer = Hitmark2dLayer.Init();
        Assert.NotNull(layer);
        Assert.Same(layer.Transform, mark.Transform.Parent);
        // Local position is kept on the change of parent, so a mark must be placed in the layer's
        // coordinates.
        Assert.Equal(new Vector3(1f, 2f, 0f), mark.Transform.LocalPosition);
    }
}
