using Gale;

namespace ZEK.GaleExt;

/// <summary>Flips a toggle on the select press while its marker is selected.</summary>
public class UIToggleForGamepad : UIBaseForGamepad<Toggle>
{
    private UIToggleBinder? _binder;

    protected override void OnCreate()
    {
        base.OnCreate();
        _binder = GetComponent<UIToggleBinder>();
    }

    protected override void Start()
    {
        base.Start();
        AddButtonHandlerInSelection(GamePadDef.PRESS_SELECT, Flip);
    }

    private void Flip()
    {
        if (uiComponent is { } toggle && RootInteractable(_binder?.ContextRoot))
            toggle.IsOn = !toggle.IsOn;
    }
}
