using Gale;

namespace ZEK.GaleExt;

/// <summary>Binds the slider on its object to a number property, optionally with minimum and maximum properties.</summary>
public class UISliderBinder : UIBaseBinder
{
    public string bindingMinName = string.Empty;
    public string bindingMaxName = string.Empty;

    private Slider? _slider;
    private Action<float>? _onChanged;
    private float _prevValue;

    /// <summary>The slider on the binder's object.</summary>
    public Slider? Slider => _slider;

    protected override void Create()
    {
        base.Create();
        _slider = GameObject.GetComponent<Slider>();
        if (_slider is null)
            return;
        _slider.OnValueChanged.AddListener(_onChanged ??= OnValueChanged);
        _prevValue = _slider.Value;
    }

    protected override void Destroyed()
    {
        if (_slider is not null && _onChanged is not null)
            _slider.OnValueChanged.RemoveListener(_onChanged);
        base.Destroyed();
    }

    public override bool UpdateContents()
    {
        if (_slider is null || ContextRoot is not { } root)
            return false;
        UIWidgetFlags.Apply(_slider, IsInteractable(), IsEnable());
        var value = (float)root.GetPropertyDecimalValue(BindingName);
        if (bindingMinName.Length > 0)
        {
            var min = (float)root.GetPropertyDecimalValue(bindingMinName);
            if (_slider.MinValue != min)
                _slider.MinValue = min;
        }
        if (bindingMaxName.Length > 0)
        {
            var max = (float)root.GetPropertyDecimalValue(bindingMaxName);
            if (_slider.MaxValue != max)
                _slider.MaxValue = max;
        }
        if (value != _prevValue)
            _slider.Value = value;
        _prevValue = value;
        return true;
    }

    private void OnValueChanged(float value)
    {
        ContextRoot?.SetPropertyDecimalValue(BindingName, value);
        if (value != _prevValue)
        {
            UpdateInteracted();
            _ = CallAction(UIBaseDef.CHANGED, value);
        }
        _prevValue = value;
    }
}
