/*
 * Start finds the binder and registers the handlers once; Press and Release check its context root
 * again on every event.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Clicks a button on the select press (a charging button presses and releases) while its marker is selected.</summary>
public class UIButtonForGamepad : UIBaseForGamepad<Button>
{
    private UIButtonBinder? _binder;

    protected override void Start()
    {
        base.Start();
        // The binder is looked up on the button's own object, or on this one when no button is
        // set.
        _binder = uiComponent is Button button ? button.GetComponent<UIButtonBinder>() : GetComponent<UIButtonBinder>();
        if (_binder is null)
        {
            Log.Error("No UIButtonBinder.", GameObject);
            return;
        }
        AddButtonHandlerInSelection(GamePadDef.PRESS_SELECT, Press);
        // Release is registered only if charging mode is already on here, whereas Press reads the
        // mode anew each time.
        if (_binder.IsChargingMode)
            AddButtonHandlerInSelection(GamePadDef.RELEASE_SELECT, Release);
    }

    private void Press()
    {
        if (_binder is not { } binder || !RootInteractable(binder.ContextRoot))
            return;
        if (binder.IsChargingMode)
            binder.Press();
        else if (GameObject.ActiveInHierarchy)
            uiComponent?.OnClick.Invoke();
    }

    private void Release()
    {
        if (_binder is { } binder && RootInteractable(binder.ContextRoot))
            binder.Release();
    }
}
