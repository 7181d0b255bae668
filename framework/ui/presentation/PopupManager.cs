using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The popup stack, on a full-screen object under a UI canvas: a caller hands it a template and arguments and awaits
/// the popup's result and context. The popup below is hidden while a new one is open and restored when it closes.
/// </summary>
public class PopupManager : GaleBehaviour
{
    /// <summary>How a popup closed.</summary>
    public enum RESULT
    {
        FAIL = -1,
        CANCEL = 0,
        OK = 1,
    }

    public bool isModal = true;
    public bool ignorePrevPopup;

    // The newest popup is last. A list, not a stack: a popup that closes out of order leaves from where it stands.
    private readonly List<GameObject> _windows = [];
    private readonly List<IPopupState> _states = [];
    private bool _isOpening;
    private Image? _modalPanel;
    private Canvas? _canvas;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvas = GetComponentInParent<Canvas>(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ModalPanel.Color = Color.Clear;
        ModalPanel.RaycastTarget = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ModalPanel.Enabled = isModal;
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        _canvas = GetComponentInParent<Canvas>(true);
    }

    /// <summary>Whether a new popup opens over the last one, which stays shown, instead of hiding it.</summary>
    public bool EnableOverlappping { get; set; }

    /// <summary>Whether a new popup leaves the previous one alone.</summary>
    public bool IgnorePrevPopup
    {
        get => ignorePrevPopup;
        set => ignorePrevPopup = value;
    }

    /// <summary>How many popups are open.</summary>
    public int Count => _windows.Count;

    /// <summary>The panel that blocks input below the popups.</summary>
    public Image ModalPanel => _modalPanel is { IsAlive: true } kept ? kept : _modalPanel = GameObject.GetOrAddComponent<Image>();

    public async Task<(RESULT Result, object? Context)> ShowPopupWithContext(string windowAssetName, List<object?>? args)
    {
        var template = await AssetLoader.LoadAssetAsync<GameObject>(windowAssetName, requester: this);
        if (template is null || !IsAlive)
            return (RESULT.FAIL, null);
        return await ShowPopupWithContext(template, args);
    }

    /// <summary>Opens the template (or the asset of that name) as the newest popup and answers its result once it has closed.</summary>
    public async Task<RESULT> ShowPopup(GameObject? template, List<object?>? args) => (await ShowPopupWithContext(template, args)).Result;

    public async Task<RESULT> ShowPopup(string windowAssetName, List<object?>? args) => (await ShowPopupWithContext(windowAssetName, args)).Result;

    /// <summary>Opens the template as the newest popup and answers its result and context once it has closed and hidden.</summary>
    public async Task<(RESULT Result, object? Context)> ShowPopupWithContext(GameObject? template, List<object?>? args)
    {
        args ??= [];
        var result = RESULT.FAIL;
        object? context = null;
        if (_canvas is not { IsAlive: true } && (_canvas = GetComponentInParent<Canvas>(true)) is null)
        {
            Log.Error("No Canvas in parents.", this);
            return (RESULT.FAIL, null);
        }
        GameObject? instance = null;
        try
        {
            GameObject? prev = _windows.Count > 0 && _windows[^1].IsAlive ? _windows[^1] : null;
            if (prev != null)
            {
                if (_isOpening)
                    await this.WaitUntil(IsNotOpening, null);
                if (!IsAlive)
                    return (RESULT.FAIL, null);
                if (!EnableOverlappping && prev.IsAlive && prev.GetComponent<IPopup>() is { } prevPopup)
                {
                    SetStates(prev, minimized: true, restored: null);
                    Post<PopupBeforeHideArgs>(prevPopup);
                    await prevPopup.Hide();
                    prev.SetActive(false);
                    Post<PopupAfterHideArgs>(prevPopup);
                }
                if (!IsAlive)
                    return (RESULT.FAIL, null);
            }

            instance = template is null ? null : AssetLoader.Instantiate(template);
            if (instance is null)
            {
                Log.Error($"Can't Popup Prefab in AssetLoader - {template}.", this);
                return (RESULT.FAIL, null);
            }
            instance.Name = template!.Name;
            if (instance.GetComponent<IPopup>() is not { } window)
                return (RESULT.FAIL, null);
            SetStates(instance, minimized: false, restored: false);
            _windows.Add(instance);
            _isOpening = true;
            await OnBeforeOpened();
            if (!IsAlive)
            {
                _isOpening = false;
                return (RESULT.FAIL, null);
            }
            instance.Transform.SetParent(Transform, false);
            InitPopup(window, args);
            _isOpening = false;

            await window.Open(args);
            if (!IsAlive)
                return (RESULT.FAIL, null);
            if (!window.IsClosing)
            {
                Post<PopupBeforeShowArgs>(window);
                SetStates(instance, minimized: null, restored: false);
                await window.Show();
                _isOpening = false;
                if (!IsAlive)
                    return (RESULT.FAIL, null);
                Post<PopupAfterShowArgs>(window);
            }

            result = await window.Close();
            context = window.Context;
            if (!IsAlive)
                return (RESULT.FAIL, null);

            var wasTop = _windows.Count > 0 && _windows[^1] == instance;
            _windows.Remove(instance);
            SetStates(instance, minimized: _windows.Count > 0 && !ignorePrevPopup, restored: null);
            Post<PopupBeforeHideArgs>(window);
            await window.Hide();
            if (!IsAlive)
                return (RESULT.FAIL, null);
            Post<PopupAfterHideArgs>(window);
            await OnAfterClosed();
            if (!IsAlive)
                return (RESULT.FAIL, null);
            instance.Transform.Destroy();
            _isOpening = false;

            // Only the top popup uncovers the one below; one closed under a newer popup leaves that one in front.
            var below = _windows.Count > 0 ? _windows[^1] : null;
            if (wasTop && !ignorePrevPopup && below is { IsAlive: true } && below.GetComponent<IPopup>() is { } belowPopup)
            {
                Post<PopupBeforeShowArgs>(belowPopup);
                SetStates(below, minimized: null, restored: true);
                below.SetActive(true);
                await belowPopup.Show();
                if (!IsAlive)
                    return (RESULT.FAIL, null);
                Post<PopupAfterShowArgs>(belowPopup);
            }
            return (result, context);
        }
        catch (OperationCanceledException)
        {
            // A destroyed object compares equal to null, yet its entry must leave the stack.
            if (instance is not null)
                _windows.Remove(instance);
            if (!IsAlive)
                return (RESULT.FAIL, null);
            _isOpening = false;
            Transform.DestroyChildren();
            return (result, context);
        }
    }

    /// <summary>Hides and destroys every popup newest first, or destroys them at once.</summary>
    public async Task CloseAllPopups(bool immediate)
    {
        if (immediate)
        {
            for (var i = _windows.Count - 1; i >= 0; i--)
            {
                if (_windows[i].IsAlive)
                    _windows[i].Transform.Destroy();
            }
            _windows.Clear();
            return;
        }
        while (_windows.Count > 0)
        {
            var top = _windows[^1];
            if (!top.IsAlive)
            {
                Log.Warning("Missing Reference popup.", this);
                return;
            }
            if (top.GetComponent<BasePopup>() is not { } popup)
            {
                Log.Warning("Missing Component popup.", this);
                return;
            }
            top.SetActive(true);
            _windows.RemoveAt(_windows.Count - 1);
            await popup.Hide();
            if (top.IsAlive)
                top.Transform.Destroy();
        }
    }

    /// <summary>Activates and shows the top popup; false when there is none.</summary>
    public bool RestoreTopPopup()
    {
        if (_windows.Count == 0 || !_windows[^1].IsAlive || _windows[^1].GetComponent<IPopup>() is not { } popup)
            return false;
        _windows[^1].SetActive(true);
        EngineLog.Observe(popup.Show());
        return true;
    }

    /// <summary>The first component of <typeparamref name="T"/> on the manager or below it, among active objects.</summary>
    public virtual T? GetPopup<T>()
        where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Called with every new popup once it sits under the manager, before its Open.</summary>
    protected virtual void InitPopup(IPopup window, List<object?> args)
    {
    }

    protected virtual Task OnBeforeOpened()
    {
        ModalPanel.RaycastTarget = true;
        return Task.CompletedTask;
    }

    protected virtual Task OnAfterClosed()
    {
        ModalPanel.RaycastTarget = false;
        return Task.CompletedTask;
    }

    private bool IsNotOpening() => !_isOpening;

    private void Post<T>(IPopup popup)
        where T : PopupArgs, new()
    {
        var args = ArgsPool.New<T>();
        args.popup = popup;
        args.popupCount = _windows.Count;
        EventBus.Post(args);
    }

    private void SetStates(GameObject window, bool? minimized, bool? restored)
    {
        _states.Clear();
        window.GetComponents(_states);
        for (var i = 0; i < _states.Count; i++)
        {
            if (minimized is { } m)
                _states[i].WindowMinimized = m;
            if (restored is { } r)
                _states[i].WindowRestored = r;
        }
        _states.Clear();
    }
}
