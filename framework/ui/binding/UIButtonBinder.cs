using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The binder beside a button: shows the bound property as the label (or, without a label, as the picture named by
/// it), keeps the button's interactable and enabled state in step with the context, and turns pointer input into
/// clicks, presses, releases, a press-repeat while held and, in charging mode, a hold-to-charge that clicks once.
/// </summary>
public partial class UIButtonBinder : UIBaseBinder, IPointerDown, IPointerUp, IDragBegin, IDragEnd, IDrag, IScroll
{
    public const string CHARGINGIMGNAME = "_ChargingOverlayImage";

    public bool ignoreIfAlphaIsZeo;
    public bool showTextOrImage = true;
    public bool useTextPack;
    public string formatString = string.Empty;
    public bool nativeSize;
    public bool preserveAspectRatio;
    public float minPressingInterval = 0.03f;
    public float maxPressingInterval = 0.3f;
    public bool chargingMode;
    public float chargingTime = 1f;
    public bool resetOnRelease = true;
    public Sprite? chargingOverlayImage;
    public float overlayImageMargin;
    public FillMethod fillMethod = FillMethod.Radial360;
    public bool clockWise;
    public string progressBindingName = string.Empty;
    public bool isSelectedListItemOnClick;
    public bool enableDragInScrollView;
    public UiText? _text;

    private Button? _btn;
    private string? _prevTxt = UIBaseDef.DEFAULTTXT;
    private string? _shownPictureKey;
    private bool _isPressed;
    private bool _dragging;
    private float _curPressingInterval = 0.3f;
    private float _pressingIntervalDt;
    private float _chargingDt;
    private bool _chargingCompleted;
    private Image? _chargingImg;
    private UIItemRoot? _itemRootForIsSelected;
    private ScrollView? _scrollRect;
    private Action? _onClick;

    /// <summary>Raised when the button is pressed, for code that listens instead of a handler.</summary>
    public event Action? OnPressed;

    /// <summary>Raised with the seconds held when the button is released.</summary>
    public event Action<double>? OnReleased;

    /// <summary>Raised with the charge, 0 to 1, while the button charges.</summary>
    public event Action<double>? OnCharging;

    /// <summary>Raised when the button is clicked.</summary>
    public event Action? OnClicked;

    private static readonly string[] _actSuffixes = [UIBaseDef.CLICKED, UIBaseDef.PRESSED, UIBaseDef.RELEASED, UIBaseDef.PRESSING, UIBaseDef.CHARGING];

    protected override void Create()
    {
        base.Create();
        _btn = GetComponent<Button>();
        if (showTextOrImage && _btn?.TargetGraphic is Image { Sprite: not null } image)
        {
            image.PreserveAspect = preserveAspectRatio;
            if (nativeSize)
                image.SetNativeSize();
        }
        if (_text is not null)
            _text.RaycastTarget = false;
        if (_btn is not null && !chargingMode)
            _btn.OnClick.AddListener(_onClick ??= Click);
        if (chargingMode)
            MakeChargingOverlay();
    }

    protected override void Enable()
    {
        base.Enable();
        if (_chargingImg is not null)
            _chargingImg.FillAmount = 0f;
        FindScrollRectInParent();
    }

    protected override void Disable()
    {
        base.Disable();
        EventBus.RemoveHandler<UIAutomationClickArgs>(this);
    }

    protected override void OnDestroyed()
    {
        if (_btn is not null && _onClick is not null)
            _btn.OnClick.RemoveListener(_onClick);
        base.OnDestroyed();
    }

    protected override void ParentChanged()
    {
        base.ParentChanged();
        _itemRootForIsSelected = null;
        _scrollRect = null;
        FindScrollRectInParent();
    }

    /// <summary>Whether the bound property shows as the label, or as the picture it names when there is no label.</summary>
    public bool ShowTextOrImage => showTextOrImage;

    protected override string[] HandlerSuffixes => _actSuffixes;

    protected override bool HasOtherListeners =>
        OnPressed is not null || OnReleased is not null || OnCharging is not null || OnClicked is not null || isSelectedListItemOnClick;

    // A label shows the property (and is emptied without one); a picture button without it keeps its authored picture.
    protected override bool BindsProperty => showTextOrImage && _text is not null;

    /// <summary>Whether holding the button charges it and a full charge clicks.</summary>
    public bool IsChargingMode => chargingMode;

    /// <summary>Whether the charge overlay fills around a centre.</summary>
    public bool IsRadial => chargingMode && fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360;

    /// <summary>Whether a drag that starts on the button moves the scroll view around it.</summary>
    public bool EnableDragInScrollView => enableDragInScrollView && !chargingMode;

    public override bool UpdateContents()
    {
        if (_btn is null)
            return false;
        _btn.Interactable = IsInteractable();
        if (!showTextOrImage)
            return true;
        var enable = IsEnable();
        _btn.Enabled = enable;
        if (_text is not null)
            _text.Enabled = enable;
        var text = ContextRoot?.GetPropertyStringValue(BindingName);
        string display;
        if (text is null)
        {
            _prevTxt = null;
            display = string.Empty;
        }
        else if (string.Equals(text, _prevTxt, StringComparison.Ordinal))
        {
            return true;
        }
        else
        {
            _prevTxt = text;
            display = GetDisplayText(text, formatString, useTextPack);
        }
        if (_text is not null)
            _text.Text = display;
        else if (display.Length > 0 && _btn.TargetGraphic is Image image)
            LoadPicture(image, display);
        return display.Length > 0;
    }

    protected override void Poll()
    {
        if (AlphaRefuses())
            return;
        var dt = Time.DeltaTime;
        if (_isPressed)
        {
            _chargingDt += dt;
            _pressingIntervalDt += dt;
            if (_pressingIntervalDt >= _curPressingInterval && FindAction(UIBaseDef.PRESSING) is { IsEmpty: false } pressing)
            {
                CallCachedAction(pressing);
                _pressingIntervalDt -= _curPressingInterval;
                _curPressingInterval = Math.Max(_curPressingInterval - 0.05f, minPressingInterval);
            }
        }
        else
        {
            _chargingDt = resetOnRelease ? 0f : _chargingDt - dt;
        }
        if (_chargingDt <= 0f)
            _chargingDt = 0f;
        if (!chargingMode)
            return;
        if (_chargingImg is null)
        {
            Log.Error("Charging Image Error.", this);
            return;
        }
        _chargingImg.Type = ImageType.Filled;
        _chargingImg.FillMethod = fillMethod;
        _chargingImg.FillClockwise = clockWise;
        var ratio = Math.Clamp(_chargingDt / chargingTime, 0f, 1f);
        _chargingImg.FillAmount = ratio;
        if (_chargingDt > chargingTime && !_chargingCompleted)
        {
            _chargingCompleted = true;
            Click();
            return;
        }
        if (!string.IsNullOrEmpty(progressBindingName))
            ContextRoot?.SetPropertyFloatValue(progressBindingName, ratio);
        OnCharging?.Invoke(ratio);
        if (FindAction(UIBaseDef.CHARGING) is { IsEmpty: false } charging)
            CallCachedAction(charging, ratio);
    }

    public void OnPointerDown(PointerEvent e) => Press();

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnBeginDrag(PointerEvent e)
    {
        if (ForwardTarget() is { } scroll)
        {
            _dragging = true;
            scroll.OnBeginDrag(e);
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (ForwardTarget() is { } scroll)
        {
            _dragging = true;
            scroll.OnDrag(e);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (ForwardTarget() is { } scroll)
        {
            _dragging = false;
            scroll.OnEndDrag(e);
        }
    }

    // A wheel turn moves the list but is no drag: the button stays clickable.
    public void OnScroll(PointerEvent e) => ForwardTarget()?.OnScroll(e);

    /// <summary>Clicks the button as the player would: calls the Clicked handler when the button is interactable.</summary>
    public void Click() => ClickAsync().Forget(this);

    /// <summary>Presses the button as the player would: calls the Pressed handler and starts the press repeat.</summary>
    public void Press() => PressAsync().Forget(this);

    /// <summary>Releases a pressed button: calls the Released handler with the seconds held.</summary>
    public void Release() => ReleaseAsync().Forget(this);

    /// <summary>The list-selection step of a click: selects the item that holds the button.</summary>
    public void SelectForList()
    {
        if (!isSelectedListItemOnClick || chargingMode)
            return;
        _itemRootForIsSelected ??= GameObject.GetComponentInParent<UIItemRoot>();
        if (_itemRootForIsSelected is null)
        {
            Log.Error("No UIItemRoot in parents.", this);
            return;
        }
        _itemRootForIsSelected.SelectItem();
    }

    /// <summary>Finds the scroll view above the button that drags are handed to.</summary>
    public void FindScrollRectInParent()
    {
        if (_scrollRect is null && enableDragInScrollView && !chargingMode && Transform.Parent is { } parent)
            _scrollRect = parent.GameObject.GetComponentInParent<ScrollView>();
    }

    private async Task PressAsync()
    {
        if (_btn is null || !_btn.IsInteractable() || !Enabled || !interactable || _isPressed || _dragging || AlphaRefuses())
            return;
        _isPressed = true;
        // Each press starts the repeat afresh.
        _curPressingInterval = maxPressingInterval;
        _pressingIntervalDt = 0f;
        if (resetOnRelease)
            _chargingDt = 0f;
        UpdateInteracted();
        OnPressed?.Invoke();
        await CallAction(UIBaseDef.PRESSED);
    }

    // Any release of a pressed button is taken, during a drag too, so it never stays pressed and repeating.
    private async Task ReleaseAsync()
    {
        if (!_isPressed)
            return;
        _isPressed = false;
        if (chargingMode)
            _chargingCompleted = false;
        UpdateInteracted();
        OnReleased?.Invoke(_chargingDt);
        await CallAction(UIBaseDef.RELEASED, _chargingDt);
    }

    private async Task ClickAsync()
    {
        if (_btn is null || !_btn.IsInteractable() || !Enabled || !interactable || _dragging || AlphaRefuses())
            return;
        UpdateInteracted();
        SelectForList();
        OnClicked?.Invoke();
        await CallAction(UIBaseDef.CLICKED);
    }

    private ScrollView? ForwardTarget() => EnableDragInScrollView && _scrollRect is { IsAlive: true } scroll ? scroll : null;

    private bool AlphaRefuses() => ignoreIfAlphaIsZeo && ColorChanger is { } changer && changer.DisplayColor.a == 0f;

    private void MakeChargingOverlay()
    {
        if (chargingOverlayImage is null)
        {
            Log.Error("Charging Overlay Image Error.", this);
            return;
        }
        var overlay = new GameObject(CHARGINGIMGNAME);
        overlay.AddComponent(typeof(RectTransform));
        _chargingImg = overlay.AddComponent<Image>();
        overlay.AddComponent<CascadeColorChanger>();
        _chargingImg.Sprite = chargingOverlayImage;
        _chargingImg.RaycastTarget = false;
        _chargingImg.FillAmount = 0f;
        _chargingImg.PreserveAspect = preserveAspectRatio;
        Transform.AddChild(overlay, false);
        StretchCoords(overlay, overlayImageMargin);
        if (_text is not null)
            _text.Transform.SiblingIndex = Transform.ChildCount - 1;
    }
}
