/*
 * Checks how NetEventDispatcher routes a packet: to a method marked RPCFunction, to the
 * RPCDataReceived event, or to a processor registered for its message id. Small dispatcher
 * subclasses record what reaches them, and Call() builds the RPC packets they are fed through
 * RecvPacket. Calls are handled at once unless the dispatcher is in manual mode, where they wait
 * in Packets until CompleteAllPackets runs. Tests that build calls clear the cache of the static
 * OPMessageRPCFactory afterwards.
 */
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class NetEventDispatcherTests
{
    private sealed class Calls : NetEventDispatcher
    {
        public readonly List<object?[]> Seen = [];

        public Calls(bool queue = false)
        {
            // Set to true, this makes RecvPacket queue packets instead of calling the marked
            // methods.
            manually = queue;
        }

        /// <summary>
        /// Private on purpose for the test's sake: the mark alone must be enough for the method to
        /// be found.
        /// </summary>
        [RPCFunction]
        private void OnPing(ZEKClient client, long timeStamp, int pingID, double timeOffset) => Seen.Add([client, timeStamp, pingID, timeOffset]);

        /// <summary>
        /// A lone object array after the client takes the whole call: the timestamp first, then the
        /// values sent.
        /// </summary>
        [RPCFunction]
        public void RPCDirect(ZEKClient client, object?[] values) => Seen.Add([client, values]);

        [RPCFunction]
        public void Hello(ZEKClient client, long timeStamp, string name) => Seen.Add([name]);
    }

    private class Marked : NetEventDispatcher
    {
        [RPCFunction]
        public virtual void Go(ZEKClient client, long timeStamp) { }
    }

    /// <summary>
    /// The override carries no mark of its own, so Go is reached only if the mark on the base
    /// declaration counts.
    /// </summary>
    private sealed class Override : Marked
    {
        public int Hits;

        public override void Go(ZEKClient client, long timeStamp) => Hits++;
    }

    /// <summary>
    /// Two marked methods share one name, which a call could not tell apart, so the constructor
    /// must throw.
    /// </summary>
    private sealed class Twice : NetEventDispatcher
    {
        [RPCFunction] public void Go(ZEKClient client) { }
        [RPCFunction] public void Go(ZEKClient client, long t) { }
    }

    private sealed class NoClient : ZEKClient;

    private static readonly ZEKClient _client = new NoClient();

    /// <summary>
    /// Turns the call into bytes and builds a new packet from them, as if it had come over the
    /// network; the buffer is cut to size because it may be longer than the packet.
    /// </summary>
    private static Packet Call(string name, params object?[] values)
    {
        (byte[] buffer, int size) = OPMessageRPCFactory.New(name, values).ExtractPacket()!.Extract();
        return PacketFactory.New(buffer[..size], size);
    }

    [Fact]
    public void CallsReachMarkedMethodsWithTheClientAndTimestampFirst()
    {
        var d = new Calls();
        Packet ping = Call("OnPing", 5, 0.25);
        d.RecvPacket(_client, ping);
        Packet direct = Call("RPCDirect", "f", 1, 2);
        d.RecvPacket(_client, direct);
        OPMessageRPCFactory.ClearCache();

        Assert.Equal([_client, ping.TIMESTAMP, 5, 0.25], d.Seen[0]);
        Assert.Same(_client, d.Seen[1][0]);
        Assert.Equal([direct.TIMESTAMP, "f", 1, 2], (object?[])d.Seen[1][1]!);
    }

    [Fact]
    public void UnknownCallsGoToTheEventAndBadOnesAreDroppedWithALogLine()
    {
        WLogManager.Reset();
        var d = new Calls();
        var heard = new List<(long, string, int)>();
        // Nobody listens to the event yet, so this call leaves no trace: it is neither heard nor
        // counted among the two warnings below.
        d.RecvPacket(_client, Call("Nobody", 1));
        // args holds three entries for a call that carries one value, so its length is not the
        // number of values sent.
        d.RPCDataReceived += (c, t, f, args) => heard.Add((t, f, args.Length));
        Packet nobody = Call("Nobody", 1);
        d.RecvPacket(_client, nobody);
        d.RecvPacket(_client, Call("OnPing", "wrong", "types"));
        var truncated = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        // Nothing follows this number, so the call cannot be read to its end; it must be dropped
        // with a warning and not throw out of RecvPacket.
        truncated.Write(5000);
        d.RecvPacket(_client, truncated);
        OPMessageRPCFactory.ClearCache();

        Assert.Equal([(nobody.TIMESTAMP, "Nobody", 3)], heard);
        Assert.Empty(d.Seen);
        Assert.Equal(2, WLogManager.Warnings.Count(l => l.Contains("Dropped packet")));
    }

    [Fact]
    public void MarksOnOverriddenDeclarationsCountAndDuplicateNamesFail()
    {
        var o = new Override();
        o.RecvPacket(_client, Call("Go"));
        OPMessageRPCFactory.ClearCache();

        Assert.Equal(1, o.Hits);
        Assert.Throws<InvalidOperationException>(() => new Twice());
    }

    [Fact]
    public void FirstProcessorOfAnIdStays()
    {
        var d = new Calls();
        var hits = new List<int>();
        d.RegisterMessageProcessor(7, (c, p) => hits.Add(p.ReadInt()));
        // The second registration for id 7 is ignored without an error; had it won, hits would
        // hold -1.
        d.RegisterMessageProcessor(7, (c, p) => hits.Add(-1));
        Packet packet = PacketFactory.New(7);
        packet.Write(33);
        // Writing has moved the position past the 33, so it is set back for the processor's
        // ReadInt.
        packet.Seek(4);
        d.RecvPacket(_client, packet);
        // Id 8 has no processor and must pass without an exception or a hit.
        d.RecvPacket(_client, PacketFactory.New(8));

        Assert.Equal([33], hits);
    }

    [Fact]
    public void QueueModeHandlesPacketsInArrivalOrderWhenDrained()
    {
        var d = new Calls(queue: true);
        d.RecvPacket(_client, Call("Hello", "a"));
        d.RecvPacket(_client, Call("Hello", "b"));
        d.RecvPacket(_client, Call("Hello", "c"));
        Assert.Empty(d.Seen);
        Assert.Equal(3, d.Packets.Count);

        d.CompleteAllPackets(_client);
        OPMessageRPCFactory.ClearCache();

        Assert.Equal(["a", "b", "c"], d.Seen.Select(s => (string)s[0]!));
        Assert.Empty(d.Packets);
    }
}
