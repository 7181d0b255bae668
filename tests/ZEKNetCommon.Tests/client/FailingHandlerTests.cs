/*
 * Makes application handlers throw at one chosen place and checks that the library logs that very
 * exception once and then keeps or ends the connection as that place demands. A Thrower on the
 * client and a Host on the server share one exception instance, and EngineLog.ExceptionSink
 * collects what the library logs into _failures. The TCP test triggers the site, waits for the log
 * entry and then probes the connection; the UDP test sends two packets to a receiver whose handler
 * throws on both. Handlers run on library threads, so results are polled through Until.
 */
using System.Net;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

/// <summary>Handlers of the application that throw on the library's own threads: logged with their exception, never fatal.</summary>
public sealed class FailingHandlerTests : IDisposable
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Filled from the library's threads and read by the test, so every access takes the lock on
    /// the list itself.
    /// </summary>
    private readonly List<Exception> _failures = [];
    private readonly InvalidOperationException _thrown = new("the application's handler failed");

    public FailingHandlerTests()
    {
        // The sink is static and outlives this instance, so Dispose clears it to keep later
        // failures out of this list.
        EngineLog.ExceptionSink = e =>
        {
            lock (_failures)
                _failures.Add(e);
        };
    }

    public void Dispose() => EngineLog.ExceptionSink = null;

    /// <summary>
    /// Where the handler throws. Accepted is thrown by the server's Host, the other sites by the
    /// client's Thrower.
    /// </summary>
    public enum Site
    {
        Connected,
        Accepted,
        RemoteCall,
        Progress,
        Completed,
        ReceiveError,
    }

    /// <summary>The client's dispatcher: throws at its site.</summary>
    private sealed class Thrower(Site site, Exception thrown) : NetEventDispatcher
    {
        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args) => ThrowAt(Site.Connected);

        public override void OnReceive_Progress(ZEKClient client, NetReceive_ProgressEventArgs args) => ThrowAt(Site.Progress);

        public override void OnReceive_Completed(ZEKClient client, Packet packet) => ThrowAt(Site.Completed);

        public override void OnReceive_Error(ZEKClient client, NetReceive_ErrorEventArgs args) => ThrowAt(Site.ReceiveError);

        [RPCFunction]
        public void Hit(ZEKClient client, long timeStamp) => ThrowAt(Site.RemoteCall);

        /// <summary>
        /// Compares with the one site under test, so the remaining handlers return normally and a
        /// single failure is expected per run.
        /// </summary>
        private void ThrowAt(Site at)
        {
            if (at == site)
                throw thrown;
        }
    }

    /// <summary>The server's dispatcher: hands over the server's end of the connection, counts hits, may throw on accepting.</summary>
    private sealed class Host(bool throwOnAccepted, Exception thrown) : NetEventDispatcher
    {
        /// <summary>
        /// Asynchronous continuations keep the waiting test from resuming on the server thread that
        /// is still inside OnAccepted.
        /// </summary>
        public readonly TaskCompletionSource<ZEKClient> End = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Hits;

        public override void OnAccepted(ZEKClient client, NetAcceptedEventArgs args)
        {
            // Handed over before the throw, so the test gets the server's end even when accepting
            // is the site that fails.
            End.TrySetResult(client);
            if (throwOnAccepted)
                throw thrown;
        }

        [RPCFunction]
        public void Hit(ZEKClient client, long timeStamp) => Interlocked.Increment(ref Hits);
    }

    /// <summary>
    /// The flag tells whether the connection survives: a throw while connecting, accepting or
    /// running a remote call leaves it open, one in a receive event ends it.
    /// </summary>
    [Theory]
    [InlineData(Site.Connected, true)]
    [InlineData(Site.Accepted, true)]
    [InlineData(Site.RemoteCall, true)]
    [InlineData(Site.Progress, false)]
    [InlineData(Site.Completed, false)]
    [InlineData(Site.ReceiveError, false)]
    public async Task AHandlerThatThrowsIsLoggedWithItsExceptionAndTheConnectionGoesOnAsItsPlaceSays(Site site, bool staysOpen)
    {
        var host = new Host(site == Site.Accepted, _thrown);
        using var server = new ZEKTCPServer();
        server.AddDispatcher(host);
        // Port 0 lets the system pick a free port, which the client then reads from LocalEndPoint.
        Task loop = server.Start(0, "127.0.0.1", true, 600f, 0);
        using var client = new ZEKTCPClient();
        client.AddDispatcher(new Thrower(site, _thrown));

        Assert.True(await client.Connect("127.0.0.1", server.LocalEndPoint!.Port, true).WaitAsync(_limit));
        ZEKClient serverEnd = await host.End.Task.WaitAsync(_limit);
        // Connected and Accepted have no case here because connecting has already triggered them.
        switch (site)
        {
            // One call serves both sites: its packet raises OnReceive_Completed and also runs the
            // client's Hit, and Thrower decides which of them throws.
            case Site.RemoteCall or Site.Completed:
                serverEnd.RPC("Hit");
                break;
            case Site.Progress:
                Packet large = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
                large.Write(new byte[2000]);
                Assert.True(await serverEnd.Send(large).WaitAsync(_limit));
                break;
            case Site.ReceiveError:
                Assert.True(await serverEnd.Send(new byte[40], 40).WaitAsync(_limit)); // no packet's header
                break;
        }
        await Until(() => Logged() > 0);

        if (staysOpen)
        {
            // A call in the other direction proves the connection still works: Hits reaches 1 only
            // if the packet gets through to the server.
            client.RPC("Hit");
            await Until(() => Volatile.Read(ref host.Hits) == 1);
            Assert.True(client.IsConnected);
        }
        else
        {
            await Until(() => !client.IsConnected);
        }
        // Counted again after the connection was used or ended, so a second log entry made on the
        // way fails the test.
        Assert.Equal(1, Logged());
        lock (_failures)
            Assert.Same(_thrown, _failures[0]);
        server.Stop();
        await loop.WaitAsync(_limit);
    }

    [Fact]
    public async Task AUdpDispatcherThatThrowsIsLoggedWithItsExceptionAndTheClientGoesOnReceiving()
    {
        using var receiver = new ZEKUDPClient();
        var counts = new Counting(_thrown);
        receiver.AddDispatcher(counts);
        Assert.True(receiver.Start(0));
        using var sender = new ZEKUDPClient();
        Assert.True(sender.Connect("127.0.0.1", receiver.BoundPort));

        // The second packet matters: it is counted only if receiving goes on after the handler
        // threw on the first.
        for (int i = 0; i < 2; i++)
            Assert.True(await sender.Send(PacketFactory.New(9)).WaitAsync(_limit));
        await Until(() => Logged() == 2);

        Assert.Equal(2, Volatile.Read(ref counts.Received));
        lock (_failures)
            Assert.All(_failures, e => Assert.Same(_thrown, e));
    }

    private sealed class Counting(Exception thrown) : NetEventDispatcher
    {
        public int Received;

        public override void OnReceive_Completed(ZEKClient client, Packet packet)
        {
            // Counted before the throw, so once two failures are logged Received is already 2.
            Interlocked.Increment(ref Received);
            throw thrown;
        }
    }

    private int Logged()
    {
        lock (_failures)
            return _failures.Count;
    }

    /// <summary>
    /// Polls every 10 ms and throws a cancellation once _limit has passed; a condition that already
    /// holds returns without any delay.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(_limit);
        while (!condition())
            await Task.Delay(10, limit.Token);
    }
}
