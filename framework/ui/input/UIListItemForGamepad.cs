using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Lets the selected item of a list be accepted with the select press: after every parent change it binds on the
/// popup of its list. The handler leaves the old popup when the item moves or is destroyed, so a pooled item that is
/// placed again and again keeps one handler.
/// </summary>
public class UIListItemForGamepad : GaleBehaviour, ICustomUpdatable
{
    public bool quickActivation;

    private UIItemRoot? _itemRoot;
    private bool _isActive;
    private CustomUpdateManager? _currentUpdateManager;
    private BasePopup? _boundPopup;
    private Action? _handler;

    protected override void OnCreate()
    {
        base.OnCreate();
        _itemRoot = GetComponent<UIItemRoot>();
        if (_itemRoot is null)
            Log.Error("No UIItemRoot.", GameObject);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _isActive = true;
        if (!quickActivation || _currentUpdateManager is null || _currentUpdateManager != CustomUpdateManager.Instance)
            CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        _isActive = false;
        if (quickActivation)
            _currentUpdateManager = CustomUpdateManager.Instance;
        else
            CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        CustomUpdateManager.Remove(this);
        Unbind();
        base.OnDestroyed();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        Unbind();
        if (_itemRoot is null)
            return;
        _itemRoot.FindParentContextRoot();
        if (_itemRoot.ParentContextRoot is not { } parent || parent.GetComponent<BasePopup>() is not { } popup)
            return;
        _handler ??= Accept;
        _boundPopup = popup;
        popup.AddButtonHandler(GamePadDef.PRESS_SELECT, _handler);
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
    }

    public void CustomLateUpdate()
    {
    }

    public bool IsActive => true;

    public bool Active => _isActive;

    public object? Context => _itemRoot?.Context;

    private void Accept()
    {
        if (IsAlive && _itemRoot is { IsSelected: true } item)
            item.ListViewBinder?.AcceptItem(item.ItemIndexNo).Forget(this);
    }

    private void Unbind()
    {
        if (_boundPopup is { IsAlive: true } popup && _handler is not null)
            popup.RemoveButtonHandler(GamePadDef.PRESS_SELECT, _handler);
        _boundPopup = null;
    }
}
