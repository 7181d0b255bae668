/*
 * Turns story lines into chat entries and keeps the list scrolled to the newest one. AddMessage
 * fills in face, side and time and hands the line to the context, which stores it in both the
 * shown list and the history. Once a balloon has measured itself, it writes its height into the
 * message and posts an event; OnBalloonAdded then trims the list and scrolls, or shows a notice.
 * UpdateVisibility sums the same heights each frame to decide which balloons draw, so offsets are
 * only as good as the heights already measured. VNMessengerLayer sets the title and names, then
 * awaits Show or Hide before reading their durations.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The chat screen of a messenger template: a scrolling list of balloons capped at <see cref="maxMessageCount"/>,
/// per-actor face states, a notice for new lines while the reader has scrolled away, show and hide animations.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
[RequiresComponent(typeof(UIContextRoot))]
public partial class VNMessengerMockup : GamepadSupportedUI
{
    /// <summary>Object-pool key of the balloon template.</summary>
    public const string keyName = "_vnmessengerballoon__";

    private const int PREPOOLED = 16;
    private const float SCROLLSEC = 0.2f;
    private const float NOTICESEC = 1f;
    private const float NOTICEFADESEC = 0.5f;

    public GameObject? talkBalloonPrefab;
    public VNActor? userActor;
    public VNActor? narrationActor;
    public int spacing = 5;
    /// <summary>
    /// The cap is applied when a balloon announces itself, not in AddMessage, so the shown list can
    /// exceed it for a short while.
    /// </summary>
    public int maxMessageCount = 64;
    /// <summary>
    /// When true, each new balloon scrolls the list to the end, wherever the reader is; when false,
    /// a reader far enough from the end gets a notice instead.
    /// </summary>
    public bool forceScroll = true;

    private UiText? _title;
    private RectTransform? _messagesRect;
    private ScrollView? _scroll;
    private UIListViewBinder? _list;
    private RectTransform? _content;
    private VerticalLayout? _contentLayout;
    private CascadeColorChanger? _toast;
    private UiText? _toastMsg;
    private UIContextRoot? _contextRoot;
    /// <summary>
    /// The movement type RestoreMovement puts back after a trim has switched the scroll view to
    /// Unrestricted.
    /// </summary>
    private ScrollMovement _movementType = ScrollMovement.Elastic;
    private DateTimeOffset _lastNextPress;
    private List<IAnimationOnShowAndHide>? _animations;
    private float _showTotalDuration;
    private float _hideTotalDuration;
    private readonly List<ActorCurState> _states = [];
    /// <summary>
    /// Set by ChangeActorState and not cleared again, so it holds for the life of this mock-up.
    /// </summary>
    private bool _forceShowFace;

    protected override void OnCreate()
    {
        base.OnCreate();
        _title = FindNamed("Title")?.GetComponent<UiText>();
        var messages = FindNamed("Messages");
        _messagesRect = messages as RectTransform;
        _scroll = messages?.GetComponent<ScrollView>();
        _list = messages?.GetComponent<UIListViewBinder>();
        _content = (FindNamed("Content") as RectTransform) ?? _scroll?.Content;
        _contentLayout = _content?.GetComponent<VerticalLayout>();
        _toast = FindNamed("Toast")?.GetComponent<CascadeColorChanger>();
        _toastMsg = FindNamed("ToastMsg")?.GetComponent<UiText>();
        _contextRoot = GetComponent<UIContextRoot>();
        // The touch interval counts from creation, so a press right after the screen appears can
        // be refused too.
        _lastNextPress = Application.TimeProvider.GetUtcNow();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNMessageTalkBalloonAddedArgs>(OnBalloonAdded, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (talkBalloonPrefab != null)
        {
            GameObjectPool.AddGameObject(keyName, talkBalloonPrefab, false, PREPOOLED);
            if (_list != null)
            {
                _list.useObjectPool = true;
                _list.poolablePrefabKeyName = keyName;
            }
        }
        if (_scroll != null)
            _movementType = _scroll.MovementType;
        if (_toast != null)
            _toast.MultipliedAlpha = 0f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateVisibility();
    }

    /// <summary>The frame's walk over the shown lines: which lie in the visible band of the list.</summary>
    internal void UpdateVisibility()
    {
        // Copies the public field to the layout, so a spacing changed while running takes effect
        // from the next frame.
        if (_contentLayout != null && _contentLayout.Spacing != spacing)
            _contentLayout.Spacing = spacing;
        var messages = Ctx.Messages;
        var y = _content?.LocalPosition.y ?? 0f;
        var h = _messagesRect?.Rect.height ?? 0f;
        var offset = 0f;
        for (var i = 0; i < messages.Count; i++)
        {
            var m = messages[i];
            // A line is active when its span touches the band from y to y + h, edges included.
            // With heights of 100, spacing 5, y = 210 and h = 300, the lines starting at 210, 315
            // and 420 are active; the one ending at 205 and the one starting at 525 are not. The
            // balloon reads this flag to show or hide its root.
            m.IsActive = y <= offset + m.Height && offset <= y + h;
            offset += m.Height + spacing;
        }
        if (_list != null)
            _list.notCreateItemsInOutarea = false;
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public ContextData Ctx
    {
        get
        {
            if (_contextRoot?.Context is ContextData kept)
                return kept;
            var made = new ContextData();
            // A new context is attached only when the root holds none. A root holding an object of
            // another type keeps it, and the data then lives in _fallback, as it does without a
            // root, so repeated calls still return the same instance.
            if (_contextRoot != null && _contextRoot.Context is null)
                _contextRoot.Context = made;
            return _contextRoot?.Context as ContextData ?? (_fallback ??= made);
        }
    }

    private ContextData? _fallback;

    public object? Context
    {
        get => _contextRoot?.Context;
        set
        {
            if (_contextRoot != null)
                _contextRoot.Context = value;
        }
    }

    public string Title
    {
        get => Ctx.Title;
        set
        {
            // An empty title is ignored, so the caller can pass "" to keep the present one.
            if (string.IsNullOrEmpty(value))
                return;
            Ctx.Title = value;
            if (_title != null)
                _title.Text = value;
        }
    }

    public string UserActorName
    {
        get
        {
            if (!string.IsNullOrEmpty(Ctx.UserActorName))
                return Ctx.UserActorName;
            // The actor's name is stored in the context on first read; from then on, assigning
            // another userActor does not change the answer, only the setter does.
            if (userActor)
                return Ctx.UserActorName = userActor!.Name;
            return "";
        }
        set
        {
            if (!string.IsNullOrEmpty(value))
                Ctx.UserActorName = value;
        }
    }

    public string NarrationActorName
    {
        get
        {
            if (!string.IsNullOrEmpty(Ctx.NarrationActorName))
                return Ctx.NarrationActorName;
            if (narrationActor)
                return Ctx.NarrationActorName = narrationActor!.Name;
            return "";
        }
        set
        {
            if (!string.IsNullOrEmpty(value))
                Ctx.NarrationActorName = value;
        }
    }

    public string UserMsg
    {
        get => Ctx.UserMsg;
        set => Ctx.UserMsg = value;
    }

    public List<TalkBalloonMsg> Messages => Ctx.Messages;

    public float ShowTotalDuration => _showTotalDuration;

    public float HideTotalDuration => _hideTotalDuration;

    public List<IAnimationOnShowAndHide> Animations
    {
        get
        {
            if (_animations is null)
            {
                // Collected once on first use, inactive children included; animations added to the
                // screen later are not picked up.
                _animations = [];
                GetComponentsInChildren(_animations, includeInactive: true);
            }
            return _animations;
        }
    }

    /// <summary>Plays the show animations and unlocks the screen when they end.</summary>
    public virtual async Task Show()
    {
        var seconds = 0f;
        var animations = Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            // Animations marked StartOnLoad are neither started nor counted here, though Hide
            // plays them. The wait is the longest one, not the sum: 0.3 and 0.5 seconds give 0.5.
            if (!animations[i].StartOnLoad)
                seconds = MathF.Max(seconds, animations[i].Show());
        }
        await this.Delay(seconds, true);
        // Releases the lock Hide took with the same owner and key; after a Hide the screen stays
        // locked until this point of the next Show.
        _contextRoot?.UnlockInteraction(this, "");
        // Written only after the wait, so a caller must await Show before reading
        // ShowTotalDuration.
        _showTotalDuration = seconds;
    }

    /// <summary>Locks the screen, plays every hide animation and calls <paramref name="completed"/> when they end.</summary>
    public virtual async Task Hide(Action? completed = null)
    {
        _contextRoot?.LockInteraction(this, "");
        var seconds = 0f;
        var animations = Animations;
        for (var i = 0; i < animations.Count; i++)
            seconds = MathF.Max(seconds, animations[i].Hide());
        await this.Delay(seconds, true);
        // The callback may destroy this mock-up, as the layer's does when replacing it, so what
        // follows touches nothing but a plain field.
        completed?.Invoke();
        _hideTotalDuration = seconds;
    }

    /// <summary>The next button: a tap of the touch panel, refused sooner than the shortest touch interval after the last.</summary>
    protected internal virtual void BTNNextClicked()
    {
        var now = Application.TimeProvider.GetUtcNow();
        // A refused press leaves _lastNextPress alone, so the interval runs from the last accepted
        // one: with 0.5 seconds, presses at 0, 0.3 and 0.6 give accepted, refused, accepted.
        // Without settings the interval is 0.
        if ((now - _lastNextPress).TotalSeconds < (VNInitSettings.Instance?.minTouchTerm ?? 0f))
            return;
        _lastNextPress = now;
        VNCanvas.TouchPanel?.Touch();
    }

    /// <summary>Adds a line with the actor's face of its current state; a line without text or picture is dropped.</summary>
    public void AddMessage(VNActor? actor, TalkBalloonMsg msg)
    {
        // Without an actor, the face and both flags stay as the caller set them.
        if (actor)
        {
            // An actor seen for the first time gets a record with an empty state, which keeps the
            // thumbnail.
            var state = StateOf(actor!.UID, "");
            // An actor without a thumbnail name has no face to load.
            msg.Face = string.IsNullOrEmpty(actor.thumbnailName) ? null : actor.Thumbnail;
            if (!string.IsNullOrEmpty(state.state))
                ApplyFace(actor, state.state, msg);
            // Both roles are matched by actor name, not UID, so two actors sharing a name share
            // the role.
            msg.IsUserPosition = UserActorName == actor.Name;
            msg.IsNarration = NarrationActorName == actor.Name;
        }
        // A time the caller has already set is kept.
        if (msg.timeStamp == default)
            msg.timeStamp = Application.TimeProvider.GetLocalNow().DateTime;
        Ctx.AddMessage(msg, _forceShowFace);
    }

    /// <summary>Sets the face state of an actor; after the first change of any actor no line is continuous.</summary>
    public void ChangeActorState(VNActor? actor, string state)
    {
        if (!actor)
            return;
        // An unknown actor's record is created with the new state, so the comparison below finds
        // no change. An actor who has already sent a line has a record with "", so its first named
        // state does count as a change.
        var record = StateOf(actor!.UID, state);
        if (record.state != state)
            _forceShowFace = true;
        record.state = state;
    }

    /// <summary>Trims the shown list to the cap; answers the height the dropped lines took.</summary>
    public float RemoveItems()
    {
        var messages = Ctx.Messages;
        if (messages.Count <= maxMessageCount)
            return 0f;
        // Lets the content lie outside its bounds while the list shrinks. The type is saved only
        // if it is not Unrestricted already, so a second trim before the restore cannot overwrite
        // the saved one.
        if (_scroll != null && _scroll.MovementType != ScrollMovement.Unrestricted)
        {
            _movementType = _scroll.MovementType;
            _scroll.MovementType = ScrollMovement.Unrestricted;
        }
        var n = messages.Count - maxMessageCount;
        // Must be summed before RemoveRange, while the dropped lines are still in the list. Two
        // lines of 100 with spacing 5 give 2 * 105 + 5 = 215.
        var correction = GetScrollUpOffset(0, n);
        messages.RemoveRange(0, n);
        return correction;
    }

    /// <summary>Heights plus the layout's spacing over the shown lines from <paramref name="start"/>, plus one more spacing.</summary>
    public float GetScrollUpOffset(int start, int count)
    {
        var space = LayoutSpacing;
        var messages = Ctx.Messages;
        var sum = 0f;
        // The range is cut to the list and a negative count reads as 0; an empty range still
        // answers one spacing, not 0.
        var end = Math.Min(messages.Count, start + Math.Max(count, 0));
        for (var i = Math.Max(start, 0); i < end; i++)
            sum += messages[i].Height + space;
        return sum + space;
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.UPARROW1, Nothing);
        AddButtonHandler(GamePadDef.DOWNARROW1, VNFrame.SkipDialog);
    }

    /// <summary>
    /// Prefers the layout's own value, which is what the lines are placed with until
    /// UpdateVisibility copies a changed field.
    /// </summary>
    private float LayoutSpacing => _contentLayout?.Spacing ?? spacing;

    private static void Nothing()
    {
    }

    /// <summary>
    /// The state argument is used only for a new record; an existing one is returned unchanged.
    /// </summary>
    private ActorCurState StateOf(string uid, string state)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].actorUID == uid)
                return _states[i];
        }
        var made = new ActorCurState { actorUID = uid, state = state };
        _states.Add(made);
        return made;
    }

    /// <summary>
    /// Looks for the named state, then for the actor's default. If neither exists, the message
    /// keeps the thumbnail set before; a flipbook is stored beside that thumbnail rather than
    /// replacing it.
    /// </summary>
    private static void ApplyFace(VNActor actor, string state, TalkBalloonMsg msg)
    {
        if (actor.mode == VNActor.MODE.FLIPBOOK && actor.flipBooks.Count > 0)
        {
            var book = actor.flipBooks.Find(f => f.stateName == state) ?? actor.flipBooks.Find(f => f.stateName == actor.DefaultState);
            if (book != null)
                msg.FaceFlipbook = book.flipBook;
        }
        else if (actor.mode == VNActor.MODE.SPRITE && actor.sprites.Count > 0)
        {
            var sprite = actor.sprites.Find(s => s.stateName == state) ?? actor.sprites.Find(s => s.stateName == actor.DefaultState);
            if (sprite != null)
                msg.Face = sprite.sprite;
        }
    }

    private void OnBalloonAdded(VNMessageTalkBalloonAddedArgs e)
    {
        // The balloon that posted the payload hands it back; the mock-up only reads it.
        var viewHeight = _messagesRect?.Rect.height ?? 0f;
        var contentHeight = _content?.Rect.height ?? 0f;
        var y = _content?.LocalPosition.y ?? 0f;
        // The reader counts as scrolled away when more than half a view short of the end. With a
        // view of 600 and content of 2000 the end is at 1400 and the limit at 1100: y = 1000 gives
        // a notice, y = 1200 scrolls. Content up to one and a half views high always scrolls.
        if (!forceScroll && contentHeight > viewHeight * 1.5f && y < contentHeight - viewHeight * 1.5f)
        {
            ShowNotice(e.name + " : " + e.msg);
            RemoveItems();
            RestoreMovement();
            return;
        }
        var messages = Ctx.Messages;
        // Measured over the full list before the trim; the height removed is subtracted from the
        // target afterwards.
        var offset = GetScrollUpOffset(0, messages.Count);
        if (messages.Count == 0)
            return;
        // Leaves half the newest line's height free below it, rounded down: 75 gives 37.
        var pad = (int)(messages[^1].Height * 0.5f);
        if (_contentLayout != null)
        {
            var padding = _contentLayout.Padding;
            padding.bottom = pad;
            _contentLayout.Padding = padding;
        }
        if (_content is null)
        {
            RemoveItems();
            return;
        }
        // Ends a scroll still running from the previous line, so two tweens do not pull the
        // content to different targets.
        Tweens.Complete(_content, true);
        var correction = RemoveItems();
        // With 66 lines of 100, spacing 5, a view of 600 and a cap of 64: offset 6935, less 600
        // plus 50 is 6385, less the correction of 215 is 6170. A list shorter than the view is
        // held at 0.
        var target = MathF.Max(offset - viewHeight + pad, 0f) - correction;
        _content.TweenLocalMoveY(target, SCROLLSEC).OnComplete(RestoreMovement);
    }

    private void ShowNotice(string text)
    {
        if (_toast is null)
            return;
        // Finishes the previous notice's fade first, or it would go on dimming the new text.
        Tweens.Complete(_toast, true);
        _toast.MultipliedAlpha = 1f;
        _toast.GameObject.SetActive(true);
        if (_toastMsg != null)
            _toastMsg.Text = text;
        // The notice stays full for NOTICESEC, then fades; its object stays active at zero alpha.
        _toast.DOFade(0f, NOTICEFADESEC).WithDelay(NOTICESEC);
    }

    private void RestoreMovement()
    {
        if (_scroll != null)
            _scroll.MovementType = _movementType;
    }

    private Transform? FindNamed(string name)
    {
        var all = new List<Transform>();
        GetComponentsInChildren(all, includeInactive: true);
        return all.Find(t => t.Name == name);
    }

    /// <summary>The face state last set for an actor.</summary>
    public sealed class ActorCurState
    {
        public string actorUID = "";
        public string state = "";
    }

    /// <summary>The mock-up's context: the shown list, the never-trimmed history, title and names.</summary>
    public sealed class ContextData
    {
        private readonly List<TalkBalloonMsg> _backup = [];

        public string Title { get; set; } = "";

        public List<TalkBalloonMsg> Messages { get; } = [];

        public IReadOnlyList<TalkBalloonMsg> Backup => _backup;

        public string UserMsg { get; set; } = "";

        public string UserActorName { get; set; } = "";

        public string NarrationActorName { get; set; } = "";

        public void AddMessage(TalkBalloonMsg msg, bool forceShowFace)
        {
            if (string.IsNullOrEmpty(msg.Message) && msg.AttachedImage is null)
                return;
            // Compared with the last shown line only: for speakers A, A, B, just the second is
            // continuous. The first line of an empty list keeps the flag it came with.
            if (Messages.Count > 0)
                msg.IsContinous = Messages[^1].ActorName == msg.ActorName && !forceShowFace;
            // Both lists hold the same message object, so a height measured while shown is still
            // there when Restore brings the line back.
            _backup.Add(msg);
            Messages.Add(msg);
        }

        /// <summary>Shows again the lines of the history from <paramref name="offset"/>, at most <paramref name="count"/>.</summary>
        public void Restore(int offset, int count)
        {
            // With an empty history the upper bound below would be -1, and Math.Clamp throws when
            // the maximum is under the minimum. The shown list is left as it is.
            if (_backup.Count == 0)
                return;
            offset = Math.Clamp(offset, 0, _backup.Count - 1);
            // Clamped after the offset, since it depends on it: with 10 lines, offset 12 and count
            // 5 become 9 and 1. A count of 0 empties the shown list.
            count = Math.Clamp(count, 0, _backup.Count - offset);
            Messages.Clear();
            Messages.AddRange(_backup.GetRange(offset, count));
        }
    }
}
