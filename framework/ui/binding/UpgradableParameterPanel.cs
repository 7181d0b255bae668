/*
 * Adds an upgrade button to the base parameter panel. UpdateContents derives from the parameter
 * whether the button can be pressed, and whether it or the maximum-level object is shown. A click
 * runs Upgrade, which asks the parameter first, takes the level on success and then raises
 * onUpgraded, so listeners run after the change.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A parameter panel with an upgrade button that takes one level when the parameter allows it.</summary>
public sealed class UpgradableParameterPanel : BaseUpgradableParameterPanel
{
    public Button? btnUpgrade;
    public GameObject? objectOnMaxLevel;

    private UpgradableParameterOnUpgraded _onUpgraded = new();
    private CascadeColorChanger? _btnUpgradeCCC;
    private UIButtonBinder? _buttonBinder;
    private Action? _onUpgrade;

    protected override void OnStart()
    {
        base.OnStart();
        if (btnUpgrade is null)
            return;
        _buttonBinder = btnUpgrade.GameObject.GetComponent<UIButtonBinder>();
        btnUpgrade.OnClick.AddListener(_onUpgrade ??= Upgrade);
    }

    public UpgradableParameterOnUpgraded onUpgraded
    {
        get => _onUpgraded;
        // Listeners added to the previous event object do not move over, and Upgrade raises only
        // the current one.
        set => _onUpgraded = value;
    }

    /// <summary>
    /// Looked up on first use; while nothing is found the field stays null and the next read
    /// searches again.
    /// </summary>
    public CascadeColorChanger? BTNUpgradeColor => _btnUpgradeCCC ??= btnUpgrade?.GameObject.GetComponent<CascadeColorChanger>();

    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (btnUpgrade is not null && btnUpgrade.Interactable != value)
                btnUpgrade.Interactable = value;
        }
    }

    public override void UpdateContents()
    {
        base.UpdateContents();
        if (btnUpgrade is null || Value is not { } parameter)
            return;
        var ok = parameter.IsAvailableUpgradeSuccess;
        if (_buttonBinder is not null && _buttonBinder.Interactable != ok)
            _buttonBinder.Interactable = ok;
        Interactable = ok;
        // At level 10 of 10 the button gives way to objectOnMaxLevel; at 9 of 10 it is the other
        // way round.
        var atMax = parameter.Level >= parameter.MaxLevel;
        SetActive(btnUpgrade, !atMax);
        if (objectOnMaxLevel is not null && objectOnMaxLevel.ActiveSelf != atMax)
            objectOnMaxLevel.SetActive(atMax);
    }

    /// <summary>Takes one level when allowed; the outcome is reported in every case.</summary>
    public void Upgrade()
    {
        // While the panel is disabled or has no parameter, no event is raised at all.
        if (!Enabled || Value is not { } parameter)
            return;
        // Read before the level is taken, because the answer can differ afterwards, for instance
        // once the last level is reached.
        var result = parameter.IsAvailableUpgrade;
        if (result == ParamDef.LEVELUPRESULT.SUCCESS)
            parameter.Upgrade(true);
        _onUpgraded.Invoke(result);
    }

    protected override void EnableComponents(bool flag)
    {
        base.EnableComponents(flag);
        SetEnabled(btnUpgrade, flag);
    }
}
