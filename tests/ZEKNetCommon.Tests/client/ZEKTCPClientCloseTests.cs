using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using NettraCommonLib;
using NettraSocketLib.Tests.Fakes;
using ZEK;

namespace NettraSocketLib.Tests;

public sealed class ZEKTCPClientCloseTests : IDisposable
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    private readonly List<IDisposable> _owned = [];
    private readonly List<Exception> _failures = [];

    public ZEKTCPClientCloseTests()
    {
        WLogManager.Reset();
        EngineLog.ExceptionSink = e =>
        {
            lock (_failures)
                _failures.Add(e);
        };
    }

    public void Dispose()
    {
        for (int i = _owned.Count - 1; i >= 0; i--)
            _owned[i].Dispose();
        EngineLog.ExceptionSink = null;
    }

    public enum Closing
    {
        CloseToChatServer,
        DisposeChat,
        CloseToRelayServer,
        DisposeRelay,
    }

    /// <summary>A connected chat or relay client, the call each of its messages makes, and the way it is closed.</summary>
    private sealed record Connected(ZEKTCPClient Tcp, string Func, Action<string> Send, Action Close);

    private async Task<Connected> ConnectAsync(Closing closing, int port, bool join = false)
    {
        if (closing is Closing.CloseToChatServer or Closing.DisposeChat)
        {
            var chat = new ZEKChatClient(new ZEKChatClientDispatcher());
            _owned.Add(chat);
            Assert.True(await chat.ConnectToChatServer("127.0.0.1", port).WaitAsync(_limit));
            // in a room, the chat server says every line back while the client closes
            if (join)
                Assert.True(await chat.JoinRoom("", "lobby", "Kim", "").WaitAsync(_limit));
            return new Connected(chat.Client, ChatFuncs.Msg, line => chat.Say(line), closing == Closing.DisposeChat ? chat.Dispose : chat.CloseToChatServer);
        }
        var relay = new ZEKRelayClient(new ZEKRelayClientDispatcher(), new ZEKRelayClientDispatcher());
        _owned.Add(relay);
        Assert.True(await relay.ConnectToRelayServer("127.0.0.1", port).WaitAsync(_limit));
        return new Connected(relay.TCPClient, RelayFuncs.OnActionReceived, line => relay.Action(line), closing == Closing.DisposeRelay ? relay.Dispose : relay.CloseToRelayServer);
    }

    private FakeServer StartFake(Closing closing)
    {
        FakeServer server = closing is Closing.CloseToChatServer or Closing.DisposeChat ? new FakeChatServer("lobby") : FakeRelayServer.Start();
        _owned.Add(server);
        return server;
    }

    public static TheoryData<Closing, int> ClosingsAndCounts()
    {
        var data = new TheoryData<Closing, int>();
        foreach (Closing closing in Enum.GetValues<Closing>())
        {
            foreach (int count in (int[])[1, 200, 5000])
                data.Add(closing, count);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosingsAndCounts))]
    public async Task EverythingSentBeforeACompletingCloseArrivesInOrder(Closing closing, int count)
    {
        FakeServer server = StartFake(closing);
        Connected client = await ConnectAsync(closing, server.Port, join: true);

        for (int i = 0; i < count; i++)
            client.Send("line " + i);
        client.Close();

        Assert.False(client.Tcp.IsConnected);
        for (int i = 0; i < count; i++)
            Assert.Equal("line " + i, server.Next(client.Func, _limit).Values[0]);
        Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
    }

    /// <summary>A TCP listener whose one accepted connection never reads, with a small receive buffer so it fills soon.</summary>
    private sealed class DeafPeer : IDisposable
    {
        private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        private readonly Task<Socket> _accepted;

        public DeafPeer()
        {
            _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _listener.Listen(1);
            _accepted = _listener.AcceptAsync();
        }

        public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

        public Task<Socket> Accepted => _accepted;

        public void Dispose()
        {
            if (_accepted.IsCompletedSuccessfully)
                _accepted.GetAwaiter().GetResult().Dispose();
            _listener.Dispose();
        }
    }

    private DeafPeer StartDeafPeer()
    {
        var peer = new DeafPeer();
        _owned.Add(peer);
        return peer;
    }

    // sends until a good part of the queue waits behind the full socket, far under the queue's own bound
    private static async Task<int> FillAsync(Connected client)
    {
        string line = new('x', 3000);
        int sent = 0;
        using var limit = new CancellationTokenSource(_limit);
        while (client.Tcp.HeldBytes < 512 * 1024)
        {
            client.Send(line);
            if (++sent % 32 == 0)
                await Task.Delay(1, limit.Token);
        }
        return sent;
    }

    [Theory]
    [InlineData(Closing.CloseToChatServer)]
    [InlineData(Closing.DisposeChat)]
    [InlineData(Closing.CloseToRelayServer)]
    [InlineData(Closing.DisposeRelay)]
    public async Task ACompletingCloseToAPeerThatNeverReadsEndsWithinItsLimitAndTellsWhatWasLeft(Closing closing)
    {
        DeafPeer peer = StartDeafPeer();
        Connected client = await ConnectAsync(closing, peer.Port);
        await peer.Accepted.WaitAsync(_limit);
        int sent = await FillAsync(client);

        TimeProvider clock = PacketFactory.Clock;
        long start = clock.GetTimestamp();
        client.Close();
        TimeSpan took = clock.GetElapsedTime(start);

        Assert.InRange(took, ZEKTCPClient.CloseTimeout - TimeSpan.FromMilliseconds(100), ZEKTCPClient.CloseTimeout + TimeSpan.FromSeconds(1));
        Assert.False(client.Tcp.IsConnected);
        string told = Assert.Single(WLogManager.Warnings, l => l.Contains("unsent"));
        int left = int.Parse(Regex.Match(told, @"(\d+) packets").Groups[1].Value);
        Assert.InRange(left, 1, sent);
    }

    public enum Ending
    {
        SendQueueOverflows,
        ServerEndsTheConnection,
        Reset,
    }

    /// <summary>Hears the disconnect after the chat dispatcher whose handler throws.</summary>
    private sealed class Later : NetEventDispatcher
    {
        public int Disconnected;

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) => Interlocked.Increment(ref Disconnected);
    }

    [Theory]
    [InlineData(Ending.SendQueueOverflows)]
    [InlineData(Ending.ServerEndsTheConnection)]
    [InlineData(Ending.Reset)]
    public async Task ADisconnectHandlerThatThrowsWhenTheLibraryClosesIsLoggedAndTheCloseGoesOn(Ending ending)
    {
        var thrown = new InvalidOperationException("the game's handler failed");
        var dispatcher = new ZEKChatClientDispatcher();
        dispatcher.OnEvtDisconnected += () => throw thrown;
        var chat = new ZEKChatClient(dispatcher);
        _owned.Add(chat);
        var later = new Later();
        chat.AddDispatcher(later);
        int kept = NetOption.SENDQUEUE_MAXSIZE;
        NetOption.SENDQUEUE_MAXSIZE = 64 * 1024;
        try
        {
            if (ending == Ending.ServerEndsTheConnection)
            {
                FakeServer server = StartFake(Closing.CloseToChatServer);
                Assert.True(await chat.ConnectToChatServer("127.0.0.1", server.Port).WaitAsync(_limit));
                await Until(() => server.ClientCount == 1);
                chat.Say("hello");
                server.Next(ChatFuncs.Msg, _limit);
                server.Drop();
            }
            else
            {
                DeafPeer peer = StartDeafPeer();
                Assert.True(await chat.ConnectToChatServer("127.0.0.1", peer.Port).WaitAsync(_limit));
                Socket accepted = await peer.Accepted.WaitAsync(_limit);
                if (ending == Ending.Reset)
                {
                    accepted.LingerState = new LingerOption(true, 0);
                    accepted.Close();
                }
                else
                {
                    string line = new('x', 3000);
                    using var limit = new CancellationTokenSource(_limit);
                    for (int sent = 1; chat.IsConnected; sent++)
                    {
                        chat.Say(line);
                        if (sent % 32 == 0)
                            await Task.Delay(1, limit.Token);
                    }
                }
            }
        }
        finally
        {
            NetOption.SENDQUEUE_MAXSIZE = kept;
        }

        await Until(() => Volatile.Read(ref later.Disconnected) > 0);
        await Task.Delay(50);
        Assert.False(chat.IsConnected);
        Assert.False(dispatcher.IsConnected);
        Assert.Equal(1, Volatile.Read(ref later.Disconnected));
        lock (_failures)
        {
            Exception logged = Assert.Single(_failures);
            Assert.Same(thrown, logged);
            Assert.Contains(nameof(ADisconnectHandlerThatThrowsWhenTheLibraryClosesIsLoggedAndTheCloseGoesOn), logged.StackTrace);
        }
    }

    [Fact]
    public async Task ADisconnectHandlerThatClosesTheRelayAgainEndsOnce()
    {
        var dispatcher = new ZEKRelayClientDispatcher();
        var relay = new ZEKRelayClient(dispatcher, new ZEKRelayClientDispatcher());
        _owned.Add(relay);
        int heard = 0;
        dispatcher.OnEvtDisconnected += () =>
        {
            Interlocked.Increment(ref heard);
            relay.CloseToRelayServer();
        };
        FakeServer server = StartFake(Closing.CloseToRelayServer);
        Assert.True(await relay.ConnectToRelayServer("127.0.0.1", server.Port).WaitAsync(_limit));
        await Until(() => server.ClientCount == 1);

        server.Drop();
        await Until(() => !relay.TCPClient.IsConnected);
        await Task.Delay(50);

        Assert.Equal(1, Volatile.Read(ref heard));
        relay.CloseToRelayServer();
        Assert.Equal(1, Volatile.Read(ref heard));
    }

    private static async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(_limit);
        while (!condition())
            await Task.Delay(10, limit.Token);
    }
}
