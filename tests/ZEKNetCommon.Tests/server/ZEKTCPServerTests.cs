using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class ZEKTCPServerTests
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    private sealed class Chat : NetEventDispatcher
    {
        public readonly BlockingCollection<(ZEKClient Client, string Text)> Said = [];
        public readonly BlockingCollection<bool> Connected = [];
        public int Disconnected;
        public int Progressed;

        [RPCFunction]
        public void Say(ZEKClient client, long timeStamp, string text) => Said.Add((client, text));

        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args) => Connected.Add(args.Connected);

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) => Interlocked.Increment(ref Disconnected);

        public override void OnReceive_Progress(ZEKClient client, NetReceive_ProgressEventArgs args) => Interlocked.Increment(ref Progressed);
    }

    /// <summary>Answers every "Say" with the same text; a "flood" call takes the handler a while, as real work would.</summary>
    private sealed class Echo : NetEventDispatcher
    {
        private int _connections;

        [RPCFunction]
        public void Say(ZEKClient client, long timeStamp, string text)
        {
            if (text == "flood")
                Thread.Sleep(1);
            client.RPC("Say", text);
        }

        // the first connection's set-up is slow, so the flood already waits in its socket when reading begins
        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args)
        {
            if (Interlocked.Increment(ref _connections) == 1)
                Thread.Sleep(200);
        }
    }

    private sealed class Running : IDisposable
    {
        public readonly ZEKTCPServer Server = new();
        public readonly Chat ServerSide = new();
        public readonly Task Loop;

        public Running(NetEventDispatcher? serverSide = null, float timeout = 10f)
        {
            Server.AddDispatcher(serverSide ?? ServerSide);
            Loop = Server.Start(0, "127.0.0.1", true, timeout, 0);
        }

        public int Port => Server.LocalEndPoint!.Port;

        public async Task<(ZEKTCPClient Client, Chat Chat)> ConnectAsync()
        {
            var client = new ZEKTCPClient();
            var chat = new Chat();
            client.AddDispatcher(chat);
            int before = Server.ClientCount;
            Assert.True(await client.Connect("127.0.0.1", Port, true).WaitAsync(_limit));
            await Until(() => Server.ClientCount > before);
            return (client, chat);
        }

        public void Dispose() => Server.Dispose();
    }

    private static async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(_limit);
        while (!condition())
            await Task.Delay(10, limit.Token);
    }

    private static T Take<T>(BlockingCollection<T> items)
    {
        Assert.True(items.TryTake(out T? item, _limit), "nothing arrived in time");
        return item!;
    }

    [Fact]
    public async Task CallsTravelBothWaysOverLoopback()
    {
        using var run = new Running();
        (ZEKTCPClient client, Chat chat) = await run.ConnectAsync();

        Assert.True(Take(chat.Connected));
        Assert.StartsWith("127.0.0.1:", client.RemoteIPv4Address);
        Assert.False(client.RPC("Say", "hello"));
        (ZEKClient serverEnd, string text) = Take(run.ServerSide.Said);
        Assert.Equal("hello", text);

        serverEnd.RPC("Say", "back");
        Assert.Equal("back", Take(chat.Said).Text);
        client.Dispose();
    }

    [Fact]
    public async Task BroadcastSkipsTheExceptedClientAndStopClosesEveryone()
    {
        using var run = new Running();
        var ends = new List<(ZEKTCPClient Client, Chat Chat)>();
        for (int i = 0; i < 3; i++)
            ends.Add(await run.ConnectAsync());
        ends[0].Client.RPC("Say", "who");
        ZEKClient first = Take(run.ServerSide.Said).Client;

        run.Server.RPC(first, "Say", "all");

        Assert.Equal("all", Take(ends[1].Chat.Said).Text);
        Assert.Equal("all", Take(ends[2].Chat.Said).Text);
        Assert.False(ends[0].Chat.Said.TryTake(out _, 200));

        run.Server.Stop();
        Assert.Equal(0, run.Server.ClientCount);
        await run.Loop.WaitAsync(_limit);
        foreach ((ZEKTCPClient client, _) in ends)
            await Until(() => !client.IsConnected || SendFails(client));
    }

    /// <summary>Holds the close that tells it until Stop is under way on another thread.</summary>
    private sealed class HoldClose : NetEventDispatcher
    {
        public readonly TaskCompletionSource Began = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource Stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) => Hold();

        public void Hold()
        {
            Began.TrySetResult();
            Stopping.Task.Wait(_limit);
            Thread.Sleep(50);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task StopWaitsForACompletingCloseRunningElsewhereToDeliverEverything(bool leftTheList)
    {
        const int count = 20_000;
        WLogManager.Reset();
        using var run = new Running();
        (ZEKTCPClient client, Chat chat) = await run.ConnectAsync();
        client.RPC("Say", "who");
        ZEKClient serverEnd = Take(run.ServerSide.Said).Client;
        var hold = new HoldClose();
        // the server's own closed handler, subscribed first, has taken the client off its list by the time a later one runs
        if (leftTheList)
            serverEnd.ClientClosed += (_, _) => hold.Hold();
        else
            serverEnd.AddDispatcher(hold);

        for (int i = 0; i < count; i++)
            serverEnd.RPC("Say", "line " + i);
        Task closing = Task.Factory.StartNew(() => serverEnd.Close(true), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        await hold.Began.Task.WaitAsync(_limit);
        hold.Stopping.SetResult();
        run.Server.Stop();

        // the close ends once the peer has read to the end of the stream, so everything is in by then
        Assert.Equal(count, chat.Said.Count);
        await closing.WaitAsync(_limit);
        Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
        client.Dispose();
    }

    /// <summary>Takes a while over each connection's set-up, as a real server's handler might; counts the clients accepted.</summary>
    private sealed class SlowWelcome : NetEventDispatcher
    {
        public int Accepted;

        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args) => Thread.Sleep(20);

        public override void OnAccepted(ZEKClient client, NetAcceptedEventArgs args) => Interlocked.Increment(ref Accepted);
    }

    [Fact]
    public async Task StopLeavesNoConnectionOpenThoughPeersKeepConnectingWhileItRuns()
    {
        for (int round = 0; round < 3; round++)
        {
            var welcome = new SlowWelcome();
            using var run = new Running(welcome);
            int port = run.Port;
            using var connecting = new CancellationTokenSource();
            var peers = new ConcurrentBag<Socket>();
            Task arriving = Task.Run(async () =>
            {
                while (!connecting.IsCancellationRequested)
                {
                    var peer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    peers.Add(peer);
                    try
                    {
                        await peer.ConnectAsync(IPAddress.Loopback, port);
                    }
                    catch (SocketException)
                    {
                        return; // the server stopped listening
                    }
                }
            });
            await Until(() => Volatile.Read(ref welcome.Accepted) >= 3);

            run.Server.Stop();
            int open = TcpTable.OpenOn(port);
            int accepted = Volatile.Read(ref welcome.Accepted);
            await Task.Delay(100);
            connecting.Cancel();
            await arriving.WaitAsync(_limit);
            await run.Loop.WaitAsync(_limit);

            Assert.Equal(0, open);
            Assert.Equal(0, run.Server.ClientCount);
            // a stopped server hears of no client after
            Assert.Equal(accepted, Volatile.Read(ref welcome.Accepted));
            foreach (Socket peer in peers)
                peer.Dispose();
        }
    }

    // A send into a socket the peer closed either answers false or faults with the socket's error.
    private static bool SendFails(ZEKTCPClient client)
    {
        Task<bool> sent = client.Send([1], 1);
        return sent.IsFaulted || !sent.Result;
    }

    [Fact]
    public async Task GarbageFromAPeerClosesOnlyThatConnectionWithALogLine()
    {
        using var run = new Running();
        var logged = new ConcurrentQueue<LogMsg>();
        LogManager.Enable = true;
        LogManager.Connect(new Sink(logged));
        try
        {
            using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await raw.ConnectAsync(IPAddress.Loopback, run.Port);
            await Until(() => run.Server.ClientCount == 1);
            byte[] header = new byte[20];
            BitConverter.GetBytes(ZEKNetDef.ISPACKETHEADER).CopyTo(header, 0);
            BitConverter.GetBytes(1 << 30).CopyTo(header, 16);
            raw.Send(header);

            await Until(() => run.Server.ClientCount == 0);
            await Until(() => !logged.IsEmpty);
            Assert.True(logged.TryPeek(out LogMsg entry));
            Assert.Equal(ZEKNetDef.LOG_TYPE_ERROR, entry.TypeString);
            Assert.Equal(ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE, entry.ValueString);

            (ZEKTCPClient client, _) = await run.ConnectAsync();
            client.RPC("Say", "still up");
            Assert.Equal("still up", Take(run.ServerSide.Said).Text);
            client.Dispose();
        }
        finally
        {
            LogManager.Enable = false;
            LogManager.Connect(null);
        }
    }

    private sealed class Sink(ConcurrentQueue<LogMsg> into) : ILogDB
    {
        public void AddLog(LogMsg logMsg) => into.Enqueue(logMsg);
    }

    [Fact]
    public async Task FilterDropsPacketsYetRefreshesTheReceiveTime()
    {
        using var run = new Running();
        (ZEKTCPClient client, Chat chat) = await run.ConnectAsync();
        int asked = 0;
        client.OnBeforePacketCompleted += _ => { Interlocked.Increment(ref asked); return false; };
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        PacketFactory.Clock = clock;
        try
        {
            client.LastReceivedTime = clock.GetLocalNow().DateTime;
            clock.Advance(TimeSpan.FromSeconds(3));
            run.Server.RPC(null, "Say", "dropped");
            await Until(() => Volatile.Read(ref asked) == 1);
        }
        finally
        {
            PacketFactory.Clock = TimeProvider.System;
        }
        DateTime before = clock.GetLocalNow().DateTime.AddSeconds(-3);

        Assert.False(chat.Said.TryTake(out _, 100));
        Assert.True(client.LastReceivedTime > before);
        client.Dispose();
    }

    [Fact]
    public async Task SweepDropsSilentClientsOnly()
    {
        using var run = new Running();
        (ZEKTCPClient a, _) = await run.ConnectAsync();
        (ZEKTCPClient b, _) = await run.ConnectAsync();
        a.RPC("Say", "a");
        ZEKClient silent = Take(run.ServerSide.Said).Client;
        silent.LastReceivedTime = PacketFactory.Clock.GetLocalNow().DateTime.AddSeconds(-11);

        run.Server.SweepOnce();

        Assert.Equal(1, run.Server.ClientCount);
        Assert.False(silent.IsConnected);
        a.Dispose();
        b.Dispose();
    }

    [Fact]
    public async Task APeerFloodingFromItsFirstByteNeitherBlocksAcceptingNorEscapesStop()
    {
        using var run = new Running(new Echo());
        using var flooder = new Flooder(run.Port, "flood");
        await Until(() => flooder.Sent > 0);

        var client = new ZEKTCPClient();
        var chat = new Chat();
        client.AddDispatcher(chat);
        Assert.True(await client.Connect("127.0.0.1", run.Port, true).WaitAsync(_limit));
        client.RPC("Say", "echo");

        // meant as "within a second"; the margin is for a loaded machine
        Assert.True(chat.Said.TryTake(out var echo, TimeSpan.FromSeconds(3)), "no echo while another peer floods");
        Assert.Equal("echo", echo.Text);
        Assert.Equal(2, run.Server.ClientCount);

        run.Server.Stop();
        Assert.Equal(0, run.Server.ClientCount);
        await flooder.Ended.WaitAsync(_limit);
        client.Dispose();
    }

    [Fact]
    public async Task AHundredThousandCallsNamingAnUnregisteredTypeLeaveTheLogBounded()
    {
        const int Calls = 100_000;
        const int PerBlock = 1000;
        WLogManager.Reset();
        using var run = new Running();
        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await raw.ConnectAsync(IPAddress.Loopback, run.Port);
        (byte[] call, int size) = OPMessageRPCFactory.New("Say", new Uri("http://nobody.registered/")).ExtractPacket()!.Extract();
        byte[] block = new byte[size * PerBlock];
        for (int i = 0; i < PerBlock; i++)
            call.AsSpan(0, size).CopyTo(block.AsSpan(i * size));
        for (int i = 0; i < Calls / PerBlock; i++)
            raw.Send(block);
        (call, size) = OPMessageRPCFactory.New("Say", "done").ExtractPacket()!.Extract();
        raw.Send(call, size, SocketFlags.None);
        Assert.Equal("done", Take(run.ServerSide.Said).Text);
        raw.Close();
        await Until(() => run.Server.ClientCount == 0);

        string[] dropped = WLogManager.Warnings.Where(l => l.Contains("Dropped packet")).ToArray();
        long held = WLogManager.Warnings.Select(HeldBack).Sum();
        Assert.InRange(dropped.Length, 1, 1000);
        Assert.Equal(Calls, dropped.Length + held);
    }

    private static long HeldBack(string line)
    {
        Match m = Regex.Match(line, @"Suppressed (\d+) lines about dropped packets");
        return m.Success ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    [Fact]
    public async Task APeerThatNeverReadsIsDroppedAsASlowReaderWhileOthersKeepTheirAnswers()
    {
        WLogManager.Reset();
        using var run = new Running();
        (ZEKTCPClient good, Chat goodChat) = await run.ConnectAsync();
        using var silent = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await silent.ConnectAsync(IPAddress.Loopback, run.Port);
        (byte[] hello, int size) = OPMessageRPCFactory.New("Say", "silent").ExtractPacket()!.Extract();
        silent.Send(hello, size, SocketFlags.None);
        ZEKClient silentEnd = Take(run.ServerSide.Said).Client;
        Leftovers.Settle();
        long before = GC.GetTotalMemory(true);

        // 60 MB of calls, as a relay would send its keep-alives and echoes to a peer that stopped reading
        string call = new('x', 3000);
        for (int i = 0; i < 20_000 && silentEnd.IsConnected; i++)
            silentEnd.RPC("Say", call);
        await Until(() => !silentEnd.IsConnected);
        Leftovers.Settle();

        Assert.InRange(GC.GetTotalMemory(true) - before, long.MinValue, 32L << 20);
        Assert.Equal(1, run.Server.ClientCount);
        Assert.Single(WLogManager.Warnings, l => l.Contains("slow reader"));
        for (int i = 0; i < 50; i++)
        {
            good.RPC("Say", "ok " + i);
            (ZEKClient serverEnd, string text) = Take(run.ServerSide.Said);
            serverEnd.RPC("Say", text);
            Assert.Equal("ok " + i, Take(goodChat.Said).Text);
        }
        good.Dispose();
    }

    [Fact]
    public async Task AThousandIdleConnectionsWithAOneMegabyteMaximumHoldLittleMemory()
    {
        using var limit = new PacketLimit(1 << 20);
        using var peers = new RawPeers();
        using var run = new Running();
        Leftovers.Settle();
        long before = GC.GetTotalMemory(true);
        for (int i = 0; i < 1000; i++)
            await peers.ConnectAsync(run.Port);
        await Until(() => run.Server.ClientCount == 1000);
        Leftovers.Settle();
        long idle = GC.GetTotalMemory(true) - before;

        // one large call takes a large buffer for as long as it is read
        (byte[] large, int size) = OPMessageRPCFactory.New("Say", new string('y', 900_000)).ExtractPacket()!.Extract();
        peers[0].Send(large, size, SocketFlags.None);
        Assert.Equal(900_000, Take(run.ServerSide.Said).Text.Length);
        Leftovers.Settle();

        Assert.InRange(idle, long.MinValue, 16L << 20);
        Assert.InRange(GC.GetTotalMemory(true) - before, long.MinValue, 16L << 20);
    }

    [Fact]
    public async Task FiftyPeersAnnouncingOneMegabytePacketsHoldAboutWhatTheySent()
    {
        const int Peers = 50;
        const int Body = 32 * 1024;
        using var limit = new PacketLimit(1 << 20);
        using var peers = new RawPeers();
        using var run = new Running();
        Leftovers.Settle();
        long before = GC.GetTotalMemory(true);
        byte[] start = RawPeer.Announcing(1 << 20, Body);
        for (int i = 0; i < Peers; i++)
            (await peers.ConnectAsync(run.Port)).Send(start);
        // each peer's 32 body chunks have been read
        await Until(() => Volatile.Read(ref run.ServerSide.Progressed) == Peers * Body / 1024);
        Leftovers.Settle();

        // 50 MB if each announcement were believed; about twice what arrived when the buffer follows the bytes
        long sent = Peers * (20L + Body);
        Assert.InRange(run.Server.HeldBytes, sent, 2 * sent + Peers * 4096L);
        Assert.InRange(GC.GetTotalMemory(true) - before, long.MinValue, 2 * sent + (4L << 20));
        Assert.Equal(Peers, run.Server.ClientCount);
    }

    [Fact]
    public async Task APacketUnfinishedPastItsDeadlineIsDroppedThoughItsChunksKeepTheIdleTimeoutAway()
    {
        WLogManager.Reset();
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        PacketFactory.Clock = clock;
        try
        {
            // the sweep thread waits 12.5 s between passes: the test sweeps by hand
            using var run = new Running(timeout: 25f);
            run.Server.PacketTimeout = 30f;
            (ZEKTCPClient good, _) = await run.ConnectAsync();
            using var peers = new RawPeers();
            Socket slow = await peers.ConnectAsync(run.Port);
            await Until(() => run.Server.ClientCount == 2);
            slow.Send(RawPeer.Announcing(4000, 1024));
            await Until(() => Volatile.Read(ref run.ServerSide.Progressed) == 1);

            // 20 s on, a chunk and a call: both are fresh, and the packet is within its 30 s
            clock.Advance(TimeSpan.FromSeconds(20));
            slow.Send(new byte[1024]);
            good.RPC("Say", "20 s");
            Assert.Equal("20 s", Take(run.ServerSide.Said).Text);
            await Until(() => Volatile.Read(ref run.ServerSide.Progressed) == 2);
            run.Server.SweepOnce();
            Assert.Equal(2, run.Server.ClientCount);

            // 31 s after the header: last heard 11 s ago, well inside the timeout, but the packet is late
            clock.Advance(TimeSpan.FromSeconds(11));
            good.RPC("Say", "31 s");
            Assert.Equal("31 s", Take(run.ServerSide.Said).Text);
            run.Server.SweepOnce();

            Assert.Equal(1, run.Server.ClientCount);
            Assert.Single(WLogManager.Warnings, l => l.Contains("did not finish a packet within 30 s"));
            good.RPC("Say", "still up");
            Assert.Equal("still up", Take(run.ServerSide.Said).Text);
            good.Dispose();
        }
        finally
        {
            PacketFactory.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public async Task PeersThatNeverReadAreDroppedOnceAllTogetherPassTheServersBound()
    {
        const long Limit = 512 * 1024;
        WLogManager.Reset();
        using var run = new Running();
        run.Server.SendQueueLimit = Limit;
        using var silent = new RawPeers();
        (ZEKTCPClient good, Chat goodChat) = await run.ConnectAsync();
        var silentEnds = new List<ZEKClient>();
        (byte[] hello, int size) = OPMessageRPCFactory.New("Say", "silent").ExtractPacket()!.Extract();
        for (int i = 0; i < 3; i++)
        {
            (await silent.ConnectAsync(run.Port, receiveBufferSize: 4096)).Send(hello, size, SocketFlags.None);
            silentEnds.Add(Take(run.ServerSide.Said).Client);
        }

        // each stays far under its own 4 MiB bound; together they pass the server's
        string call = new('x', 3000);
        long peak = 0;
        for (int i = 0; i < 20_000 && silentEnds.Exists(c => c.IsConnected); i++)
        {
            ZEKClient end = silentEnds[i % 3];
            if (!end.IsConnected)
                continue;
            end.RPC("Say", call);
            peak = Math.Max(peak, run.Server.QueuedBytes);
        }
        await Until(() => run.Server.ClientCount == 1);

        // one call each may go past the bound when nothing waits before it
        Assert.InRange(peak, 1, Limit + 3 * 8192);
        Assert.Equal(3, WLogManager.Warnings.Count(l => l.Contains("slow reader") && l.Contains("all peers")));
        await Until(() => run.Server.QueuedBytes == 0);
        // sends to a peer that keeps up still go
        good.RPC("Say", "ok");
        (ZEKClient goodEnd, string text) = Take(run.ServerSide.Said);
        goodEnd.RPC("Say", text);
        Assert.Equal("ok", Take(goodChat.Said).Text);
        good.Dispose();
    }

    [Fact]
    public async Task ConnectingWhereNobodyListensAnswersFalseSilently()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var client = new ZEKTCPClient();
        var chat = new Chat();
        client.AddDispatcher(chat);
        client.AddDispatcher(new Chat());

        Assert.Equal("", client.RemoteIPv4Address);
        Assert.False(await client.Connect("127.0.0.1", port, true).WaitAsync(_limit));
        Assert.Empty(chat.Connected);
        Assert.False(client.IsConnected);
        Assert.False(client.RPC("Say", "nobody"));
    }
}
