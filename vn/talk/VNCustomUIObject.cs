using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Makes a UI element of a story scene follow the story: it shows and hides as a member of its group, and hides, as
/// its switches ask, while saving is not allowed, during a capture and while a menu, a popup, the indicator or the
/// story map is up. It keeps following the messages while inactive.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
public class VNCustomUIObject : GaleBehaviour
{
    public bool hideOnStart = true;

    /// <summary>Group of the show and hide commands; the object's name when empty.</summary>
    public string groupUID = "";
    public bool saveDisabled = true;
    public bool capture = true;
    public bool menuShowing = true;
    public bool popupShowing = true;
    public bool indicatorShowing = true;
    public bool storyMapShowing = true;

    /// <summary>Seconds of the show and hide animations.</summary>
    public float duration = 0.3f;
    public GAMEPADBUTTON actionButton = GAMEPADBUTTON.SUB1;
    public UiEvent actionFunc = new();

    private bool _groupFlag = true;
    private bool _saveFlag = true;
    private bool _captureFlag = true;
    private bool _menuFlag = true;
    private bool _popupFlag = true;
    private bool _indicatorFlag = true;
    private bool _storyMapFlag = true;
    private bool _init;
    private UIContextRoot? _contextRoot;
    private UIBaseBinder? _binder;
    private Selectable? _selectable;
    private Canvas? _canvas;
    private KeyFuncPack? _keyFuncs;
    private List<IAnimationOnShowAndHide>? _animations;

    // The newest routine and the state it heads for: an older routine overtaken by it leaves the object alone.
    private int _routine;
    private bool? _heading;

    protected override void OnCreate()
    {
        base.OnCreate();
        _contextRoot = GetComponent<UIContextRoot>();
        _binder = GetComponent<UIBaseBinder>();
        _selectable = GetComponent<Selectable>();
        EventBus.AddHandler<VNShowUIObjectArgs>(e => SetGroup(e.groupUID, true), this);
        EventBus.AddHandler<VNHideUIObjectArgs>(e => SetGroup(e.groupUID, false), this);
        EventBus.AddHandler<VNEnableSaveNowFlagChangedArgs>(_ => Set(ref _saveFlag, VNFrame.EnableSaveNow || !saveDisabled), this);
        EventBus.AddHandler<VNCaptureArgs>(OnCapture, this);
        EventBus.AddHandler<VNCreateMenuLayerArgs>(_ => Set(ref _menuFlag, !menuShowing && _menuFlag), this);
        EventBus.AddHandler<VNDestroyMenuLayerArgs>(_ => Set(ref _menuFlag, true), this);
        EventBus.AddHandler<VNShowPopupArgs>(_ => Set(ref _popupFlag, !popupShowing && _popupFlag), this);
        EventBus.AddHandler<VNClosedPopupArgs>(_ => Set(ref _popupFlag, true), this);
        EventBus.AddHandler<VNShowIndicatorArgs>(_ => Set(ref _indicatorFlag, !indicatorShowing && _indicatorFlag), this);
        EventBus.AddHandler<VNCloseIndicatorArgs>(_ => Set(ref _indicatorFlag, true), this);
        EventBus.AddHandler<VNShowStoryMapArgs>(_ => Set(ref _storyMapFlag, !storyMapShowing && _storyMapFlag), this);
        EventBus.AddHandler<VNCloseStoryMapArgs>(_ => Set(ref _storyMapFlag, true), this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (string.IsNullOrEmpty(groupUID))
            groupUID = GameObject.Name;
        if (_keyFuncs != null)
            _keyFuncs.Enable = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _keyFuncs = new KeyFuncPack(false, Canvas?.SortingOrder ?? 0);
        _keyFuncs.AddFunc(actionButton.ToString(), actionFunc.Invoke);
        _keyFuncs.AddFunc(PadFunctionName(actionButton), actionFunc.Invoke);
        if (hideOnStart)
            GameObject.SetActive(false);
        else
            UpdateState(false);
    }

    protected override void OnDisabled()
    {
        if (_keyFuncs != null)
            _keyFuncs.Enable = false;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        _keyFuncs?.Destroy();
        base.OnDestroyed();
    }

    /// <summary>Whether every switch lets the object show.</summary>
    public bool Visible => _groupFlag && _saveFlag && _captureFlag && _menuFlag && _popupFlag && _indicatorFlag && _storyMapFlag;

    /// <summary>The nearest canvas above the object, else one on it; logs "No Canvas." without one.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvas is { IsAlive: true })
                return _canvas;
            _canvas = GetComponentInParent<Canvas>(true) ?? GetComponent<Canvas>();
            if (_canvas == null)
                Log.Error("No Canvas.", this);
            return _canvas;
        }
    }

    /// <summary>The show-and-hide animation of the object, then those of all its descendants.</summary>
    public List<IAnimationOnShowAndHide> Animations
    {
        get
        {
            if (_animations != null)
                return _animations;
            // The search lists the object's own animations first, so no separate look at them is needed.
            _animations = [];
            GetComponentsInChildren(_animations, includeInactive: true);
            return _animations;
        }
    }

    /// <summary>Brings the object to the state its switches ask for.</summary>
    public void UpdateState(bool ignoreAnimation) => UpdateStateAsync(ignoreAnimation).Forget(this);

    private async Task UpdateStateAsync(bool ignoreAnimation)
    {
        var visible = Visible;
        var current = _heading ?? GameObject.ActiveInHierarchy;
        if (visible == current && _init)
            return;
        var mine = ++_routine;
        _heading = visible;
        if (visible)
            GameObject.SetActive(true);
        if (_contextRoot != null)
        {
            if (visible)
                _contextRoot.UnlockInteraction(this);
            else
                _contextRoot.LockInteraction(this);
        }
        if (_selectable != null)
            _selectable.Interactable = visible;
        if (_binder != null)
            _binder.Interactable = visible;
        var animations = Animations;
        if (!ignoreAnimation && animations.Count > 0)
        {
            foreach (var a in animations)
            {
                if (visible)
                    a.Show(duration);
                else
                    a.Hide(duration);
            }
            if (!IsAlive)
                return;
            await this.Delay(duration, true);
        }
        if (!IsAlive || mine != _routine)
            return;
        if (!visible)
            GameObject.SetActive(false);
        _heading = null;
        _init = true;
    }

    private void SetGroup(string group, bool on)
    {
        if (group == groupUID)
            _groupFlag = on;
        UpdateState(false);
    }

    private void Set(ref bool flag, bool value)
    {
        flag = value;
        UpdateState(false);
    }

    private void OnCapture(VNCaptureArgs e)
    {
        if (capture)
            _captureFlag = !e.on;
        UpdateState(true);
    }

    /// <summary>
    /// The gamepad function the input linker runs for the key: sub 1 and 2 are pad buttons 3 and 4, sub 3 button 5,
    /// and the system key the menu key; the story's input manager gives each a default key and pad button too.
    /// </summary>
    public static string PadFunctionName(GAMEPADBUTTON button) => button switch
    {
        GAMEPADBUTTON.SUB1 => GamePadDef.PRESS_SUB1,
        GAMEPADBUTTON.SUB2 => GamePadDef.PRESS_SUB2,
        GAMEPADBUTTON.SUB3 => GamePadDef.PRESS_BTN5,
        _ => GamePadDef.MENU,
    };

    public enum GAMEPADBUTTON
    {
        SUB1 = 0,
        SUB2 = 1,
        SUB3 = 2,
        SYSTEM = 3,
    }
}
