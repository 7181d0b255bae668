/*
 * Keeps a set of optional widgets in step with one upgradable parameter by polling. Each
 * CustomUpdate runs UpdateContents, which compares the parameter's current numbers and texts with
 * the last ones drawn and rewrites the widgets that differ. Assigning Value resets the number
 * markers, so the next update draws them afresh. Name, description, picture and price wait until
 * Info has found the display info, while level, value, maximum and bar do not. Subclasses can
 * replace the price source, the update and the set of widgets switched on and off with the panel.
 */
using System.Globalization;
using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Shows one <see cref="UpgradableParameter"/>: picture, name and description from the setup asset's display infos,
/// level, value, maximum, a value bar and the next level's price. Every widget is written only when its source changed.
/// Levels and prices are shown as whole 64-bit numbers; values and maxima as floats rounded to three places.
/// </summary>
public abstract class BaseUpgradableParameterPanel : UIWidgetBase
{
    public Image? paramImage;
    public UiText? nameText;
    public UiText? descText;
    public UiText? valueText;
    public string valueFormat = string.Empty;
    public UiText? maxValueText;
    public string maxValueFormat = string.Empty;
    public ProgressBar? valueProgress;
    public UiText? levelText;
    public string levelFormat = string.Empty;
    public UiText? priceText;
    public string priceFormat = string.Empty;
    public Image? priceImage;

    /// <summary>
    /// Start marker for _prevValue, far below zero so that a parameter value of -1 still counts as
    /// a change. Maximum, level and price use -1 as their marker and so rely on never being -1
    /// themselves.
    /// </summary>
    private static readonly double _nothingDrawn = SeLong.MinValue;
    private static readonly RuntimeLocal<Dictionary<string, UpgradableParameterDisplayInfos.Info>> _globalParamInfos = new(static () => new(StringComparer.Ordinal));

    private UpgradableParameter? _value;
    private string _prevDisplayNameRaw = string.Empty;
    private string _prevDescRaw = string.Empty;
    private double _prevValue = _nothingDrawn;
    private double _prevMaxValue = -1;
    private long _prevLevel = -1;
    private long _prevPrice = -1;
    /// <summary>
    /// Not reset by the Value setter: the image is compared by asset name, so a new parameter with
    /// the same price asset needs no reload.
    /// </summary>
    private string? _prevPriceImage;
    private bool _interactable;
    private UpgradableParameterDisplayInfos.Info? _info;

    /// <summary>
    /// Converters change only the number shown. The markers keep the source number: with a
    /// converter adding 1, level 4 is drawn as 5 and remembered as 4, so a converter attached later
    /// takes effect at the next change of level or a new Value. With several subscribers the last
    /// one's result is used.
    /// </summary>
    public event Func<long, long>? LevelConverter;

    public event Func<float, float>? ValueConverter;

    public event Func<float, float>? MaxValueConverter;

    public event Func<long, long>? PriceConverter;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EnableComponents(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EnableComponents(false);
    }

    /// <summary>The parameter shown; a new one redraws every number at the next update.</summary>
    public UpgradableParameter? Value
    {
        get => _value;
        set
        {
            _value = value;
            _prevValue = _nothingDrawn;
            _prevMaxValue = -1;
            _prevLevel = -1;
            _prevPrice = -1;
        }
    }

    public virtual bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>
    /// Taken from the parameter's first asset, and 0 while there is no parameter.
    /// </summary>
    public virtual long Price => _value?.FirstAsset.CountOrValue ?? 0;

    /// <summary>
    /// The asset's name doubles as the key under which UpdateContents loads the price sprite.
    /// </summary>
    public virtual string PriceImage => _value is null ? string.Empty : _value.FirstAsset.Name ?? string.Empty;

    /// <summary>The display info of the parameter, searched in the setup asset until found and shared by name.</summary>
    public UpgradableParameterDisplayInfos.Info? Info
    {
        get
        {
            if (_value is null || _info is not null)
                return _info;
            var name = _value.Name;
            // The shared table is tried first, so panels showing the same parameter name need only
            // one successful search of the setup asset.
            if (_globalParamInfos.Value.TryGetValue(name, out var shared))
                return _info = shared;
            var setup = AssetLoader.LoadAsset<ZEKSetup>("ZEKSetup", false, ZEKExtDef.LOCALE.AUTO);
            // Only a hit is stored. A missing setup asset or entry leaves the info null, and the
            // next read searches again.
            if (setup?.UpgradableParameterDisplayInfos?.GetInfo(name) is { } found)
            {
                _info = found;
                _globalParamInfos.Value[name] = found;
            }
            return _info;
        }
    }

    public override void CustomUpdate() => UpdateContents();

    public virtual void UpdateContents()
    {
        // With no parameter the widgets keep their last contents; nothing is blanked.
        if (_value is not { } parameter)
            return;
        if (Info is { } info)
        {
            if (paramImage is not null && info.image is not null && paramImage.Sprite != info.image)
                paramImage.Sprite = info.image;
            // Compares the untranslated text, so the SimpleTextPack lookup runs only when the
            // info's own string changes, not on each update.
            if (!string.Equals(info.displayName, _prevDisplayNameRaw, StringComparison.Ordinal))
            {
                _prevDisplayNameRaw = info.displayName;
                if (nameText is not null)
                    nameText.Text = SimpleTextPack.GetText(info.displayName);
            }
            if (!string.Equals(info.desc, _prevDescRaw, StringComparison.Ordinal))
            {
                _prevDescRaw = info.desc;
                if (descText is not null)
                    descText.Text = SimpleTextPack.GetText(info.desc);
            }
            // The "is var" part always matches and merely names the value; the comparison after it
            // decides. Testing the widget first means Price is not read when there is nowhere to
            // show it.
            if (priceText is not null && Price is var price && price != _prevPrice)
            {
                _prevPrice = price;
                priceText.Text = WholeText(PriceConverter?.Invoke(price) ?? price, priceFormat);
            }
            if (priceImage is not null && PriceImage is var key && !string.Equals(key, _prevPriceImage, StringComparison.Ordinal))
            {
                _prevPriceImage = key;
                priceImage.Sprite = AssetLoader.LoadAsset<Sprite>(key, false, ZEKExtDef.LOCALE.AUTO, this);
            }
        }
        if (levelText is not null && parameter.Level is var level && level != _prevLevel)
        {
            _prevLevel = level;
            levelText.Text = WholeText(LevelConverter?.Invoke(level) ?? level, levelFormat);
        }
        var value = parameter.Value;
        // Compared exactly and before rounding, so a change past the third decimal rewrites the
        // same text, which costs a little but shows nothing wrong.
        if (valueText is not null && value != _prevValue)
        {
            _prevValue = value;
            valueText.Text = FloatText(value, ValueConverter, valueFormat);
        }
        var maxValue = parameter.MaxValue;
        if (maxValueText is not null && maxValue != _prevMaxValue)
        {
            _prevMaxValue = maxValue;
            maxValueText.Text = FloatText(maxValue, MaxValueConverter, maxValueFormat);
        }
        // The bar takes the plain ratio, without rounding or converters, and is set on each
        // update: 30 of 120 gives 0.25.
        if (valueProgress is not null)
            valueProgress.Progress = (float)value / (float)maxValue;
    }

    /// <summary>
    /// An override that adds widgets of its own should call the base as well, or the ones listed
    /// here stop following the panel's enabled state.
    /// </summary>
    protected virtual void EnableComponents(bool flag)
    {
        SetEnabled(paramImage, flag);
        SetEnabled(nameText, flag);
        SetEnabled(descText, flag);
        SetEnabled(valueText, flag);
        SetEnabled(maxValueText, flag);
        SetEnabled(levelText, flag);
        SetEnabled(priceText, flag);
        SetEnabled(valueProgress, flag);
    }

    protected static void SetEnabled(Behaviour? part, bool flag)
    {
        // Widgets are optional, so an unassigned one is passed over. This switches the component
        // only; SetActive below acts on the whole game object.
        if (part is not null)
            part.Enabled = flag;
    }

    protected static void SetActive(Component? part, bool on)
    {
        // Calls SetActive only on a real difference, so it can be used on each update without
        // repeated activation.
        if (part is not null && part.GameObject.ActiveSelf != on)
            part.GameObject.SetActive(on);
    }

    // Whole numbers keep all their digits: a format takes the 64-bit value itself.
    private static string WholeText(long value, string format) =>
        string.IsNullOrEmpty(format)
            ? value.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, format, value);

    private static string FloatText(double value, Func<float, float>? converter, string format)
    {
        // Rounds before converting, with ties going to the even digit: 0.0625 becomes 0.062. The
        // converter's result is not rounded again.
        var shown = (float)Math.Round(value, 3, MidpointRounding.ToEven);
        if (converter is not null)
            shown = converter(shown);
        // The number is already text at this point, so numeric specifiers have nothing to act on.
        // WholeText passes the number itself, where {0:N0} turns 1234567 into 1,234,567.
        return UIFormat.PutInPlace(format, shown.ToString(CultureInfo.InvariantCulture));
    }
}
