/*
 * Exercises local delivery: MessageReceiver objects bind functions to message names, register with
 * the static MessageManager and hear its posts in registration order. Bound functions write labels
 * to _calls, so comparing that list with an expected one checks both who was reached and in which
 * order. An unlocked post is delivered before PostMessage returns and can be checked at once,
 * whereas locked posts and waits move on when Step() or MainThread.RunPending() is called.
 * Failures are looked up in WLogManager.Logs in safe mode and in EngineLog.ExceptionSink
 * otherwise.
 */
using ZEK;
using static ZEK.MessageReceiver;

namespace ZEKLib2.Tests.core.messaging;

public class MessageManagerTests : LibTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void EveryReceiverGetsTheMessageInRegistrationOrderBeforePostReturns()
    {
        var r1 = Receiver("A", "R1");
        var r2 = Receiver("A", "R2");
        r1.Register();
        r2.Register();
        r1.Register(); // no receiver twice
        MessageManager.PostMessage("A");
        Assert.Equal(["R1", "R2"], _calls);
    }

    [Fact]
    public void BoundFunctionsRunInOrderAndRemoveOneBindingAtATime()
    {
        var receiver = new MessageReceiver();
        receiver.Register();
        MessageFunc f = (_, _) => _calls.Add("f");
        MessageFunc g = (_, _) => _calls.Add("g");
        receiver.AddFunction("A", f);
        receiver.AddFunction("A", g);
        receiver.AddFunction("A", f);
        // Binding null adds nothing and does not throw; the post below runs just the three real
        // bindings.
        receiver.AddFunction("A", null);
        MessageManager.PostMessage("A");
        Assert.Equal(["f", "g", "f"], _calls);

        _calls.Clear();
        receiver.RemoveFunction("A", f); // the last binding of f
        MessageManager.PostMessage("A");
        // The order shows which binding went: from f, g, f, dropping the first f would have left
        // g, f.
        Assert.Equal(["f", "g"], _calls);

        receiver.RemoveFunction("A", f);
        receiver.RemoveFunction("A", g);
        // Removing a function that is no longer bound is harmless. With the last binding gone, the
        // code itself no longer counts as having functions.
        receiver.RemoveFunction("A", g);
        Assert.False(receiver.IsExistMessageFuncs(StringCodeMapper.GetCode("A")));
    }

    [Fact]
    public void DeactivatedMessagesSkipFunctionsAndTheReceivedEvent()
    {
        var receiver = Receiver("A", "f");
        // The event passes the numeric code, so the name is looked up again through
        // StringCodeMapper. It is raised after the bound functions, which is why "received A"
        // comes second below.
        receiver.OnReceived += (code, _, _) => _calls.Add("received " + StringCodeMapper.GetString(code));
        receiver.Register();

        // Deactivating keeps the binding: activating "A" again further down is enough to bring f
        // back without a new AddFunction.
        receiver.ActivateMessage("A", false);
        MessageManager.PostMessage("A");
        Assert.Empty(_calls);
        Assert.False(receiver.IsActivateMessage(StringCodeMapper.GetCode("A")));

        receiver.ActivateMessage("A");
        MessageManager.PostMessage("A");
        Assert.Equal(["f", "received A"], _calls);
    }

    [Fact]
    public void DisabledHubsAndReceiversDeliverNothing()
    {
        var receiver = Receiver("A", "f");
        receiver.Register();
        receiver.IsEnable = false;
        MessageManager.PostMessage("A");
        // Turned on again before the manager is turned off, so that each switch has to stop a post
        // by itself. It also shows that the post made while the receiver was disabled is not kept
        // for later.
        receiver.IsEnable = true;
        MessageManager.IsEnable = false;
        MessageManager.PostMessage("A");
        Assert.Empty(_calls);
    }

    [Fact]
    public void ReplacementsTakeOneStep()
    {
        var receiver = Receiver("A", "A");
        receiver.AddFunction("B", (_, _) => _calls.Add("B"));
        receiver.AddFunction("C", (_, _) => _calls.Add("C"));
        receiver.Register();
        MessageManager.AddReplacementMessage("A", "B");
        MessageManager.AddReplacementMessage("B", "C");
        MessageManager.PostMessage("A");
        receiver.PostMessage("A");
        // A is replaced by B and B by C, yet both posts of A stop at B, because the result of a
        // replacement is not looked up again. Posting straight to one receiver follows the same
        // rule as posting through the manager.
        Assert.Equal(["B", "B"], _calls);

        MessageManager.RemoveReplacementMessage("A");
        MessageManager.PostMessage("A");
        MessageManager.ClearReplacementMessages();
        MessageManager.PostMessage("B");
        // Without its replacement A reaches its own function again, and after the clear B does as
        // well instead of going to C.
        Assert.Equal(["B", "B", "A", "B"], _calls);
    }

    [Fact]
    public void PayloadsAndSendersReachTypedFunctions()
    {
        var receiver = new MessageReceiver();
        receiver.AddFunction<BoolArgs>("A", (args, sender) => _calls.Add($"{args?.value.ToString() ?? "none"} from {sender ?? "nobody"}"));
        receiver.Register();
        MessageManager.PostMessage("A", new BoolArgs { value = true }, "stage");
        // A payload of another class does not keep the typed function from running; it gets null
        // args, which the lambda prints as "none".
        MessageManager.PostMessage("A", new StringArgs());
        receiver.PostMessage("A", new BoolArgs());
        Assert.Equal(["True from stage", "none from nobody", "False from nobody"], _calls);
    }

    [Fact]
    public void ALockedMessageIsDeliveredAtTheFirstCheckAfterUnlock()
    {
        Receiver("A", "A").Register();
        MessageManager.LockMessage("A");
        // IsExistUnlockedMsgs answers true while a lock is held and false once the lock is gone,
        // as the last assertion shows.
        Assert.True(MessageManager.IsExistUnlockedMsgs());
        var all = MessageManager.WaitToUnlockAll();
        // Returns without delivering; the post is held, and a check made while the lock is still
        // on does not let it through.
        MessageManager.PostMessage("A");
        Step();
        Assert.Empty(_calls);

        MessageManager.UnlockMessage("A");
        // Unlocking delivers nothing by itself. The next Step() notices the missing lock, releases
        // the held post and completes the WaitToUnlockAll task.
        Assert.Empty(_calls);
        Step();
        Assert.Equal(["A"], _calls);
        Assert.True(all.IsCompletedSuccessfully);
        Assert.False(MessageManager.IsExistUnlockedMsgs());
    }

    [Fact]
    public void ACancelledLockedPostIsNotDelivered()
    {
        var reported = new List<Exception>();
        EngineLog.ExceptionSink = reported.Add;
        Receiver("A", "A").Register();
        MessageManager.LockMessage("A");
        using var cts = new CancellationTokenSource();
        // PostMessage has returned long before the token is cancelled, so the cancellation cannot
        // reach the poster and turns up in ExceptionSink instead.
        MessageManager.PostMessage("A", cToken: cts.Token);
        cts.Cancel();
        MainThread.RunPending();
        // Lifts the lock so that the empty _calls proves something: with the lock still on, a post
        // that was merely held would look the same as a cancelled one.
        MessageManager.ClearLockedMessages();
        Step();
        Assert.Empty(_calls);
        Assert.IsAssignableFrom<OperationCanceledException>(Assert.Single(reported));
    }

    [Fact]
    public void LockWaitsByNameAndCode()
    {
        var locked = MessageManager.WaitToLock("A");
        // Nothing is locked yet, so waiting for the unlock is complete at once, while the wait for
        // the lock stays open over a Step().
        Assert.True(MessageManager.WaitToUnlock(StringCodeMapper.GetCode("A")).IsCompletedSuccessfully);
        Step();
        Assert.False(locked.IsCompleted);
        // Locking by code ends the wait that was started by name, since both lead to the same
        // message.
        MessageManager.LockMessage(StringCodeMapper.GetCode("A"));
        Step();
        Assert.True(locked.IsCompletedSuccessfully);
    }

    [Fact]
    public void AFailingFunctionIsLoggedInSafeModeAndTheNextReceiverStillHearsIt()
    {
        // In safe mode an exception is caught for each receiver and logged, and the delivery goes
        // on to the next one. The rest of the failing receiver's turn is lost: its OnReceived
        // handler never writes "received".
        MessageManager.IsSafe = true;
        var failing = new MessageReceiver();
        failing.AddFunction("Boom", (_, _) => throw new InvalidOperationException("outer", new ArgumentException("inner")));
        failing.OnReceived += (_, _, _) => _calls.Add("received");
        failing.Register();
        Receiver("Boom", "next").Register();

        MessageManager.PostMessage("Boom");
        Assert.Equal(["next"], _calls);
        var line = Assert.Single(WLogManager.Logs);
        var code = StringCodeMapper.GetCode("Boom");
        // The log names the message and its code, in upper-case hex padded to at least eight
        // digits, then the outer message with the inner exception's type and text.
        Assert.Contains($"Message Receiver Error.  Msg: Boom (0x{code:X8}){Environment.NewLine}{Environment.NewLine}Exception:outer System.ArgumentException: inner", line);
        // The inner exception also gets an entry of its own in the same log line.
        Assert.Contains($"{Environment.NewLine}Exception:inner  ", line);
    }

    [Fact]
    public void AFailingFunctionEndsTheDeliveryOtherwiseWithoutReachingThePoster()
    {
        var reported = new List<Exception>();
        EngineLog.ExceptionSink = reported.Add;
        var failing = new MessageReceiver();
        failing.AddFunction("Boom", (_, _) => throw new InvalidOperationException("boom"));
        failing.Register();
        Receiver("Boom", "next").Register();

        // Without safe mode the exception stops the delivery before "next" is reached. PostMessage
        // still returns normally, and the exception goes to ExceptionSink.
        MessageManager.PostMessage("Boom");
        Assert.Empty(_calls);
        Assert.Equal("boom", Assert.Single(reported).Message);
    }

    [Fact]
    public void SafeModeIsTakenOnceWhenADeliveryStarts()
    {
        MessageManager.IsSafe = true;
        var reported = new List<Exception>();
        EngineLog.ExceptionSink = reported.Add;
        var switcher = new MessageReceiver();
        // Registered first, so the flag is already off when the failing receiver throws. A
        // delivery that read IsSafe at the moment of the failure would stop there and never reach
        // "last".
        switcher.AddFunction("Boom", (_, _) =>
        {
            _calls.Add("off");
            MessageManager.IsSafe = false;
        });
        switcher.Register();
        var failing = new MessageReceiver();
        failing.AddFunction("Boom", (_, _) => throw new InvalidOperationException("boom"));
        failing.Register();
        Receiver("Boom", "last").Register();

        // Switched off during the delivery, safe mode still holds for the rest of it.
        MessageManager.PostMessage("Boom");
        Assert.Equal(["off", "last"], _calls);
        Assert.Single(WLogManager.Logs);
        Assert.Empty(reported);

        // The next delivery takes the new mode: the failure ends it.
        MessageManager.PostMessage("Boom");
        Assert.Equal(["off", "last", "off"], _calls);
        Assert.Equal("boom", Assert.Single(reported).Message);
    }

    /// <summary>
    /// R1 unregisters receivers[1 + offset] while the delivery stands at index 1: R1 itself for 0,
    /// R0 for -1, R2 for 1. In the first two cases the receivers behind move down one place, so a
    /// plain index loop over a list would step from R1 to R3 and lose R2. In the third, R2 is gone
    /// before its turn and R3 still follows.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "R0", "R1", "R2", "R3" })] // the current receiver leaves
    [InlineData(-1, new[] { "R0", "R1", "R2", "R3" })] // one before it leaves
    [InlineData(1, new[] { "R0", "R1", "R3" })] // one behind it leaves: it gets nothing
    public void UnregisteringDuringADeliveryMakesNobodyBehindMissIt(int offset, string[] expected)
    {
        var receivers = new MessageReceiver[4];
        for (var i = 0; i < receivers.Length; i++)
        {
            var receiver = receivers[i] = new MessageReceiver();
            // A fresh local in each pass: a lambda that captured i would read its final value, 4,
            // by the time the message is posted.
            var name = "R" + i;
            receiver.AddFunction("A", (_, _) =>
            {
                _calls.Add(name);
                // The array is read when the message arrives, by which time it is full; when R1's
                // lambda is made, R2 does not exist yet.
                if (name == "R1")
                    receivers[1 + offset].Unregister();
            });
            receiver.Register();
        }
        MessageManager.PostMessage("A");
        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void AReceiverRegisteredDuringADeliveryIsReachedByIt()
    {
        var late = Receiver("A", "late");
        var first = new MessageReceiver();
        // late joins behind first while the post is under way and is still reached by it, so a
        // delivery does not work from a copy of the receivers taken at its start.
        first.AddFunction("A", (_, _) => { _calls.Add("first"); late.Register(); });
        first.Register();
        MessageManager.PostMessage("A");
        Assert.Equal(["first", "late"], _calls);
    }

    [Fact]
    public void NestedDeliveriesKeepTheirOwnPlace()
    {
        var a = new MessageReceiver();
        var b = Receiver("Outer", "b outer");
        var c = Receiver("Outer", "c outer");
        a.AddFunction("Outer", (_, _) => { _calls.Add("a outer"); MessageManager.PostMessage("Inner"); });
        // Unregisters a while two deliveries stand on it. The inner one goes on to b; c has
        // nothing bound to "Inner". The outer one must then also continue with b, so a removal has
        // to correct the place of every delivery in progress, or "b outer" would be skipped.
        a.AddFunction("Inner", (_, _) => { _calls.Add("a inner"); a.Unregister(); });
        b.AddFunction("Inner", (_, _) => _calls.Add("b inner"));
        a.Register();
        b.Register();
        c.Register();
        MessageManager.PostMessage("Outer");
        Assert.Equal(["a outer", "a inner", "b inner", "b outer", "c outer"], _calls);

        MessageManager.ClearReceivers();
        MessageManager.PostMessage("Outer");
        // The count stays at the five calls from before, since no receiver is left after the
        // clear.
        Assert.Equal(5, _calls.Count);
    }

    [Fact]
    public void ReceiversClearedDuringADeliveryGetNothingAndOnesRegisteredAfterTheClearAreReached()
    {
        var late = Receiver("A", "late");
        var behind = Receiver("A", "behind");
        var first = new MessageReceiver();
        first.AddFunction("A", (_, _) =>
        {
            _calls.Add("first");
            // Drops first and behind in the middle of the delivery, so behind is never reached.
            // late registers after the clear and is reached by this same post; the second post
            // finds late alone, which gives first, late, late.
            MessageManager.ClearReceivers();
            late.Register();
        });
        first.Register();
        behind.Register();

        MessageManager.PostMessage("A");
        MessageManager.PostMessage("A");

        Assert.Equal(["first", "late", "late"], _calls);
    }

    [Theory]
    [InlineData(1L)]
    [InlineData(4095L)]
    [InlineData(4096L)]
    [InlineData(long.MaxValue)]
    [InlineData(-7L)]
    public void AnyCodeBindsDeliversAndUnbinds(long code)
    {
        var receiver = new MessageReceiver();
        MessageReceiver.MessageFunc func = (_, _) => _calls.Add("got");
        var name = "code" + code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ties a name to a chosen code, so that functions can be bound by name while the posts use
        // the bare number. The code may be negative or as large as long.MaxValue.
        Assert.True(StringCodeMapper.AddStringWithCode(name, code));
        receiver.AddFunction(name, func);
        receiver.Register();

        MessageManager.PostMessage(code);
        Assert.True(receiver.IsExistMessageFuncs(code));
        receiver.RemoveFunction(name, func);
        MessageManager.PostMessage(code);

        // One "got" from two posts: the second came after RemoveFunction and found nothing bound.
        Assert.Equal(["got"], _calls);
        Assert.False(receiver.IsExistMessageFuncs(code));
    }

    [Fact]
    public void DelegatesAreBoundByReflection()
    {
        var target = new Target();
        var receiver = new MessageReceiver();
        receiver.AddDelegate("Dead", (Action<BoolArgs, object>)target.Dead);
        // An int parameter cannot take a message payload, yet binding accepts the delegate. The
        // mismatch shows at delivery, where safe mode logs it like a failing function.
        receiver.AddDelegate("Wrong", (Action<int>)target.Wrong);
        receiver.Register();
        MessageManager.PostMessage("Dead", new BoolArgs { value = true }, "enemy");
        Assert.Equal("True enemy", target.Seen);

        MessageManager.IsSafe = true;
        MessageManager.PostMessage("Wrong", new BoolArgs());
        // Splitting at " : " and taking the second piece skips whatever the log puts before the
        // message text.
        Assert.StartsWith("Message Receiver Error.  Msg: Wrong", WLogManager.Logs[0].Split(" : ")[1]);
    }

    [Fact]
    public void WaitMessageAnswersTheNextPayload()
    {
        var receiver = new MessageReceiver();
        receiver.Register();
        // The wait binds a function for "A" that stores the payload. The task completes at a later
        // check, not inside the post, so the second post replaces 1 by 2 before anyone reads it.
        var wait = receiver.WaitMessage<LongArgs>("A");
        MessageManager.PostMessage("A", new LongArgs { value = 1 });
        MessageManager.PostMessage("A", new LongArgs { value = 2 }); // before the next check: overwrites
        Assert.False(wait.IsCompleted);
        Step();
        Assert.Equal(2, ResultOf(wait)!.value);
        // The wait removes its own function when it ends, so repeated waits do not pile up
        // bindings.
        Assert.False(receiver.IsExistMessageFuncs(StringCodeMapper.GetCode("A")));
    }

    [Fact]
    public void WaitMessageEndsWithNothing()
    {
        var receiver = new MessageReceiver();
        receiver.Register();

        // Three endings complete the task with null instead of failing it: CancelWaiting,
        // deactivating the message when the wait asked for that, and a payload that is not
        // LongArgs.
        var cancelled = receiver.WaitMessage<LongArgs>("A");
        MessageManager.CancelWaiting();
        Step();
        Assert.Null(ResultOf(cancelled));

        var deactivated = receiver.WaitMessage<LongArgs>("A", cancelOnDeactiviated: true);
        receiver.ActivateMessage("A", false);
        Step();
        Assert.Null(ResultOf(deactivated));

        // The message was left deactivated above; without this the receiver would skip the next
        // post and the wait would get no payload.
        receiver.ActivateMessage("A");
        var wrongClass = receiver.WaitMessage<LongArgs>("A");
        MessageManager.PostMessage("A", new StringArgs());
        Step();
        Assert.Null(ResultOf(wrongClass));
        Assert.False(receiver.IsExistMessageFuncs(StringCodeMapper.GetCode("A")));
    }

    [Fact]
    public void WaitMessageFailsWhenItsTokenIsCancelled()
    {
        var receiver = new MessageReceiver();
        receiver.Register();
        using var cts = new CancellationTokenSource();
        // Unlike CancelWaiting, which answers null, cancelling the caller's own token ends the
        // task as cancelled. The temporary binding is removed here too.
        var wait = receiver.WaitMessage<LongArgs>("A", cts.Token);
        Step();
        cts.Cancel();
        MainThread.RunPending();
        Assert.True(wait.IsCanceled);
        Assert.False(receiver.IsExistMessageFuncs(StringCodeMapper.GetCode("A")));
    }

    [Fact]
    public void CallerInfoTracingIsOff() => Assert.Null(MessageManager.GetCallerInfo(5));

    /// <summary>
    /// Leaves the receiver unregistered on purpose: the order of Register calls sets the order of
    /// delivery, and some tests register it only during a delivery.
    /// </summary>
    private MessageReceiver Receiver(string msg, string label)
    {
        var receiver = new MessageReceiver();
        receiver.AddFunction(msg, (_, _) => _calls.Add(label));
        return receiver;
    }

    private sealed class Target
    {
        public string? Seen;

        public void Dead(BoolArgs args, object sender) => Seen = $"{args.value} {sender}";

        /// <summary>
        /// The body is not entered in the test, because the reflected call fails on the argument
        /// type first.
        /// </summary>
        public void Wrong(int _)
        {
        }
    }
}
