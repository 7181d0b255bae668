/*
 * Checks how a ZEKTCPClient, alone or inside a chat or relay client, ends its connection: what was
 * queued is delivered or reported as unsent, the disconnect is told once, and closes that meet
 * neither deadlock nor cut each other short. ConnectAsync turns a Closing into a Connected record,
 * so one test body covers every way to close. The peers are fake servers, a DeafPeer that does not
 * read, or a real ZEKTCPServer. Warnings and exceptions go to process-wide logs, which the
 * constructor resets or redirects before each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using NettraCommonLib;
using NettraSocketLib.Tests.Fakes;
using ZEK;

namespace NettraSocketLib.Tests;

public sealed class ZEKTCPClientCloseTests : IDisposable
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Everything Dispose must end, in order of creation; helpers add a client before connecting
    /// it, so a failed connect is cleaned up too.
    /// </summary>
    private readonly List<IDisposable> _owned = [];
    private readonly List<Exception> _failures = [];

    public ZEKTCPClientCloseTests()
    {
        // The warnings are shared by the whole process, and the tests that look for "unsent" must
        // see their own lines and no earlier ones.
        WLogManager.Reset();
        EngineLog.ExceptionSink = e =>
        {
            lock (_failures)
                _failures.Add(e);
        };
    }

    public void Dispose()
    {
        // Newest first, so a client registered after its server closes while that server is still
        // there.
        for (int i = _owned.Count - 1; i >= 0; i--)
            _owned[i].Dispose();
        EngineLog.ExceptionSink = null;
    }

    /// <summary>
    /// The ways to close a client. The first three run on a chat client and the last two on a relay
    /// client, as IsChat sorts them.
    /// </summary>
    public enum Closing
    {
        Close,
        CloseToChatServer,
        DisposeChat,
        CloseToRelayServer,
        DisposeRelay,
    }

    /// <summary>
    /// A connected chat or relay client, the call each of its messages makes, the way it is closed, and its owner's
    /// <see cref="IDisposable.Dispose"/>.
    /// </summary>
    private sealed record Connected(ZEKTCPClient Tcp, string Func, Action<string> Send, Action Close, Action Dispose);

    /// <summary>
    /// Both ConnectAsync and StartFake choose by this, which keeps a client and its fake server of
    /// the same kind.
    /// </summary>
    private static bool IsChat(Closing closing) => closing is Closing.Close or Closing.CloseToChatServer or Closing.DisposeChat;

    /// <summary>Connects; <paramref name="disconnected"/> hears the main dispatcher's disconnect, on the closing thread.</summary>
    private async Task<Connected> ConnectAsync(Closing closing, int port, bool join = false, Action? disconnected = null)
    {
        if (IsChat(closing))
        {
            // The handler is attached before connecting, so even a connection that ends at once is
            // heard.
            var dispatcher = new ZEKChatClientDispatcher();
            if (disconnected != null)
                dispatcher.OnEvtDisconnected += disconnected;
            var chat = new ZEKChatClient(dispatcher);
            _owned.Add(chat);
            Assert.True(await chat.ConnectToChatServer("127.0.0.1", port).WaitAsync(_limit));
            // in a room, the chat server says every line back while the client closes
            if (join)
                Assert.True(await chat.JoinRoom("", "lobby", "Kim", "").WaitAsync(_limit));
            // Close goes straight to the inner TCP client, the other two through the chat client
            // that wraps it. The record carries Dispose separately, because Meet may need it
            // whatever the way to close.
            Action close = closing switch
            {
                Closing.Close => () => chat.Client.Close(true),
                Closing.DisposeChat => chat.Dispose,
                _ => chat.CloseToChatServer,
            };
            return new Connected(chat.Client, ChatFuncs.Msg, line => chat.Say(line), close, chat.Dispose);
        }
        var tcpDispatcher = new ZEKRelayClientDispatcher();
        if (disconnected != null)
            tcpDispatcher.OnEvtDisconnected += disconnected;
        // Only the first dispatcher gets the disconnect handler, so one closing is not counted
        // through both. The join flag has no effect on this branch.
        var relay = new ZEKRelayClient(tcpDispatcher, new ZEKRelayClientDispatcher());
        _owned.Add(relay);
        Assert.True(await relay.ConnectToRelayServer("127.0.0.1", port).WaitAsync(_limit));
        return new Connected(relay.TCPClient, RelayFuncs.OnActionReceived, line => relay.Action(line),
            closing == Closing.DisposeRelay ? relay.Dispose : relay.CloseToRelayServer, relay.Dispose);
    }

    /// <summary>
    /// LongRunning asks for a dedicated thread: these actions block for long stretches and would
    /// otherwise hold up the thread pool that the network callbacks need.
    /// </summary>
    private static Task OnItsOwnThread(Action action) =>
        Task.Factory.StartNew(action, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Task<T> OnItsOwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private FakeServer StartFake(Closing closing)
    {
        // Listed here, ahead of the client that connects to it, so the server is disposed after
        // that client.
        FakeServer server = IsChat(closing) ? new FakeChatServer("lobby") : FakeRelayServer.Start();
        _owned.Add(server);
        return server;
    }

    /// <summary>
    /// Crosses the five closings with three counts into 15 cases, from a single line to a queue of
    /// 5000.
    /// </summary>
    public static TheoryData<Closing, int> ClosingsAndCounts()
    {
        var data = new TheoryData<Closing, int>();
        foreach (Closing closing in Enum.GetValues<Closing>())
        {
            foreach (int count in (int[])[1, 200, 5000])
                data.Add(closing, count);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosingsAndCounts))]
    public async Task EverythingSentBeforeACompletingCloseArrivesInOrder(Closing closing, int count)
    {
        FakeServer server = StartFake(closing);
        Connected client = await ConnectAsync(closing, server.Port, join: true);

        // Send does not wait for delivery, so with many lines the close starts while part of them
        // may still be queued.
        for (int i = 0; i < count; i++)
            client.Send("line " + i);
        client.Close();

        Assert.False(client.Tcp.IsConnected);
        for (int i = 0; i < count; i++)
            Assert.Equal("line " + i, server.Next(client.Func, _limit).Values[0]);
        Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
    }

    /// <summary>A TCP listener whose one accepted connection never reads, with a small receive buffer so it fills soon.</summary>
    private sealed class DeafPeer : IDisposable
    {
        /// <summary>
        /// Set on the listener because an accepted socket takes over its buffer size, and before
        /// listening so that it applies from the start of the connection.
        /// </summary>
        private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        private readonly Task<Socket> _accepted;

        public DeafPeer()
        {
            _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _listener.Listen(1);
            // Accepting starts at once and nobody needs to wait for it; the task completes when
            // the client connects.
            _accepted = _listener.AcceptAsync();
        }

        public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

        public Task<Socket> Accepted => _accepted;

        public void Dispose()
        {
            // The result is taken only from a finished accept, so this does not block; a peer
            // nobody connected to has just its listener to close.
            if (_accepted.IsCompletedSuccessfully)
                _accepted.GetAwaiter().GetResult().Dispose();
            _listener.Dispose();
        }
    }

    private DeafPeer StartDeafPeer()
    {
        var peer = new DeafPeer();
        _owned.Add(peer);
        return peer;
    }

    // sends until a good part of the queue waits behind the full socket, far under the queue's own bound
    private static async Task<int> FillAsync(Connected client)
    {
        // Long lines reach the 512 KiB mark in few sends; HeldBytes starts to grow once the peer's
        // small buffer and the socket are full.
        string line = new('x', 3000);
        int sent = 0;
        using var limit = new CancellationTokenSource(_limit);
        while (client.Tcp.HeldBytes < 512 * 1024)
        {
            client.Send(line);
            // The pause after every 32 lines gives the sending side time to run, and its token
            // stops the loop if the mark is not reached within _limit.
            if (++sent % 32 == 0)
                await Task.Delay(1, limit.Token);
        }
        // The caller balances this count against the packets received and those reported as
        // unsent.
        return sent;
    }

    public enum Meeting
    {
        /// <summary>The disconnect handler the close tells disposes the client.</summary>
        HandlerDisposes,
        /// <summary>The owner's Dispose, from another thread while the close runs.</summary>
        DisposeFromAnotherThread,
        /// <summary>The same close again, from another thread while the first runs.</summary>
        SecondCloseFromAnotherThread,
    }

    /// <summary>
    /// Five closings with three meetings each make 15 cases.
    /// </summary>
    public static TheoryData<Closing, Meeting> ClosingsAndMeetings()
    {
        var data = new TheoryData<Closing, Meeting>();
        foreach (Closing closing in Enum.GetValues<Closing>())
        {
            foreach (Meeting meeting in Enum.GetValues<Meeting>())
                data.Add(closing, meeting);
        }
        return data;
    }

    /// <summary>
    /// Holds the first close in its disconnect handler until another thread has made its call: the call then meets
    /// the close before any of its transfers is done. In a handler that disposes, the handler makes the call itself.
    /// </summary>
    private sealed class Meet(Meeting meeting)
    {
        /// <summary>
        /// The two signals form a handshake: the handler sets _began, the other thread answers with
        /// _calling just before it makes its call.
        /// </summary>
        private readonly TaskCompletionSource _began = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _calling = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _told;

        /// <summary>
        /// Set after ConnectAsync, since the handler has to be attached before the client exists.
        /// It must be set before FromAnotherThread, which reads it straight away when another
        /// thread makes the call.
        /// </summary>
        public Connected? Client { get; set; }

        public int Told => Volatile.Read(ref _told);

        public void Disconnected()
        {
            // Later disconnects are counted and let through; holding them would set _began twice,
            // which throws. The tests then see Told above 1.
            if (Interlocked.Increment(ref _told) > 1)
                return;
            if (meeting == Meeting.HandlerDisposes)
            {
                // Runs on the closing thread, inside the close itself, so a Dispose that waited
                // for that close to end would wait for itself.
                Client!.Dispose();
                return;
            }
            _began.SetResult();
            _calling.Task.Wait(_limit);
            // _calling is set just before the call, so this short wait gives the other thread time
            // to get inside it while the close is still held.
            Thread.Sleep(50);
        }

        /// <summary>On a thread of its own: once the first close has begun, the meeting call; answers what it returns after.</summary>
        public Task<T> FromAnotherThread<T>(Func<T> afterCall)
        {
            // No other thread takes part here, so the answer is taken immediately, before anything
            // was sent; the delivery test therefore skips its check of that number.
            if (meeting == Meeting.HandlerDisposes)
                return Task.FromResult(afterCall());
            Action call = meeting == Meeting.DisposeFromAnotherThread ? Client!.Dispose : Client!.Close;
            return OnItsOwnThread(() =>
            {
                // Blocks until the first close has reached its handler, so the call cannot
                // overtake the close it is meant to meet.
                Assert.True(_began.Task.Wait(_limit));
                _calling.SetResult();
                call();
                return afterCall();
            });
        }
    }

    [Theory]
    [MemberData(nameof(ClosingsAndMeetings))]
    public async Task ACloseOrDisposeMeetingACompletingCloseLetsItDeliverEverythingAndReturnsOnlyAfterIt(Closing closing, Meeting meeting)
    {
        const int count = 20_000;
        FakeServer server = StartFake(closing);
        var meet = new Meet(meeting);
        Connected client = await ConnectAsync(closing, server.Port, join: true, meet.Disconnected);
        meet.Client = client;
        // Started before any line is sent; it counts the lines on the server at the moment the
        // other call returns, which shows whether that call waited for the delivery.
        Task<int> arrivedWhenTheOtherReturned = meet.FromAnotherThread(() => server.Calls.Count(c => c.Func == client.Func));

        for (int i = 0; i < count; i++)
            client.Send("line " + i);
        client.Close();
        int arrived = await arrivedWhenTheOtherReturned.WaitAsync(_limit);

        Assert.False(client.Tcp.IsConnected);
        // the first close ends once the server has read the end of the stream, so everything is in by then
        if (meeting != Meeting.HandlerDisposes)
            Assert.Equal(count, arrived);
        for (int i = 0; i < count; i++)
            Assert.Equal("line " + i, server.Next(client.Func, _limit).Values[0]);
        // Next has taken out the expected lines, so a line left over here would be one delivered
        // twice.
        Assert.DoesNotContain(server.Calls, c => c.Func == client.Func);
        Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
        Assert.Equal(1, meet.Told);
    }

    // the complete packets in what the peer has been sent, read to the end of the stream
    private static async Task<int> CompletePacketsAsync(Socket peer)
    {
        using var limit = new CancellationTokenSource(_limit);
        var stream = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int n;
        // Reads until ReceiveAsync returns 0, the peer's orderly end of stream; a reset would
        // throw instead and fail the test.
        while ((n = await peer.ReceiveAsync(chunk, SocketFlags.None, limit.Token)) > 0)
            stream.Write(chunk, 0, n);
        byte[] bytes = stream.ToArray();
        int packets = 0;
        // Walks from header to header. If packets of 60 and 100 bytes are followed by 20 bytes of
        // a third, at goes 0, 60, 160 and the count stays 2, because the unfinished one is not
        // counted.
        for (int at = 0; at + ZEKNetDef.PACKET_HEADERSIZE <= bytes.Length; packets++)
        {
            Assert.Equal(ZEKNetDef.ISPACKETHEADER, BitConverter.ToInt32(bytes, at));
            int length = BitConverter.ToInt32(bytes, at + ZEKNetDef.PACKET_OFFSET_LENGTH);
            if (at + length > bytes.Length)
                break; // the write a close called off may have sent part of its packet
            // The length field covers the header too, so adding it lands on the next packet's
            // header.
            at += length;
        }
        return packets;
    }

    [Theory]
    [InlineData(Closing.Close, false)]
    [InlineData(Closing.CloseToChatServer, false)]
    [InlineData(Closing.DisposeChat, false)]
    [InlineData(Closing.CloseToRelayServer, false)]
    [InlineData(Closing.DisposeRelay, false)]
    [InlineData(Closing.CloseToChatServer, true)]
    [InlineData(Closing.DisposeRelay, true)]
    public async Task ACompletingCloseToAPeerThatNeverReadsEndsWithinItsLimitAndTellsExactlyWhatWasLeft(Closing closing, bool secondCloseFromAnotherThread)
    {
        DeafPeer peer = StartDeafPeer();
        // Without a second close the meeting is unused, since no handler is attached below. The
        // connection is made without joining, because this peer would not answer a join.
        var meet = new Meet(secondCloseFromAnotherThread ? Meeting.SecondCloseFromAnotherThread : Meeting.HandlerDisposes);
        Connected client = await ConnectAsync(closing, peer.Port, disconnected: secondCloseFromAnotherThread ? meet.Disconnected : null);
        meet.Client = client;
        Socket accepted = await peer.Accepted.WaitAsync(_limit);
        int sent = await FillAsync(client);

        TimeProvider clock = PacketFactory.Clock;
        long start = clock.GetTimestamp();
        // Both times run from the same start, so the second close is held to the same limit as the
        // first. Without one, the ready-made 1 satisfies the later check on the warning count.
        Task<(TimeSpan, int)> other = secondCloseFromAnotherThread
            ? meet.FromAnotherThread(() => (clock.GetElapsedTime(start), WLogManager.Warnings.Count(l => l.Contains("unsent"))))
            : Task.FromResult((TimeSpan.Zero, 1));
        client.Close();
        TimeSpan took = clock.GetElapsedTime(start);
        (TimeSpan otherTook, int toldWhenTheOtherReturned) = await other.WaitAsync(_limit);

        // The close must use up its time limit before giving up: 100 ms of slack below allows for
        // timer precision, one second above for a busy machine.
        TimeSpan earliest = ZEKTCPClient.CloseTimeout - TimeSpan.FromMilliseconds(100), latest = ZEKTCPClient.CloseTimeout + TimeSpan.FromSeconds(1);
        Assert.InRange(took, earliest, latest);
        if (secondCloseFromAnotherThread)
            Assert.InRange(otherTook, earliest, latest);
        // The warning was already there when the second close returned, so that close waited until
        // the first had finished.
        Assert.Equal(1, toldWhenTheOtherReturned);
        Assert.False(client.Tcp.IsConnected);
        string told = Assert.Single(WLogManager.Warnings, l => l.Contains("unsent"));
        int left = int.Parse(Regex.Match(told, @"(\d+) packets").Groups[1].Value);
        Assert.InRange(left, 1, sent);
        // Nothing may go unaccounted for: with 300 lines sent and 180 reported as left, the peer
        // must find 120 complete packets. Reading starts only now, after the close, and still gets
        // what the socket buffers held.
        Assert.Equal(sent, left + await CompletePacketsAsync(accepted));
    }

    /// <summary>
    /// Ways a connection ends without the application closing it: the client gives up on a full
    /// queue, or the server's side ends or resets it.
    /// </summary>
    public enum Ending
    {
        SendQueueOverflows,
        ServerEndsTheConnection,
        Reset,
    }

    /// <summary>Hears the disconnect after the chat dispatcher whose handler throws.</summary>
    private sealed class Later : NetEventDispatcher
    {
        public int Disconnected;

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) => Interlocked.Increment(ref Disconnected);
    }

    [Theory]
    [InlineData(Ending.SendQueueOverflows)]
    [InlineData(Ending.ServerEndsTheConnection)]
    [InlineData(Ending.Reset)]
    public async Task ADisconnectHandlerThatThrowsWhenTheLibraryClosesIsLoggedAndTheCloseGoesOn(Ending ending)
    {
        var thrown = new InvalidOperationException("the game's handler failed");
        var dispatcher = new ZEKChatClientDispatcher();
        dispatcher.OnEvtDisconnected += () => throw thrown;
        var chat = new ZEKChatClient(dispatcher);
        _owned.Add(chat);
        // Added behind the chat dispatcher, so it hears the disconnect only if the close carries
        // on past the handler that threw.
        var later = new Later();
        chat.AddDispatcher(later);
        int kept = NetOption.SENDQUEUE_MAXSIZE;
        // The option is shared by the whole process, so the finally block puts it back. At 64 KiB,
        // 22 waiting lines of 3000 characters (66,000 bytes or more) are already too many.
        NetOption.SENDQUEUE_MAXSIZE = 64 * 1024;
        try
        {
            if (ending == Ending.ServerEndsTheConnection)
            {
                FakeServer server = StartFake(Closing.CloseToChatServer);
                Assert.True(await chat.ConnectToChatServer("127.0.0.1", server.Port).WaitAsync(_limit));
                // The client's connect can finish before the server lists it, and a drop made too
                // early would miss it.
                await Until(() => server.ClientCount == 1);
                chat.Say("hello");
                server.Next(ChatFuncs.Msg, _limit);
                server.Drop();
            }
            else
            {
                DeafPeer peer = StartDeafPeer();
                Assert.True(await chat.ConnectToChatServer("127.0.0.1", peer.Port).WaitAsync(_limit));
                Socket accepted = await peer.Accepted.WaitAsync(_limit);
                if (ending == Ending.Reset)
                {
                    // Lingering for zero seconds makes Close send a reset instead of an orderly
                    // end of the stream.
                    accepted.LingerState = new LingerOption(true, 0);
                    accepted.Close();
                }
                else
                {
                    string line = new('x', 3000);
                    using var limit = new CancellationTokenSource(_limit);
                    // Ends when the client closes itself over its full queue; if that does not
                    // happen, the delay's token throws after _limit.
                    for (int sent = 1; chat.IsConnected; sent++)
                    {
                        chat.Say(line);
                        if (sent % 32 == 0)
                            await Task.Delay(1, limit.Token);
                    }
                }
            }
        }
        finally
        {
            NetOption.SENDQUEUE_MAXSIZE = kept;
        }

        await Until(() => Volatile.Read(ref later.Disconnected) > 0);
        // Leaves time for a wrongly repeated disconnect to show up before the exact counts are
        // checked.
        await Task.Delay(50);
        Assert.False(chat.IsConnected);
        Assert.False(dispatcher.IsConnected);
        Assert.Equal(1, Volatile.Read(ref later.Disconnected));
        lock (_failures)
        {
            Exception logged = Assert.Single(_failures);
            Assert.Same(thrown, logged);
            // The handler is a lambda inside this method, so finding the method's name shows the
            // exception was logged with the stack of its throw.
            Assert.Contains(nameof(ADisconnectHandlerThatThrowsWhenTheLibraryClosesIsLoggedAndTheCloseGoesOn), logged.StackTrace);
        }
    }

    [Fact]
    public async Task ADisconnectHandlerThatClosesTheRelayAgainEndsOnce()
    {
        var dispatcher = new ZEKRelayClientDispatcher();
        var relay = new ZEKRelayClient(dispatcher, new ZEKRelayClientDispatcher());
        _owned.Add(relay);
        int heard = 0;
        // The handler closes the relay from within the close that called it; that inner close must
        // return without telling the disconnect again, or the handler would call itself without
        // end.
        dispatcher.OnEvtDisconnected += () =>
        {
            Interlocked.Increment(ref heard);
            relay.CloseToRelayServer();
        };
        FakeServer server = StartFake(Closing.CloseToRelayServer);
        Assert.True(await relay.ConnectToRelayServer("127.0.0.1", server.Port).WaitAsync(_limit));
        await Until(() => server.ClientCount == 1);

        server.Drop();
        await Until(() => !relay.TCPClient.IsConnected);
        await Task.Delay(50);

        Assert.Equal(1, Volatile.Read(ref heard));
        // Closing a connection that has already ended must tell nobody, so the count stays at 1.
        relay.CloseToRelayServer();
        Assert.Equal(1, Volatile.Read(ref heard));
    }

    /// <summary>
    /// The bare TCP client and the two clients that wrap one; ConnectKindAsync brings them to a
    /// common shape.
    /// </summary>
    public enum Kind
    {
        Plain,
        Chat,
        Relay,
    }

    /// <summary>The relay's log dispatcher, keeping the lines it writes.</summary>
    private sealed class RelayLog : ZEKRelayLogDispatcher
    {
        /// <summary>
        /// Written on whatever thread reports an event and read by the test, hence the lock in both
        /// methods.
        /// </summary>
        public readonly List<string> Lines = [];

        protected override void Print(string message)
        {
            lock (Lines)
                Lines.Add(message);
        }

        public int Count(string line)
        {
            lock (Lines)
                return Lines.Count(l => l == line);
        }
    }

    /// <summary>A connected client of each kind with a dispatcher counting its disconnects, its close and its Dispose.</summary>
    private async Task<(Later Heard, Action Close, Action Dispose, RelayLog? Log)> ConnectKindAsync(Kind kind)
    {
        var heard = new Later();
        if (kind == Kind.Relay)
        {
            FakeServer relayServer = StartFake(Closing.CloseToRelayServer);
            var log = new RelayLog();
            var relay = new ZEKRelayClient(log, new ZEKRelayClientDispatcher());
            _owned.Add(relay);
            // Listens beside the log dispatcher, so the disconnect is counted twice over: by heard
            // and by the lines the log writes.
            relay.AddTCPDispatcher(heard);
            Assert.True(await relay.ConnectToRelayServer("127.0.0.1", relayServer.Port).WaitAsync(_limit));
            return (heard, relay.CloseToRelayServer, relay.Dispose, log);
        }
        FakeServer server = StartFake(Closing.CloseToChatServer);
        if (kind == Kind.Chat)
        {
            var chat = new ZEKChatClient(new ZEKChatClientDispatcher());
            _owned.Add(chat);
            chat.AddDispatcher(heard);
            Assert.True(await chat.ConnectToChatServer("127.0.0.1", server.Port).WaitAsync(_limit));
            return (heard, chat.CloseToChatServer, chat.Dispose, null);
        }
        // The bare client also uses the fake chat server, as it needs no more than a peer that
        // accepts the connection.
        var client = new ZEKTCPClient();
        _owned.Add(client);
        client.AddDispatcher(heard);
        Assert.True(await client.Connect("127.0.0.1", server.Port, true).WaitAsync(_limit));
        return (heard, () => client.Close(true), client.Dispose, null);
    }

    [Theory]
    [InlineData(Kind.Plain, false)]
    [InlineData(Kind.Chat, false)]
    [InlineData(Kind.Relay, false)]
    [InlineData(Kind.Plain, true)]
    [InlineData(Kind.Chat, true)]
    [InlineData(Kind.Relay, true)]
    public async Task ACloseAndADisposeAfterItOrAtOnceTellTheDisconnectOnce(Kind kind, bool atOnce)
    {
        // at once, the two meet at different points of the close from round to round
        for (int round = 0; round < (atOnce ? 10 : 1); round++)
        {
            (Later heard, Action close, Action dispose, RelayLog? log) = await ConnectKindAsync(kind);

            if (atOnce)
            {
                // Both threads leave the barrier together, so the close and the Dispose race;
                // which one comes first is left open, and ten rounds cover more of the possible
                // overlaps.
                using var start = new Barrier(2);
                Task other = OnItsOwnThread(() =>
                {
                    start.SignalAndWait(_limit);
                    dispose();
                });
                start.SignalAndWait(_limit);
                close();
                await other.WaitAsync(_limit);
            }
            else
            {
                close();
                dispose();
            }
            // and any later close or Dispose finds the connection ended
            close();
            dispose();
            // A second disconnect told late, from another thread, has this long to appear before
            // the count is read.
            await Task.Delay(50);

            Assert.Equal(1, Volatile.Read(ref heard.Disconnected));
            if (log != null)
                Assert.Equal(1, log.Count("Disconnected"));
        }
    }

    /// <summary>Holds the first disconnect it hears until let go; counts the connects and disconnects.</summary>
    private sealed class HoldFirstDisconnect : NetEventDispatcher
    {
        public readonly TaskCompletionSource Held = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource LetGo = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Set before connecting. When false, the class merely counts and Held is not completed.
        /// </summary>
        public bool Holds;
        public int Connected;
        public int Disconnected;

        public override void OnConnected(ZEKClient client, NetConnectedEventArgs args) => Interlocked.Increment(ref Connected);

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args)
        {
            // Counts first, then decides: the second connection's disconnect passes straight
            // through even while the first is still held.
            if (Interlocked.Increment(ref Disconnected) > 1 || !Holds)
                return;
            Held.SetResult();
            LetGo.Task.Wait(_limit);
        }
    }

    /// <summary>Counts what the server's ends hear.</summary>
    private sealed class ServerEnds : NetEventDispatcher
    {
        public int Accepted;
        public int Disconnected;

        public override void OnAccepted(ZEKClient client, NetAcceptedEventArgs args) => Interlocked.Increment(ref Accepted);

        public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) => Interlocked.Increment(ref Disconnected);
    }

    /// <summary>
    /// The counting dispatcher is added before the server starts, so no accept is missed; port 0
    /// gives each server a port of its own.
    /// </summary>
    private (ZEKTCPServer Server, ServerEnds Ends, Task Loop) StartServer()
    {
        var server = new ZEKTCPServer();
        _owned.Add(server);
        var ends = new ServerEnds();
        server.AddDispatcher(ends);
        return (server, ends, server.Start(0, "127.0.0.1", true, 600f, 0));
    }

    [Fact]
    public async Task ConnectingAgainEndsTheConnectionBeforeOnceAndTellsIt()
    {
        (ZEKTCPServer first, ServerEnds firstEnds, _) = StartServer();
        (ZEKTCPServer second, ServerEnds secondEnds, _) = StartServer();
        var client = new ZEKTCPClient();
        _owned.Add(client);
        var heard = new HoldFirstDisconnect();
        client.AddDispatcher(heard);
        Assert.True(await client.Connect("127.0.0.1", first.LocalEndPoint!.Port, true).WaitAsync(_limit));
        await Until(() => first.ClientCount == 1);

        // Unlike the chat client, which answers false when already connected, the TCP client gives
        // up its old connection and takes the new one.
        Assert.True(await client.Connect("127.0.0.1", second.LocalEndPoint!.Port, true).WaitAsync(_limit));

        // Read without polling: the old connection's disconnect must have been told by the time
        // Connect returns.
        Assert.Equal(1, Volatile.Read(ref heard.Disconnected));
        // an immediate close may reset the connection, and a reset peer stays listed until the sweep: the table judges
        await Until(() => Volatile.Read(ref firstEnds.Disconnected) == 1 && TcpTable.OpenOn(first.LocalEndPoint!.Port) == 0);
        await Until(() => second.ClientCount == 1);
        client.Close(true);
        client.Dispose();
        // One for the replaced connection and one for this close; the Dispose after it adds none.
        Assert.Equal(2, Volatile.Read(ref heard.Disconnected));
        await Until(() => Volatile.Read(ref secondEnds.Disconnected) == 1 && TcpTable.OpenOn(second.LocalEndPoint!.Port) == 0);
    }

    /// <summary>
    /// Held in its handler, the first close stands at a known point and one round is enough.
    /// Otherwise the overlap depends on timing, so it is tried three times.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public async Task AConnectionMadeWhileTheLastOneStillClosesIsEndedByTheNextCloseAndTheOldCloseStillKeepsItsWord(bool heldInItsHandler, int rounds)
    {
        const int count = 500;
        for (int round = 0; round < rounds; round++)
        {
            // the first peer reads everything and stays silent: the first close waits out its quiet time
            DeafPeer first = StartDeafPeer();
            (ZEKTCPServer server, ServerEnds ends, Task loop) = StartServer();
            int port = server.LocalEndPoint!.Port;
            var client = new ZEKTCPClient();
            _owned.Add(client);
            var hold = new HoldFirstDisconnect { Holds = heldInItsHandler };
            client.AddDispatcher(hold);
            Assert.True(await client.Connect("127.0.0.1", first.Port, true).WaitAsync(_limit));
            // Reading starts in the background before anything is sent, so the first peer takes
            // all the lines but does not end its own side, which keeps the first close waiting.
            Task<int> firstGot = CompletePacketsAsync(await first.Accepted.WaitAsync(_limit));
            for (int i = 0; i < count; i++)
                client.RPC("Say", "line " + i);

            Task firstClose = OnItsOwnThread(() => client.Close(true));
            // Held completes once the close is inside its handler; without it, 50 ms lets the
            // close get as far as waiting for the peer.
            if (heldInItsHandler)
                await hold.Held.Task.WaitAsync(_limit);
            else
                await Task.Delay(50);
            Assert.True(await client.Connect("127.0.0.1", port, true).WaitAsync(_limit));
            await Until(() => server.ClientCount == 1);
            TimeProvider clock = PacketFactory.Clock;
            long start = clock.GetTimestamp();
            await OnItsOwnThread(() => client.Close(true)).WaitAsync(_limit);
            TimeSpan took = clock.GetElapsedTime(start);

            Assert.False(client.IsConnected);
            await Until(() => Volatile.Read(ref ends.Disconnected) == 1 && server.ClientCount == 0 && TcpTable.OpenOn(port) == 0);
            // Staying under the full timeout shows that the second close dealt with its own
            // connection and did not wait for the one still closing.
            Assert.True(took < ZEKTCPClient.CloseTimeout, $"the second close took {took}");
            // Let go only after the second close was checked, so the two really overlapped; when
            // nothing is held, this has no effect.
            hold.LetGo.SetResult();
            await firstClose.WaitAsync(_limit);
            // All 500 packets reach the first peer even though a newer connection was opened and
            // closed while its close was still running.
            Assert.Equal(count, await firstGot.WaitAsync(_limit));
            Assert.Equal(0, TcpTable.OpenOn(first.Port));
            Assert.Equal(2, Volatile.Read(ref hold.Connected));
            Assert.Equal(2, Volatile.Read(ref hold.Disconnected));
            Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
            server.Stop();
            await loop.WaitAsync(_limit);
        }
    }

    [Theory]
    [InlineData(Closing.Close)]
    [InlineData(Closing.CloseToChatServer)]
    [InlineData(Closing.DisposeChat)]
    [InlineData(Closing.CloseToRelayServer)]
    [InlineData(Closing.DisposeRelay)]
    public async Task TwoClientsWhoseDisconnectHandlersCloseEachOtherClosedAtOnceEndSoonWithEverythingDelivered(Closing closing)
    {
        const int count = 2000;
        FakeServer server = StartFake(closing);
        // each handler waits until both are in theirs, so each close meets the other's under way
        using var bothIn = new CountdownEvent(2);
        // Declared ahead because each handler refers to the other client: the lambdas read the
        // variables when the disconnect comes, by which time both are set.
        Connected? a = null, b = null;
        void Across(Func<Connected?> other)
        {
            // The countdown allows two signals, and a third would throw. A repeated disconnect,
            // like a failed assertion in here, thus ends up in _failures, which must be empty at
            // the end.
            bothIn.Signal();
            Assert.True(bothIn.Wait(_limit));
            // Each close now asks for the other while its own is under way; if both waited for the
            // other to finish, neither could.
            other()!.Close();
        }
        a = await ConnectAsync(closing, server.Port, disconnected: () => Across(() => b));
        b = await ConnectAsync(closing, server.Port, disconnected: () => Across(() => a));
        for (int i = 0; i < count; i++)
        {
            a.Send("a " + i);
            b.Send("b " + i);
        }

        using var start = new Barrier(2);
        TimeProvider clock = PacketFactory.Clock;
        Task<TimeSpan> Closed(Connected client) => OnItsOwnThread(() =>
        {
            // Both threads start their close together, and the clock starts after the barrier so
            // that thread start-up is not measured.
            start.SignalAndWait(_limit);
            long began = clock.GetTimestamp();
            client.Close();
            return clock.GetElapsedTime(began);
        });
        Task<TimeSpan> closingA = Closed(a), closingB = Closed(b);
        TimeSpan[] took = await Task.WhenAll(closingA, closingB).WaitAsync(_limit);

        Assert.All(took, t => Assert.True(t < TimeSpan.FromSeconds(1.5), $"a close took {t}"));
        Assert.False(a.Tcp.IsConnected);
        Assert.False(b.Tcp.IsConnected);
        // The two clients' lines mix freely, so each has its own counter: after "a 0", "b 0", "a
        // 1", fromA is 2 and fromB is 1. The loop takes 4000 lines in all.
        int fromA = 0, fromB = 0;
        for (int i = 0; i < 2 * count; i++)
        {
            string line = (string)server.Next(a.Func, _limit).Values[0]!;
            if (line.StartsWith("a ", StringComparison.Ordinal))
                Assert.Equal("a " + fromA++, line);
            else
                Assert.Equal("b " + fromB++, line);
        }
        Assert.DoesNotContain(WLogManager.Warnings, l => l.Contains("unsent"));
        lock (_failures)
            Assert.Empty(_failures);
    }

    /// <summary>
    /// Checks the condition every 10 ms; the token turns one that stays false for _limit into an
    /// exception.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(_limit);
        while (!condition())
            await Task.Delay(10, limit.Token);
    }
}
