using System.Net;
using System.Net.Sockets;
using NettraCommonLib;
using NettraSocketLib;

namespace NettraSocketLib.Tests.Fakes;

/// <summary>
/// Test fake of the relay server on loopback: TCP on a free port, UDP on that port + 1. It creates rooms, joins
/// members under the ids u1, u2, … and announces joins and leaves to every member; actions and named messages go to
/// the sender's room mates, each passed on with the caller's timestamp first; pings are answered with a time offset
/// of 0.25 s. State snapshots over UDP are logged.
/// </summary>
public sealed class FakeRelayServer : FakeServer
{
    public const double TIMEOFFSET = 0.25;

    private readonly Socket _udp;
    private readonly object _lock = new();
    private readonly Dictionary<string, Room> _rooms = [];
    private readonly Dictionary<ZEKClient, Member> _members = [];
    private int _nextRoom;
    private int _nextUser;

    private FakeRelayServer(Socket udp, int port)
        : base(new Dispatcher(), port)
    {
        _udp = udp;
        ZEK.EngineLog.Observe(ReceiveUdpAsync());
    }

    public int UdpPort => ((IPEndPoint)_udp.LocalEndPoint!).Port;

    /// <summary>Starts a fake whose UDP port is its TCP port + 1, retrying until such a pair is free.</summary>
    public static FakeRelayServer Start()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = FreeTcpPort();
            var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            try
            {
                udp.Bind(new IPEndPoint(IPAddress.Loopback, port + 1));
                return new FakeRelayServer(udp, port);
            }
            catch (SocketException) when (attempt < 20)
            {
                udp.Dispose();
            }
        }
    }

    /// <summary>A room made on the fake's side, as if another player had created it.</summary>
    public string AddRoom(int maxMembers = 2)
    {
        lock (_lock)
            return NewRoom("", maxMembers);
    }

    public override void Dispose()
    {
        base.Dispose();
        _udp.Dispose();
    }

    private static int FreeTcpPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private string NewRoom(string roomUID, int maxMembers)
    {
        string id = string.IsNullOrEmpty(roomUID) ? "room" + ++_nextRoom : roomUID;
        _rooms[id] = new Room(maxMembers);
        return id;
    }

    private async Task ReceiveUdpAsync()
    {
        byte[] buffer = new byte[NetOption.PACKET_MAXSIZE];
        EndPoint any = new IPEndPoint(IPAddress.Any, 0);
        while (true)
        {
            SocketReceiveFromResult got;
            try
            {
                got = await _udp.ReceiveFromAsync(buffer, SocketFlags.None, any);
            }
            catch (Exception)
            {
                return; // disposed
            }
            Packet packet = PacketFactory.New(buffer, got.ReceivedBytes);
            var rpc = new OPMessageRPC();
            rpc.InitWithPacket(packet);
            Record(Call.From(null, rpc, true));
        }
    }

    private void Join(ZEKClient client, long timeStamp, string roomID, string nickname)
    {
        (ZEKClient To, object?[] Values)[] sends;
        lock (_lock)
        {
            if (!_rooms.TryGetValue(roomID, out Room? room))
            {
                SendTo(client, RelayFuncs.OnError, timeStamp, (int)NETRTRESULT.NOROOM);
                return;
            }
            var member = new Member("u" + ++_nextUser, nickname, roomID);
            _members[client] = member;
            room.Members.Add(client);
            object?[] values = [member.ID, nickname, room.Members.Count, room.MaxMembers];
            sends = [.. room.Members.Select(m => (m, values))];
        }
        foreach ((ZEKClient to, object?[] values) in sends)
            SendTo(to, RelayFuncs.OnJoined, timeStamp, values);
    }

    private void Leave(ZEKClient client, long timeStamp)
    {
        ZEKClient[] mates;
        object?[] values;
        lock (_lock)
        {
            if (!_members.Remove(client, out Member? member))
                return;
            Room room = _rooms[member.RoomID];
            room.Members.Remove(client);
            mates = [.. room.Members];
            values = [member.ID, room.Members.Count, room.MaxMembers];
        }
        foreach (ZEKClient to in mates)
            SendTo(to, RelayFuncs.OnLeaved, timeStamp, values);
    }

    // the sender's id, then the values, to every other member of its room
    private void PassOn(ZEKClient client, string func, long timeStamp, params object?[] values)
    {
        ZEKClient[] mates;
        string id;
        lock (_lock)
        {
            if (!_members.TryGetValue(client, out Member? member))
                return;
            id = member.ID;
            mates = [.. _rooms[member.RoomID].Members.Where(m => m != client)];
        }
        foreach (ZEKClient to in mates)
            SendTo(to, func, timeStamp, [id, .. values]);
    }

    private sealed record Member(string ID, string Nickname, string RoomID);

    private sealed class Room(int maxMembers)
    {
        public int MaxMembers { get; } = maxMembers;

        public List<ZEKClient> Members { get; } = [];
    }

    private sealed class Dispatcher : FakeServerDispatcher
    {
        private FakeRelayServer Server => (FakeRelayServer)Owner!;

        [RPCFunction]
        public void OnRoomCreated(ZEKClient client, long timeStamp, string? relayToken, int maxMembers, string? password, bool onlyStartOnMaxUser, string? roomUID)
        {
            string id;
            lock (Server._lock)
                id = Server.NewRoom(roomUID ?? "", maxMembers);
            SendTo(client, RelayFuncs.OnRoomCreated, timeStamp, id);
        }

        [RPCFunction]
        public void OnJoined(ZEKClient client, long timeStamp, string? relayToken, string? roomID, string? nickname, string? password) =>
            Server.Join(client, timeStamp, roomID ?? "", nickname ?? "");

        [RPCFunction]
        public void OnLeaved(ZEKClient client, long timeStamp) => Server.Leave(client, timeStamp);

        [RPCFunction]
        public void OnActionReceived(ZEKClient client, long timeStamp, string? action, string? extData) =>
            Server.PassOn(client, RelayFuncs.OnActionReceived, timeStamp, action, extData);

        [RPCFunction]
        public void OnMessageReceived(ZEKClient client, long timeStamp, string? msg, string? args) =>
            Server.PassOn(client, RelayFuncs.OnMessageReceived, timeStamp, msg, args);

        [RPCFunction]
        public void OnPing(ZEKClient client, long timeStamp, long pingID, long ticks) =>
            SendTo(client, RelayFuncs.OnPing, timeStamp, pingID, TIMEOFFSET);
    }
}
