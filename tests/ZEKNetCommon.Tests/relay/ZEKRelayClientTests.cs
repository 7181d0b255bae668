using System.Net;
using NettraCommonLib;
using NettraSocketLib.Tests.Fakes;
using ZEK;

namespace NettraSocketLib.Tests;

public sealed class ZEKRelayClientTests : IDisposable
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan _short = TimeSpan.FromMilliseconds(300);

    private readonly FakeRelayServer _server = FakeRelayServer.Start();
    private readonly List<ZEKRelayClient> _clients = [];

    public void Dispose()
    {
        foreach (ZEKRelayClient client in _clients)
            client.Dispose();
        _server.Dispose();
        PacketFactory.Ping = 0;
        PacketFactory.TimeOffset = 0;
    }

    private ZEKRelayClient NewClient(ZEKRelayClientDispatcher? tcp = null)
    {
        var client = new ZEKRelayClient(tcp ?? new ZEKRelayClientDispatcher(), new ZEKRelayClientDispatcher());
        _clients.Add(client);
        return client;
    }

    private async Task<ZEKRelayClient> ConnectedAsync(ZEKRelayClientDispatcher? tcp = null)
    {
        ZEKRelayClient client = NewClient(tcp);
        Assert.True(await client.ConnectToRelayServer("127.0.0.1", _server.Port).WaitAsync(_limit));
        return client;
    }

    private async Task<ZEKRelayClient> JoinedAsync(string room, string nickname)
    {
        ZEKRelayClient client = await ConnectedAsync();
        Assert.True(await client.JoinRoom("", room, nickname).WaitAsync(_limit));
        return client;
    }

    [Fact]
    public void BothMainDispatchersMustBeDifferentInstances()
    {
        var one = new ZEKRelayClientDispatcher();
        var e = Assert.Throws<ArgumentException>(() => new ZEKRelayClient(one, one));
        Assert.Equal("TCPDispatcher and UDPDispatcher must be different instances.", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task UdpGoesToTheTcpPortPlusOneUnlessAPortIsGiven(bool givePort)
    {
        ZEKRelayClient client = NewClient();
        int udpPort = givePort ? _server.Port + 7 : -1;

        Assert.True(await client.ConnectToRelayServer("127.0.0.1", _server.Port, udpPort).WaitAsync(_limit));

        int expected = givePort ? _server.Port + 7 : _server.Port + 1;
        Assert.Equal(expected, ((IPEndPoint)client.UDPClient.RemoteEndPoint!).Port);
        Assert.True(client.IsConnected);
    }

    [Fact]
    public async Task ASecondConnectAnswersFalseAndTouchesNeitherClient()
    {
        ZEKRelayClient client = await ConnectedAsync();
        EndPoint? tcpEnd = client.TCPClient.RemoteEndPoint;

        Assert.False(await client.ConnectToRelayServer("127.0.0.1", _server.Port, _server.Port + 5).WaitAsync(_limit));

        Assert.Equal(tcpEnd, client.TCPClient.RemoteEndPoint);
        Assert.Equal(_server.UdpPort, ((IPEndPoint)client.UDPClient.RemoteEndPoint!).Port);
        client.State("still");
        Assert.Equal("still", _server.Next(RelayFuncs.OnStateChanged, _limit).Values[1]);
        Assert.Equal(1, _server.ClientCount);
    }

    [Fact]
    public async Task AnAddressTheUdpEndCannotTakeFailsTheConnectAndLeavesNoTcpConnection()
    {
        ZEKRelayClient client = NewClient();

        await Assert.ThrowsAsync<FormatException>(() => client.ConnectToRelayServer("localhost", _server.Port).WaitAsync(_limit));

        Assert.False(client.IsConnected);
        Assert.True(await client.ConnectToRelayServer("127.0.0.1", _server.Port).WaitAsync(_limit));
    }

    [Fact]
    public async Task ARoomIsCreatedWithTheDefaultRequest()
    {
        ZEKRelayClient client = await ConnectedAsync();

        string? room = await client.CreateRoomInQuorvel().WaitAsync(_limit);

        Assert.Equal("room1", room);
        // empty strings travel as empty and arrive as null
        Assert.Equal([null, 2, null, true, null], _server.Next(RelayFuncs.OnRoomCreated, _limit).Values);
    }

    [Fact]
    public async Task JoinAnswersTheServersJoinedOrErrorCallAndNeedsANickname()
    {
        string room = _server.AddRoom();
        ZEKRelayClient client = await ConnectedAsync();

        Assert.False(await client.JoinRoom("", room, ""));
        Assert.False(await client.JoinRoom("tk", "nowhere", "Kim").WaitAsync(_limit));
        Assert.True(await client.JoinRoom("tk", room, "Kim", "pw").WaitAsync(_limit));
        Assert.True(client.IsJoined);
        Assert.False(await client.RejoinRoom("tk"));

        Assert.Equal(["tk", "nowhere", "Kim", null], _server.Next(RelayFuncs.OnJoined, _limit).Values);
        Assert.Equal(["tk", room, "Kim", "pw"], _server.Next(RelayFuncs.OnJoined, _limit).Values);
    }

    [Fact]
    public async Task StateSnapshotsGoOverUdpWithTheLastTokenTheServerGave()
    {
        var tcp = new ZEKRelayClientDispatcher();
        ZEKRelayClient client = await ConnectedAsync(tcp);
        var tokened = new TaskCompletionSource();
        tcp.OnEvtUDPTokenGenerated += _ => tokened.TrySetResult();

        client.State("idle");
        FakeServer.Call before = _server.Next(RelayFuncs.OnStateChanged, _limit);
        _server.SendAll(RelayFuncs.OnUDPTokenGenerated, "tk9");
        await tokened.Task.WaitAsync(_limit);
        client.State("run", [4, 2]);
        FakeServer.Call after = _server.Next(RelayFuncs.OnStateChanged, _limit);

        Assert.True(before.Udp);
        Assert.Equal([null, "idle", Array.Empty<byte>()], before.Values);
        Assert.Equal(["tk9", "run", new byte[] { 4, 2 }], after.Values);
    }

    [Fact]
    public async Task RequestsWithoutAnAnswerSendTheirCallsInOrder()
    {
        ZEKRelayClient client = await ConnectedAsync();

        client.RPCDirect("Fire", 1, "a");
        client.RPCDirectExceptMe("Wave", 3);
        client.EndGame(true);
        client.ActionRaw("dash", null);
        client.Message("Hit", new MessageReceiver.LongArgs { value = 3 });
        client.RPC("Custom");

        (string, object?[])[] expected =
        [
            (RelayFuncs.RPCDirect, ["Fire", 1, "a"]),
            (RelayFuncs.RPCDirectExceptMe, ["Wave", 3]),
            (RelayFuncs.OnGameEnded, [true]),
            (RelayFuncs.OnActionRawReceived, ["dash", Array.Empty<byte>()]),
            (RelayFuncs.OnMessageReceived, ["Hit", """{"value":3}"""]),
            ("Custom", []),
        ];
        foreach ((string func, object?[] values) in expected)
        {
            FakeServer.Call call = _server.Next(_limit);
            Assert.Equal(func, call.Func);
            Assert.Equal(values, call.Values);
        }
    }

    [Fact]
    public async Task PingMeasuresTheRoundTripAndStoresTheServersOffset()
    {
        ZEKRelayClient client = await ConnectedAsync();

        double ping = await client.Ping().WaitAsync(_limit);

        Assert.True(ping > 0);
        Assert.Equal(ping, client.LastPing);
        Assert.Equal(FakeRelayServer.TIMEOFFSET, PacketFactory.TimeOffset);
    }

    [Fact]
    public async Task PingToASilentServerAnswersZeroAndKeepsTheLastPing()
    {
        ZEKRelayClient client = await ConnectedAsync();
        PacketFactory.Ping = 12;
        _server.Silent = true;

        Assert.Equal(0, await client.Ping().WaitAsync(_limit));
        Assert.Equal(12, client.LastPing);
    }

    [Fact]
    public async Task ASilentServerEndsEachWaitingRequestWithFailureAtItsLimit()
    {
        ZEKRelayClient client = await ConnectedAsync();
        _server.Silent = true;

        Assert.Null(await client.CreateRoomInQuorvel(timeout: _short).WaitAsync(_limit));
        Assert.False(await client.JoinRoom("", "room1", "Kim", timeout: _short).WaitAsync(_limit));
        Assert.False(await client.RejoinRoom("", timeout: _short).WaitAsync(_limit));
        Assert.False(client.IsJoined);
    }

    [Fact]
    public async Task ADroppedConnectionEndsEachWaitingRequestWithFailure()
    {
        ZEKRelayClient client = await ConnectedAsync();
        _server.Silent = true;
        TimeSpan never = TimeSpan.FromMinutes(5);
        Task<string?> create = client.CreateRoomInQuorvel(timeout: never);
        Task<bool> join = client.JoinRoom("", "room1", "Kim", timeout: never);
        Task<bool> rejoin = client.RejoinRoom("", timeout: never);
        _server.Next(RelayFuncs.OnJoined, _limit);

        _server.Drop();

        Assert.Null(await create.WaitAsync(_limit));
        Assert.False(await join.WaitAsync(_limit));
        Assert.False(await rejoin.WaitAsync(_limit));
        Assert.False(client.IsConnected);
        Assert.False(await client.JoinRoom("", "room1", "Kim", timeout: never).WaitAsync(_limit));
    }

    [Fact]
    public async Task ACancelledJoinEndsWithTheCancellationAndKeepsTheJoinedState()
    {
        ZEKRelayClient client = await JoinedAsync(_server.AddRoom(), "Kim");
        _server.Silent = true;
        using var cancel = new CancellationTokenSource();

        Task<bool> join = client.JoinRoom("", "room1", "Lee", "", cancel);
        cancel.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => join.WaitAsync(_limit));
        Assert.True(client.IsJoined);
    }

    [Fact]
    public async Task ClearingKeepsOnlyTheMainDispatchersWhichCanNeitherBeAddedTwiceNorRemoved()
    {
        var tcp = new ZEKRelayClientDispatcher();
        var extra = new Counter();
        ZEKRelayClient client = NewClient(tcp);
        client.AddTCPDispatcher(tcp);
        client.AddTCPDispatcher(extra);
        client.RemoveTCPDispatcher(new ZEKRelayClientDispatcher());
        client.ClearDispatchers();
        var connected = new TaskCompletionSource<bool>();
        tcp.OnEvtConnected += c => connected.TrySetResult(c);

        Assert.True(await client.ConnectToRelayServer("127.0.0.1", _server.Port).WaitAsync(_limit));
        Assert.True(await connected.Task.WaitAsync(_limit));
        Assert.Equal("room1", await client.CreateRoomInQuorvel().WaitAsync(_limit));
        Assert.Equal(0, extra.Connects);
    }

    private sealed class Counter : NetEventDispatcher
    {
        public int Connects;

        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args) => Interlocked.Increment(ref Connects);
    }
}
