using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The named-message endpoint of one scene object: posts with the object as sender, binds handlers by message name,
/// waits for a message or a message lock, and receives while the object is enabled (or, when forced, always). On a
/// pooled object it receives while lent and stops when returned.
/// </summary>
/// <remarks>
/// <see cref="GaleBehaviourExtension.InitComponents"/> adds it and binds the methods marked with
/// <c>MsgBindingAttribute</c>; each component's bindings are kept apart, so binding one component again
/// replaces only its own handlers.
/// </remarks>
[OnePerObject]
[RequiresComponent(typeof(AsyncCanceller))]
public sealed class MessageController : GaleBehaviour, IPoolableSub
{
    /// <summary>Kept for authored scenes; it has no effect.</summary>
    public bool logReceived;

    /// <summary>Kept for authored scenes; it has no effect.</summary>
    public List<string> logs = [];

    private readonly MessageReceiver _receiver = new();
    // Handlers bound per component by message binding, so a component's next binding removes only its own.
    private readonly Dictionary<object, List<(string Msg, MessageReceiver.MessageFunc Func)>> _bindings = new(ReferenceEqualityComparer.Instance);
    private IGameObjectMsgCtx? _msgCtx;
    private AsyncCanceller? _canceller;
    private bool _forceReceiveOnDisable;
    private bool _poolable;

    /// <summary>The object of the nearest component above this object that implements <see cref="IGameObjectMsgCtx"/>; none without one.</summary>
    public GameObject? MsgCtxObj
    {
        get
        {
            if (_msgCtx.IsMissing())
            {
                _msgCtx = null;
                var parent = Transform.Parent;
                if (parent is null)
                    return null;
                _msgCtx = parent.GameObject.GetComponentInParent<IGameObjectMsgCtx>();
            }
            return (_msgCtx as Component)?.GameObject.OrNull();
        }
    }

    private AsyncCanceller Canceller => _canceller.IsMissing() ? _canceller = GaleBehaviourExtension.CancellerOf(this) : _canceller!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canceller = GaleBehaviourExtension.CancellerOf(this);
        _receiver.Register();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_poolable)
            return;
        StartReceiving();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!_poolable)
            StopReceiving();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _receiver.Unregister();
    }

    // The context is looked up again after the hierarchy around the object changed.
    protected override void OnChildrenChanged() => _msgCtx = null;

    protected override void OnParentChanged() => _msgCtx = null;

    /// <summary>Posts <paramref name="msg"/> with this object as sender; the post ends when the object is disabled or destroyed.</summary>
    public void PostMessage(string msg, MessageReceiver.Args? args = null, MessageManager.CallerInfo? callerInfo = null) =>
        MessageManager.PostMessage(msg, args, GameObject, callerInfo, Canceller.CancellationToken);

    /// <summary>Posts with the message context object as sender; without a context it warns and posts with no sender.</summary>
    public void PostMessageCtx(string msg, MessageReceiver.Args? args = null, MessageManager.CallerInfo? callerInfo = null)
    {
        var ctx = MsgCtxObj;
        if (ctx is null)
            Log.Warning("Message Context is null. - " + Name, this);
        MessageManager.PostMessage(msg, args, ctx, callerInfo, Canceller.CancellationToken);
    }

    public void AddMessageFunc(string msg, MessageReceiver.MessageFunc? func) => _receiver.AddFunction(msg, func);

    /// <summary>Binds a handler that receives the arguments as <typeparamref name="T"/> (none when they are of another class).</summary>
    public void AddMessageFunc<T>(string msg, MessageReceiver.MessageFunc<T>? func)
        where T : MessageReceiver.Args => _receiver.AddFunction(msg, func);

    /// <summary>Binds any two-argument function object, called with (arguments, sender).</summary>
    public void AddDelegate(string msg, Delegate? funcRaw, MessageManager.CallerInfo? callerInfo = null) =>
        _receiver.AddDelegate(msg, funcRaw, callerInfo);

    public void RemoveMessageFunc(string msg, MessageReceiver.MessageFunc? func) => _receiver.RemoveFunction(msg, func);

    public void ClearMessageFunc(string msg) => _receiver.ClearFunction(msg);

    /// <summary>Removes every handler, those of message binding included.</summary>
    public void ClearMessageFuncs()
    {
        _receiver.ClearFunctions();
        _bindings.Clear();
    }

    /// <summary>Switches reception of one message name off (false) or on again (true).</summary>
    public void ActivateMessage(string msg, bool flag) => _receiver.ActivateMessage(msg, flag);

    /// <summary>
    /// The arguments of the next arrival of <paramref name="msg"/>; none when the object is disabled or destroyed
    /// first, when the wait is cancelled, or (with <paramref name="cancelOnDeactivated"/>) when the message is switched off.
    /// </summary>
    public async Task<T?> WaitMessage<T>(string msg, bool cancelOnDeactivated = false)
        where T : MessageReceiver.Args
    {
        var token = Canceller.CancellationToken;
        try
        {
            return await _receiver.WaitMessage<T>(msg, token, cancelOnDeactivated);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return null;
        }
    }

    /// <summary>Completes when the lock of <paramref name="msg"/> is taken.</summary>
    public Task WaitToLock(string msg) => MessageManager.WaitToLock(msg, Canceller.CancellationToken);

    /// <summary>Completes when the lock of <paramref name="msg"/> is released.</summary>
    public Task WaitToUnlock(string msg) => MessageManager.WaitToUnlock(msg, Canceller.CancellationToken);

    public void CancelWaiting() => _receiver.CancelWaiting();

    /// <summary>When set, the object keeps receiving while disabled or returned to its pool; setting it starts reception at once.</summary>
    public void ForceReceiveOnDisable(bool flag)
    {
        _forceReceiveOnDisable = flag;
        if (flag)
            StartReceiving();
    }

    /// <summary>Taken from a pool: from now on the pool, not enabling, starts and stops reception.</summary>
    public void New()
    {
        _msgCtx = null;
        _poolable = true;
        StartReceiving();
    }

    /// <summary>Returned to a pool: reception stops unless forced.</summary>
    public void Delete() => StopReceiving();

    /// <summary>Replaces the handlers bound for <paramref name="owner"/> with <paramref name="bindings"/>; other owners' handlers stay.</summary>
    internal void ReplaceBindings(object owner, List<(string Msg, MessageReceiver.MessageFunc Func)> bindings)
    {
        if (_bindings.Remove(owner, out var old))
        {
            for (var i = 0; i < old.Count; i++)
                _receiver.RemoveFunction(old[i].Msg, old[i].Func);
        }
        for (var i = 0; i < bindings.Count; i++)
            _receiver.AddFunction(bindings[i].Msg, bindings[i].Func);
        if (bindings.Count > 0)
            _bindings.Add(owner, bindings);
    }

    private void StartReceiving()
    {
        _receiver.Register();
        _receiver.IsEnable = true;
    }

    private void StopReceiving()
    {
        if (_forceReceiveOnDisable)
            StartReceiving();
        else
            _receiver.Unregister();
    }
}
