using NettraCommonLib;

namespace NettraSocketLib.Tests;

public sealed class RelayDispatcherTests : IDisposable
{
    private readonly ZEKTCPClient _client = new();
    private readonly Recorder _log = new();
    private readonly List<string> _events = [];

    public RelayDispatcherTests() => Subscribe(_log, _events);

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData("OnRoomCreated", new object[] { "r1" }, "RoomCreated r1", "Room created - r1")]
    [InlineData("OnJoined", new object[] { "u1", "Kim", 1, 2 }, "Joined u1 Kim 1 2", "Joined - u1:Kim (1/2)")]
    [InlineData("OnJoined", new object[] { "", "Kim", 1, 2 }, "Joined  Kim 1 2", "Joined - :Kim (1/2)")]
    [InlineData("OnLeaved", new object[] { "u1", 0, 2 }, "Leaved u1 0 2", "Leaved - u1 (0/2)")]
    [InlineData("OnRejoined", new object[] { "u1", 1, 2 }, "Rejoined u1 1 2", "Rejoined.")]
    [InlineData("OnHostUserChanged", new object[] { "h1" }, null, "Host User Changed - h1")]
    [InlineData("OnActionReceived", new object[] { "u1", "jump", "x" }, "Action 77 u1 jump x", "Action - u1: jump")]
    [InlineData("OnActionRawReceived", new object[] { "u1", "jump", new byte[] { 1, 2 } }, "ActionRaw 77 u1 jump 01-02", "Action - u1: jump")]
    [InlineData("OnStateChanged", new object[] { "u1", "idle", new byte[] { 3 } }, "State 77 u1 idle 03", "StateChanged - u1:idle")]
    [InlineData("OnMessageReceived", new object[] { "u1", "Hit", "{}" }, "Message 77 u1 Hit {}", null)]
    [InlineData("OnUDPTokenGenerated", new object[] { "tk" }, "UDPToken tk", "UDP Token Generated - tk")]
    [InlineData("OnGameReady", new object[] { "u1", 1, 2 }, "Ready u1 1 2", "Game Ready - u1:1/2")]
    [InlineData("OnCancelGameReady", new object[] { "u1", 1, 2 }, "CancelReady u1 1 2", "Cancel Ready. - u1:1/2")]
    [InlineData("OnGameReadyAll", new object[] { "h1", 2, 2 }, "ReadyAll h1 2 2", "Game Ready All")]
    [InlineData("OnUserPreDataReceived", new object[] { "u1", "deck" }, "PreData deck", "User PreData Received - deck")]
    [InlineData("OnStageLoaded", new object[0], "StageLoaded", "Stage Loaded")]
    [InlineData("OnGameStarted", new object[0], "GameStarted", "Game Started")]
    [InlineData("OnGameEnded", new object[0], "GameEnded", null)]
    [InlineData("OnError", new object[] { -304 }, "Error NOROOM", "Error - NOROOM")]
    [InlineData("OnError", new object[] { -999 }, "Error -999", "Error - -999")]
    [InlineData("OnPing", new object[] { 5L, 0.25 }, "Ping 77 5 0.25", null)]
    public void EachServerCallRaisesItsEventAndPrintsItsLine(string func, object[] values, string? raised, string? line)
    {
        ServerCall.Deliver(_log, _client, func, values);

        Assert.Equal(raised == null ? [] : [raised], _events);
        Assert.Equal(line == null ? [] : [line], _log.Lines);
    }

    [Fact]
    public void ConnectionEventsAreRaisedAndPrinted()
    {
        _log.OnConnected(_client, new NetConnectedEventArgs(true));
        _log.OnConnected(_client, new NetConnectedEventArgs(false));
        _log.OnDisconnected(_client, default);
        _log.OnReceive_Error(_client, new NetReceive_ErrorEventArgs("broken"));

        Assert.Equal(["Connected True", "Connected False", "Disconnected"], _events);
        Assert.Equal(["Connected", "Connection Error", "Disconnected", "broken"], _log.Lines);
    }

    [Fact]
    public void ACallWithoutSubscribersChangesNothing()
    {
        var plain = new ZEKRelayClientDispatcher();
        var heard = new List<string>();
        Action unsubscribe = Subscribe(plain, heard);
        unsubscribe();
        string? unhandled = null;
        plain.RPCDataReceived += (_, _, func, _) => unhandled = func;

        ServerCall.Deliver(plain, _client, "OnJoined", "u1", "Kim", 1, 2);
        ServerCall.Deliver(plain, _client, "OnJoined", "u1"); // values that do not fit are dropped
        ServerCall.Deliver(plain, _client, "OnKicked", "u1");

        Assert.Empty(heard);
        Assert.Equal("OnKicked", unhandled);
    }

    // every event appends its short name and its values; the answer unsubscribes them all
    private static Action Subscribe(ZEKRelayClientDispatcher d, List<string> into)
    {
        Action<bool> connected = c => into.Add($"Connected {c}");
        Action<string, int, int> rejoined = (u, n, m) => into.Add($"Rejoined {u} {n} {m}");
        Action disconnected = () => into.Add("Disconnected");
        Action<string> created = r => into.Add($"RoomCreated {r}");
        Action<string, string, int, int> joined = (u, nick, n, m) => into.Add($"Joined {u} {nick} {n} {m}");
        Action<string, int, int> leaved = (u, n, m) => into.Add($"Leaved {u} {n} {m}");
        Action<string, int, int> ready = (u, n, m) => into.Add($"Ready {u} {n} {m}");
        Action<string, int, int> cancelReady = (u, n, m) => into.Add($"CancelReady {u} {n} {m}");
        Action<string, int, int> readyAll = (h, n, m) => into.Add($"ReadyAll {h} {n} {m}");
        Action<object?> preData = data => into.Add($"PreData {data}");
        Action stageLoaded = () => into.Add("StageLoaded");
        Action started = () => into.Add("GameStarted");
        Action ended = () => into.Add("GameEnded");
        Action<string> token = t => into.Add($"UDPToken {t}");
        Action<long, string, string, string> action = (t, u, a, x) => into.Add($"Action {t} {u} {a} {x}");
        Action<long, string, string, byte[]> actionRaw = (t, u, a, x) => into.Add($"ActionRaw {t} {u} {a} {BitConverter.ToString(x)}");
        Action<long, string, string, byte[]> state = (t, u, st, x) => into.Add($"State {t} {u} {st} {BitConverter.ToString(x)}");
        Action<long, string, string, string> message = (t, u, msg, json) => into.Add($"Message {t} {u} {msg} {json}");
        Action<NETRTRESULT> error = code => into.Add($"Error {code}");
        Action<long, long, double> ping = (t, id, offset) => into.Add($"Ping {t} {id} {offset.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        d.OnEvtConnected += connected;
        d.OnEvtRejoined += rejoined;
        d.OnEvtDisconnected += disconnected;
        d.OnEvtRoomCreated += created;
        d.OnEvtJoined += joined;
        d.OnEvtLeaved += leaved;
        d.OnEvtReady += ready;
        d.OnEvtCancelGameReady += cancelReady;
        d.OnEvtReadyAll += readyAll;
        d.OnEvtUserPreDataReceived += preData;
        d.OnEvtStageLoaded += stageLoaded;
        d.OnEvtGameStarted += started;
        d.OnEvtGameEnded += ended;
        d.OnEvtUDPTokenGenerated += token;
        d.OnEvtAction += action;
        d.OnEvtActionRaw += actionRaw;
        d.OnEvtStateReceived += state;
        d.OnEvtMessageReceived += message;
        d.OnEvtError += error;
        d.OnEvtPingCompleted += ping;
        return () =>
        {
            d.OnEvtConnected -= connected;
            d.OnEvtRejoined -= rejoined;
            d.OnEvtDisconnected -= disconnected;
            d.OnEvtRoomCreated -= created;
            d.OnEvtJoined -= joined;
            d.OnEvtLeaved -= leaved;
            d.OnEvtReady -= ready;
            d.OnEvtCancelGameReady -= cancelReady;
            d.OnEvtReadyAll -= readyAll;
            d.OnEvtUserPreDataReceived -= preData;
            d.OnEvtStageLoaded -= stageLoaded;
            d.OnEvtGameStarted -= started;
            d.OnEvtGameEnded -= ended;
            d.OnEvtUDPTokenGenerated -= token;
            d.OnEvtAction -= action;
            d.OnEvtActionRaw -= actionRaw;
            d.OnEvtStateReceived -= state;
            d.OnEvtMessageReceived -= message;
            d.OnEvtError -= error;
            d.OnEvtPingCompleted -= ping;
        };
    }

    private sealed class Recorder : ZEKRelayLogDispatcher
    {
        public List<string> Lines { get; } = [];

        protected override void Print(string message) => Lines.Add(message);
    }
}
