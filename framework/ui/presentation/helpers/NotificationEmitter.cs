using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A notification spot in a UI, addressed by id: game code pushes notifications, the newest shows through the
/// emitter's context root and its button, and a click or the notification's gamepad function confirms it.
/// Each notification can hide itself after <see cref="hideSec"/>.
/// </summary>
public class NotificationEmitter : GaleBehaviour
{
    /// <summary>Length of the button's fade when a notification leaves.</summary>
    public const float FADESEC = 0.5f;

    [Serialize] protected UIContextRoot? _root;
    public CascadeColorChanger? BTNNoti;
    public string emitterID = "";
    public float hideSec;

    private KeyFuncPack? _keyFuncPack;
    // Newest last.
    private readonly List<NotiInfo> _notis = [];
    private NotificationCtx? _ctx;
    private string? _registeredID;

    /// <summary>The registry key: <see cref="emitterID"/>, or the object's name when it is empty.</summary>
    public string EmitterID => string.IsNullOrEmpty(emitterID) ? GameObject.Name : emitterID;

    /// <summary>Pending notifications, oldest first.</summary>
    public IReadOnlyList<NotiInfo> Notis => _notis;

    /// <summary>The context shown by the root.</summary>
    public NotificationCtx? Ctx => _ctx;

    protected override void OnCreate()
    {
        base.OnCreate();
        _keyFuncPack = new KeyFuncPack(false, GetComponentInParent<Canvas>(true)?.SortingOrder ?? 0);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_keyFuncPack is not null)
            _keyFuncPack.Enable = true;
        _registeredID = EmitterID;
        ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.NOTI, _registeredID, this, true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _ctx = new NotificationCtx();
        if (_root is not null)
            _root.Context = _ctx;
        BTNNoti?.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_ctx is not null && _notis.Count > 0)
        {
            var top = _notis[^1];
            _ctx.Msg = top.msg;
            _ctx.Image = top.image;
            _ctx.GamepadButton = top.gamepadButtonImage;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_keyFuncPack is not null)
            _keyFuncPack.Enable = false;
        if (_registeredID is not null)
            ObjectManagers.RemoveSafeInternal(ObjectManagers.OBJMGRTYPE.NOTI, _registeredID, this);
        _registeredID = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        for (int i = 0; i < _notis.Count; i++)
            _notis[i].timer.Kill();
        _keyFuncPack?.Destroy();
    }

    /// <summary>The enabled emitter registered under the id, or none.</summary>
    public static NotificationEmitter? Get(string emitterID) =>
        ObjectManagers.GetInternal<string, NotificationEmitter>(ObjectManagers.OBJMGRTYPE.NOTI, emitterID);

    /// <summary>Pushes a notification on the emitter with that id; logs an error when there is none.</summary>
    public static void AddNoti(string emitterID, Action? notiCallback, string noti, Sprite? image = null, string gamepadButton = "", Sprite? gamepadButtonImage = null)
    {
        if (Get(emitterID) is not { } emitter)
        {
            Log.Error(emitterID + " notification emitter isn't exist.");
            return;
        }
        emitter.Push(new NotiInfo
        {
            msg = noti,
            image = image,
            callback = notiCallback,
            gamepadButton = gamepadButton,
            gamepadButtonImage = gamepadButtonImage,
        });
    }

    /// <summary>Confirms the newest notification: calls its callback and lets it go.</summary>
    public void Confirm()
    {
        if (_notis.Count == 0)
            return;
        Tweens.Kill(BTNNoti, complete: true);
        if (_notis.Count == 0)
            return;
        _notis[^1].callback?.Invoke();
        PopNoti();
    }

    /// <summary>For the notification button's click.</summary>
    public void BTNNotiClicked() => Confirm();

    /// <summary>Fades the button out and then removes the newest notification, without calling its callback.</summary>
    public void PopNoti()
    {
        if (_notis.Count == 0)
            return;
        var top = _notis[^1];
        top.timer.Kill();
        Unbind(top);
        if (BTNNoti is null)
        {
            _notis.Remove(top);
            return;
        }
        BTNNoti.DOFade(0f, FADESEC).WithTarget(BTNNoti).OnComplete(() => _notis.Remove(top));
    }

    private void Push(NotiInfo info)
    {
        // A fade still running ends now, taking its notification with it.
        Tweens.Kill(BTNNoti, complete: true);
        if (BTNNoti is not null)
        {
            BTNNoti.MultipliedAlpha = 1f;
            BTNNoti.UpdateDisplayColor();
            BTNNoti.GameObject.SetActive(true);
        }
        _notis.Add(info);
        // Each notification has its own timer, so it never removes another one.
        if (hideSec > 0f)
            info.timer = Tweens.DelayedCall(hideSec, () => HideOne(info), unscaled: true);
        if (!string.IsNullOrEmpty(info.gamepadButton))
            _keyFuncPack?.AddFunc(info.gamepadButton, Confirm);
    }

    private void HideOne(NotiInfo info)
    {
        if (!IsAlive)
            return;
        int index = _notis.IndexOf(info);
        if (index < 0)
            return;
        if (index == _notis.Count - 1)
        {
            PopNoti();
            return;
        }
        _notis.RemoveAt(index);
        Unbind(info);
    }

    // A gamepad name stays bound while another pending notification still uses it.
    private void Unbind(NotiInfo info)
    {
        if (string.IsNullOrEmpty(info.gamepadButton))
            return;
        for (int i = 0; i < _notis.Count; i++)
        {
            if (!ReferenceEquals(_notis[i], info) && _notis[i].gamepadButton == info.gamepadButton)
                return;
        }
        _keyFuncPack?.RemoveFunc(info.gamepadButton);
    }

    /// <summary>One pushed notification.</summary>
    public sealed class NotiInfo
    {
        public string msg = "";
        public Sprite? image;
        public Action? callback;
        public string gamepadButton = "";
        public Sprite? gamepadButtonImage;
        internal Tween timer;
    }

    /// <summary>What the emitter's root shows.</summary>
    public sealed class NotificationCtx
    {
        public string Msg { get; set; } = "";

        public Sprite? Image { get; set; }

        public Sprite? GamepadButton { get; set; }
    }
}
