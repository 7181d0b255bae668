/*
 * Answers chat calls from clients under test. The nested Dispatcher receives the marked calls and
 * passes each to the server that owns it, which looks up or changes the membership table and calls
 * the clients back through SendTo. The table is touched only under _lock, where the recipients are
 * copied to an array; sending happens after the lock is released, so a slow client does not hold
 * up other calls.
 */
using System.Diagnostics.CodeAnalysis;
using NettraCommonLib;
using NettraSocketLib;

namespace NettraSocketLib.Tests.Fakes;

/// <summary>
/// Test fake of the chat server on loopback with a fixed set of rooms. Members get the ids u1, u2, … in the order
/// they first join; joins, leaves and lines go to every member of the room, the caller's timestamp first; an unknown
/// room or whisper target is answered with an error call.
/// </summary>
public sealed class FakeChatServer(params string[] rooms) : FakeServer(new Dispatcher())
{
    private readonly object _lock = new();
    private readonly HashSet<string> _rooms = [.. rooms];
    /// <summary>
    /// Entries stay after a leave, with RoomID set to null, so a client that joins again keeps its
    /// id.
    /// </summary>
    private readonly Dictionary<ZEKClient, Member> _members = [];
    private int _nextUser;

    private void Join(ZEKClient client, long timeStamp, string roomID, string nickname)
    {
        ZEKClient[] room;
        Member member;
        lock (_lock)
        {
            if (!_rooms.Contains(roomID))
            {
                SendTo(client, ChatFuncs.Error, timeStamp, (int)NETRTRESULT.NOROOM);
                return;
            }
            // The counter is raised only for a client not seen before; a known one keeps its id
            // but takes the new nickname and room.
            string id = _members.TryGetValue(client, out Member? known) ? known.ID : "u" + ++_nextUser;
            member = new Member(id, nickname, roomID);
            // Stored before RoomOf runs, so the newcomer is among those told about the join.
            _members[client] = member;
            room = RoomOf(roomID);
        }
        foreach (ZEKClient to in room)
            SendTo(to, ChatFuncs.Joined, timeStamp, member.ID, member.Nickname);
    }

    private void Leave(ZEKClient client, long timeStamp)
    {
        // A client in no room gets no answer at all, neither here nor in Say.
        if (!TryRoomOf(client, out Member? member, out ZEKClient[] room, leave: true))
            return;
        foreach (ZEKClient to in room)
            SendTo(to, ChatFuncs.Leaved, timeStamp, member.ID, member.Nickname);
    }

    private void Say(ZEKClient client, long timeStamp, string? msg, string? extData)
    {
        if (!TryRoomOf(client, out Member? member, out ZEKClient[] room, leave: false))
            return;
        foreach (ZEKClient to in room)
            SendTo(to, ChatFuncs.Msg, timeStamp, member.ID, member.Nickname, msg, extData);
    }

    // the caller's membership and everyone in its room, the caller included
    private bool TryRoomOf(ZEKClient client, [NotNullWhen(true)] out Member? member, out ZEKClient[] room, bool leave)
    {
        lock (_lock)
        {
            if (!_members.TryGetValue(client, out member) || member.RoomID == null)
            {
                room = [];
                return false;
            }
            room = RoomOf(member.RoomID);
            // The room was collected above, before this change, so the one leaving also hears
            // Leaved; the member handed out still holds the old room.
            if (leave)
                _members[client] = member with { RoomID = null };
            return true;
        }
    }

    /// <summary>
    /// Rooms play no part here: anyone who has ever joined can whisper to, or be reached by, anyone
    /// else who has.
    /// </summary>
    private void Whisper(ZEKClient client, long timeStamp, string? targetID, string? msg)
    {
        ZEKClient? target;
        Member? member;
        lock (_lock)
        {
            _members.TryGetValue(client, out member);
            // When no id matches, FirstOrDefault yields an empty pair whose Key is null, which
            // leads to the NOUSER answer below; a null targetID ends the same way.
            target = _members.FirstOrDefault(m => m.Value.ID == targetID).Key;
        }
        if (member == null || target == null)
            SendTo(client, ChatFuncs.Error, timeStamp, (int)NETRTRESULT.NOUSER);
        else
            SendTo(target, ChatFuncs.Whispering, timeStamp, member.ID, member.Nickname, msg);
    }

    /// <summary>
    /// Call it with _lock held. The result is a copy, so callers may walk through it after
    /// releasing the lock.
    /// </summary>
    private ZEKClient[] RoomOf(string roomID) => [.. _members.Where(m => m.Value.RoomID == roomID).Select(m => m.Key)];

    private sealed record Member(string ID, string Nickname, string? RoomID);

    private sealed class Dispatcher : FakeServerDispatcher
    {
        /// <summary>
        /// Owner must be set to the chat server before the first call arrives, or the cast result
        /// is null when used.
        /// </summary>
        private FakeChatServer Server => (FakeChatServer)Owner!;

        /// <summary>
        /// The relay token and password are accepted but not checked, and a null room id is looked
        /// up as an empty name.
        /// </summary>
        [RPCFunction]
        public void JoinRoom(ZEKClient client, long timeStamp, string? relayToken, string? roomID, string? nickname, string? password) =>
            Server.Join(client, timeStamp, roomID ?? "", nickname ?? "");

        [RPCFunction]
        public void LeaveRoom(ZEKClient client, long timeStamp) => Server.Leave(client, timeStamp);

        [RPCFunction]
        public void OnMessage(ZEKClient client, long timeStamp, string? msg, string? extData) => Server.Say(client, timeStamp, msg, extData);

        [RPCFunction]
        public void OnWhispering(ZEKClient client, long timeStamp, string? targetID, string? msg) => Server.Whisper(client, timeStamp, targetID, msg);
    }
}
