/*
 * Exercises ZEKUDPClient over real loopback sockets and checks what arrives, what is dropped and
 * what is logged. Receiver() starts a listening client and attaches an Inbox, whose blocking queue
 * hands packets over to the test, which waits for at most ten seconds. Raw sockets take the
 * sender's place where a datagram must be malformed or come from a stranger. Warnings collect in
 * the static WLogManager, so a test that counts them resets it first.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class ZEKUDPClientTests
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    private sealed class Inbox : NetEventDispatcher
    {
        public readonly BlockingCollection<(int MsgId, int Size, string? Text)> Got = [];

        /// <summary>
        /// Text is read for id 9 alone, the one packet here whose payload starts with a string; for
        /// other ids it stays null.
        /// </summary>
        public override void OnReceive_Completed(ZEKClient client, Packet packet) =>
            Got.Add((packet.MSGID, packet.Size, packet.MSGID == 9 ? packet.ReadString() : null));
    }

    private static (ZEKUDPClient Receiver, Inbox Inbox, int Port) Receiver()
    {
        var receiver = new ZEKUDPClient();
        var inbox = new Inbox();
        receiver.AddDispatcher(inbox);
        // Port 0 lets the system pick a free port, which BoundPort then reports.
        Assert.True(receiver.Start(0));
        return (receiver, inbox, receiver.BoundPort);
    }

    [Fact]
    public async Task PacketsTravelAsSingleDatagramsAndBadOnesAreDropped()
    {
        WLogManager.Reset();
        (ZEKUDPClient receiver, Inbox inbox, int port) = Receiver();
        using ZEKUDPClient owned = receiver;
        using var sender = new ZEKUDPClient();
        Assert.True(sender.Connect("127.0.0.1", port));
        // A second Connect is refused and must leave the first endpoint in place, as the next line
        // checks.
        Assert.False(sender.Connect("127.0.0.1", port + 1));
        Assert.Equal(port, ((IPEndPoint)sender.RemoteEndPoint!).Port);

        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var target = new IPEndPoint(IPAddress.Loopback, port);
        // One datagram of 10 bytes and one 200 bytes over the UDP packet size: each must cost one
        // warning and never reach the inbox.
        await raw.SendToAsync(new byte[10], target);
        await raw.SendToAsync(new byte[NetOption.PACKET_UDPSIZE + 200], target);

        Packet packet = PacketFactory.New(9);
        packet.Write("hi");
        // The array comes to 70 bytes, which brings the whole packet to the Size of 100 expected
        // below.
        packet.Write(new byte[100 - 20 - 6 - 4]);
        Assert.True(await sender.Send(packet).WaitAsync(_limit));

        Assert.True(inbox.Got.TryTake(out var got, _limit));
        Assert.Equal((9, 100, "hi"), got);
        Assert.Equal(2, WLogManager.Warnings.Count(l => l.Contains("Dropped a datagram")));
        Assert.False(receiver.IsConnected);
        Assert.Equal("", receiver.RemoteIPv4Address);
    }

    [Fact]
    public async Task AConnectedClientHearsOnlyItsPeerAndLogsStrangersAtALimitedRate()
    {
        WLogManager.Reset();
        // a clock that stands still: every line falls in one second of allowance
        using var clock = new FakePacketClock();
        using var peer = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        peer.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var client = new ZEKUDPClient();
        var inbox = new Inbox();
        client.AddDispatcher(inbox);
        Assert.True(client.Connect("127.0.0.1", ((IPEndPoint)peer.LocalEndPoint!).Port));
        // The client has to send first: the peer learns the client's port from this datagram, and
        // both raw sockets need it as their target.
        Assert.True(await client.Send(Datagram(1)).WaitAsync(_limit));
        var buffer = new byte[NetOption.PACKET_UDPSIZE];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        SocketReceiveFromResult hello = await peer.ReceiveFromAsync(buffer, from).WaitAsync(_limit);
        var clientEnd = new IPEndPoint(IPAddress.Loopback, ((IPEndPoint)hello.RemoteEndPoint).Port);

        (byte[] bytes, int size) = Datagram(2).Extract();
        // The stranger's 50 datagrams go out before the peer's single one, so finding id 3 at the
        // head of the inbox shows that none of them got through.
        for (int i = 0; i < 50; i++)
            await stranger.SendToAsync(bytes.AsMemory(0, size), clientEnd);
        (bytes, size) = Datagram(3).Extract();
        await peer.SendToAsync(bytes.AsMemory(0, size), clientEnd);

        Assert.True(inbox.Got.TryTake(out var got, _limit));
        Assert.Equal(3, got.MsgId);
        client.Dispose();
        Assert.Empty(inbox.Got);
        string[] dropped = WLogManager.Warnings.Where(l => l.Contains("not from the connected")).ToArray();
        // With the clock standing still the allowance is never renewed, so of 50 drops only
        // LinesPerSecond get their own line and the rest must show up in a summary line.
        Assert.Equal(RateLimitedLog.LinesPerSecond, dropped.Length);
        Assert.Contains(WLogManager.Warnings, l => l.Contains("lines about dropped packets"));
    }

    private static Packet Datagram(int msgId)
    {
        Packet packet = PacketFactory.New(msgId);
        packet.Write(msgId);
        return packet;
    }

    [Fact]
    public async Task SendingWithoutARemoteEndpointFails()
    {
        using var client = new ZEKUDPClient();
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => client.Send(PacketFactory.New(1)));
        Assert.Equal("RemoteEP is null.", e.Message);
        Assert.Throws<FormatException>(() => new ZEKUDPClient().Connect("not-an-ip", 1));
    }

    [Fact]
    public void StartOnAPortInUseAnswersFalse()
    {
        (ZEKUDPClient first, Inbox _, int port) = Receiver();
        using ZEKUDPClient owned = first;
        // The first client stays open until the test ends, so its port is still taken here.
        using var second = new ZEKUDPClient();
        Assert.False(second.Start(port));
    }
}
