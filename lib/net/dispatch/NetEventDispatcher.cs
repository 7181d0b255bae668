using System.Reflection;

namespace NettraSocketLib;

/// <summary>
/// Receiving end of a connection: remote calls go to this class's methods marked <see cref="RPCFunction"/> by name,
/// other message ids to registered processors. In queue mode packets wait until the owner drains them.
/// </summary>
public class NetEventDispatcher
{
    protected bool manually;
    private readonly Dictionary<int, MessageFunc> _messageProcessors = [];
    private readonly Dictionary<string, MethodInfo> _methodCaches = [];
    private readonly List<Packet> _receivedPackets = [];

    public NetEventDispatcher()
    {
        for (Type? type = GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            MethodInfo[] methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (MethodInfo method in methods)
            {
                if (!IsMarked(method))
                    continue;
                // an override already registered from the derived class stands for its base declaration
                if (_methodCaches.TryGetValue(method.Name, out MethodInfo? known) && known.GetBaseDefinition() == method.GetBaseDefinition())
                    continue;
                if (!_methodCaches.TryAdd(method.Name, method))
                    throw new InvalidOperationException($"{GetType().Name} marks two remote-call methods named {method.Name}.");
            }
        }
    }

    public event RPCHandler? RPCDataReceived;

    /// <summary>The queued packets with their cursors at the body; read it on the draining thread.</summary>
    public List<Packet> Packets
    {
        get
        {
            for (int i = 0; i < _receivedPackets.Count; i++)
                _receivedPackets[i].Rewind();
            return _receivedPackets;
        }
    }

    protected virtual MethodInfo? GetMethod(string funcName) =>
        _methodCaches.TryGetValue(funcName, out MethodInfo? method) ? method : null;

    public virtual void OnAccepted(ZEKClient client, NetAcceptedEventArgs args) { }

    public virtual void OnConnected(ZEKClient client, NetConnectedEventArgs args) { }

    public virtual void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args) { }

    public virtual void OnReceive_Error(ZEKClient client, NetReceive_ErrorEventArgs args) { }

    public virtual void OnReceive_Progress(ZEKClient client, NetReceive_ProgressEventArgs args) { }

    public virtual void OnReceive_Completed(ZEKClient client, Packet packet) { }

    protected virtual void ProcessRPC(ZEKClient client, Packet packet)
    {
        OPMessageRPC call = OPMessageRPCFactory.New(packet);
        MethodInfo? method = GetMethod(call.RPCFunc);
        object?[] args = ConvertParameters(client, call);
        if (method != null)
        {
            if (call.RPCFunc is "RPCDirect" or "RPCDirectExceptMe")
                args = [client, args[1..]];
            method.Invoke(this, args);
            return;
        }
        RPCHandler? handlers = RPCDataReceived;
        if (handlers == null)
            return;
        try
        {
            handlers(client, packet.TIMESTAMP, call.RPCFunc, args);
        }
        catch (Exception e)
        {
            // told apart from a call that does not decode, as a handler method's failure is
            throw new TargetInvocationException(e);
        }
    }

    protected virtual object?[] ConvertParameters(ZEKClient client, OPMessageRPC call)
    {
        IReadOnlyList<RPCParam> datas = call.Datas;
        var args = new object?[datas.Count + 1];
        args[0] = client;
        for (int i = 0; i < datas.Count; i++)
            args[i + 1] = datas[i].Param;
        return args;
    }

    /// <summary>Registers the processor of <paramref name="msgType"/>; the first registration for an id stays.</summary>
    public void RegisterMessageProcessor(int msgType, MessageFunc processor) => _messageProcessors.TryAdd(msgType, processor);

    public void RecvPacket(ZEKClient client, Packet packet)
    {
        if (manually)
        {
            lock (_receivedPackets)
                _receivedPackets.Add(packet);
            return;
        }
        CompletePacket(client, packet);
    }

    /// <summary>
    /// Handles one packet; a malformed packet is dropped with a log line, and one whose handler or processor fails
    /// with the handler's exception logged too.
    /// </summary>
    public void CompletePacket(ZEKClient client, Packet packet)
    {
        try
        {
            packet.Rewind();
            if (packet.MSGID == ZEKNetDef.PACKETID_RPC)
                ProcessRPC(client, packet);
            else if (_messageProcessors.TryGetValue(packet.MSGID, out MessageFunc? processor))
                Process(processor, client, packet);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } handlerFailure)
        {
            client.LogDropped($"Dropped packet {packet.MSGID}: its handler failed: {handlerFailure.Message}", handlerFailure);
        }
        catch (Exception e)
        {
            client.LogDropped($"Dropped packet {packet.MSGID}: {e.Message}");
        }
    }

    private static void Process(MessageFunc processor, ZEKClient client, Packet packet)
    {
        try
        {
            processor(client, packet);
        }
        catch (Exception e)
        {
            throw new TargetInvocationException(e);
        }
    }

    public void CompleteAllPackets(ZEKClient client)
    {
        lock (_receivedPackets)
        {
            for (int i = 0; i < _receivedPackets.Count; i++)
                CompletePacket(client, _receivedPackets[i]);
            _receivedPackets.Clear();
        }
    }

    // the mark also counts on the declaration an override overrides
    private static bool IsMarked(MethodInfo method) => Attribute.IsDefined(method, typeof(RPCFunction), inherit: true);
}
