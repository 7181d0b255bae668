/*
 * Tests the life of a single tween: reading its start, easing, looping, pausing, completing and
 * dying. Most tests make a linear move on one box, advance it by hand with Step, and compare the
 * value with the share of the duration that has passed. Unless kept alive, a tween dies when it
 * completes, so its handle then reports inactive. Steps are mostly quarters and halves, which
 * floats hold exactly, so the totals land on loop and end boundaries.
 */
namespace Gale.Tests;

public class TweenTests : TweenTestBase
{
    private readonly Box _box = new();

    /// <summary>
    /// Reads and writes the box through closures, with no target object. The ease is linear unless
    /// a test calls WithEase again, which replaces it.
    /// </summary>
    private Tween Move(float end, float duration) =>
        Tweens.To(() => _box.Value, v => _box.Value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void AValueTweenRunsFromItsStartToItsEndAndThenDies()
    {
        _box.Value = 2f;
        int completed = 0, killed = 0;
        var tween = Move(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);

        Step(0.25f, 2);
        // Half of the way from 2 to 10 is 6, so the start is the box's value and not 0.
        Assert.Equal(6f, _box.Value, 5);
        Assert.True(tween.IsPlaying);

        // One step more than needed: the value must stop at 10, and completion and kill must be
        // counted once.
        Step(0.25f, 3);
        Assert.Equal(10f, _box.Value);
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndAppliesToUnsetTweens()
    {
        Tweens.To(() => _box.Value, v => _box.Value = v, 1f, 1f);
        Step(0.5f);
        Assert.Equal(0.75f, _box.Value, 5);

        // Applies to the tween created after it: InQuad gives 0.5 * 0.5 = 0.25 halfway, where
        // OutQuad gives 1 - 0.25 = 0.75.
        Tweens.DefaultEase = Ease.InQuad;
        var other = new Box();
        Tweens.To(() => other.Value, v => other.Value = v, 1f, 1f);
        Step(0.5f);
        Assert.Equal(0.25f, other.Value, 5);
    }

    /// <summary>
    /// Names ignore case and numeric text is accepted. A name that matches nothing falls back to
    /// the default ease, which gives 0.75 halfway.
    /// </summary>
    [Theory]
    [InlineData("inquad", 0.25f)]
    [InlineData("5", 0.25f)]
    [InlineData("Sideways", 0.75f)]
    public void EasesCanBeNamedByTextAndByNumber(string name, float half)
    {
        var byName = new Box();
        var byNumber = new Box();
        Tweens.To(() => byName.Value, v => byName.Value = v, 1f, 1f).WithEase(name);
        Tweens.To(() => byNumber.Value, v => byNumber.Value = v, 1f, 1f).WithEase((int)Eases.Parse(name));
        // An ease number out of range falls back to the default in the same way, without an
        // exception.
        Tweens.To(() => _box.Value, v => _box.Value = v, 1f, 1f).WithEase(99);

        Step(0.5f);

        Assert.Equal((half, half, 0.75f), (byName.Value, byNumber.Value, _box.Value));
    }

    [Fact]
    public void EveryEaseMovesATweenExactlyAsItsNormalisedCurve()
    {
        var eases = Enum.GetValues<Ease>();
        var boxes = new Box[eases.Length];
        for (int i = 0; i < eases.Length; i++)
        {
            var box = boxes[i] = new Box();
            // From 0 to 1 over one second the value equals the eased share itself, so it can be
            // compared with Evaluate directly. Both get the same two extra ease arguments.
            Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).WithEase(eases[i], 2.5f, 0.4f);
        }

        foreach (float t in (float[])[0.25f, 0.5f, 0.75f])
        {
            // Moves time in step with t. The quarters add up exactly, which is what allows == in
            // place of a tolerance.
            Step(0.25f);
            for (int i = 0; i < eases.Length; i++)
                Assert.True(eases[i].Evaluate(t, 2.5f, 0.4f) == boxes[i].Value, $"{eases[i]} at {t}: {boxes[i].Value}");
        }
    }

    [Fact]
    public void IntegerTweensRoundAndLargeTypesKeepTheirPrecision()
    {
        int score = 0;
        long big = 10_000_000_000L;
        double precise = 0.0;
        Tweens.To(() => score, v => score = v, 10, 1f).WithEase(Ease.Linear);
        // Near ten billion, neighbouring floats are 1024 apart, so a result of +25 shows that the
        // value is not computed in float.
        Tweens.To(() => big, v => big = v, 10_000_000_100L, 1f).WithEase(Ease.Linear);
        Tweens.To(() => precise, v => precise = v, 1e-9, 1f).WithEase(Ease.Linear);

        Step(0.25f);

        Assert.Equal(3, score); // 2.5 rounds away from zero
        Assert.Equal(10_000_000_025L, big);
        Assert.Equal(0.25e-9, precise, 15);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        int started = 0;
        Move(10f, 1f).WithDelay(0.5f).OnStart(() => started++);

        Step(0.25f);
        _box.Value = 6f; // moved by something else during the delay
        // Brings the time to 0.45 s, just short of the delay, so OnStart must not have run.
        Step(0.2f);
        Assert.Equal(0, started);

        Step(0.05f);
        Assert.Equal(1, started);
        Assert.Equal(6f, _box.Value, 5);

        // Halfway from 6 to 10 is 8. A start read when the tween was made would have given 5.
        Step(0.5f);
        Assert.Equal(1, started);
        Assert.Equal(8f, _box.Value, 5);
    }

    /// <summary>
    /// Restart ends at the end value. Yoyo ends at the start after an even number of loops and at
    /// the end after an odd one. Incremental adds the distance each time: 3 * 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 4, 0f)]
    [InlineData(LoopType.Yoyo, 5, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float end)
    {
        int steps = 0;
        var tween = Move(10f, 1f).WithLoops(loops, type).OnStepComplete(() => steps++);

        // Four steps make a loop, so this stops one step short of the end to show that the tween
        // does not finish early.
        Step(0.25f, 4 * loops - 1);
        Assert.True(tween.IsActive);
        Step(0.25f);

        Assert.Equal(end, _box.Value, 4);
        Assert.Equal(loops, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoRetracesTheEasedPathOnTheWayBack()
    {
        Move(1f, 1f).WithEase(Ease.InQuad).WithLoops(2, LoopType.Yoyo);

        Step(0.25f);
        float forward = _box.Value;
        // Brings the total to 1.75 s, a quarter from the end of the way back, so the value is
        // again 0.25 * 0.25 = 0.0625. Easing the return as a fresh move would give 1 - 0.5625 =
        // 0.4375.
        Step(0.25f, 6);

        Assert.Equal(0.0625f, forward, 5);
        Assert.Equal(forward, _box.Value, 5);
    }

    [Fact]
    public void EndlessLoopsRunUntilCompletedAndThenStopAtTheEndOfTheLoopUnderWay()
    {
        var tween = Move(10f, 1f).WithLoops(-1, LoopType.Yoyo);
        // 50 steps of 0.25 s are 12.5 loops: twelve done and the thirteenth half way.
        Step(0.25f, 50);
        Assert.True(tween.IsPlaying);
        Assert.Equal(12, tween.CompletedLoops);

        tween.Complete();

        Assert.Equal(10f, _box.Value); // loop 13 plays forwards
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompleteSetsTheEndValueAndRunsOnComplete()
    {
        int completed = 0;
        var kept = Move(10f, 1f).OnComplete(() => completed++);
        Step(0.25f);

        // The tween is a quarter done; killing it with complete jumps to the end value first and
        // counts as a completion.
        kept.Kill(complete: true);

        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, completed);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void PlainKillLeavesTheValueAndSkipsOnComplete()
    {
        int completed = 0, killed = 0;
        var tween = Move(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Step(0.25f);

        tween.Kill();
        // Two more seconds of passes, longer than the tween had left, would show a killed tween
        // still moving or completing.
        Step(0.25f, 8);

        Assert.Equal(2.5f, _box.Value, 5);
        Assert.Equal((0, 1), (completed, killed));
    }

    [Fact]
    public void CompleteRunsCallbacksOnlyWhenAsked()
    {
        int completed = 0;
        // Completing before the first pass still writes the end value, but leaves OnComplete out
        // by default.
        Move(10f, 1f).OnComplete(() => completed++).Complete();
        Assert.Equal((10f, 0), (_box.Value, completed));

        _box.Value = 0f;
        // Completing also skips a delay that has not yet begun to run.
        Move(10f, 1f).WithDelay(5f).OnComplete(() => completed++).Complete(withCallbacks: true);
        Assert.Equal((10f, 1), (_box.Value, completed));
    }

    [Fact]
    public void RelativeEndsAreOffsetsAndSnappingWritesWholeNumbers()
    {
        _box.Value = 5f;
        // The end is an offset from the start value: 5 + 2 = 7.
        Move(2f, 1f).Relative();
        Step(1f);
        Assert.Equal(7f, _box.Value);

        _box.Value = 0f;
        // Snapping rounds to the nearest whole number: 0.25 is written as 0 and 0.75 as 1, where
        // cutting off the fraction would give 0.
        Move(1f, 1f).Snapping();
        Step(0.25f);
        Assert.Equal(0f, _box.Value);
        Step(0.5f);
        Assert.Equal(1f, _box.Value);
    }

    [Fact]
    public void PausedTweensHoldAndResume()
    {
        var tween = Move(10f, 1f);
        Step(0.25f);
        tween.Pause();
        // Time spent paused is not caught up later: after Play, one quarter step moves from 2.5 to
        // 5.
        Step(0.25f, 10);
        Assert.Equal(2.5f, _box.Value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Step(0.25f);
        Assert.Equal(5f, _box.Value, 5);
    }

    [Fact]
    public void KeptAliveTweensCanRestartAndGoto()
    {
        int completed = 0;
        var tween = Move(10f, 1f).WithDelay(0.5f).KeepAlive().OnComplete(() => completed++);
        // Two seconds run past the 0.5 s delay and the 1 s move. KeepAlive leaves the tween active
        // though complete, which is what makes the Restart below possible.
        Step(0.5f, 4);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        Assert.Equal(0f, _box.Value);
        Step(0.25f, 3); // delay again, then a quarter
        Assert.Equal(2.5f, _box.Value, 5);

        // The time given to Goto leaves out the delay: 0.75 s is three quarters of the move, so
        // 7.5. The tween plays on from there and completes a second time.
        tween.Goto(0.75f);
        Assert.Equal(7.5f, _box.Value, 5);
        Step(0.25f, 2);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void CurvesReplaceTheEase()
    {
        // The curve peaks in the middle, so half the time gives the full 10, where the linear ease
        // it replaces would give 5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        Move(10f, 1f).WithEase(curve);

        Step(0.5f);

        Assert.Equal(10f, _box.Value, 4);
    }

    [Fact]
    public void OwnAndGlobalTimeScalesMultiply()
    {
        var tween = Move(10f, 1f).WithTimeScale(2f);
        Tweens.TimeScale = 0.5f;
        // The scales multiply to 2 * 0.5 = 1, so the quarter step moves 2.5. After the change they
        // give 4 * 0.5 = 2, and the same step adds 5.
        Step(0.25f);
        Assert.Equal(2.5f, _box.Value, 5);

        tween.TimeScale = 4f;
        Step(0.25f);
        Assert.Equal(7.5f, _box.Value, 5);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZero()
    {
        var scaled = new Box();
        Tweens.To(() => scaled.Value, v => scaled.Value = v, 10f, 1f).WithEase(Ease.Linear);
        Move(10f, 1f).Unscaled();

        // Passes zero scaled time and 0.25 s of unscaled time twice, as a frame loop would at a
        // time scale of zero.
        Step(0f, 2, unscaled: 0.25f);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(5f, _box.Value, 5);
    }

    [Fact]
    public void EachTweenStepsOnlyInItsOwnPhase()
    {
        Move(10f, 1f).UpdateIn(TweenPhase.Late);

        // Step runs the normal phase, so with the fixed pass below, both phases this tween does
        // not belong to are tried before its own.
        Step(0.25f);
        Manager.Update(TweenPhase.Fixed, 0.25f, 0.25f);
        Assert.Equal(0f, _box.Value);

        Manager.Update(TweenPhase.Late, 0.25f, 0.25f);
        Assert.Equal(2.5f, _box.Value, 5);
    }
}
