/*
 * Runs ZEKNetMessageCommunicator against a fake relay server with two real clients, Alice and Bob.
 * Bob's link is set as MessageManager.Communicator, which makes registered messages travel through
 * the room: posts go out to the other client, and incoming ones are queued on socket threads and
 * delivered while the host steps on the main thread. JoinBoth connects the clients, PumpUntil
 * steps frames until a result shows, and Delivered records it. MessageManager is static, so it is
 * reset before and after each test.
 */
using Gale;
using NettraCommonLib;
using NettraSocketLib;
using NettraSocketLib.Tests.Fakes;
using static ZEK.MessageReceiver;

namespace ZEK.GaleExt.Tests.Net;

public sealed class ZEKNetMessageCommunicatorTests : FrameworkTest
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    private readonly FakeRelayServer _server = FakeRelayServer.Start();
    private readonly ZEKRelayClient _alice = new(new ZEKRelayClientDispatcher(), new ZEKRelayClientDispatcher());
    private readonly ZEKRelayClient _bob = new(new ZEKRelayClientDispatcher(), new ZEKRelayClientDispatcher());
    private readonly ZEKNetMessageCommunicator _bobLink;
    private readonly List<string> _delivered = [];
    /// <summary>
    /// Taken while the test object is built, on the thread that later steps the host; Delivered
    /// compares against it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public ZEKNetMessageCommunicatorTests()
    {
        MessageManager.Reset();
        Make<CustomUpdateManager>("updater");
        Host.Step();
        _bobLink = new ZEKNetMessageCommunicator(_bob);
        // Only Score is registered with the link. The receiver also listens for Cheat, so an
        // unregistered message that slipped through would be recorded.
        _bobLink.SetMsgType<LongArgs>("Score");
        var receiver = new MessageReceiver();
        receiver.AddFunction<LongArgs>("Score", (args, sender) => Delivered($"Score {args?.value} from {sender}"));
        receiver.AddFunction("Cheat", (_, sender) => Delivered($"Cheat from {sender}"));
        receiver.Register();
    }

    public override void Dispose()
    {
        // Unlinking comes first, while Bob's client still exists, because it removes the link's
        // dispatchers from that client.
        MessageManager.Communicator = null;
        _alice.Dispose();
        _bob.Dispose();
        _server.Dispose();
        base.Dispose();
        MessageManager.Reset();
    }

    [Fact]
    public void LinkingAddsOneDispatcherToEachEndAndUnlinkingRemovesThem()
    {
        MessageManager.Communicator = _bobLink;
        // Linking has already happened through the assignment; this repeated call must not add a
        // second pair, which Extra checks by its count of two.
        _bobLink.OnLinked();
        NetEventDispatcher tcp = Extra(_bob.TCPClient);
        NetEventDispatcher udp = Extra(_bob.UDPClient);
        Assert.NotSame(tcp, udp);

        MessageManager.Communicator = null;
        Assert.Single(_bob.TCPClient.Dispatchers);
        Assert.Single(_bob.UDPClient.Dispatchers);

        MessageManager.Communicator = _bobLink;
        // Linking again creates new dispatchers instead of reusing the removed ones.
        Assert.NotSame(tcp, Extra(_bob.TCPClient));
        Assert.NotSame(udp, Extra(_bob.UDPClient));
    }

    [Fact]
    public void ARegisteredMessageFromTheRoomIsDeliveredOnTheMainThreadWithTheSendersId()
    {
        MessageManager.Communicator = _bobLink;
        var order = new List<string>();
        ((ZEKRelayClientDispatcher)Extra(_bob.TCPClient)).OnEvtMessageReceived += (_, id, _, _) =>
        {
            // This handler runs on a socket thread while the test reads the list on the main
            // thread, hence the lock on both sides.
            lock (order)
                order.Add("arrived from " + id);
        };
        string room = JoinBoth();
        // Alice's link is not made the communicator and only sends; Bob's stays the receiving end.
        var aliceLink = new ZEKNetMessageCommunicator(_alice);

        aliceLink.SendMessage("Score", new LongArgs { value = 42 });

        PumpUntil(() => _delivered.Count > 0);
        Assert.Equal(["Score 42 from u1"], _delivered);
        lock (order)
            Assert.Equal(["arrived from u1"], order);
        Assert.NotEmpty(room);
    }

    [Fact]
    public void APostOfARegisteredNameGoesToTheRoomInsteadOfHere()
    {
        MessageManager.Communicator = _bobLink;
        JoinBoth();
        string? heard = null;
        // Alice has no link attached, so her TCP client holds a single relay dispatcher. The text
        // is set on a socket thread and polled from the main one, which is why it goes through
        // Volatile.
        _alice.TCPClient.Dispatchers.OfType<ZEKRelayClientDispatcher>().Single().OnEvtMessageReceived +=
            (_, id, msg, json) => Volatile.Write(ref heard, $"{msg} {json} from {id}");

        MessageManager.PostMessage("Score", new LongArgs { value = 7 });

        PumpUntil(() => Volatile.Read(ref heard) != null);
        Assert.Equal("""Score {"value":7} from u2""", heard);
        // One more frame gives a wrongly local delivery the chance to appear before the list is
        // checked.
        Host.Step();
        Assert.Empty(_delivered);
    }

    [Theory]
    [InlineData("Cheat", "{}")]
    [InlineData("Score", """{"value":"x"}""")]
    [InlineData("Score", "[1]")]
    [InlineData("Score", "")]
    public void AnUnregisteredNameOrABadPayloadFromTheRoomIsDropped(string msg, string json)
    {
        MessageManager.Communicator = _bobLink;
        JoinBoth();

        // The raw call skips the sender's link, so name and payload reach Bob unchecked: an
        // unregistered name, text where a number belongs, an array instead of an object, and an
        // empty payload.
        _alice.RPC(RelayFuncs.OnMessageReceived, msg, json);
        _alice.Message("Score", new LongArgs { value = 1 }); // arrives after the bad one

        PumpUntil(() => _delivered.Count > 0);
        // The good message acts as a marker: once it is here, the bad one has been handled, and
        // being the only entry shows that the bad one was dropped.
        Assert.Equal(["Score 1 from u1"], _delivered);
        Assert.True(Host.Log.Contains("Network message dropped", LogLevel.Warning));
    }

    private static NetEventDispatcher Extra(ZEKClient client)
    {
        // Two dispatchers are expected: the client's own at index 0 and the link's, added later,
        // at index 1.
        Assert.Equal(2, client.Dispatchers.Count);
        return Assert.IsType<ZEKNetMessageCommunicator.CommunicatorDispatcher>(client.Dispatchers[1]);
    }

    // Both connect and join from a worker, so the sockets complete on worker threads: only Dispatch reaches the main thread.
    private string JoinBoth()
    {
        Task<string> joined = Task.Run(async () =>
        {
            string room = _server.AddRoom();
            // Alice joins before Bob, which is why the tests expect u1 as her id and u2 as his.
            foreach ((ZEKRelayClient client, string name) in new[] { (_alice, "Alice"), (_bob, "Bob") })
            {
                Assert.True(await client.ConnectToRelayServer("127.0.0.1", _server.Port));
                Assert.True(await client.JoinRoom("", room, name));
            }
            return room;
        });
        // Wait answers false on a timeout, so a hanging connection fails with this message instead
        // of blocking the run.
        Assert.True(joined.Wait(_limit), "the clients did not join in time");
        return joined.Result;
    }

    private void Delivered(string line)
    {
        // Delivery on the main thread is checked for each message, which is also why the list
        // needs no lock.
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        _delivered.Add(line);
    }

    private void PumpUntil(Func<bool> condition)
    {
        using var deadline = new CancellationTokenSource(_limit);
        // The condition is tested before the first step, so a result that is already there costs
        // no frame. The short sleep leaves the socket threads time to work between frames, and the
        // deadline ends a wait that would never succeed.
        while (!condition())
        {
            Assert.False(deadline.IsCancellationRequested, "nothing was delivered in time");
            Host.Step();
            Thread.Sleep(2);
        }
    }
}
