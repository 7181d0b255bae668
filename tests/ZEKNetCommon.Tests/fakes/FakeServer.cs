using System.Collections.Concurrent;
using NettraSocketLib;

namespace NettraSocketLib.Tests.Fakes;

/// <summary>
/// Base of the test fakes of the relay and chat servers: a <see cref="ZEKTCPServer"/> on loopback with a free port,
/// a log of every call it receives, and switches to stay silent or to drop every connection.
/// </summary>
public abstract class FakeServer : IDisposable
{
    private readonly ZEKTCPServer _server = new();
    private readonly List<ZEKClient> _accepted = [];
    private volatile bool _silent;

    protected FakeServer(FakeServerDispatcher dispatcher, int port = 0)
    {
        dispatcher.Owner = this;
        _server.AddDispatcher(dispatcher);
        // a long timeout: the tests' clients are often quiet, and the sweep must not drop them
        Loop = _server.Start(port, "127.0.0.1", true, 600f, 0);
        if (Loop.IsFaulted)
        {
            _server.Stop(); // the port was taken
            Loop.GetAwaiter().GetResult();
        }
    }

    /// <summary>Every call received, in arrival order per connection.</summary>
    public BlockingCollection<Call> Calls { get; } = [];

    public int Port => _server.LocalEndPoint!.Port;

    public int ClientCount => _server.ClientCount;

    /// <summary>Ends when the server stops.</summary>
    public Task Loop { get; }

    /// <summary>While set, calls are logged but never answered or passed on.</summary>
    public bool Silent
    {
        get => _silent;
        set => _silent = value;
    }

    /// <summary>The next call of that name, skipping others; fails when none arrives within the limit.</summary>
    public Call Next(string func, TimeSpan limit)
    {
        using var deadline = new CancellationTokenSource(limit);
        try
        {
            while (true)
            {
                Call call = Calls.Take(deadline.Token);
                if (call.Func == func)
                    return call;
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"No call {func} arrived within {limit}.");
        }
    }

    /// <summary>The next call of any name; fails when none arrives within the limit.</summary>
    public Call Next(TimeSpan limit) =>
        Calls.TryTake(out Call? call, limit) ? call : throw new TimeoutException($"No call arrived within {limit}.");

    /// <summary>Closes every connection from the server's side.</summary>
    public void Drop()
    {
        ZEKClient[] clients;
        lock (_accepted)
        {
            clients = [.. _accepted];
            _accepted.Clear();
        }
        foreach (ZEKClient client in clients)
            client.Close(true);
    }

    /// <summary>Sends a server-initiated call, stamped with the server's own time, to every connection.</summary>
    public void SendAll(string func, params object?[] parameters)
    {
        foreach (ZEKClient client in Accepted())
            client.RPC(func, parameters);
    }

    public virtual void Dispose()
    {
        _server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends a call whose first value is <paramref name="timeStamp"/>, the caller's time, as the server does when it passes a call on.</summary>
    protected static void SendTo(ZEKClient client, string func, long timeStamp, params object?[] parameters)
    {
        Packet packet = OPMessageRPCFactory.NewWithoutTimestamp(func, [timeStamp, .. parameters]).ExtractPacket()!;
        ZEK.EngineLog.Observe(client.Send(packet));
    }

    protected ZEKClient[] Accepted()
    {
        lock (_accepted)
            return [.. _accepted];
    }

    internal void Record(Call call) => Calls.Add(call);

    private void Accept(ZEKClient client)
    {
        lock (_accepted)
            _accepted.Add(client);
    }

    /// <summary>One received call: the caller's timestamp and the values after it (byte views copied); UDP calls have no client.</summary>
    public sealed record Call(ZEKClient? Client, string Func, long TimeStamp, object?[] Values, bool Udp = false)
    {
        internal static Call From(ZEKClient? client, OPMessageRPC rpc, bool udp)
        {
            IReadOnlyList<RPCParam> datas = rpc.Datas;
            long stamp = datas.Count > 0 && datas[0].Param is long t ? t : 0;
            var values = new object?[Math.Max(0, datas.Count - 1)];
            for (int i = 1; i < datas.Count; i++)
                values[i - 1] = datas[i].Param is ArraySegment<byte> bytes ? bytes.ToArray() : datas[i].Param;
            return new Call(client, rpc.RPCFunc, stamp, values, udp);
        }
    }

    /// <summary>Server-side dispatcher of a fake: logs each call before its handler runs.</summary>
    public abstract class FakeServerDispatcher : NetEventDispatcher
    {
        internal FakeServer? Owner { get; set; }

        public override void OnAccepted(ZEKClient client, NetAcceptedEventArgs args) => Owner!.Accept(client);

        protected override void ProcessRPC(ZEKClient client, Packet packet)
        {
            Owner!.Record(Call.From(client, OPMessageRPCFactory.New(packet), false));
            packet.Rewind();
            if (!Owner.Silent)
                base.ProcessRPC(client, packet);
        }
    }
}
