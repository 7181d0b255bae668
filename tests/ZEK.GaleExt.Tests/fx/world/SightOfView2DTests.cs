/*
 * Checks which targets SightOfView2D lists: by angle, by obstacles in the way, by distance order
 * and by search interval. Target() places circles around the origin, where the eye stands, and
 * Eye() sets the layer masks and view angle. A frame runs before the search, which is then either
 * called directly or left to the interval.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class SightOfView2DTests : FrameworkTest
{
    private const int Targets = 8, Walls = 9;

    private static Transform Target(float angleDegrees, float distance, int layer = Targets)
    {
        var go = new GameObject("target") { Layer = layer };
        float a = angleDegrees * MathF.PI / 180f;
        go.Transform.Position = new Vector3(MathF.Cos(a) * distance, MathF.Sin(a) * distance, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return go.Transform;
    }

    private static SightOfView2D Eye(float viewAngle)
    {
        var eye = new GameObject("eye").AddComponent<SightOfView2D>();
        eye._targetLayer = 1 << Targets;
        eye._obstacleLayer = 1 << Walls;
        eye.ViewAngle = viewAngle;
        return eye;
    }

    /// <summary>
    /// The view angle is measured from the x axis to the edge, not split across both sides: at 60 a
    /// target at 50° is seen, where a split cone would end at 30°.
    /// </summary>
    [Theory]
    [InlineData(60f, 70f, false)]
    [InlineData(60f, 50f, true)]
    [InlineData(100f, 95f, true)]
    public void TargetsAreSeenInsideTheCone(float viewAngle, float targetAngle, bool seen)
    {
        var target = Target(targetAngle, 3f);
        var eye = Eye(viewAngle);
        Host.Step(1);

        eye.FindTargets();

        Assert.Equal(seen, eye.Targets.Contains(target));
    }

    [Fact]
    public void ObstaclesAnywhereAlongTheRadiusHide()
    {
        var target = Target(0f, 2f);
        var eye = Eye(60f);
        // The wall stands behind the target, at 4.5 against 2, and hides it all the same.
        Target(0f, 4.5f, Walls);
        Host.Step(1);

        eye.FindTargets();

        Assert.Empty(eye.Targets);
    }

    [Fact]
    public void TargetsAreSortedNearestFirstAndFoundEveryInterval()
    {
        var far = Target(0f, 4f);
        var near = Target(10f, 1f);
        var eye = Eye(60f);
        Host.Step(0.05);
        Assert.Empty(eye.Targets);

        // The search runs once its interval has passed, here between 0.05 s and 0.11 s.
        Host.Step(0.06);

        Assert.Equal([near, far], eye.Targets);
        eye.Ascending = false;
        // The new order shows after another search.
        eye.FindTargets();
        Assert.Equal([far, near], eye.Targets);
    }
}
