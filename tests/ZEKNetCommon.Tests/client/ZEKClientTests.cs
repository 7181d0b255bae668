/*
 * Checks the parts of ZEKClient that work without a connection: the dispatcher list, telling
 * addresses from host names, the keep-alive block, and sends on a client that was never connected.
 * Probe derives from ZEKClient to open its inherited dispatcher list and address lookup to the
 * tests.
 */
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;

namespace NettraSocketLib.Tests;

public class ZEKClientTests
{
    private sealed class A : NetEventDispatcher;

    private sealed class B : NetEventDispatcher;

    private sealed class Probe : ZEKClient
    {
        public int Count => dispatchers.Count;
        public NetEventDispatcher First => dispatchers[0];
        public static IPAddress Resolve(string address) => GetIPAddress(address);
    }

    [Fact]
    public void OneDispatcherPerClass()
    {
        var client = new Probe();
        var a = new A();
        client.AddDispatcher(a);
        // A second instance of a class already listed is ignored, so three adds leave two entries
        // and the first A stays in front.
        client.AddDispatcher(new A());
        client.AddDispatcher(new B());
        Assert.Equal(2, client.Count);
        Assert.Same(a, client.First);

        // Removal also goes by class: this new A takes out the listed one, and null changes
        // nothing.
        client.RemoveDispatcher(new A());
        client.RemoveDispatcher(null);
        Assert.Equal(1, client.Count);
        Assert.IsType<B>(client.First);
    }

    [Fact]
    public void AddressesThatLookNumericAreParsedOthersResolved()
    {
        Assert.Equal(IPAddress.Parse("10.0.0.5"), Probe.Resolve("10.0.0.5"));
        // It has the form of an address, so it is parsed and fails there instead of being looked
        // up as a host name.
        Assert.Throws<FormatException>(() => Probe.Resolve("999.0.0.1"));
        Assert.True(IPAddress.IsLoopback(Probe.Resolve("localhost")));
    }

    /// <summary>
    /// The odd cases catch loose patterns: host1x2x3x4 would pass if dots matched any character,
    /// and a $ anchor in .NET also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4", true)]
    [InlineData("10.0.0.255", true)]
    [InlineData("1.2.3.4x", false)]
    [InlineData("x1.2.3.4", false)]
    [InlineData("host1x2x3x4", false)]
    [InlineData("1.2.3.4.5", false)]
    [InlineData("1.2.3", false)]
    [InlineData("1.2.3.4\n", false)]
    public void OnlyTheWholeTextCountsAsAnAddress(string address, bool isAddress)
    {
        Assert.Equal(isAddress, ZEKClient.IsIPv4Text(address));
    }

    [Fact]
    public void KeepAliveBlockIsThreeLittleEndianWords()
    {
        // 0x0102 shows the byte order: it must come out as 2, 1, 0, 0 in the middle of the twelve
        // bytes.
        var block = new TcpKeepAlive { OnOff = 1, KeepAliveTime = 0x0102, KeepAliveInterval = 3 };
        Assert.Equal(new byte[] { 1, 0, 0, 0, 2, 1, 0, 0, 3, 0, 0, 0 }, block.GetBytes());
    }

    [Fact]
    public async Task RemoteCallsOnANeverConnectedClientSendNothing()
    {
        var client = new ZEKTCPClient();
        Assert.False(client.RPC("F", 1));
        Assert.False(await client.RPCDirect("F", 1));
        Assert.False(await client.Send(new byte[4], 4));
    }
}
