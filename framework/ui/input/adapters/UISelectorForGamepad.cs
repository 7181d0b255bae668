/*
 * Start binds the horizontal pair to Step, which moves the selector's index by one, while OnUpdate
 * runs down the repeat delay and keeps the selector's focus equal to the gamepad selection.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Steps a selector with the horizontal directions while its marker is selected, and focuses it meanwhile.</summary>
public class UISelectorForGamepad : UIBaseForGamepad<Selector>
{
    public bool continous;
    public float minTerm = 0.15f;
    public XDIRECTION direction = XDIRECTION.RIGHTINCREASE;

    private UISelectorBinder? _binder;
    private float _dt;

    protected override void OnCreate()
    {
        base.OnCreate();
        _binder = GetComponent<UISelectorBinder>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_dt > 0f)
            _dt -= Time.DeltaTime;
        // Focus is rewritten on every update, so a value set elsewhere does not last. The null
        // test keeps a missing marker from matching an empty selection.
        if (uiComponent is { } selector && _rootForGamepad is { } root)
            selector.IsFocused = selectionOrder is not null && root.SelectedUIElement == selectionOrder;
    }

    public bool Continous => continous;

    protected override void Start()
    {
        base.Start();
        BindPair(_rootForGamepad, GetButtonXDirection(direction, continous), () => Step(1), () => Step(-1), true);
    }

    private void Step(int by)
    {
        if (uiComponent is not { } selector || !RootInteractable(_binder?.ContextRoot) || (continous && _dt > 0f))
            return;
        // In continuous mode 0.15 allows at most about six steps per second.
        _dt = minTerm;
        selector.SelectedIndex += by;
    }
}
