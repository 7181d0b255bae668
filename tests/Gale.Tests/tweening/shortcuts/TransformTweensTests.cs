/*
 * Exercises the move, rotate, scale, path, shake and punch tweens of a Transform. A test starts
 * tweens on the object, steps the host until a known share of the duration has passed, and
 * compares the pose. xUnit builds a new instance for each test case, so the object made in the
 * constructor carries nothing over between cases. Eases are linear where an exact part-way value
 * is checked, so that it can be worked out by hand.
 */
namespace Gale.Tests;

public class TransformTweensTests : HostTest
{
    private readonly Transform _t;

    public TransformTweensTests() => _t = new GameObject("t").Transform;

    /// <summary>
    /// The last number is the angle reached part-way. From 350 to 10, Fast and Shortest turn +20
    /// and pass 0 at half time, while Beyond360 turns -340 and passes 180. From 10 to 200, Shortest
    /// goes -170, so half-way is 10 - 85 = -75, read as 285.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 0.5f, 0f)]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0.5f, 0f)]
    [InlineData(RotateMode.Beyond360, 350f, 10f, 0.5f, 180f)]
    [InlineData(RotateMode.Beyond360, 0f, 720f, 0.25f, 180f)]
    [InlineData(RotateMode.Fast, 0f, 720f, 0.25f, 0f)]
    [InlineData(RotateMode.Shortest, 10f, 200f, 0.5f, 285f)]
    public void RotateModesTurnTheirOwnWay(RotateMode mode, float from, float to, float progress, float expected)
    {
        _t.LocalEulerAngles = new Vector3(0f, 0f, from);
        _t.TweenLocalRotate(new Vector3(0f, 0f, to), 1f, mode).WithEase(Ease.Linear);

        Host.StepSeconds(progress); // frames of 1/60 s: the frame delta is capped at 1/3 s

        // The small shift makes an angle just under 360 wrap to about 0, so rounding noise can't
        // turn an expected 0 into 360.
        Assert.Equal(expected, GMath.Repeat(_t.LocalEulerAngles.z + 0.001f, 360f) - 0.001f, 2);
    }

    [Fact]
    public void WorldAndLocalMovesWorkInTheirOwnSpaceAndSingleAxesLeaveTheOthers()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        _t.SetParent(parent, keepWorld: false);
        _t.LocalPosition = new Vector3(0f, 3f, 1f);

        _t.TweenMoveX(110f, 1f).WithEase(Ease.Linear);
        Host.Step(0.25);
        Host.Step(0.25);
        // World x 110 is local x 10 under a parent at 100, so half-way is 5.
        Assert.Equal(new Vector3(5f, 3f, 1f), _t.LocalPosition);

        _t.TweenLocalMove(new Vector3(0f, 0f, 0f), 0.5f).WithEase(Ease.Linear);
        Host.Step(0.25);
        Host.Step(0.25);
        Assert.Equal(new Vector3(100f, 0f, 0f), _t.Position);
    }

    [Fact]
    public void BlendRotationsPlayWholeTurnsAndAddUp()
    {
        _t.TweenBlendLocalRotateBy(new Vector3(0f, 0f, 360f), 1f).WithEase(Ease.Linear);
        _t.TweenBlendLocalRotateBy(new Vector3(0f, 0f, 90f), 1f).WithEase(Ease.Linear);

        Host.Step(0.25);
        Host.Step(0.25);
        // The two blends add: half of 360 + 90 is 225, and the full 450 reads as 90.
        Assert.Equal(225f, _t.LocalEulerAngles.z, 2);
        Host.Step(0.25);
        Host.Step(0.25);
        Assert.Equal(90f, _t.LocalEulerAngles.z, 2);
    }

    [Fact]
    public void ShakesAndPunchesComeBackToWhereTheyStarted()
    {
        _t.LocalPosition = new Vector3(1f, 2f, 0f);
        _t.LocalScale = new Vector3(2f, 2f, 0f);
        _t.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        _t.TweenShakePosition(0.5f, 0.5f);
        _t.TweenShakeRotation(0.5f, 20f);
        _t.TweenPunchScale(new Vector3(1f, 1f, 0f), 0.5f);

        Host.Step(0.2);
        Assert.NotEqual(new Vector3(1f, 2f, 0f), _t.LocalPosition);
        Host.Step(0.3);

        Assert.Equal(new Vector3(1f, 2f, 0f), _t.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 0f), _t.LocalScale);
        Assert.Equal(30f, _t.LocalEulerAngles.z, 3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTheTransformStopsEveryShortcutOnIt()
    {
        _t.TweenMove(Vector3.One, 1f);
        _t.TweenScale(2f, 1f);
        _t.TweenPath([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f)], 1f, PathKind.CatmullRom);

        Assert.Equal(3, Tweens.Kill(_t));
        Assert.False(Tweens.IsTweening(_t));
    }
}
