using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace ZEK;

/// <summary>
/// An endpoint of named messages: registered with <see cref="MessageManager"/>, it sees every posted message and
/// calls the functions bound to that message's code.
/// </summary>
public partial class MessageReceiver
{
    private readonly CodeMap<MessageFunc> _messageFuncs = new();
    // Made on the first deactivation: most receivers never deactivate a message, and the delivery then touches no set.
    private HashSet<long>? _deactivatedMessages;
    private bool _isEnable = true;
    private bool _isCancelled;

    public MessageReceiver()
    {
        Container = this;
    }

    public delegate void MessageFunc(Args? args, object? sender);

    public delegate void MessageFunc<in T>(T? args, object? sender) where T : Args;

    /// <summary>Raised after each message that a bound function handled: (code, payload, sender).</summary>
    public event Action<long, Args?, object?>? OnReceived;

    /// <summary>A disabled receiver ignores messages.</summary>
    public bool IsEnable
    {
        get => _isEnable;
        set => _isEnable = value;
    }

    /// <summary>The object the receiver belongs to; the receiver itself unless its owner says otherwise.</summary>
    public object Container { get; set; }

    public void Register() => MessageManager.AddReceiver(this);

    public void Unregister() => MessageManager.RemoveReceiver(this);

    /// <summary>Binds <paramref name="func"/> to <paramref name="msg"/>; functions run in the order they were bound.</summary>
    public void AddFunction(string msg, MessageFunc? func, MessageManager.CallerInfo? callerInfo = null) =>
        AddFunction(StringCodeMapper.GetCode(msg), func);

    /// <summary>Binds a function that receives the payload as a <typeparamref name="T"/> (null when it is another class).</summary>
    public void AddFunction<T>(string msg, MessageFunc<T>? func, MessageManager.CallerInfo? callerInfo = null) where T : Args
    {
        if (func != null)
            AddFunction(StringCodeMapper.GetCode(msg), (args, sender) => func(args as T, sender));
    }

    /// <summary>Binds any function object, invoked at run time with (payload, sender); a method of another shape fails at the call.</summary>
    public void AddDelegate(string msg, Delegate? funcRaw, MessageManager.CallerInfo? callerInfo = null)
    {
        if (funcRaw != null)
            AddFunction(StringCodeMapper.GetCode(msg), (args, sender) => funcRaw.DynamicInvoke(args, sender));
    }

    /// <summary>false: this receiver ignores <paramref name="msg"/> for now; true: delivers it again.</summary>
    public void ActivateMessage(string msg, bool flag = true) => ActivateMessage(StringCodeMapper.GetCode(msg), flag);

    public bool IsActivateMessage(long msgCode) => _deactivatedMessages?.Contains(msgCode) != true;

    /// <summary>Removes the last binding of <paramref name="func"/> (same method on the same target) from <paramref name="msg"/>.</summary>
    public void RemoveFunction(string msg, MessageFunc? func) => RemoveFunction(StringCodeMapper.GetCode(msg), func);

    public void ClearFunction(string msg) => ClearFunction(StringCodeMapper.GetCode(msg));

    public void ClearFunctions() => _messageFuncs.Clear();

    public bool IsExistMessageFuncs(long msgCode) => _messageFuncs.Contains(msgCode);

    /// <summary>Calls the functions bound to the code, then <see cref="OnReceived"/>.</summary>
    public void ReceiveMessage(long msgCode, Args? args, object? sender) => Receive(msgCode, args, sender, MessageManager.IsSafe);

    /// <summary>
    /// <see cref="ReceiveMessage"/> with the hub's safe mode as read once by the delivery: the run's state is not
    /// looked up again for each receiver.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Receive(long msgCode, Args? args, object? sender, bool safe)
    {
        // Most receivers bind nothing to a given code: that is asked first. The common path stays small enough to
        // be inlined into the hub's delivery loop; the caught call is a method of its own.
        if (!_messageFuncs.TryGet(msgCode, out var func) || !_isEnable)
            return;
        if (_deactivatedMessages != null && _deactivatedMessages.Contains(msgCode))
            return;
        if (safe)
        {
            CallCaught(func, msgCode, args, sender);
            return;
        }
        func(args, sender);
        OnReceived?.Invoke(msgCode, args, sender);
    }

    /// <summary>Posts by code: never to the network, with no sender.</summary>
    public void PostMessage(string msg, Args? args = null) => PostMessage(StringCodeMapper.GetCode(msg), args);

    /// <summary>
    /// Completes with the payload of the next <paramref name="msg"/> to arrive, checking every 20 ms; with null when
    /// the hub or the receiver is disabled, <see cref="CancelWaiting"/> is called, or (with
    /// <paramref name="cancelOnDeactiviated"/>) the message is deactivated. The receiver must be registered.
    /// </summary>
    public async Task<T?> WaitMessage<T>(string msg, CancellationToken cToken = default, bool cancelOnDeactiviated = false, MessageManager.CallerInfo? callerInfo = null)
        where T : Args
    {
        var wait = new WaitRecord<T>();
        MessageFunc func = wait.Receive;
        var code = StringCodeMapper.GetCode(msg);
        AddFunction(code, func);
        _isCancelled = false;
        try
        {
            while (!wait.Received && MessageManager.IsEnable && _isEnable && !(cancelOnDeactiviated && !IsActivateMessage(code)) && !_isCancelled)
                await ZEKClock.DelayAsync(ZEKDef.DEFAULT_THREADSLEEPTIME, cToken);
        }
        finally
        {
            RemoveFunction(code, func);
        }
        cToken.ThrowIfCancellationRequested();
        _isCancelled = false;
        return wait.Payload;
    }

    /// <summary>Ends the first pending wait of this receiver that checks after the call.</summary>
    public void CancelWaiting() => _isCancelled = true;

    private void AddFunction(long msgCode, MessageFunc? func)
    {
        if (func == null)
            return;
        _messageFuncs.Set(msgCode, _messageFuncs.TryGet(msgCode, out var combined) ? combined + func : func);
    }

    private void ActivateMessage(long msgCode, bool flag)
    {
        if (flag)
            _deactivatedMessages?.Remove(msgCode);
        else
            (_deactivatedMessages ??= []).Add(msgCode);
    }

    private void RemoveFunction(long msgCode, MessageFunc? func)
    {
        if (func == null || !_messageFuncs.TryGet(msgCode, out var combined))
            return;
        _messageFuncs.Set(msgCode, combined - func);
    }

    private void ClearFunction(long msgCode) => _messageFuncs.Set(msgCode, null);

    private void PostMessage(long msgCode, Args? args = null) => MessageManager.PostMessage(msgCode, args);

    private void CallCaught(MessageFunc func, long msgCode, Args? args, object? sender)
    {
        try
        {
            func(args, sender);
            OnReceived?.Invoke(msgCode, args, sender);
        }
        catch (Exception e)
        {
            WLogManager.AddLog(WLogManager.LOGTYPE.LOG, DescribeFailure(msgCode, e));
        }
    }

    private static string DescribeFailure(long msgCode, Exception error)
    {
        var sb = new StringBuilder("Message Receiver Error.  Msg: ");
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0} (0x{1:X8})", StringCodeMapper.GetString(msgCode), msgCode);
        sb.Append(Environment.NewLine);
        for (var e = error; e != null; e = e.InnerException)
            sb.Append(Environment.NewLine).Append("Exception:").Append(e.Message).Append(' ').Append(e.InnerException?.ToString() ?? "");
        return sb.ToString();
    }

    private sealed class WaitRecord<T> where T : Args
    {
        public T? Payload;
        public bool Received;

        public void Receive(Args? args, object? sender)
        {
            Payload = args as T;
            Received = true;
        }
    }
}
