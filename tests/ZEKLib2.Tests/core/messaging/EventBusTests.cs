/*
 * Tests EventBus, a static bus that delivers a message to the handlers registered for its exact
 * type, one per owner and type. Post delivers at once, or queues the message for the next
 * LateUpdate when dispatch is true. Locking a type holds its posts back until it is unlocked and a
 * later Step checks again. IsSafe decides whether a failing handler is skipped or stops the
 * delivery. Handlers write to a shared call list, whose order is what most tests compare.
 */
using ZEK;

namespace ZEKLib2.Tests.core.messaging;

public class EventBusTests : LibTest
{
    private readonly List<string> _calls = [];
    /// <summary>
    /// Owners are plain objects, because the bus only needs their identity to replace or remove
    /// handlers.
    /// </summary>
    private readonly object _a = new(), _b = new(), _c = new();

    [Fact]
    public void HandlersRunInRegistrationOrderAndReRegistrationMovesTheOwnerLast()
    {
        EventBus.AddHandler<Ping>(_ => _calls.Add("A"), _a);
        EventBus.AddHandler<Ping>(_ => _calls.Add("B"), _b);
        EventBus.AddHandler<Ping>(_ => _calls.Add("C"), _c);
        EventBus.Post(new Ping());
        Assert.Equal(["A", "B", "C"], _calls);

        _calls.Clear();
        // The same owner and type replaces the earlier handler instead of adding a second one, and
        // the new one goes to the end.
        EventBus.AddHandler<Ping>(_ => _calls.Add("A2"), _a);
        EventBus.Post(new Ping());
        Assert.Equal(["B", "C", "A2"], _calls);
    }

    [Fact]
    public void WhatIsNotRegisteredIsNeverCalled()
    {
        // Without an owner the handler is not registered at all, and no exception says so.
        EventBus.AddHandler<Ping>(_ => _calls.Add("no owner"), null);
        EventBus.AddHandler<Ping>(_ => _calls.Add("base"), _a);
        EventBus.Post(new Ping { Text = "x" }); // only the base handler so far
        EventBus.Post(new Pong());
        // Derived inherits from Ping, but dispatch goes by the exact type, so the Ping handler
        // isn't called.
        EventBus.Post(new Derived());
        Assert.Equal(["base"], _calls);
    }

    [Fact]
    public void ADeliveryRunsOverTheHandlersAsTheyWereWhenItStarted()
    {
        EventBus.AddHandler<Ping>(_ =>
        {
            _calls.Add("A");
            // Both changes happen while the post is being delivered. B still runs and C doesn't,
            // since the delivery works on the list as it was at the start; the second post sees
            // the new list.
            EventBus.RemoveHandler<Ping>(_b);
            EventBus.AddHandler<Ping>(_ => _calls.Add("C"), _c);
        }, _a);
        EventBus.AddHandler<Ping>(_ => _calls.Add("B"), _b);

        EventBus.Post(new Ping());
        Assert.Equal(["A", "B"], _calls);
        _calls.Clear();
        EventBus.Post(new Ping());
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void HandlersAreRemovedByIdentityOrByOwner()
    {
        // Kept in a variable because removal compares references: converting the method again
        // gives a different delegate object.
        Action<Ping> handler = Record;
        EventBus.AddHandler(handler, _a);
        EventBus.AddHandler<Ping>(_ => _calls.Add("B"), _b);
        EventBus.AddHandler<Pong>(_ => _calls.Add("A pong"), _a);
        EventBus.AddHandler<Pong>(_ => _calls.Add("C pong"), _c);

        EventBus.RemoveHandler<Ping>(Record); // another delegate of the same method
        EventBus.Post(new Ping { Text = "A" });
        Assert.Equal(["A", "B"], _calls);

        // Removes this owner's handlers for both message types. An owner the bus has never seen is
        // ignored.
        EventBus.RemoveHandlers(_a);
        EventBus.RemoveHandlers(new object());
        _calls.Clear();
        EventBus.Post(new Ping());
        EventBus.Post(new Pong());
        Assert.Equal(["B", "C pong"], _calls);

        EventBus.RemoveHandler(handler); // already gone
        EventBus.Clear();
        EventBus.Post(new Ping());
        Assert.Equal(["B", "C pong"], _calls);
    }

    [Fact]
    public void ADisabledBusDropsPostsForGood()
    {
        EventBus.AddHandler<Ping>(_ => _calls.Add("A"), _a);
        EventBus.Enable = false;
        // A post on a disabled bus is discarded, not stored, so enabling the bus and pumping
        // brings neither message back.
        EventBus.Post(new Ping());
        EventBus.Post(new Ping(), dispatch: true);
        EventBus.Enable = true;
        EventBus.LateUpdate();
        Assert.Empty(_calls);
    }

    [Fact]
    public void AHandlerPostingInTurnDeliversDepthFirst()
    {
        EventBus.AddHandler<Ping>(_ => { _calls.Add("ping A"); EventBus.Post(new Pong()); }, _a);
        EventBus.AddHandler<Ping>(_ => _calls.Add("ping B"), _b);
        EventBus.AddHandler<Pong>(_ => _calls.Add("pong"), _c);
        // The inner post runs to its end inside handler A, so "pong" comes before "ping B".
        EventBus.Post(new Ping());
        Assert.Equal(["ping A", "pong", "ping B"], _calls);
    }

    [Fact]
    public void DeferredPostsRunOnTheNextPumpInPostAndHandlerOrder()
    {
        EventBus.AddHandler<Ping>(p => _calls.Add("A" + p.Text), _a);
        EventBus.AddHandler<Ping>(p => _calls.Add("B" + p.Text), _b);
        EventBus.Post(new Ping { Text = "1" }, dispatch: true);
        EventBus.Post(new Ping { Text = "2" }, dispatch: true);
        Assert.Empty(_calls);

        EventBus.LateUpdate();
        // Each queued message goes to all its handlers before the next message starts. The second
        // pump adds nothing, because the queue was emptied.
        Assert.Equal(["A1", "B1", "A2", "B2"], _calls);
        EventBus.LateUpdate();
        Assert.Equal(4, _calls.Count);
    }

    [Fact]
    public void ADeferredActionThatPostsDeferredRunsItNextFrame()
    {
        EventBus.AddHandler<Ping>(_ => { _calls.Add("ping"); EventBus.Post(new Pong(), dispatch: true); }, _a);
        EventBus.AddHandler<Pong>(_ => _calls.Add("pong"), _b);
        EventBus.Post(new Ping(), dispatch: true);

        // A pump handles only what was queued when it began. Otherwise a handler that posts a
        // deferred message on each call would keep it running forever.
        EventBus.LateUpdate();
        Assert.Equal(["ping"], _calls);
        EventBus.LateUpdate();
        Assert.Equal(["ping", "pong"], _calls);
    }

    [Fact]
    public void AFailingHandlerIsSkippedInSafeModeAndEndsItsPostOtherwise()
    {
        var reported = new List<Exception>();
        EngineLog.ExceptionSink = reported.Add;
        EventBus.AddHandler<Ping>(_ => throw new InvalidOperationException("bad"), _a);
        EventBus.AddHandler<Ping>(_ => _calls.Add("B"), _b);

        // Without safe mode the failure goes to ExceptionSink, not to the caller, and the handlers
        // after the failing one are left out.
        EventBus.Post(new Ping()); // the poster does not see the failure
        Assert.Empty(_calls);
        Assert.Equal("bad", Assert.Single(reported).Message);

        EventBus.IsSafe = true;
        // In safe mode B runs in spite of the failure before it, and the failure isn't reported:
        // the list still holds one exception.
        EventBus.Post(new Ping());
        Assert.Equal(["B"], _calls);
        Assert.Single(reported);
    }

    [Fact]
    public void AFailingDeferredCallEndsThePumpAndTheRestRunNextFrame()
    {
        EventBus.AddHandler<Pong>(_ => throw new InvalidOperationException("bad"), _a);
        EventBus.AddHandler<Ping>(p => _calls.Add(p.Text!), _b);
        EventBus.Post(new Ping { Text = "before" }, dispatch: true);
        EventBus.Post(new Pong(), dispatch: true);
        EventBus.Post(new Ping { Text = "after" }, dispatch: true);

        // A failure in a pump does reach the caller, unlike one in a direct post. The failing
        // message is gone, while those behind it stay queued.
        Assert.Throws<InvalidOperationException>(EventBus.LateUpdate);
        Assert.Equal(["before"], _calls);
        EventBus.Post(new Ping { Text = "newer" }, dispatch: true);
        EventBus.LateUpdate();
        // The leftover message runs before the one posted after the failure, so post order holds
        // across pumps.
        Assert.Equal(["before", "after", "newer"], _calls);

        EventBus.IsSafe = true;
        // In safe mode the same failing message no longer stops the pump, and the one queued
        // behind it arrives in the same call.
        EventBus.Post(new Pong(), dispatch: true);
        EventBus.Post(new Ping { Text = "safe" }, dispatch: true);
        EventBus.LateUpdate();
        Assert.Equal("safe", _calls[^1]);
    }

    [Fact]
    public void SafeModeIsTakenOnceWhenAPumpStarts()
    {
        EventBus.IsSafe = true;
        EventBus.AddHandler<Pong>(_ => throw new InvalidOperationException("bad"), _a);
        EventBus.AddHandler<Ping>(p =>
        {
            _calls.Add(p.Text!);
            // Runs with the first queued message, before the failing Pong, so it would matter in
            // this pump if the flag were read for each message.
            EventBus.IsSafe = false;
        }, _b);
        EventBus.Post(new Ping { Text = "off" }, dispatch: true);
        EventBus.Post(new Pong(), dispatch: true);
        EventBus.Post(new Ping { Text = "after" }, dispatch: true);

        // Switched off during the pump, safe mode still holds for the rest of it.
        EventBus.LateUpdate();
        Assert.Equal(["off", "after"], _calls);

        EventBus.Post(new Pong(), dispatch: true);
        // The next pump reads the flag again, finds it off and lets the exception through.
        Assert.Throws<InvalidOperationException>(EventBus.LateUpdate);
    }

    [Fact]
    public void ALockedPostIsDeliveredAtTheFirstCheckAfterUnlock()
    {
        EventBus.AddHandler<Ping>(p => _calls.Add(p.Text!), _a);
        EventBus.Lock<Ping>();
        EventBus.Post(new Ping { Text = "held" });
        Step();
        Step();
        Assert.Empty(_calls);

        EventBus.Unlock<Ping>();
        // Unlock only clears the lock. The waiting post notices that on the following Step and
        // delivers then.
        Assert.Empty(_calls);
        Step();
        Assert.Equal(["held"], _calls);
    }

    [Fact]
    public void ALockedClassWithoutHandlersReturnsAtOnce()
    {
        EventBus.Lock<Pong>();
        EventBus.Post(new Pong());
        // With no handler to wait for, the post leaves nothing pending on the main thread in spite
        // of the lock.
        Assert.Equal(0, MainThread.Pending);
        EventBus.Unlock<Pong>();
        Step();
        Assert.Empty(_calls);
    }

    [Fact]
    public void ACancelledLockedPostIsNeverDelivered()
    {
        var reported = new List<Exception>();
        EngineLog.ExceptionSink = reported.Add;
        EventBus.AddHandler<Ping>(_ => _calls.Add("A"), _a);
        EventBus.Lock<Ping>();
        using var cts = new CancellationTokenSource();
        EventBus.Post(new Ping(), cToken: cts.Token);

        cts.Cancel();
        // Lets the waiting post see the cancellation. It ends there and is reported as an
        // exception, so the later unlock finds nothing to deliver.
        MainThread.RunPending();
        EventBus.Unlock<Ping>();
        Step();
        Step();
        Assert.Empty(_calls);
        Assert.IsAssignableFrom<OperationCanceledException>(Assert.Single(reported));
    }

    [Fact]
    public void WaitsForLockAndUnlock()
    {
        // The type isn't locked, so the task is already complete and no Step is needed.
        Assert.True(EventBus.WaitToUnlock<Ping>().IsCompletedSuccessfully);

        var locked = EventBus.WaitToLock<Ping>();
        Step();
        Step();
        Assert.False(locked.IsCompleted);
        EventBus.Lock<Ping>();
        // The waiting task also checks the lock once per Step, so it completes here and not inside
        // Lock.
        Step();
        Assert.True(locked.IsCompletedSuccessfully);

        using var cts = new CancellationTokenSource();
        var unlocked = EventBus.WaitToUnlock<Ping>(cts.Token);
        Step();
        cts.Cancel();
        MainThread.RunPending();
        // Cancelling ends the wait although Ping is still locked. ClearLocks then releases the
        // type, so a new wait completes at once.
        Assert.True(unlocked.IsCanceled);

        EventBus.ClearLocks();
        Assert.True(EventBus.WaitToUnlock<Ping>().IsCompletedSuccessfully);
    }

    /// <summary>
    /// An instance method, so that the removal test can make two separate delegates from it.
    /// </summary>
    private void Record(Ping p) => _calls.Add(p.Text!);

    public class Ping : MessageReceiver.Args
    {
        public string? Text;
    }

    /// <summary>
    /// Has no handler of its own; it exists to show that a base type's handlers are not used.
    /// </summary>
    public sealed class Derived : Ping;

    public sealed class Pong : MessageReceiver.Args;
}
