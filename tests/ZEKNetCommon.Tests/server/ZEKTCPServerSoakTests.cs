using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

/// <summary>
/// A loopback server for a few seconds under every kind of peer at once: well-behaved clients that must get every
/// answer, a peer that floods calls, one that sends and never reads, and one that trickles a header byte by byte;
/// then, with the packet limit raised to 1 MB, peers that announce large packets and send little or nothing of
/// them, and peers that ask for more than they read.
/// </summary>
public class ZEKTCPServerSoakTests
{
    private const int GoodClients = 4;
    private const int Announcers = 50;
    private const int Tricklers = 8;
    private const int NeverReaders = 4;
    private static readonly TimeSpan _round = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task EveryKindOfPeerAtOnceLeavesNoFaultNoLostAnswerAndNoLeftovers()
    {
        using var leftovers = new Leftovers();
        await RoundAsync(TimeSpan.FromSeconds(1)); // warms up the socket engine, the JIT and the pools
        leftovers.Mark();

        (long peak, int asked, int answered, bool[] cutOff) = await RoundAsync(_round);

        Assert.Equal([true, true], cutOff); // the never-reading and the slow-loris peer were dropped
        Assert.Equal(asked, answered);
        Assert.True(asked > GoodClients, $"only {asked} calls went out");
        Assert.InRange(peak - leftovers.Memory, long.MinValue, 64L << 20);
        Assert.Contains(WLogManager.Warnings, l => l.Contains("slow reader"));
        await leftovers.AssertNoneLeftAsync(8L << 20);
    }

    [Fact]
    public async Task LargePacketAttacksOnARaisedLimitLeaveTheServerWithinItsBoundsAndNoConnectionBehind()
    {
        using var limit = new PacketLimit(1 << 20);
        using var leftovers = new Leftovers();
        await LargePacketRoundAsync(TimeSpan.FromSeconds(1)); // warms up as above
        leftovers.Mark();

        LargePacketRound round = await LargePacketRoundAsync(_round);

        // 50 MB if announcements were believed; the send bound is 1 MiB
        Assert.InRange(round.PeakHeld, 1, 8L << 20);
        Assert.True(round.AnnouncersCutOff >= Announcers, $"only {round.AnnouncersCutOff} announcers were dropped");
        Assert.Equal(Enumerable.Repeat(true, Tricklers), round.TricklersCutOff);
        Assert.Equal(Enumerable.Repeat(true, NeverReaders), round.NeverReadersCutOff);
        Assert.True(round.Answered > 10, $"only {round.Answered} calls were answered");
        // each by its own rule (one the sweep also finds silent goes without a line, as silent ones always have)
        Assert.Contains(WLogManager.Warnings, l => l.Contains("did not finish a packet"));
        Assert.Contains(WLogManager.Warnings, l => l.Contains("slow reader") && l.Contains("all peers"));
        await leftovers.AssertNoneLeftAsync(8L << 20);
    }

    private sealed record LargePacketRound(long PeakHeld, int Answered, int AnnouncersCutOff, bool[] TricklersCutOff, bool[] NeverReadersCutOff);

    /// <summary>Answers "Say" with the same text; a "pull" marks a peer that asks for a stream it will not read.</summary>
    private sealed class Pulls : NetEventDispatcher
    {
        // by the peer's address, so each peer finds its own server end
        public readonly ConcurrentDictionary<string, ZEKClient> Pullers = new();

        [RPCFunction]
        public void Say(ZEKClient client, long timeStamp, string text)
        {
            if (text == "pull")
                Pullers[client.RemoteEndPoint!.ToString()!] = client;
            else if (text != "keep")
                client.RPC("Say", text);
        }
    }

    // One server at a 1 MB limit, a 1 s timeout, a packet deadline of 1.5 s and a send bound of 1 MiB for all
    // peers: announcers send a header and wait (the timeout ends them, and they come back), tricklers send 1 KiB
    // of a packet every 100 ms (only the deadline ends them), never-readers ask for 64 KiB a millisecond (only the
    // server's send bound ends them), and a good client makes calls throughout and gets every answer.
    private static async Task<LargePacketRound> LargePacketRoundAsync(TimeSpan length)
    {
        using var server = new ZEKTCPServer { PacketTimeout = 1.5f, SendQueueLimit = 1 << 20 };
        var pulls = new Pulls();
        server.AddDispatcher(pulls);
        Task loop = server.Start(0, "127.0.0.1", true, 1f, 0);
        int port = server.LocalEndPoint!.Port;
        using var stop = new CancellationTokenSource(length);
        Task<long> sampler = Leftovers.PeakAsync(() => server.HeldBytes, stop.Token);

        using var good = new ZEKTCPClient();
        var answers = new CollectedAnswers();
        good.AddDispatcher(answers);
        Assert.True(await good.Connect("127.0.0.1", port, true).WaitAsync(_limit));
        Task<int> talk = Task.Run(async () =>
        {
            int answered = 0;
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                good.RPC("Say", "g " + i);
                Assert.True(answers.Got.TryTake(out string? answer, _limit), $"no answer to g {i}");
                Assert.Equal("g " + i, answer);
                answered++;
                await Task.Delay(20);
            }
            return answered;
        });
        var announcers = new Task<int>[Announcers];
        for (int i = 0; i < Announcers; i++)
            announcers[i] = AnnouncerAsync(port, stop.Token);
        var tricklers = new Task<bool>[Tricklers];
        for (int i = 0; i < Tricklers; i++)
            tricklers[i] = TricklerAsync(port, stop.Token);
        var neverReaders = new Task<bool>[NeverReaders];
        for (int i = 0; i < NeverReaders; i++)
            neverReaders[i] = NeverReaderAsync(port, pulls, stop.Token);

        int answeredCalls = await talk.WaitAsync(length + _limit);
        int[] announced = await Task.WhenAll(announcers).WaitAsync(_limit);
        bool[] trickled = await Task.WhenAll(tricklers).WaitAsync(_limit);
        bool[] neverRead = await Task.WhenAll(neverReaders).WaitAsync(_limit);
        long peak = await sampler;

        // every attacker's connection is gone from the server, only the good client is left
        await Until(() => server.ClientCount == 1);
        good.Dispose();
        server.Stop();
        Assert.Equal(0, server.ClientCount);
        await loop.WaitAsync(_limit);
        Assert.Equal(0, server.QueuedBytes);
        return new LargePacketRound(peak, answeredCalls, announced.Sum(), trickled, neverRead);
    }

    private static async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(_limit);
        while (!condition())
            await Task.Delay(10, limit.Token);
    }

    // Announces a 1 MB packet, sends nothing more and waits to be dropped, then comes back; answers how many
    // times the server dropped it.
    private static async Task<int> AnnouncerAsync(int port, CancellationToken stop)
    {
        byte[] header = RawPeer.Announcing(1 << 20, 0);
        int cutOff = 0;
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                await socket.SendAsync(header, stop);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            if (await RawPeer.ClosedByServerAsync(socket, stop))
                cutOff++;
        }
        return cutOff;
    }

    // Announces a 1 MB packet and sends 1 KiB of it every 100 ms; answers whether the server dropped it.
    private static async Task<bool> TricklerAsync(int port, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        Task<bool> closed = Task.FromResult(false);
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            closed = RawPeer.ClosedByServerAsync(socket, stop);
            await socket.SendAsync(RawPeer.Announcing(1 << 20, 1024), stop);
            byte[] chunk = new byte[1024];
            while (!closed.IsCompleted)
            {
                await Task.Delay(100, stop);
                await socket.SendAsync(chunk, stop);
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            // reset by the server, or the round ended
        }
        return await closed;
    }

    // Asks the server for a stream and never reads it, but keeps calling, so the timeout does not end it; answers
    // whether the server dropped it.
    private static async Task<bool> NeverReaderAsync(int port, Pulls pulls, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        (byte[] pull, int pullSize) = OPMessageRPCFactory.New("Say", "pull").ExtractPacket()!.Extract();
        (byte[] keep, int keepSize) = OPMessageRPCFactory.New("Say", "keep").ExtractPacket()!.Extract();
        await socket.ConnectAsync(IPAddress.Loopback, port, stop);
        await socket.SendAsync(pull.AsMemory(0, pullSize), stop);
        string me = socket.LocalEndPoint!.ToString()!;
        ZEKClient? end = null;
        await Until(() => pulls.Pullers.TryGetValue(me, out end));
        byte[] block = new byte[64 * 1024];
        for (int i = 1; !stop.IsCancellationRequested && await end!.Send(block, block.Length); i++)
        {
            try
            {
                await Task.Delay(1, stop);
                if (i % 100 == 0)
                    await socket.SendAsync(keep.AsMemory(0, keepSize), stop);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // reset by the server, or the round ended
            }
        }
        return !stop.IsCancellationRequested;
    }

    // Answers the highest heap seen while the peers ran, the calls the good clients made and got answered, and
    // whether the never-reading and the slow-loris peer were cut off before the round ended.
    private static async Task<(long Peak, int Asked, int Answered, bool[] CutOff)> RoundAsync(TimeSpan length)
    {
        using var server = new ZEKTCPServer();
        server.AddDispatcher(new EchoCalls());
        // a short timeout, so the sweep meets the slow-loris peer within the round
        Task loop = server.Start(0, "127.0.0.1", true, 1f, 0);
        int port = server.LocalEndPoint!.Port;
        using var stop = new CancellationTokenSource(length);
        Task<long> sampler = Leftovers.PeakAsync(() => GC.GetTotalMemory(false), stop.Token);

        var clients = new List<(ZEKTCPClient Client, CollectedAnswers Answers)>();
        for (int i = 0; i < GoodClients; i++)
        {
            var client = new ZEKTCPClient();
            var answers = new CollectedAnswers();
            client.AddDispatcher(answers);
            Assert.True(await client.Connect("127.0.0.1", port, true).WaitAsync(_limit));
            clients.Add((client, answers));
        }

        int asked = 0, answered = 0;
        bool[] cutOff;
        using (new Flooder(port, "flood"))
        {
            Task<bool> neverReads = NeverReadingPeerAsync(port, stop.Token);
            Task<bool> trickles = SlowLorisPeerAsync(port, stop.Token);
            var talks = new Task[GoodClients];
            for (int c = 0; c < GoodClients; c++)
            {
                (ZEKTCPClient client, CollectedAnswers answers) = clients[c];
                string name = "c" + c;
                talks[c] = Task.Run(() =>
                {
                    for (int i = 0; !stop.IsCancellationRequested; i++)
                    {
                        string text = name + " " + i;
                        Interlocked.Increment(ref asked);
                        client.RPC("Say", text);
                        Assert.True(answers.Got.TryTake(out string? answer, _limit), $"no answer to {text}");
                        Assert.Equal(text, answer);
                        Interlocked.Increment(ref answered);
                    }
                });
            }
            await Task.WhenAll(talks).WaitAsync(length + _limit);
            cutOff = await Task.WhenAll(neverReads, trickles).WaitAsync(_limit);
        }

        foreach ((ZEKTCPClient client, _) in clients)
            client.Dispose();
        server.Stop();
        Assert.Equal(0, server.ClientCount);
        await loop.WaitAsync(_limit);
        long peak = await sampler;
        return (peak, asked, answered, cutOff);
    }

    // Sends calls with long texts as fast as the server takes them and reads none of the answers.
    private static async Task<bool> NeverReadingPeerAsync(int port, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        (byte[] call, int size) = OPMessageRPCFactory.New("Say", new string('n', 3000)).ExtractPacket()!.Extract();
        byte[] block = new byte[size * 64];
        for (int i = 0; i < 64; i++)
            call.AsSpan(0, size).CopyTo(block.AsSpan(i * size));
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            while (!stop.IsCancellationRequested)
                await socket.SendAsync(block, stop);
        }
        catch (SocketException)
        {
            return true; // dropped as a slow reader
        }
        catch (OperationCanceledException)
        {
            // the round ended
        }
        return false;
    }

    // Trickles a valid header, one byte every 100 ms: no packet ever completes, so only the sweep ends it.
    private static async Task<bool> SlowLorisPeerAsync(int port, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        (byte[] call, int size) = OPMessageRPCFactory.New("Say", "late").ExtractPacket()!.Extract();
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            for (int i = 0; i < size && !stop.IsCancellationRequested; i++)
            {
                await socket.SendAsync(call.AsMemory(i, 1), stop);
                await Task.Delay(100, stop);
            }
        }
        catch (SocketException)
        {
            return true; // swept
        }
        catch (OperationCanceledException)
        {
            // the round ended
        }
        return false;
    }
}
