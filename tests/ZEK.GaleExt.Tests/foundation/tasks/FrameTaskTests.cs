/*
 * Checks the waiting and delayed-call helpers that tie a task to a component, and their global
 * counterparts on WTask. Tests start waits, move time on by stepping the host, and then look at
 * whether a task is pending, completed or cancelled. What happens when the owner is disabled,
 * missing or destroyed is covered as much as the normal end. The cancellers that supply the tokens
 * for such waits are tested directly as well.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Tasks;

public class FrameTaskTests : FrameworkTest
{
    private readonly List<string> _journal = [];

    private sealed class Owner : GaleBehaviour
    {
        /// <summary>
        /// Stays null unless a test needs the late phase recorded, and then nothing is written.
        /// </summary>
        public List<string>? Journal;

        protected override void OnLateUpdate() => Journal?.Add("late");
    }

    [Fact]
    public void GameTimeDelaysFreezeAtTimeScaleZeroWhileRealTimeDelaysEnd()
    {
        var owner = Make<Owner>();
        Time.TimeScale = 0f;
        var scaled = owner.Delay(0.5f);
        var real = owner.Delay(0.5f, independent: true);
        var rt = owner.DelayRT(0.5f);

        var frames = Host.RunUntil(() => real.IsCompleted && rt.IsCompleted, 100);
        // Half a second of real time takes about 30 frames of the host, with up to two more
        // allowed for starting and finishing.
        Assert.InRange(frames, 30, 32);
        Assert.True(real.IsCompletedSuccessfully && rt.IsCompletedSuccessfully);
        Host.Step(60);
        Assert.False(scaled.IsCompleted);

        // The frozen delay was never dropped; it continues once game time moves and has to end
        // within 40 frames.
        Time.TimeScale = 1f;
        Host.Run(scaled, 40);
    }

    [Fact]
    public void DisablingTheObjectEndsDelaysQuietlyButFailsRealTimeAndPollingWaits()
    {
        var owner = Make<Owner>();
        var delay = owner.Delay(1f);
        var realDelay = owner.Delay(1f, independent: true);
        var rt = owner.DelayRT(1f);
        var frames = owner.DelayFrame(100);
        // With neither condition given this wait cannot end by itself, so only disabling the owner
        // can finish it.
        var poll = owner.WaitUntil(null, null);
        Host.StepSeconds(0.2);

        owner.GameObject.SetActive(false);
        Host.Step();
        // Delay ends as completed even in its real-time form, while DelayRT, DelayFrame and
        // WaitUntil are cancelled. Awaiting code therefore continues after the first and gets an
        // exception from the others.
        Assert.True(delay.IsCompletedSuccessfully);
        Assert.True(realDelay.IsCompletedSuccessfully);
        Assert.True(rt.IsCanceled);
        Assert.True(frames.IsCanceled);
        Assert.True(poll.IsCanceled);

        owner.GameObject.SetActive(true);
        // The earlier cancellation must not stick to the owner: a delay started after reactivation
        // runs normally.
        var again = owner.Delay(0.1f);
        Host.Run(again, 20);
    }

    [Fact]
    public void WaitsOnUnusableComponentsCompleteAtOnce()
    {
        var owner = Make<Owner>();
        owner.Enabled = false;
        Assert.True(owner.Delay(5f).IsCompleted);
        Assert.True(owner.DelayRT(5f).IsCompleted);
        Assert.True(owner.DelayFrame(5).IsCompleted);
        Assert.Null(owner.Invoke(() => _journal.Add("x"), 0f));
        Assert.Null(owner.InvokeAfterFrames(() => _journal.Add("x"), 1));
        Assert.True(((Owner?)null).Delay(1f).IsCompleted);
        // Zero frames are allowed, so the wait must already be over. The answer is false even
        // though the success condition is true, because without an owner it counts as not met.
        Assert.False(Host.Run(((Owner?)null).WaitUntil(() => true, null), 0));
        Assert.Empty(_journal);
    }

    /// <summary>
    /// In the last case both conditions become true in the same frame, and success takes
    /// precedence.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void WaitUntilAnswersWhetherTheSuccessConditionHeld(bool success, bool fail, bool expected)
    {
        var owner = Make<Owner>();
        var frame = Time.FrameCount;
        // Both conditions can hold only from the fourth frame on, so after three steps the wait
        // must still be pending.
        var wait = owner.WaitUntil(() => success && Time.FrameCount > frame + 3, () => fail && Time.FrameCount > frame + 3);
        Host.Step(3);
        Assert.False(wait.IsCompleted);
        Assert.Equal(expected, Host.Run(wait, 20));
    }

    [Fact]
    public void InvokeRunsAtOnceForNoDelayAndFrameInvokesWaitAtLeastOneFrame()
    {
        var owner = Make<Owner>();
        // A delay of 0 runs the action inside the call, before any frame has passed.
        owner.Invoke(() => _journal.Add("now"), 0f);
        Assert.Equal(["now"], _journal);

        // A count of 0 still waits for the next frame, unlike the delay of 0 above.
        owner.InvokeAfterFrames(() => _journal.Add("next"), 0);
        owner.InvokeInNextFrame(() => _journal.Add("next2"));
        var later = owner.Invoke(() => _journal.Add("later"), 0.1f);
        owner.InvokeAfterFrames(() => _journal.Add("third"), 3);
        Assert.Single(_journal);
        Host.Step();
        Assert.Equal(["now", "next", "next2"], _journal);

        // Only one frame has passed, so the 0.1 second call is still pending. The ten steps after
        // this would be long enough for it to run if it were not cancelled.
        owner.CancelInvoke(later);
        Host.Step(10);
        Assert.Equal(["now", "next", "next2", "third"], _journal);
    }

    [Fact]
    public void CallOnEndOfFrameRunsAfterTheLatePhase()
    {
        var owner = Make<Owner>();
        owner.Journal = _journal;
        var done = owner.CallOnEndOfFrame(() => _journal.Add("end"));
        Host.Step();
        Assert.True(done.IsCompletedSuccessfully);
        // "late" has to come first: the call runs after the components' OnLateUpdate in the same
        // frame.
        Assert.Equal(["late", "end"], _journal);
    }

    [Fact]
    public void TheCancellerHandsOutAFreshTokenAfterACancelAndCanWaitForDestroyOnly()
    {
        var owner = Make<Owner>();
        var canceller = owner.GameObject.AddComponent<AsyncCanceller>();
        // Keeps the token itself, since reading the property again after Cancel gives a new one
        // that is not cancelled.
        var first = canceller.CancellationToken;
        canceller.Cancel();
        Assert.True(first.IsCancellationRequested);
        Assert.False(canceller.CancellationToken.IsCancellationRequested);

        // Set before the token is taken; after that, deactivating the object leaves the token
        // alone and destroying it cancels it.
        canceller.RunOnlyOnDestroy = true;
        var token = canceller.CancellationToken;
        owner.GameObject.SetActive(false);
        Assert.False(token.IsCancellationRequested);
        GaleObject.DestroyNow(owner.GameObject);
        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void TheGlobalTokenIsEmptyUntilItsHostExistsAndEndsWithIt()
    {
        // The order of these two reads matters: the first gives a token that cannot be cancelled,
        // the second one that is tied to the host.
        Assert.False(GlobalAsyncCanceller.Token.CanBeCanceled);
        var token = GlobalAsyncCanceller.Token;
        Assert.True(token.CanBeCanceled);
        GaleObject.DestroyNow(GlobalAsyncCanceller.Init()!.GameObject);
        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void WTaskRunsWaitsOnItsHostAndCompletesAtOnceAfterTheHostIsGone()
    {
        var delay = WTask.Delay(0.1f);
        Assert.False(delay.IsCompleted);
        Host.Run(delay, 20);

        // Starts at -1, a value to tell a callback that never ran from one that passed a loop
        // count.
        long seen = -1;
        var end = WTask.CallOnEndOfFrame(count => seen = count);
        Host.Step();
        Assert.True(end.IsCompleted);
        Assert.Equal(WTask.Init()!.loopCount, seen);

        var invoked = false;
        WTask.Invoke(() => invoked = true, 0.05f);
        Host.Run(WTask.Delay(0.1f), 20);
        Assert.True(invoked);

        GaleObject.DestroyNow(WTask.Init()!.GameObject);
        // With the host destroyed, waits finish at once and the queued actions are not run, which
        // the empty journal confirms after a further frame.
        Assert.True(WTask.Delay(5f).IsCompleted);
        Assert.True(WTask.CallOnEndOfFrame(() => _journal.Add("x")).IsCompleted);
        // As with a missing owner, the answer is false although the condition is true, and no
        // frame is needed.
        Assert.False(Host.Run(WTask.WaitUntil(() => true, null), 0));
        WTask.InvokeInNextFrame(() => _journal.Add("x"));
        Host.Step();
        Assert.Empty(_journal);
    }
}
