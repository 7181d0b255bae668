using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The panel a talk line appears in: the speaker's name, thumbnail and the message, typed by the box's typewriter
/// when it has one. In auto mode it advances the story once the line is whole and its voice has played out; auto
/// switched on over a line that already waits advances it after the same delay, and switched off stops the count.
/// </summary>
[OnePerObject]
public class VNDialogBox : GaleBehaviour, IDialogBoxAniHandler
{
    public string characterUID = "";
    public float showAndHideDuration;
    public string headerPrefix = "<B>[";
    public string headerPostfix = "]</B>";
    public bool noBreakSpace = true;
    [Child("Header")] protected UiText? header;
    [Child("Header")] protected CascadeColorChanger? headerColorChanger;
    [Child("Message")] protected UiText? message;
    [Child("Panel")] protected Image? panel;
    [Caching] protected VNTypeWriterEffector? typeWriterEffector;
    [Caching(true)] protected AudioSource? _audioSource;
    [Caching(true)] protected CascadeColorChanger? _colorChanger;
    [Child("ProfileImage")] protected Image? profileImage;

    private Color _defaultHeaderColor = Color.White;
    private readonly List<IAnimationOnShowAndHide> _uiAnis = [];
    private bool _isShowing;
    private Routine? _coAutoMessage;
    private float _audioSec;
    private bool _isTypingCompletedForAuto;
    // The line is whole, its voice is over and the story has not moved on from it.
    private bool _lineWaits;
    private bool _wasAuto;
    private readonly VNTalkTypingCompletedArgs _completedArgs = new();
    private readonly Action _nextMessage = static () => VNScriptController.NextMessage(0f);

    public event Action<float>? OnShow;

    public event Action<float, Action>? OnHide;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        if (_audioSource)
        {
            _audioSource!.Loop = false;
            _audioSource.PlayOnCreate = false;
        }
        _defaultHeaderColor = headerColorChanger ? headerColorChanger!.Color : Color.White;
        if (panel)
            panel!.RaycastTarget = false;
        GetComponentsInChildren(_uiAnis, includeInactive: true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNTalkTypingCompletedArgs>(OnTypingCompleted, this);
        EventBus.AddHandler<VNNextTalkMessageArgs>(OnNextTalk, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FollowAutoMode();
        if (_isTypingCompletedForAuto && _audioSec <= 0f)
        {
            CancelAutoMessage();
            if (VNFrame.IsAutoMessage)
                _coAutoMessage = this.Invoke(_nextMessage, VNFrame.Setting.AutoNextDialogSec);
            _isTypingCompletedForAuto = false;
            _audioSec = 0f;
            _lineWaits = true;
        }
        _audioSec -= Time.DeltaTime;
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public bool IsShowing => _isShowing;

    /// <summary>The box's typewriter; none shows lines at once.</summary>
    public VNTypeWriterEffector? TypeWriter => typeWriterEffector;

    /// <summary>The whole line being shown, however far it has been typed.</summary>
    public string Text => typeWriterEffector ? typeWriterEffector!.TargetString : message ? message!.Text : "";

    public CascadeColorChanger? ColorChanger => _colorChanger;

    /// <summary>The line is whole and the automatic advance is still to be decided.</summary>
    public bool IsTypingCompletedForAuto => _isTypingCompletedForAuto;

    /// <summary>An automatic advance is scheduled.</summary>
    public bool HasPendingAutoMessage => _coAutoMessage is { IsRunning: true };

    /// <summary>Shows a new line of <paramref name="character"/> under <paramref name="name"/>; <paramref name="audioSec"/> is its voice length.</summary>
    public void ShowText(VNActor? character, string name, string msg, float audioSec)
    {
        CancelAutoMessage();
        _audioSec = audioSec;
        _isTypingCompletedForAuto = false;
        _lineWaits = false;
        msg = Prepare(msg);
        if (character != null)
            ApplySpeaker(character, name);
        else if (header)
            // A line without an actor (none) is nobody's: it shows the name it was given, or none, never the last speaker's.
            header!.Text = name.Length > 0 ? headerPrefix + name + headerPostfix : "";
        var instant = VNInitSettings.Instance is { speedTextInAutoMode: true } && VNFrame.IsAutoMessage;
        if (typeWriterEffector && GameObject.ActiveInHierarchy && !instant)
        {
            typeWriterEffector!.AnimateText(msg, false, 0.05f);
            return;
        }
        if (message)
            message!.Text = msg;
        CheckHeader();
        EventBus.Post(_completedArgs);
        _isTypingCompletedForAuto = true;
    }

    /// <summary>Continues the current line with <paramref name="msg"/>.</summary>
    public void AddText(string msg, float audioSec)
    {
        CancelAutoMessage();
        _audioSec = audioSec;
        _isTypingCompletedForAuto = false;
        _lineWaits = false;
        msg = Prepare(msg);
        if (typeWriterEffector)
        {
            typeWriterEffector!.AnimateText(typeWriterEffector.TargetString + msg, true, 0.05f);
            return;
        }
        if (message)
            message!.Text += msg;
        CheckHeader();
        EventBus.Post(_completedArgs);
    }

    /// <summary>
    /// Shows the line again in another language: the speaker's name and the line, whole when it was whole; nothing
    /// else of the box changes.
    /// </summary>
    public void Retitle(VNActor? character, string name, string msg)
    {
        msg = Prepare(msg);
        if (character != null && header)
            header!.Text = character.ShowName ? headerPrefix + name + headerPostfix : "";
        if (typeWriterEffector)
            typeWriterEffector!.Retitle(msg);
        else if (message)
            message!.Text = msg;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        _isShowing = true;
        CancelAutoMessage();
        if (OnShow != null)
        {
            OnShow(showAndHideDuration);
            for (var i = 0; i < _uiAnis.Count; i++)
            {
                if (!_uiAnis[i].StartOnLoad)
                    _uiAnis[i].Show(0f, 0f);
            }
            return;
        }
        if (_colorChanger)
            _colorChanger!.MultipliedAlpha = 1f;
    }

    public void Hide()
    {
        _isShowing = false;
        _lineWaits = false;
        if (OnHide != null)
        {
            for (var i = 0; i < _uiAnis.Count; i++)
                _uiAnis[i].Hide(0f, 0f);
            OnHide(showAndHideDuration, DeactivateUnlessShown);
            return;
        }
        if (_colorChanger)
            _colorChanger!.MultipliedAlpha = 0f;
        GameObject.SetActive(false);
    }

    /// <summary>The line is shown whole; a tap that finished it drops the voice wait.</summary>
    public void Complete()
    {
        _isTypingCompletedForAuto = true;
        _audioSec = 0f;
    }

    private string Prepare(string? msg) => noBreakSpace ? ZEKExtUtil.UseNoBreakSpace(msg) : msg ?? "";

    private void ApplySpeaker(VNActor character, string name)
    {
        if (profileImage)
        {
            var sprite = AssetLoader.LoadAsset<Sprite>(character.ThumbnailName, false, requester: this);
            if (sprite != null)
                profileImage!.Sprite = sprite;
            profileImage!.Enabled = sprite != null;
        }
        if (headerColorChanger)
            headerColorChanger!.Color = character.UseHeaderColor ? character.HeaderColor : _defaultHeaderColor;
        if (header)
            header!.Text = character.ShowName ? headerPrefix + name + headerPostfix : "";
        else
            Log.Error("No Text in header.", this);
    }

    private void CheckHeader()
    {
        if (!header)
            Log.Error("No Text in header.", this);
    }

    // Read each frame, since the toggle and anything else may switch it: switched on over a waiting line, the count
    // starts as if the line had just become whole; switched off, a running count stops.
    private void FollowAutoMode()
    {
        var auto = VNFrame.IsAutoMessage;
        if (auto == _wasAuto)
            return;
        _wasAuto = auto;
        if (!auto)
            CancelAutoMessage();
        else if (_lineWaits && !HasPendingAutoMessage)
            _isTypingCompletedForAuto = true;
    }

    private void CancelAutoMessage()
    {
        if (_coAutoMessage == null)
            return;
        this.CancelInvoke(_coAutoMessage);
        _coAutoMessage = null;
    }

    private void DeactivateUnlessShown()
    {
        if (!_isShowing && IsAlive)
            GameObject.SetActive(false);
    }

    private void OnTypingCompleted(VNTalkTypingCompletedArgs e) => _isTypingCompletedForAuto = true;

    // A tap, a skip or the box's own count moved the story on: the line no longer waits.
    private void OnNextTalk(VNNextTalkMessageArgs e) => _lineWaits = false;
}
