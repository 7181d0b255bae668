/*
 * Tests how a sequence lays tweens, gaps and callbacks on one timeline and then drives them as a
 * single tween. Each test builds a sequence from linear moves on boxes, advances it with Step, and
 * compares box values or a callback log with the timeline worked out by hand. The later tests
 * cover ownership: a tween that joins a sequence is no longer reached on its own and ends with
 * that sequence.
 */
namespace Gale.Tests;

public class SequenceTests : TweenTestBase
{
    private readonly Box _a = new();
    private readonly Box _b = new();

    /// <summary>
    /// The box is passed as the tween's target, which lets tests look a move up by its box. The
    /// linear ease makes a value read directly as the share of time passed.
    /// </summary>
    private static Tween Move(Box box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertAndIntervalsLayOutTheTimeline()
    {
        var seq = Tweens.Sequence()
            .Append(Move(_a, 1f, 1f))       // 0..1
            .Join(Move(_b, 1f, 2f))         // 0..2
            .AppendInterval(0.5f)           // to 2.5
            .Append(Move(_a, 3f, 1f))       // 2.5..3.5
            .Insert(0.5f, Move(new Box(), 1f, 0.25f));

        // The inserted move ends at 0.75, inside the existing timeline, so it does not lengthen
        // the sequence.
        Assert.Equal(3.5f, seq.Duration);

        Step(0.5f);
        Assert.Equal((0.5f, 0.25f), (_a.Value, _b.Value));
        Step(2f);
        Assert.Equal((1f, 1f), (_a.Value, _b.Value));
        Step(0.5f);
        Assert.Equal(2f, _a.Value, 5); // second move starts from where the first ended
        Step(0.5f);
        Assert.Equal(3f, _a.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void PrependMovesEverythingLater()
    {
        // Each prepend goes in front of what is already there. The move of _a shifts from 0..1 to
        // 1..2 and then to 1.5..2.5, and the move of _b ends up at 0.5..1.5, half done at 1 s.
        var seq = Tweens.Sequence().Append(Move(_a, 1f, 1f)).Prepend(Move(_b, 1f, 1f)).PrependInterval(0.5f);

        Step(1f);
        Assert.Equal((0f, 0.5f), (_a.Value, _b.Value));
        Assert.Equal(2.5f, seq.Duration);
    }

    [Fact]
    public void AnInsertedCallbackFiresOnceAtItsTime()
    {
        var log = new List<string>();
        Tweens.Sequence()
            .Append(Move(_a, 1f, 2f))
            .InsertCallback(0.75f, () => log.Add($"at {_a.Value:0.00}"))
            .InsertCallback(0.75f, () => log.Add("second"))
            .OnComplete(() => log.Add("done"));

        Step(0.25f, 2);
        Assert.Empty(log);
        Step(0.25f);
        // The move is applied before the callbacks of the same pass, so the first one sees 0.75 /
        // 2 = 0.375, printed as 0.38. Callbacks at the same time run in the order they were
        // inserted.
        Assert.Equal(["at 0.38", "second"], log);
        Step(0.25f, 10);
        Assert.Equal(["at 0.38", "second", "done"], log);
    }

    [Fact]
    public void CallbacksAtTheStartAndTheEndFireToo()
    {
        var log = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("end"));

        // The callback at time zero belongs to the first pass, although that pass begins exactly
        // on it.
        Step(0.5f);
        Assert.Equal(["start"], log);
        Step(0.5f);
        Assert.Equal(["start", "end"], log);
    }

    [Fact]
    public void RestartLoopsRewindTheChildrenAndRefireCallbacks()
    {
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(Move(_a, 1f, 1f))
            .Append(Move(_a, 5f, 1f))
            .InsertCallback(0f, () => calls++)
            .WithLoops(2);

        // One step crosses the loop boundary: it finishes the first loop of 2 s and lands 0.5 s
        // into the second. The box must return from 5 to 0 first, or the first move would not read
        // 0.5.
        Step(2.5f);
        Assert.Equal(0.5f, _a.Value, 5);
        Assert.Equal(2, calls);

        // Now 1.5 s into the second loop, halfway through the move from 1 to 5, which gives 3.
        Step(1f);
        Assert.Equal(3f, _a.Value, 5);
        Step(1f);
        Assert.Equal(5f, _a.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoSequencesPlayTheirChildrenBackwards()
    {
        Tweens.Sequence().Append(Move(_a, 1f, 1f)).Append(Move(_b, 1f, 1f)).WithLoops(2, LoopType.Yoyo);

        // The turn comes at 2 s, after which timeline position is 4 minus elapsed time. At 2.75 s
        // that is 1.25, so _b is back at 0.25 with _a untouched; at 3.75 s it is 0.25, so _b is at
        // 0 and _a at 0.25.
        Step(1.75f);
        Assert.Equal((1f, 0.75f), (_a.Value, _b.Value));
        Step(1f);
        Assert.Equal((1f, 0.25f), (_a.Value, _b.Value));
        Step(1f);
        Assert.Equal((0.25f, 0f), (_a.Value, _b.Value));
        Step(1f);
        Assert.Equal((0f, 0f), (_a.Value, _b.Value));
    }

    [Fact]
    public void NestedSequencesAndLoopsOfChildrenKeepTheirOwnTime()
    {
        int inner = 0;
        // The looped move makes the inner sequence 2 s long, so it fills 1..3 of the outer
        // timeline and the move of _b fills 3..4.
        var child = Tweens.Sequence().Append(Move(_a, 2f, 1f).WithLoops(2)).OnComplete(() => inner++);
        Tweens.Sequence().AppendInterval(1f).Append(child).Append(Move(_b, 1f, 1f));

        Step(1.5f);
        Assert.Equal(1f, _a.Value, 5);
        Step(1f);
        Assert.Equal(1f, _a.Value, 5); // second loop of the inner move
        Step(1f);
        Assert.Equal((2f, 0.5f), (_a.Value, _b.Value));
        Assert.Equal(1, inner);
    }

    [Fact]
    public void EasingASequenceEasesItsWholeTimeline()
    {
        Tweens.Sequence().Append(Move(_a, 1f, 1f)).Append(Move(_b, 1f, 1f)).WithEase(Ease.InQuad);

        // Half of the 2 s gives an eased share of 0.5 * 0.5 = 0.25, which is 0.5 s on the
        // timeline. Easing the children one by one would give a different value for _a.
        Step(1f);

        Assert.Equal((0.5f, 0f), (_a.Value, _b.Value));
    }

    [Fact]
    public void ChildrenLeaveTheRegistryAndDieWithTheirSequence()
    {
        int childKilled = 0;
        var child = Move(_a, 1f, 1f).OnKill(() => childKilled++);
        var seq = Tweens.Sequence().Append(child);

        // Killing by target finds nothing, because the child now belongs to the sequence and is
        // not listed on its own.
        Assert.Equal(0, Tweens.Kill(_a));
        Step(0.5f);
        Assert.Equal(0.5f, _a.Value, 5);

        // Killing a child through its own handle has no effect while the sequence owns it: it
        // moves on to 0.75, and its OnKill runs once, when the sequence is killed.
        child.Kill();
        Step(0.25f);
        Assert.Equal(0.75f, _a.Value, 5);

        seq.Kill();
        Assert.Equal(1, childKilled);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void ATweenJoinsOnlyOneSequenceAndOnlyBeforeItStarts()
    {
        var started = Move(_a, 1f, 1f);
        Step(0.25f);
        // A refused tween is left out, so the sequence stays at zero length, and a warning is
        // given instead of an exception. The two refusals here, one started and one already owned,
        // make the two warnings counted at the end.
        var seq = Tweens.Sequence().Append(started);
        Assert.Equal(0f, seq.Duration);

        var child = Move(_b, 1f, 1f);
        Tweens.Sequence().Append(child);
        var other = Tweens.Sequence().Append(child);
        Assert.Equal(0f, other.Duration);
        Assert.Equal(2, Warnings.Count);
    }

    [Fact]
    public void KillWithCompleteRunsEveryRemainingCallbackInOrder()
    {
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Move(_a, 1f, 1f).OnComplete(() => log.Add("child")))
            .AppendCallback(() => log.Add("callback"))
            .Append(Move(_b, 1f, 1f))
            .OnComplete(() => log.Add("sequence"));
        Step(0.25f);

        // Completing plays out the remaining timeline in order, so the child's own OnComplete and
        // the callback run before the sequence's OnComplete.
        seq.Kill(complete: true);

        Assert.Equal(["child", "callback", "sequence"], log);
        Assert.Equal((1f, 1f), (_a.Value, _b.Value));
    }
}
