/*
 * Moves a parameter's level up and down by one with two buttons. UpdateContents works out the
 * window above the minimum level, shows each button only where its step has room, and passes the
 * counts to repeatPoints. The buttons run IncLevel and DecLevel, which hand the step to the
 * parameter and raise an event with its answer.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A parameter panel with minus and plus buttons that move the level within a window of at most
/// <see cref="maxCount"/> levels above the minimum, the levels taken shown as repeated points.
/// </summary>
public sealed class UpgradableParameterPanel2 : BaseUpgradableParameterPanel
{
    public int maxCount = 9;
    public ImageRepeater? repeatPoints;
    public Button? btnMinus;
    public Button? btnPlus;

    private UpgradableParameterOnIncreased _onIncreased = new();
    private UpgradableParameterOnDecreased _onDecreased = new();
    private CascadeColorChanger? _btnPlusCCC;
    private CascadeColorChanger? _btnMinusCCC;
    private Action? _onInc;
    private Action? _onDec;

    protected override void OnStart()
    {
        base.OnStart();
        btnPlus?.OnClick.AddListener(_onInc ??= IncLevel);
        btnMinus?.OnClick.AddListener(_onDec ??= DecLevel);
    }

    public UpgradableParameterOnIncreased onIncreased
    {
        get => _onIncreased;
        set => _onIncreased = value;
    }

    public UpgradableParameterOnDecreased onDecreased
    {
        get => _onDecreased;
        set => _onDecreased = value;
    }

    public CascadeColorChanger? BTNPlusCCC => _btnPlusCCC ??= btnPlus?.GameObject.GetComponent<CascadeColorChanger>();

    public CascadeColorChanger? BTNMinusCCC => _btnMinusCCC ??= btnMinus?.GameObject.GetComponent<CascadeColorChanger>();

    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (btnPlus is not null && btnPlus.Interactable != value)
                btnPlus.Interactable = value;
            if (btnMinus is not null && btnMinus.Interactable != value)
                btnMinus.Interactable = value;
        }
    }

    public override void UpdateContents()
    {
        base.UpdateContents();
        if (Value is not { } parameter)
            return;
        var playing = Application.IsPlaying;
        var window = (long)maxCount;
        // In play the smaller of maxCount and DeltaMaxLevel counts: 9 and 5 give a window of 5.
        // Outside play maxCount is used alone.
        if (playing)
            window = Math.Min(maxCount, parameter.DeltaMaxLevel);
        var level = parameter.Level;
        var min = parameter.MinLevel;
        SetActive(btnMinus, min < level);
        // The top of the window is excluded: with minimum 1 and window 5, plus shows at level 5
        // and is hidden at 6.
        SetActive(btnPlus, level < min + window);
        if (repeatPoints is null)
            return;
        // DeltaLevel is clamped before the cast, so a large value cannot overflow int. Outside
        // play the repeater keeps the count it already has.
        if (playing)
            repeatPoints.Count = (int)Math.Clamp(parameter.DeltaLevel, 0, ImageRepeater.MAXCOUNT);
        repeatPoints.MaxCount = (int)window;
    }

    public void IncLevel()
    {
        // The method is public, so both flags are checked here and not left to the state of the
        // button.
        if (!Enabled || !Interactable || Value is not { } parameter)
            return;
        // The parameter's answer is passed on whether it is true or false, so a listener has to
        // test the value before treating it as an added level.
        _onIncreased.Invoke(parameter.IncLevelInRange(maxCount, 1));
    }

    public void DecLevel()
    {
        if (!Enabled || !Interactable || Value is not { } parameter)
            return;
        // As with IncLevel, false is raised too.
        _onDecreased.Invoke(parameter.DecLevelInRange(1));
    }

    protected override void EnableComponents(bool flag)
    {
        base.EnableComponents(flag);
        SetEnabled(repeatPoints, flag);
        SetEnabled(btnMinus, flag);
        SetEnabled(btnPlus, flag);
    }
}
