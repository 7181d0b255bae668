using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class ZEKUDPClientTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(10);

    private sealed class Inbox : NetEventDispatcher
    {
        public readonly BlockingCollection<(int MsgId, int Size, string? Text)> Got = [];

        public override void OnReceive_Completed(ZEKClient client, Packet packet) =>
            Got.Add((packet.MSGID, packet.Size, packet.MSGID == 9 ? packet.ReadString() : null));
    }

    private static (ZEKUDPClient Receiver, Inbox Inbox, int Port) Receiver()
    {
        var receiver = new ZEKUDPClient();
        var inbox = new Inbox();
        receiver.AddDispatcher(inbox);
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
        Assert.False(sender.Connect("127.0.0.1", port + 1));
        Assert.Equal(port, ((IPEndPoint)sender.RemoteEndPoint!).Port);

        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var target = new IPEndPoint(IPAddress.Loopback, port);
        await raw.SendToAsync(new byte[10], target);
        await raw.SendToAsync(new byte[NetOption.PACKET_UDPSIZE + 200], target);

        Packet packet = PacketFactory.New(9);
        packet.Write("hi");
        packet.Write(new byte[100 - 20 - 6 - 4]);
        Assert.True(await sender.Send(packet).WaitAsync(s_limit));

        Assert.True(inbox.Got.TryTake(out var got, s_limit));
        Assert.Equal((9, 100, "hi"), got);
        Assert.Equal(2, WLogManager.Warnings.Count(l => l.Contains("Dropped a datagram")));
        Assert.False(receiver.IsConnected);
        Assert.Equal("", receiver.RemoteIPv4Address);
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
        using var second = new ZEKUDPClient();
        Assert.False(second.Start(port));
    }
}
