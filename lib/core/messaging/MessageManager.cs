namespace ZEK;

/// <summary>
/// The hub of named messages. Names become 64-bit codes (<see cref="StringCodeMapper"/>); every registered
/// <see cref="MessageReceiver"/> gets every message, in registration order. Codes can be locked (posts wait),
/// replaced by other codes, and handed to a network <see cref="MessageCommunicator"/>.
/// </summary>
public sealed class MessageManager : WSingleton<MessageManager>
{
    // In registration order. A receiver leaving while a delivery runs leaves an empty slot, closed up once no
    // delivery runs, so the deliveries under way keep their places without being told.
    private MessageReceiver?[] _receivers = new MessageReceiver?[16];
    private int _count;
    private bool _hasGaps;
    private readonly HashSet<MessageReceiver> _registered = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, long> _replacedMessageCodes = [];
    private readonly HashSet<long> _lockedMsgs = [];
    private bool _isEnable = true;
    private MessageCommunicator? _communicator;

    // Deliveries running now (a function may post in turn).
    private int _depth;

    private MessageManager()
    {
    }

    private static readonly Gale.RuntimeValue<bool> _isSafe = new(default);

    /// <summary>When true a failing message function is caught and logged and the message goes on to the next receiver.</summary>
    public static bool IsSafe
    {
        get => _isSafe.Value;
        set => _isSafe.Value = value;
    }

    /// <summary>A disabled hub delivers nothing.</summary>
    public static bool IsEnable
    {
        get => Instance._isEnable;
        set => Instance._isEnable = value;
    }

    /// <summary>The linked network bridge; setting it unlinks the old one and links the new one.</summary>
    public static MessageCommunicator? Communicator
    {
        internal get => Instance._communicator;
        set => Instance.Link(value);
    }

    public static void AddReceiver(MessageReceiver? receiver)
    {
        var hub = Instance;
        if (receiver == null || !hub._registered.Add(receiver))
            return;
        if (hub._count == hub._receivers.Length)
            Array.Resize(ref hub._receivers, hub._count * 2);
        hub._receivers[hub._count++] = receiver;
    }

    public static void RemoveReceiver(MessageReceiver? receiver)
    {
        var hub = Instance;
        if (receiver == null || !hub._registered.Remove(receiver))
            return;
        var index = Array.IndexOf(hub._receivers, receiver, 0, hub._count);
        hub._receivers[index] = null;
        hub._hasGaps = true;
        hub.CloseGaps();
    }

    public static void ClearReceivers()
    {
        var hub = Instance;
        Array.Clear(hub._receivers, 0, hub._count);
        hub._registered.Clear();
        hub._hasGaps = true;
        hub.CloseGaps();
    }

    /// <summary>
    /// Posts a message by name: to the communicator when it carries that name, otherwise delivered here. When
    /// the code is not locked every receiver has been reached when this returns.
    /// </summary>
    public static void PostMessage(string msg, MessageReceiver.Args? args = null, object? sender = null, CallerInfo? callerInfo = null, CancellationToken cToken = default)
    {
        var communicator = Instance._communicator;
        if (communicator != null && communicator.IsExistMsgType(msg))
        {
            communicator.SendMessage(msg, args);
            return;
        }
        PostMessage(StringCodeMapper.GetCode(msg), args, sender, callerInfo, cToken);
    }

    /// <summary>Posts by code, applying one step of replacement.</summary>
    public static void PostMessage(long msgCode, MessageReceiver.Args? args = null, object? sender = null, CallerInfo? callerInfo = null, CancellationToken cToken = default)
    {
        var hub = Instance;
        if (hub._replacedMessageCodes.Count > 0 && hub._replacedMessageCodes.TryGetValue(msgCode, out var target))
            msgCode = target;
        hub.ProcessMessage(msgCode, args, sender, cToken);
    }

    public static void LockMessage(string msg) => LockMessage(StringCodeMapper.GetCode(msg));

    public static void LockMessage(long msgCode) => Instance._lockedMsgs.Add(msgCode);

    public static void UnlockMessage(string msg) => UnlockMessage(StringCodeMapper.GetCode(msg));

    public static void UnlockMessage(long msgCode) => Instance._lockedMsgs.Remove(msgCode);

    public static void ClearLockedMessages() => Instance._lockedMsgs.Clear();

    public static Task WaitToLock(string msg, CancellationToken cToken = default) => WaitToLock(StringCodeMapper.GetCode(msg), cToken);

    public static Task WaitToLock(long msgCode, CancellationToken cToken = default) =>
        ZEKWait.UntilAsync(static code => Instance._lockedMsgs.Contains(code), msgCode, cToken);

    public static Task WaitToUnlock(string msg, CancellationToken cToken = default) => WaitToUnlock(StringCodeMapper.GetCode(msg), cToken);

    public static Task WaitToUnlock(long msgCode, CancellationToken cToken = default) =>
        ZEKWait.UntilAsync(static code => !Instance._lockedMsgs.Contains(code), msgCode, cToken);

    /// <summary>True when at least one code is locked.</summary>
    public static bool IsExistUnlockedMsgs() => Instance._lockedMsgs.Count > 0;

    public static Task WaitToUnlockAll(CancellationToken cToken = default) =>
        ZEKWait.UntilAsync(static _ => Instance._lockedMsgs.Count == 0, 0, cToken);

    /// <summary>From now on posts of <paramref name="src"/> are delivered as <paramref name="target"/> (one step, not chained).</summary>
    public static void AddReplacementMessage(long src, long target) => Instance._replacedMessageCodes[src] = target;

    public static void AddReplacementMessage(string src, string target) =>
        AddReplacementMessage(StringCodeMapper.GetCode(src), StringCodeMapper.GetCode(target));

    public static void RemoveReplacementMessage(long src) => Instance._replacedMessageCodes.Remove(src);

    public static void RemoveReplacementMessage(string src) => RemoveReplacementMessage(StringCodeMapper.GetCode(src));

    public static void ClearReplacementMessages() => Instance._replacedMessageCodes.Clear();

    /// <summary>Asks every registered receiver to end its pending wait.</summary>
    public static void CancelWaiting()
    {
        var hub = Instance;
        for (var i = 0; i < hub._count; i++)
            hub._receivers[i]?.CancelWaiting();
    }

    /// <summary>Tracing of callers is off: always null.</summary>
    public static CallerInfo? GetCallerInfo(int offset = 2) => null;

    private void ProcessMessage(long msgCode, MessageReceiver.Args? args, object? sender, CancellationToken cToken)
    {
        if (!_isEnable)
            return;
        if (_lockedMsgs.Count > 0 && _lockedMsgs.Contains(msgCode))
        {
            EngineLog.Observe(DeliverWhenUnlockedAsync(msgCode, args, sender, cToken));
            return;
        }
        Deliver(msgCode, args, sender);
    }

    private async Task DeliverWhenUnlockedAsync(long msgCode, MessageReceiver.Args? args, object? sender, CancellationToken cToken)
    {
        await WaitToUnlock(msgCode, cToken);
        Deliver(msgCode, args, sender);
    }

    private void Deliver(long msgCode, MessageReceiver.Args? args, object? sender)
    {
        // Read once: a look-up in the run's state for each receiver cost more than the calls themselves.
        var safe = IsSafe;
        _depth++;
        try
        {
            // The count and the array are read again at every step: receivers registered meanwhile are reached too.
            for (var i = 0; i < _count; i++)
                _receivers[i]?.Receive(msgCode, args, sender, safe);
        }
        catch (Exception e)
        {
            // As with a detached task: the poster never sees it, and the rest of this delivery is dropped.
            EngineLog.LogException(e);
        }
        finally
        {
            _depth--;
            CloseGaps();
        }
    }

    // Closes the slots of receivers that left, keeping the order, once no delivery runs.
    private void CloseGaps()
    {
        if (!_hasGaps || _depth > 0)
            return;
        _hasGaps = false;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_receivers[i] is { } r)
                _receivers[kept++] = r;
        }
        Array.Clear(_receivers, kept, _count - kept);
        _count = kept;
    }

    private void Link(MessageCommunicator? communicator)
    {
        var old = _communicator;
        if (old != null)
        {
            old.OnReceived = null;
            old.OnUnlinked();
        }
        _communicator = communicator;
        if (communicator == null)
            return;
        communicator.OnReceived = (id, timeStamp, msg, args) => Instance.ProcessMessage(StringCodeMapper.GetCode(msg), args, id, default);
        communicator.OnLinked();
    }

    /// <summary>Where a function was bound or a message posted; delivery never reads it.</summary>
    public class CallerInfo
    {
        public string? fileName;
        public int line;
        public int cursor;
        public string? methodName;
        public string? className;
        public object? extraObj;
        public string extraMsg = "";
        public string netID = "";
        public List<StackInfo> stacks = [];

        public class StackInfo
        {
            public string? fileName;
            public int line;
            public string? method;
        }
    }
}
