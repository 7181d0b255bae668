/*
 * Connects a button to a refilling counter in both directions. CustomUpdate pulls progress, units,
 * remaining time and extra text from the Cooldown into the widgets, and clicks pass through
 * ClickInternal, which checks the counter, spends units and reports to onUsed. The button, bar and
 * tint changer are looked up on this object at creation, and each may be absent. A Cooldown must
 * be assigned to Value before clicks can do anything.
 */
using System.Globalization;
using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// A button for an action that spends units of a refilling <see cref="Cooldown"/>: shows the refill on its
/// <see cref="ProgressBar"/>, the units, the remaining time and an extra text, and reports each click through
/// <see cref="onUsed"/>. The bar and the count text are written only when they changed.
/// </summary>
public sealed class CooldownButton : UIWidgetBase
{
    public Color progressColor = Color.White;
    public Color progressDisableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool consumeManually;
    public UiText? _countText;
    public string _countFormat = string.Empty;
    public UiText? _remainingTimeText;
    public UiText? _extraText;

    private CooldownUsedEvent _onUsed = new();
    private ProgressBar? _progressBar;
    private CascadeColorChanger? _progressBarCCC;
    private Button? _button;
    private int _prevCount = -1;
    private float _prevValue = -1f;
    private Cooldown? _cooldownValue;
    private bool _interactable = true;
    private Action? _onClick;

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GameObject.GetComponent<Button>();
        _progressBar = GameObject.GetComponent<ProgressBar>();
        _progressBarCCC = _progressBar?.GameObject.GetComponent<CascadeColorChanger>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Neither marker matches a normal count or progress, so the first update after enabling
        // writes both widgets again.
        _prevCount = -1;
        _prevValue = -1f;
        SetParts(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The delegate is kept in a field so that OnDestroyed can remove the very same one. If the
        // widget never started, the field is null and there is nothing to remove.
        _button?.OnClick.AddListener(_onClick ??= UseSimple);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetParts(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_button is not null && _onClick is not null)
            _button.OnClick.RemoveListener(_onClick);
    }

    /// <summary>The counter shown and spent.</summary>
    public Cooldown? Value
    {
        get => _cooldownValue;
        set => _cooldownValue = value;
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            // The flag is stored even without a button, because the click check and the bar's tint
            // read it rather than the button's state.
            _interactable = value;
            if (_button is not null)
                _button.Interactable = value;
        }
    }

    public Button? Button => _button;

    public CooldownUsedEvent onUsed
    {
        get => _onUsed;
        set => _onUsed = value;
    }

    public override void CustomUpdate()
    {
        // With no counter the widgets keep what they last showed.
        if (_cooldownValue is not { } cooldown)
            return;
        var progress = (float)cooldown.Progress;
        if (progress != _prevValue && _progressBar is not null)
            _progressBar.Progress = progress;
        if (_progressBarCCC is not null)
        {
            // The tint follows Interactable alone; running out of units does not grey the bar.
            var tint = _interactable ? progressColor : progressDisableColor;
            if (_progressBarCCC.MultipliedColor != tint)
                _progressBarCCC.MultipliedColor = tint;
        }
        // Compared with the widget's own text instead of a marker, so text written there by other
        // code is replaced at the next update.
        if (_extraText is not null && !string.Equals(_extraText.Text, cooldown.ExtraText, StringComparison.Ordinal))
            _extraText.Text = cooldown.ExtraText;
        var value = cooldown.Value;
        if (value != _prevCount && _countText is not null)
            _countText.Text = string.IsNullOrEmpty(_countFormat)
                ? value.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, _countFormat, value);
        if (_remainingTimeText is not null)
        {
            // The time text is blank once the counter reports its time is over.
            var remaining = cooldown.IsTimeOver ? string.Empty : cooldown.RemainingStr;
            if (!string.Equals(_remainingTimeText.Text, remaining, StringComparison.Ordinal))
                _remainingTimeText.Text = remaining;
        }
        _prevValue = progress;
        _prevCount = (int)value;
    }

    /// <summary>What a click does: spends one unit, or none when the owner spends manually.</summary>
    public void UseSimple() => ClickInternal(consumeManually ? 0 : 1);

    public void Use(int count) => ClickInternal(count);

    /// <summary>A click that spends nothing: reports whether the counter is usable.</summary>
    public void Click() => ClickInternal(0);

    private void ClickInternal(int count)
    {
        // These refusals are silent: listeners hear nothing when the widget is disabled, the count
        // is negative or Interactable is off.
        if (!Enabled || count < 0 || !_interactable)
            return;
        if (_cooldownValue is not { } cooldown)
        {
            Log.Error("Cooldown Value is null.", this);
            return;
        }
        var v = cooldown.Value;
        // It is all or nothing. With 2 units, Use(3) spends none and reports (-1, false), while
        // Use(2) reports (2, true). A count of 0 passes even at zero units, so Click fails only on
        // a negative counter.
        if (v < count || v < 0)
        {
            _onUsed.Invoke(-1, false);
            return;
        }
        // Spent before the report, so a listener reading the counter already sees what is left.
        if (count > 0)
            cooldown.Use(count);
        _onUsed.Invoke(count, true);
    }

    /// <summary>
    /// Switches the child widgets together with this one, since they are separate components that
    /// would otherwise stay enabled.
    /// </summary>
    private void SetParts(bool on)
    {
        if (_countText is not null)
            _countText.Enabled = on;
        if (_remainingTimeText is not null)
            _remainingTimeText.Enabled = on;
        if (_extraText is not null)
            _extraText.Enabled = on;
        if (_button is not null)
            _button.Enabled = on;
        if (_progressBar is not null)
            _progressBar.Enabled = on;
    }
}
