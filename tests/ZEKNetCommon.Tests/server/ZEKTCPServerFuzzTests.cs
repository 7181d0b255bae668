using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

/// <summary>
/// A loopback server under a fixed-seed mix of peers: one floods well-formed calls, many send mutated packets
/// and leave, and one behaves and must get every answer. Every loop has a fixed number of rounds.
/// </summary>
public class ZEKTCPServerFuzzTests
{
    private const int Seed = 24;
    private const int MutatedPeers = 6000;
    private const int PeersAtOnce = 16;
    private const int CallsPerBatch = 10;

    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task MutatedAndFloodingPeersNeitherBreakTheServerNorKeepItsMemoryOrSockets()
    {
        using var leftovers = new Leftovers();
        await RoundAsync(new Random(Seed), MutatedPeers / 8); // warms up the socket engine, the JIT and the caches
        leftovers.Mark();

        await RoundAsync(new Random(Seed), MutatedPeers);

        await leftovers.AssertNoneLeftAsync(8L << 20);
    }

    private static async Task RoundAsync(Random random, int mutatedPeers)
    {
        using var server = new ZEKTCPServer();
        server.AddDispatcher(new EchoCalls());
        Task loop = server.Start(0, "127.0.0.1", true, 10f, 0);
        int port = server.LocalEndPoint!.Port;

        using var client = new ZEKTCPClient();
        var answers = new CollectedAnswers();
        client.AddDispatcher(answers);
        Assert.True(await client.Connect("127.0.0.1", port, true).WaitAsync(_limit));

        using (new Flooder(port, "flood"))
        {
            int call = 0;
            for (int first = 0; first < mutatedPeers; first += PeersAtOnce)
            {
                var peers = new Task[Math.Min(PeersAtOnce, mutatedPeers - first)];
                for (int i = 0; i < peers.Length; i++)
                    peers[i] = MutatedPeerAsync(port, Script(random));
                for (int i = 0; i < CallsPerBatch; i++, call++)
                    client.RPC("Say", "ok " + call);
                await Task.WhenAll(peers).WaitAsync(_limit);
                for (int i = call - CallsPerBatch; i < call; i++)
                {
                    Assert.True(answers.Got.TryTake(out string? answer, _limit), $"answer {i} did not come");
                    Assert.Equal("ok " + i, answer);
                }
            }
            Assert.True(client.IsConnected);
        }

        server.Stop();
        Assert.Equal(0, server.ClientCount);
        await loop.WaitAsync(_limit);
    }

    /// <summary>What one mutated peer sends, and whether it leaves at once or waits for what comes back.</summary>
    private sealed record PeerScript(byte[] Bytes, bool Lingers);

    private static PeerScript Script(Random random)
    {
        var bytes = new List<byte>();
        int packets = random.Next(1, 6);
        for (int i = 0; i < packets; i++)
            bytes.AddRange(Mutate(random, WellFormed(random)));
        return new PeerScript([.. bytes], random.Next(3) == 0);
    }

    private static byte[] WellFormed(Random random)
    {
        OPMessageRPC call = random.Next(4) switch
        {
            0 => OPMessageRPCFactory.New("Say", new string('x', random.Next(0, 200))),
            1 => OPMessageRPCFactory.New("Say", random.Next(), 2.5, new byte[random.Next(0, 64)]),
            2 => OPMessageRPCFactory.New("Nobody", new Uri("http://nobody.registered/")),
            _ => OPMessageRPCFactory.New("Say", new RpcRecord { Title = "t", Items = [new RpcItem()] }),
        };
        (byte[] buffer, int size) = call.ExtractPacket()!.Extract();
        return buffer[..size];
    }

    private static byte[] Mutate(Random random, byte[] packet)
    {
        switch (random.Next(6))
        {
            case 0:
                return packet; // some packets arrive whole
            case 1:
                for (int i = random.Next(1, 8); i > 0; i--)
                    packet[random.Next(packet.Length)] = (byte)random.Next(256);
                return packet;
            case 2:
                for (int i = random.Next(1, 8); i > 0; i--)
                    packet[ZEKNetDef.PACKET_HEADERSIZE + random.Next(packet.Length - ZEKNetDef.PACKET_HEADERSIZE)] = (byte)random.Next(256);
                return packet;
            case 3:
                BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(ZEKNetDef.PACKET_OFFSET_LENGTH), random.Next(-10, 10_000));
                return packet;
            case 4:
                return packet[..random.Next(packet.Length)];
            default:
                byte[] garbage = new byte[random.Next(1, 300)];
                random.NextBytes(garbage);
                return [.. packet, .. garbage];
        }
    }

    private static async Task MutatedPeerAsync(int port, PeerScript script)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
            await socket.SendAsync(script.Bytes);
            if (!script.Lingers)
                return;
            socket.Shutdown(SocketShutdown.Send);
            byte[] sink = new byte[4096];
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            while (await socket.ReceiveAsync(sink, limit.Token) > 0)
            {
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            // the server may drop a peer that sent rubbish at any moment
        }
    }
}
