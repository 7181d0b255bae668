using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

/// <summary>
/// A loopback server for a few seconds under every kind of peer at once: well-behaved clients that must get every
/// answer, a peer that floods calls, one that sends and never reads, and one that trickles a header byte by byte.
/// </summary>
public class ZEKTCPServerSoakTests
{
    private const int GoodClients = 4;
    private static readonly TimeSpan _round = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task EveryKindOfPeerAtOnceLeavesNoFaultNoLostAnswerAndNoLeftovers()
    {
        using var leftovers = new Leftovers();
        await RoundAsync(TimeSpan.FromSeconds(1)); // warms up the socket engine, the JIT and the pools
        leftovers.Mark();

        (long peak, int asked, int answered, bool[] cutOff) = await RoundAsync(_round);

        Assert.Equal([true, true], cutOff); // the never-reading and the slow-loris peer were dropped
        Assert.Equal(asked, answered);
        Assert.True(asked > GoodClients, $"only {asked} calls went out");
        Assert.InRange(peak - leftovers.Memory, long.MinValue, 64L << 20);
        Assert.Contains(WLogManager.Warnings, l => l.Contains("slow reader"));
        await leftovers.AssertNoneLeftAsync(8L << 20);
    }

    // Answers the highest heap seen while the peers ran, the calls the good clients made and got answered, and
    // whether the never-reading and the slow-loris peer were cut off before the round ended.
    private static async Task<(long Peak, int Asked, int Answered, bool[] CutOff)> RoundAsync(TimeSpan length)
    {
        using var server = new ZEKTCPServer();
        server.AddDispatcher(new EchoCalls());
        // a short timeout, so the sweep meets the slow-loris peer within the round
        Task loop = server.Start(0, "127.0.0.1", true, 1f, 0);
        int port = server.LocalEndPoint!.Port;
        using var stop = new CancellationTokenSource(length);
        long peak = 0;
        Task sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, GC.GetTotalMemory(false));
                await Task.Delay(20);
            }
        });

        var clients = new List<(ZEKTCPClient Client, CollectedAnswers Answers)>();
        for (int i = 0; i < GoodClients; i++)
        {
            var client = new ZEKTCPClient();
            var answers = new CollectedAnswers();
            client.AddDispatcher(answers);
            Assert.True(await client.Connect("127.0.0.1", port, true).WaitAsync(_limit));
            clients.Add((client, answers));
        }

        int asked = 0, answered = 0;
        bool[] cutOff;
        using (new Flooder(port, "flood"))
        {
            Task<bool> neverReads = NeverReadingPeerAsync(port, stop.Token);
            Task<bool> trickles = SlowLorisPeerAsync(port, stop.Token);
            var talks = new Task[GoodClients];
            for (int c = 0; c < GoodClients; c++)
            {
                (ZEKTCPClient client, CollectedAnswers answers) = clients[c];
                string name = "c" + c;
                talks[c] = Task.Run(() =>
                {
                    for (int i = 0; !stop.IsCancellationRequested; i++)
                    {
                        string text = name + " " + i;
                        Interlocked.Increment(ref asked);
                        client.RPC("Say", text);
                        Assert.True(answers.Got.TryTake(out string? answer, _limit), $"no answer to {text}");
                        Assert.Equal(text, answer);
                        Interlocked.Increment(ref answered);
                    }
                });
            }
            await Task.WhenAll(talks).WaitAsync(length + _limit);
            cutOff = await Task.WhenAll(neverReads, trickles).WaitAsync(_limit);
        }

        foreach ((ZEKTCPClient client, _) in clients)
            client.Dispose();
        server.Stop();
        Assert.Equal(0, server.ClientCount);
        await loop.WaitAsync(_limit);
        await sampler;
        return (peak, asked, answered, cutOff);
    }

    // Sends calls with long texts as fast as the server takes them and reads none of the answers.
    private static async Task<bool> NeverReadingPeerAsync(int port, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        (byte[] call, int size) = OPMessageRPCFactory.New("Say", new string('n', 3000)).ExtractPacket()!.Extract();
        byte[] block = new byte[size * 64];
        for (int i = 0; i < 64; i++)
            call.AsSpan(0, size).CopyTo(block.AsSpan(i * size));
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            while (!stop.IsCancellationRequested)
                await socket.SendAsync(block, stop);
        }
        catch (SocketException)
        {
            return true; // dropped as a slow reader
        }
        catch (OperationCanceledException)
        {
            // the round ended
        }
        return false;
    }

    // Trickles a valid header, one byte every 100 ms: no packet ever completes, so only the sweep ends it.
    private static async Task<bool> SlowLorisPeerAsync(int port, CancellationToken stop)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        (byte[] call, int size) = OPMessageRPCFactory.New("Say", "late").ExtractPacket()!.Extract();
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            for (int i = 0; i < size && !stop.IsCancellationRequested; i++)
            {
                await socket.SendAsync(call.AsMemory(i, 1), stop);
                await Task.Delay(100, stop);
            }
        }
        catch (SocketException)
        {
            return true; // swept
        }
        catch (OperationCanceledException)
        {
            // the round ended
        }
        return false;
    }
}
