using NettraCommonLib;

namespace NettraSocketLib.Tests;

public sealed class ZEKChatClientDispatcherTests : IDisposable
{
    private readonly ZEKTCPClient _client = new();
    private readonly ChatRecorder _chat = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void LinesAndWhispersArePrintedAsNicknameAndIdAndRaised()
    {
        (string, string, string, string)? line = null;
        (string, string, string)? whisper = null;
        _chat.OnRecvMsg += (id, nick, msg, ext) => line = (id, nick, msg, ext);
        _chat.OnRecvWhispering += (id, nick, msg) => whisper = (id, nick, msg);

        ServerCall.Deliver(_chat, _client, ChatFuncs.Msg, "u1", "Kim", "hi", "");
        ServerCall.Deliver(_chat, _client, ChatFuncs.Whispering, "u2", "Lee", "psst");

        Assert.Equal(["Kim(u1): hi", "Lee(u2): psst"], _chat.Lines);
        Assert.Equal(("u1", "Kim", "hi", ""), line);
        Assert.Equal(("u2", "Lee", "psst"), whisper);
    }

    [Fact]
    public void TheJoinedFlagFollowsTheLastJoinOrLeaveWhoeverItNames()
    {
        var heard = new List<string>();
        _chat.OnEvtJoined += (id, nick) => heard.Add($"joined {id} {nick}");
        _chat.OnEvtLeaved += (id, nick) => heard.Add($"left {id} {nick}");

        ServerCall.Deliver(_chat, _client, ChatFuncs.Joined, "u1", "Kim");
        Assert.True(_chat.IsJoined);
        ServerCall.Deliver(_chat, _client, ChatFuncs.Leaved, "u2", "Lee");

        Assert.False(_chat.IsJoined);
        Assert.Equal(["joined u1 Kim", "left u2 Lee"], heard);
    }

    [Fact]
    public void ErrorsArePrintedByNameAndKicksGoToTheUnhandledEvent()
    {
        var errors = new List<NETRTRESULT>();
        string? unhandled = null;
        _chat.OnEvtError += errors.Add;
        _chat.RPCDataReceived += (_, _, func, _) => unhandled = func;

        ServerCall.Deliver(_chat, _client, ChatFuncs.Error, -304);
        ServerCall.Deliver(_chat, _client, ChatFuncs.Kicked, "u1");

        Assert.Equal(["Error:NOROOM"], _chat.Lines);
        Assert.Equal([NETRTRESULT.NOROOM], errors);
        Assert.Equal(ChatFuncs.Kicked, unhandled);
    }

    [Fact]
    public void TheConnectedFlagFollowsTheTransportWithOrWithoutSubscribers()
    {
        _chat.OnConnected(_client, new NetConnectedEventArgs(true));
        Assert.True(_chat.IsConnected);
        var heard = new List<string>();
        _chat.OnEvtDisconnected += () => heard.Add("disconnected");

        _chat.OnDisconnected(_client, default);

        Assert.False(_chat.IsConnected);
        Assert.Equal(["disconnected"], heard);
    }
}

/// <summary>A chat dispatcher that keeps the lines it would show.</summary>
internal sealed class ChatRecorder : ZEKChatClientDispatcher
{
    private readonly List<string> _lines = [];

    public List<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    protected override void Print(string message)
    {
        lock (_lines)
            _lines.Add(message);
    }
}
