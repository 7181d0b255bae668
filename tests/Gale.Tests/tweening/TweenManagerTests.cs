/*
 * Tests what the tween manager does across many tweens: lookup by target or id, bulk operations,
 * pooling, failing callbacks and awaiting. The static Tweens calls create and find tweens, and
 * Step runs the manager's passes that move them. Bulk calls return how many tweens they reached,
 * which the tests compare with the number they made. Several tests rest on pass timing, since a
 * tween made during a pass waits for the next one.
 */
namespace Gale.Tests;

public class TweenManagerTests : TweenTestBase
{
    /// <summary>
    /// Static lambdas capture nothing, so calling this allocates no closures; the allocation test
    /// depends on that.
    /// </summary>
    private static Tween Move(Box box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void ByTargetOperationsReachOnlyThatTargetsTweens()
    {
        var a = new Box();
        var b = new Box();
        int completed = 0;
        Move(a, 10f, 1f).OnComplete(() => completed++);
        Move(a, 10f, 2f).WithId("slow");
        Move(b, 10f, 1f);
        Step(0.25f);

        Assert.Equal(2, Tweens.CountByTarget(a));
        Assert.Equal(1, Tweens.Pause("slow"));
        Assert.True(Tweens.IsTweening(a, playingOnly: true));
        // The paused tween is completed and killed as well, hence 2. The completion count stays at
        // 1 because just the first tween has a callback.
        Assert.Equal(2, Tweens.Kill(a, complete: true));

        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.CountByTarget(b));
        // A target without tweens and a null target both count as reaching nothing; null does not
        // mean every tween.
        Assert.Equal(0, Tweens.Kill(new object()));
        Assert.Equal(0, Tweens.Kill(null));
    }

    [Fact]
    public void CompleteAllWithCallbacksFinishesEveryTween()
    {
        var boxes = new[] { new Box(), new Box(), new Box() };
        int completed = 0;
        foreach (var box in boxes)
            Move(box, 5f, 3f).OnComplete(() => completed++);
        Tweens.DelayedCall(10f, () => completed++);
        Step(0.25f);

        // The delayed call counts as a tween too, so three moves and one call make four, and its
        // callback runs now instead of after 10 s.
        Assert.Equal(4, Tweens.CompleteAll(withCallbacks: true));

        Assert.Equal(4, completed);
        Assert.All(boxes, box => Assert.Equal(5f, box.Value));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SetTimeScaleByTargetSpeedsUpItsTweens()
    {
        var box = new Box();
        Move(box, 10f, 1f);
        Tweens.SetTimeScale(box, 2f);

        // 0.25 s at double speed is 0.5 s of a 1 s move to 10, giving 5.
        Step(0.25f);

        Assert.Equal(5f, box.Value, 5);
    }

    [Fact]
    public void AZeroSecondDelayedCallRunsAtTheNextPassNeverInline()
    {
        int calls = 0;
        Tweens.DelayedCall(0f, () => calls++);
        Assert.Equal(0, calls);

        // A pass of zero seconds is enough to run it, as the delay has already been used up.
        Step(0f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TweensMadeDuringAPassStartAtTheNextOne()
    {
        var box = new Box();
        int inner = 0;
        Tweens.DelayedCall(0f, () => Tweens.DelayedCall(0f, () => inner++));
        Tweens.DelayedCall(0.25f, () => Move(box, 10f, 1f));

        // Both outer calls fire in this pass, but what they create is not stepped by it. The next
        // pass gives the move its first 0.25 s, so it reads 2.5 and not 5.
        Step(0.25f);
        Assert.Equal((0, 0f), (inner, box.Value));

        Step(0.25f);
        Assert.Equal(1, inner);
        Assert.Equal(2.5f, box.Value, 5);
    }

    [Fact]
    public void AStaleHandleNeverReachesTheTweenThatReusedItsSlot()
    {
        var first = Move(new Box(), 1f, 0.25f);
        Step(0.25f);
        Step(0f); // the finished tween goes back to the pool
        var box = new Box();
        var second = Move(box, 10f, 1f);

        // The old handle may now refer to a pooled object in use by the second tween, so neither
        // call may kill or complete that one.
        first.Kill();
        first.Complete();
        Step(0.25f);

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(2.5f, box.Value, 5);
    }

    [Fact]
    public void AThrowingCallbackIsReportedAndTheFrameGoesOn()
    {
        var good = new Box();
        var bad = new Box();
        // The two failures end differently: an exception in OnUpdate is reported and its tween
        // carries on, while one in the setter ends the tween. That leaves two of the three active.
        Move(bad, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        Move(good, 10f, 1f);

        Step(0.25f, 2);

        Assert.Equal(5f, good.Value, 5);
        Assert.Equal(0.5f, bad.Value, 5);
        Assert.Equal(3, Errors.Count); // two updates of the bad callback, one setter before its tween died
        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public async Task AwaitingATweenResumesWhenItCompletesOrDies()
    {
        var box = new Box();
        var finished = Move(box, 1f, 0.5f);
        var killed = Move(new Box(), 1f, 5f);
        var order = new List<string>();

        async Task Wait(Tween t, string name)
        {
            await t;
            order.Add(name);
        }

        // Each Wait runs up to its await at once, so both are waiting before the first pass.
        var waits = Task.WhenAll(Wait(finished, "finished"), Wait(killed, "killed"));
        Step(0.25f);
        Assert.Empty(order);
        Step(0.25f);
        killed.Kill();
        await waits;

        Assert.Equal(["finished", "killed"], order);
        Assert.True(finished.GetAwaiter().IsCompleted);
        // Awaiting a default handle must finish at once instead of hanging.
        await default(Tween);
    }

    [Fact]
    public void StartingPooledTweensAllocatesNothingInSteadyState()
    {
        var boxes = new Box[64];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = new Box();
        // The four passes cover 2 s, longer than the slowest tween (0.1 s delay plus two loops of
        // 0.5 s), so a round leaves nothing active and its tweens can be reused by the next.
        void Round()
        {
            foreach (var box in boxes)
                Move(box, 1f, 0.5f).WithDelay(0.1f).WithLoops(2, LoopType.Yoyo);
            Tweens.Sequence().Append(Move(boxes[0], 2f, 0.25f)).AppendInterval(0.5f);
            for (int f = 0; f < 4; f++)
                Step(0.5f);
        }
        // Two unmeasured rounds fill the pools and get first-use allocations out of the way. The
        // measurement counts this thread alone, so tests on other threads do not disturb it.
        Round();
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Numbers and enums are boxed separately and the string is built from characters, so the two
    /// sides of a pair are equal without being the same object.
    /// </summary>
    public static TheoryData<object, object> EqualIds => new()
    {
        { 7, 7 },
        { 7L, 7L },
        { "wave", new string("wave".ToCharArray()) },
        { Ease.OutQuad, Ease.OutQuad },
    };

    [Theory]
    [MemberData(nameof(EqualIds))]
    public void IdsMatchByValueNotByReference(object given, object asked)
    {
        var box = new Box();
        Tween tween = Move(box, 10f, 1f).WithId(given);
        Assert.True(Tweens.IsTweening(asked));
        // Pausing does not hide a tween from its id, so the kill after it still finds one.
        Assert.Equal(1, Tweens.Pause(asked));
        Assert.Equal(1, Tweens.Kill(asked));
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(given));
    }
}
