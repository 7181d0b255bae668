using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Makes a scene object a story actor: publishes the object to the story script, carries out the dialog's object
/// actions (move, rotate, scale, colour, fade, sorting order, shake) and tells the object's other components when
/// its actor speaks and when a talk block ends. Its handlers run inside event-bus posts, so a failing handler is
/// logged and never reaches the poster.
/// </summary>
[RequiresComponent(typeof(MessageController))]
[RequiresComponent(typeof(CascadeColorChanger))]
public partial class VNGOActorAttachment : GaleBehaviour
{
    public VNActor? actor;
    public VNActor? fixedActor;
    public bool linkGameObjectToVNVariable;
    public string vnVariableName = "";
    public bool unlinkOnDisabled;

    private static readonly char[] _separator = [','];

    private CascadeColorChanger? _colorChanger;
    private CascadeSortingLayer? _sortingLayer;
    private MessageController? _msg;
    private OnSayingHandler? _onSaying;
    private Action? _onEndedSaying;
    private readonly Dictionary<string, Action<string, float>?> _actions = new(StringComparer.Ordinal);
    private Action<string, string, float>? _commonActions;
    private Tween _moveTween;
    private Tween _rotateTween;
    private Tween _scaleTween;
    private Tween _colorTween;
    private float _sayingDuration;
    private bool _isAutoNextMsg;

    /// <summary>A saying handler: whether the line is this object's actor's, the shown and the raw text, the saying seconds (0 = until the talk ends), the saying animation.</summary>
    public delegate void OnSayingHandler(bool me, string msg, string rawMsg, float duration, bool sayingAni);

    protected override void OnCreate()
    {
        base.OnCreate();
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>();
        _sortingLayer = GameObject.GetComponent<CascadeSortingLayer>();
        _msg = GameObject.GetComponent<MessageController>();
        RegisterBuiltInActions();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        LinkToScriptVariable();
        _sayingDuration = 0f;
        if (linkGameObjectToVNVariable && fixedActor)
            VNFrame.SetObject(fixedActor!.Name, GameObject);
        EventBus.AddHandler<VNStartCutArgs>(_ => LinkToScriptVariable(), this);
        EventBus.AddHandler<VNTalkEndArgs>(_ => EndedSaying(), this);
        EventBus.AddHandler<VNTalkMessageArgs>(OnTalkMessage, this);
        EventBus.AddHandler<VNTalkActionArgs>(OnTalkAction, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        if (unlinkOnDisabled)
            Unlink();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Unlink();
        base.OnDestroyed();
    }

    public VNActor? FixedActor => fixedActor;

    public bool LinkGameObjectToVNVariable => linkGameObjectToVNVariable;

    /// <summary>The story variable the object is published under: the set name, else the actor's asset name, else the object's name.</summary>
    public string VNVariableName => vnVariableName.Length > 0 ? vnVariableName : actor ? actor!.Name : GameObject.Name;

    public MessageController? Msg => _msg;

    /// <summary>The seconds a line of this object lasts; 0 = until the talk block ends.</summary>
    public float SayingDuration => _sayingDuration;

    public bool IsAutoNextMsg => _isAutoNextMsg;

    /// <summary>Raises the saying handlers with a line of this object's own, looked up in the text pack.</summary>
    public void Say(string msg, float duration)
    {
        _sayingDuration = duration;
        RaiseSaying(true, SimpleTextPack.GetText(msg), msg, duration, true);
    }

    public void AddOnSaying(OnSayingHandler handler) => _onSaying += handler;

    public void RemoveOnSaying(OnSayingHandler handler) => _onSaying -= handler;

    public void ClearOnSaying() => _onSaying = null;

    public void AddOnEndedSaying(Action handler) => _onEndedSaying += handler;

    public void RemoveOnEndedSaying(Action handler) => _onEndedSaying -= handler;

    public void ClearOnEndedSaying() => _onEndedSaying = null;

    public void AddAction(string actionName, Action<string, float> handler)
    {
        if (string.IsNullOrEmpty(actionName))
            return;
        _actions.TryGetValue(actionName, out var list);
        _actions[actionName] = list + handler;
    }

    public void RemoveAction(string actionName, Action<string, float> handler)
    {
        if (string.IsNullOrEmpty(actionName) || !_actions.TryGetValue(actionName, out var list))
            return;
        _actions[actionName] = list - handler;
    }

    public void ClearAction(string actionName)
    {
        if (!string.IsNullOrEmpty(actionName) && _actions.ContainsKey(actionName))
            _actions[actionName] = null;
    }

    public void AddCommonAction(Action<string, string, float> handler) => _commonActions += handler;

    public void RemoveCommonAction(Action<string, string, float> handler) => _commonActions -= handler;

    private void OnTalkMessage(VNTalkMessageArgs e)
    {
        var me = actor && e.actor && (e.actor!.UID == actor!.UID || (fixedActor && e.actor.UID == fixedActor!.UID));
        RaiseSaying(me, e.txt, e.rawTxt, _sayingDuration, e.sayingAnimation);
        if (_isAutoNextMsg && _sayingDuration > 0f)
            VNScriptController.NextMessage(_sayingDuration);
    }

    private void OnTalkAction(VNTalkActionArgs e)
    {
        if (!e.actor)
            return;
        var uid = e.actor!.UID;
        if (!((actor && uid == actor!.UID) || (fixedActor && uid == fixedActor!.UID)))
            return;
        if (_actions.TryGetValue(e.action, out var handlers) && handlers is not null)
        {
            foreach (var d in handlers.GetInvocationList())
                Guarded(e.action, e.param, () => ((Action<string, float>)d)(e.param, e.sec));
        }
        if (_commonActions is { } common)
        {
            foreach (var d in common.GetInvocationList())
                Guarded(e.action, e.param, () => ((Action<string, string, float>)d)(e.action, e.param, e.sec));
        }
    }

    private void RaiseSaying(bool me, string msg, string rawMsg, float duration, bool sayingAni)
    {
        if (_onSaying is null)
            return;
        foreach (var d in _onSaying.GetInvocationList())
            Guarded("saying", msg, () => ((OnSayingHandler)d)(me, msg, rawMsg, duration, sayingAni));
    }

    private void EndedSaying()
    {
        if (_onEndedSaying is null)
            return;
        foreach (var d in _onEndedSaying.GetInvocationList())
            Guarded("ended saying", "", (Action)d);
    }

    // One handler's failure is logged with what it was asked; the other handlers of the post still run.
    private void Guarded(string action, string param, Action call)
    {
        try
        {
            call();
        }
        catch (FormatException ex)
        {
            Log.Error("Malformed parameter of action \"" + action + "\" - \"" + param + "\" on " + GameObject.Name + " : " + ex.Message, this);
        }
        catch (Exception ex)
        {
            Log.Error("Action \"" + action + "\" failed on " + GameObject.Name + " - " + ex.Message, this);
        }
    }
}
