/*
 * Tests tweens inside a running engine, where Host.Step plays a whole frame of hooks, fixed steps,
 * tween passes and destruction. The points of interest are the order within a frame and what
 * happens to tweens when an object is destroyed or the engine restarts. Small behaviours start or
 * observe tweens from inside their hooks, and the tests read transform positions once the frame is
 * over.
 */
using System.Collections;

namespace Gale.Tests;

public class TweenModuleTests : HostTest
{
    private sealed class MoveOnFirstUpdate : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            // The frame check starts a single tween; without it a new one would be added in each
            // update.
            if (Time.FrameCount == 1)
                Transform.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear);
        }
    }

    private sealed class LateReader : GaleBehaviour
    {
        public Transform? Normal;
        public Transform? Late;
        public (float Normal, float Late) Seen;

        /// <summary>
        /// Records both positions as they stand in the middle of the frame. Normal and Late must be
        /// set before the first step, since they are read here without a null check.
        /// </summary>
        protected override void OnLateUpdate() => Seen = (Normal!.LocalPosition.x, Late!.LocalPosition.x);
    }

    private static Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    [Fact]
    public void ATweenMadeInAnUpdateHookMovesTheSameFrame()
    {
        var mover = new GameObject("m").AddComponent<MoveOnFirstUpdate>();

        Host.Step(0.25);

        // A quarter of the way to 10: the normal tween pass comes after the update hooks, so the
        // new tween loses no frame.
        Assert.Equal(2.5f, mover.Transform.LocalPosition.x, 4);
    }

    [Fact]
    public void NormalTweensStepBeforeTheLateHooksAndLateTweensAfter()
    {
        var normal = NewTransform("normal");
        var late = NewTransform("late");
        var reader = new GameObject("r").AddComponent<LateReader>();
        reader.Normal = normal;
        reader.Late = late;
        normal.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear);
        late.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear).UpdateIn(TweenPhase.Late);

        Host.Step(0.25);

        // The late hook sees the normal tween already moved and the late one still at 0; the late
        // tween has moved by the time the frame ends.
        Assert.Equal((2.5f, 0f), reader.Seen);
        Assert.Equal(2.5f, late.LocalPosition.x, 4);
    }

    [Fact]
    public void FixedTweensMoveOncePerFixedStep()
    {
        var t = NewTransform();
        t.TweenLocalMoveX(1f, 1f).WithEase(Ease.Linear).UpdateIn(TweenPhase.Fixed);

        Host.Step(0.05); // two fixed steps of 0.02

        // At 1 unit a second, two fixed steps move 0.04. The 0.01 s left over from the frame must
        // not move it.
        Assert.Equal(0.04f, t.LocalPosition.x, 4);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZero()
    {
        var scaled = NewTransform("scaled");
        var unscaled = NewTransform("unscaled");
        scaled.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear);
        unscaled.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear).Unscaled();
        Time.TimeScale = 0f;

        Host.Step(0.25);
        Host.Step(0.25);

        Assert.Equal(0f, scaled.LocalPosition.x);
        Assert.Equal(5f, unscaled.LocalPosition.x, 4);
    }

    [Fact]
    public void ADestroyedTargetStopsItsTweensSilently()
    {
        var doomed = NewTransform("doomed");
        var other = NewTransform("other");
        int completed = 0, killed = 0;
        doomed.TweenLocalMoveX(10f, 1f).WithEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        // This tween is paused when its target goes, and its OnKill must run all the same; with
        // the one above that makes two kills and no completion.
        doomed.TweenLocalMoveY(10f, 1f).OnKill(() => killed++).Pause();
        // The sequence mixes a doomed target with a living one. Losing the first child must not
        // stop the second, which still reaches 4 after four steps of 0.25 s.
        var seq = Tweens.Sequence().Append(doomed.TweenScale(3f, 1f)).Join(other.TweenLocalMoveY(4f, 1f).WithEase(Ease.Linear));
        Host.Step(0.25);

        GaleObject.Destroy(doomed.GameObject);
        Host.Step(0.25); // still alive this frame: the destroy pass comes after the tweens
        // Taken after two moving frames, so x is 5. The comparison below proves that nothing
        // writes to the destroyed transform later.
        var left = (doomed.LocalPosition.x, doomed.LocalScale.x);
        Host.Step(0.25);
        Host.Step(0.25);

        Assert.Equal(left, (doomed.LocalPosition.x, doomed.LocalScale.x));
        Assert.Equal(5f, left.Item1, 4);
        Assert.Equal(4f, other.LocalPosition.y);
        Assert.Equal((0, 2), (completed, killed));
        Assert.False(seq.IsActive);
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void ARoutineYieldingATweenResumesAfterItCompletes()
    {
        var t = NewTransform();
        var log = new List<int>();
        IEnumerator Body()
        {
            yield return t.TweenLocalMoveX(1f, 0.5f);
            log.Add(Time.FrameCount);
        }
        t.GameObject.AddComponent<UpdateProbe>().StartRoutine(Body());

        // The tween completes in frame 2, but the routine goes on in frame 3, so the log is still
        // empty after two frames.
        Host.Step(0.25);
        Host.Step(0.25);
        Assert.Empty(log);
        Host.Step(0.25);

        Assert.Equal([3], log);
    }

    [Fact]
    public void StoppingTheEngineDropsItsTweens()
    {
        NewTransform().TweenLocalMoveX(1f, 5f);
        Assert.Equal(1, Tweens.ActiveCount);

        Restart(new Gale.Testing.HostOptions());

        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ShakesRepeatUnderTheSameEngineSeed()
    {
        // Restarts the engine with the seed and uses a new object, so nothing carries over between
        // runs. Ten frames of 0.05 s cover the whole shake.
        List<Vector3> Run(int seed)
        {
            Restart(new Gale.Testing.HostOptions { Seed = seed });
            var t = NewTransform();
            t.TweenShakePosition(0.5f, 1f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 10; i++)
            {
                Host.Step(0.05);
                seen.Add(t.LocalPosition);
            }
            return seen;
        }

        Assert.Equal(Run(5), Run(5));
        // A different seed must give other positions, which rules out a shake that ignores the
        // seed.
        Assert.NotEqual(Run(5), Run(6));
    }
}
