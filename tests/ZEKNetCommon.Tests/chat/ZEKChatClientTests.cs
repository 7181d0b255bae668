/*
 * Runs a real ZEKChatClient over loopback against a FakeChatServer with the rooms lobby and arena,
 * and checks joining, talking, the calls that go out, and connecting and closing. Tests mostly
 * start from ConnectedAsync, which pairs a connected client with the ChatRecorder that hears its
 * events and puts the client on the list that Dispose empties before it stops the server. Network
 * waits are bounded by _limit, so a lost answer fails the test instead of hanging it.
 */
using NettraCommonLib;
using NettraSocketLib.Tests.Fakes;

namespace NettraSocketLib.Tests;

public sealed class ZEKChatClientTests : IDisposable
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Join timeout for a silent server, far below _limit so that the join's own false arrives
    /// before WaitAsync would throw.
    /// </summary>
    private static readonly TimeSpan _short = TimeSpan.FromMilliseconds(300);

    private readonly FakeChatServer _server = new("lobby", "arena");
    private readonly List<ZEKChatClient> _clients = [];

    public void Dispose()
    {
        foreach (ZEKChatClient client in _clients)
            client.Dispose();
        _server.Dispose();
    }

    private async Task<(ZEKChatClient Client, ChatRecorder Chat)> ConnectedAsync()
    {
        var chat = new ChatRecorder();
        var client = new ZEKChatClient(chat);
        // Listed before connecting, so a failed connect assertion still leaves the client to
        // Dispose.
        _clients.Add(client);
        Assert.True(await client.ConnectToChatServer("127.0.0.1", _server.Port).WaitAsync(_limit));
        return (client, chat);
    }

    [Fact]
    public async Task ALineSaidInTheRoomReachesTheOtherMembers()
    {
        (ZEKChatClient kim, _) = await ConnectedAsync();
        (ZEKChatClient lee, ChatRecorder leeChat) = await ConnectedAsync();
        Assert.True(await kim.JoinRoom("", "lobby", "Kim", "").WaitAsync(_limit));
        Assert.True(await lee.JoinRoom("", "lobby", "Lee", "").WaitAsync(_limit));
        var heard = new TaskCompletionSource<string>();
        // Subscribed before Kim speaks, so the line cannot arrive unheard; TrySetResult keeps the
        // first message and ignores later ones.
        leeChat.OnRecvMsg += (id, nick, msg, ext) => heard.TrySetResult($"{id} {nick} {msg} [{ext}]");

        kim.Say("hi");

        // u1 is the id given to Kim, who joined first, and the empty brackets show that no extra
        // text came along.
        Assert.Equal("u1 Kim hi []", await heard.Task.WaitAsync(_limit));
        Assert.Contains("Kim(u1): hi", leeChat.Lines);
    }

    [Fact]
    public async Task SayAndTheOtherRequestsSendTheirCalls()
    {
        (ZEKChatClient client, _) = await ConnectedAsync();

        client.Say("hi");
        client.Whispering("u7", "psst");
        client.Kick("u7");
        client.LeaveRoom();

        (string, object?[])[] expected =
        [
            (ChatFuncs.Msg, ["hi", null]), // the empty extra text arrives as null
            (ChatFuncs.Whispering, ["u7", "psst"]),
            (ChatFuncs.Kick, ["u7"]),
            (ChatFuncs.LeaveRoom, []),
        ];
        foreach ((string func, object?[] values) in expected)
        {
            // Next hands out the calls as they arrived, so this loop checks their order as well as
            // their arguments.
            FakeServer.Call call = _server.Next(_limit);
            Assert.Equal(func, call.Func);
            Assert.Equal(values, call.Values);
        }
    }

    [Fact]
    public async Task AnEarlierRoomsFlagDoesNotCompleteANewJoin()
    {
        (ZEKChatClient client, ChatRecorder chat) = await ConnectedAsync();
        Assert.True(await client.JoinRoom("", "lobby", "Kim", "").WaitAsync(_limit));
        // With the server mute, nothing but the joined state left from lobby could complete the
        // next join, and that must not count.
        _server.Silent = true;

        Assert.False(await client.JoinRoom("", "arena", "Kim", "", _short).WaitAsync(_limit));
        Assert.False(chat.IsJoined);
    }

    [Fact]
    public async Task AJoinEndsWithFailureOnAnErrorOrADroppedConnection()
    {
        (ZEKChatClient client, ChatRecorder chat) = await ConnectedAsync();
        // The server was created without a room of this name, so it refuses with the NOROOM error
        // checked below.
        Assert.False(await client.JoinRoom("", "nowhere", "Kim", "").WaitAsync(_limit));
        Assert.Contains("Error:NOROOM", chat.Lines);

        _server.Silent = true;
        // Five minutes is far beyond _limit, so only the dropped connection can end this join in
        // time.
        Task<bool> join = client.JoinRoom("", "lobby", "Kim", "", TimeSpan.FromMinutes(5));
        _server.Next(ChatFuncs.JoinRoom, _limit); // the refused one
        // Waiting for the second request makes sure the join is under way when the connection
        // drops.
        _server.Next(ChatFuncs.JoinRoom, _limit);
        _server.Drop();

        Assert.False(await join.WaitAsync(_limit));
        Assert.False(client.IsConnected);
    }

    [Fact]
    public async Task ClosingBeforeAConnectionDoesNothingAndConnectingTwiceAnswersFalse()
    {
        var chat = new ChatRecorder();
        var client = new ZEKChatClient(chat);
        _clients.Add(client);

        client.CloseToChatServer();
        Assert.False(client.IsConnected);

        Assert.True(await client.ConnectToChatServer("127.0.0.1", _server.Port).WaitAsync(_limit));
        // The refused second connect must leave the first connection in place for the close below
        // to end.
        Assert.False(await client.ConnectToChatServer("127.0.0.1", _server.Port).WaitAsync(_limit));
        client.CloseToChatServer();
        Assert.False(client.IsConnected);
        Assert.False(chat.IsConnected);
    }
}
