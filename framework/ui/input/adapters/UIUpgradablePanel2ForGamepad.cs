using Gale;

namespace ZEK.GaleExt;

/// <summary>Raises or lowers an upgradable parameter panel's level with the horizontal presses while its marker is selected.</summary>
public class UIUpgradablePanel2ForGamepad : UIBaseForGamepad<UpgradableParameterPanel2>
{
    public XDIRECTION direction = XDIRECTION.RIGHTINCREASE;

    private UIUpgradableParameterBinder? _binder;

    protected override void OnCreate()
    {
        base.OnCreate();
        _binder = GetComponent<UIUpgradableParameterBinder>();
    }

    protected override void Start()
    {
        base.Start();
        BindPair(_rootForGamepad, GetButtonXDirection(direction, false), Inc, Dec, true, twins: false);
    }

    private void Inc()
    {
        if (RootInteractable(_binder?.ContextRoot))
            uiComponent?.IncLevel();
    }

    private void Dec()
    {
        if (RootInteractable(_binder?.ContextRoot))
            uiComponent?.DecLevel();
    }
}
