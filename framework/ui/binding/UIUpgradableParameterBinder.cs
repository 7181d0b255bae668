/*
 * Connects a parameter property to one of two panel types and relays level changes as actions.
 * Create finds the panel and subscribes to the events of its concrete type, and UpdateContents
 * passes the flags and the parameter down to it. On the way up, the panel has already changed the
 * parameter when its event arrives, so Upgrade, Plus and Minus only report the outcome.
 */
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Hands an <see cref="UpgradableParameter"/> property to the parameter panel on its object and passes a successful
/// upgrade, increase or decrease on as "Upgraded", "Increased" or "Decreased".
/// </summary>
public class UIUpgradableParameterBinder : UIBaseBinder
{
    private BaseUpgradableParameterPanel? _panel;

    public BaseUpgradableParameterPanel? UpgradableParameterPanel => _panel;

    protected override void Create()
    {
        base.Create();
        _panel = GameObject.GetComponent<BaseUpgradableParameterPanel>();
        // With no panel, or one of another type, no case matches and nothing is subscribed.
        switch (_panel)
        {
            case UpgradableParameterPanel single:
                single.onUpgraded.AddListener(OnUpgraded);
                break;
            case UpgradableParameterPanel2 window:
                window.onIncreased.AddListener(OnIncreased);
                window.onDecreased.AddListener(OnDecreased);
                break;
        }
    }

    /// <summary>
    /// The "is var" pattern also matches null, so a missing root or a value of another type clears
    /// the panel's parameter. A disabled panel keeps the parameter it had.
    /// </summary>
    public override bool UpdateContents()
    {
        if (_panel is null)
            return false;
        _panel.Interactable = IsInteractable();
        var enable = IsEnable();
        if (_panel.Enabled != enable)
            _panel.Enabled = enable;
        // Handing the same parameter again would make the panel redraw every number at each poll.
        if (_panel.Enabled && ContextRoot?.GetPropertyObjectValue(BindingName) as UpgradableParameter is var parameter && !ReferenceEquals(parameter, _panel.Value))
            _panel.Value = parameter;
        return _panel.Enabled;
    }

    public async Task Upgrade(ParamDef.LEVELUPRESULT result)
    {
        if (!IsInteractable())
            return;
        // UpdateInteracted runs for a refused upgrade as well; only the action is limited to
        // success.
        UpdateInteracted();
        if (result == ParamDef.LEVELUPRESULT.SUCCESS)
            await CallAction(UIBaseDef.UPGRADED, (int)result);
    }

    public async Task Plus(bool result)
    {
        if (!IsInteractable())
            return;
        UpdateInteracted();
        if (result)
            await CallAction(UIBaseDef.INCREASED, true);
    }

    public async Task Minus(bool result)
    {
        if (!IsInteractable())
            return;
        UpdateInteracted();
        if (result)
            await CallAction(UIBaseDef.DECREASED, true);
    }

    private void OnUpgraded(ParamDef.LEVELUPRESULT result) => _ = Upgrade(result);

    private void OnIncreased(bool result) => _ = Plus(result);

    private void OnDecreased(bool result) => _ = Minus(result);
}
