using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows any property on the text widget of its object through <see cref="formatString"/>; formats only on change.</summary>
public class UITextBinder : UIBaseBinder
{
    public bool useTextPack = true;
    public string formatString = string.Empty;

    private UiText? _text;
    private string _prevTxt = UIBaseDef.DEFAULTTXT;
    private double _prevNum = double.NegativeInfinity;
    private DateTime _prevDt = DateTime.MinValue;

    /// <summary>Raised with the new display text whenever it is computed anew.</summary>
    public event Action<string>? OnChanged;

    /// <summary>Whether the shown value is looked up as a text id first.</summary>
    public bool UseTextPack => useTextPack;

    protected override void Create()
    {
        base.Create();
        _text = GameObject.GetComponent<UiText>();
    }

    public override bool UpdateContents()
    {
        if (_text is null || ContextRoot is not { } root)
            return false;
        var enable = IsEnable();
        if (_text.Enabled != enable)
            _text.Enabled = enable;
        var name = BindingName;
        string display;
        switch (root.GetPropertyType(name))
        {
            case UIContextRoot.PROPERTYTYPE.INT:
            case UIContextRoot.PROPERTYTYPE.LONG:
            case UIContextRoot.PROPERTYTYPE.FLOAT:
            case UIContextRoot.PROPERTYTYPE.DOUBLE:
                var number = root.GetPropertyDecimalValue(name);
                if (number == _prevNum)
                    return true;
                _prevNum = number;
                display = GetDisplayText(number);
                break;
            case UIContextRoot.PROPERTYTYPE.DATETIME:
                var date = root.GetPropertyDateTimeValue(name);
                if (date == _prevDt)
                    return true;
                _prevDt = date;
                display = GetDisplayText(date);
                break;
            case UIContextRoot.PROPERTYTYPE.NONE:
                _prevTxt = UIBaseDef.DEFAULTTXT;
                _prevNum = double.NegativeInfinity;
                _prevDt = DateTime.MinValue;
                if (_text.Text.Length != 0)
                    _text.Text = string.Empty;
                return false;
            default:
                var text = root.GetPropertyToStringValue(name) ?? string.Empty;
                if (string.Equals(text, _prevTxt, StringComparison.Ordinal))
                    return true;
                _prevTxt = text;
                display = GetDisplayText(text);
                break;
        }
        OnChanged?.Invoke(display);
        _text.Text = display;
        return display.Length > 0;
    }

    /// <summary>The display text of a value with this binder's format and text-pack setting.</summary>
    public string GetDisplayText<T>(T src) => GetDisplayText(src, formatString, useTextPack);
}
