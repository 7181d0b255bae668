/*
 * Tests the checkers that shorten a planned move before a collider is hit, plus the dispatcher
 * that reports when a renderer enters or leaves view. Box() places colliders and Checker() puts a
 * checker on a 1×1 mover; after a frame, PrecheckCollision gets the wanted move and flags and
 * returns the allowed delta with the collider found. Only the wall layer is in the mask, so
 * obstacles must be built on it.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class CollisionCheckerTests : FrameworkTest
{
    private const int WallLayer = 6;

    private static BoxCollider2D Box(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position.x, position.y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static T Checker<T>(Vector2 position)
        where T : CollisionCheckerBase
    {
        var box = Box("mover", position, new Vector2(1, 1));
        var checker = box.GameObject.AddComponent<T>();
        // A collider the checker already holds is kept; the mover's box only fills an empty slot.
        // That box sits on layer 0, outside the mask, so the mover cannot hit itself.
        checker.Collider ??= box;
        checker.layerMask = 1 << WallLayer;
        return checker;
    }

    [Fact]
    public void ASwitchedOffColliderAnswersTheWholeMove()
    {
        var ray = Checker<AABBRay2DChecker>(Vector2.Zero);
        var box = Checker<AABBBoxRay2DChecker>(new Vector2(10, 0));
        Box("floor", new Vector2(0, -2), new Vector2(20, 1), WallLayer);
        ray.Collider!.Enabled = false;
        box.Collider!.Enabled = false;
        Host.Step(1);

        foreach (var checker in new CollisionCheckerBase[] { ray, box })
        {
            // The floor lies in the path of the -5 drop, so an active collider would be stopped.
            // With it off, the move comes back whole with the no-hit values.
            var info = checker.PrecheckCollision(new Vector2(0.5f, -5f), true, true, true);
            Assert.Equal(new ICollisionChecker.CollidedInfo(false, 0.5f, -5f, 90f, null, -1, -1), info);
        }
    }

    /// <summary>
    /// Half of the 0.01 margin is kept free at each end, so three rays start at 0.005, 0.5 and
    /// 0.995. A single ray takes the middle, which avoids dividing by count - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.005f)]
    [InlineData(3, 1, 0.5f)]
    [InlineData(3, 2, 0.995f)]
    [InlineData(1, 0, 0.5f)]
    [InlineData(2, 1, 0.995f)]
    public void RaysSpreadOverTheEdgeInsideTheMargins(int count, int index, float share) =>
        Assert.Equal(share, AABBRay2DChecker.RayStart(0f, 1f, 0.01f, count, index), 5);

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void TheRayCheckerStopsAtTheFloor(int rays)
    {
        var checker = Checker<AABBRay2DChecker>(Vector2.Zero);
        checker.vRayCount = rays;
        var floor = Box("floor", new Vector2(0, -2), new Vector2(4, 1), WallLayer);
        Host.Step(1);

        var info = checker.PrecheckCollision(new Vector2(0, -5f), false, true, true);

        Assert.True(info.isCollided);
        Assert.Same(floor, info.targetCollider);
        // From the grown bottom (−0.5001) down to the floor's top (−1.5).
        Assert.Equal(-0.9999f, info.delta.y, 3);

        // A move up hits nothing, yet targetCollider still names the floor from the check before:
        // test isCollided, not the collider, to learn whether this move was blocked.
        var clear = checker.PrecheckCollision(new Vector2(0, 0.5f), false, true, true);
        Assert.False(clear.isCollided);
        Assert.Same(floor, clear.targetCollider);
    }

    [Fact]
    public void TheBoxCheckerStopsShortOfAWall()
    {
        var checker = Checker<AABBBoxRay2DChecker>(Vector2.Zero);
        var wall = Box("wall", new Vector2(3, 0), new Vector2(1, 4), WallLayer);
        Host.Step(1);

        var info = checker.PrecheckCollision(new Vector2(5f, 0), true, false, true);

        Assert.True(info.isCollided);
        Assert.Same(wall, info.targetCollider);
        // The mover's right side is at 0.5 and the wall's left side at 2.5, a gap of 2. The
        // allowed move may fall slightly short of the gap but never exceed it, and a move of 1
        // stays free.
        Assert.InRange(info.delta.x, 1.9f, 2f);
        Assert.False(checker.PrecheckCollision(new Vector2(1f, 0), true, false, true).isCollided);
    }

    [Fact]
    public void ClippingDispatcherTellsWhenTheRendererShowsAndHides()
    {
        Make<Camera>("cam").Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("sprite");
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(8, 8));
        var seen = new List<bool>();
        // Subscribing before the first frame is needed to hear the initial true.
        go.AddComponent<ClippingDispatcher>().OnShow += seen.Add;

        Host.Step(1);
        go.Transform.Position = new Vector3(100, 0, 0);
        Host.Step(1);

        Assert.Equal([true, false], seen);
    }
}
