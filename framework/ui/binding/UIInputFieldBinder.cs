using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Binds the text input field on its object to a text or number property, written by the field's content type.
/// A text that does not parse for that type is not written and calls no action.
/// </summary>
public class UIInputFieldBinder : UIBaseBinder
{
    private InputField? _field;
    private Action<string>? _onChanged;
    private Action<string>? _onEdited;
    private string _prevTxt = UIBaseDef.DEFAULTTXT;

    /// <summary>The input field on the binder's object.</summary>
    public InputField? InputField => _field;

    protected override void Create()
    {
        base.Create();
        _field = GameObject.GetComponent<InputField>();
        if (_field is null)
            return;
        _field.Text = string.Empty;
        _field.OnValueChanged.AddListener(_onChanged ??= OnValueChanged);
        _field.OnEndEdit.AddListener(_onEdited ??= OnEndEdit);
    }

    protected override void Destroyed()
    {
        if (_field is not null)
        {
            if (_onChanged is not null)
                _field.OnValueChanged.RemoveListener(_onChanged);
            if (_onEdited is not null)
                _field.OnEndEdit.RemoveListener(_onEdited);
        }
        base.Destroyed();
    }

    public override bool UpdateContents()
    {
        if (_field is null || ContextRoot is not { } root)
            return false;
        UIWidgetFlags.Apply(_field, IsInteractable(), IsEnable());
        // Number properties are read in their invariant text form; a cast to text would fail.
        var text = PropertyType == UIContextRoot.PROPERTYTYPE.STRING
            ? root.GetPropertyStringValue(BindingName)
            : root.GetPropertyToStringValue(BindingName);
        if (text is null)
            return false;
        if (!string.Equals(text, _prevTxt, StringComparison.Ordinal))
            _field.Text = text;
        _prevTxt = text;
        return text.Length > 0;
    }

    private void OnValueChanged(string text)
    {
        if (!TryWrite(text))
            return;
        if (!string.Equals(text, _prevTxt, StringComparison.Ordinal))
        {
            UpdateInteracted();
            _ = CallAction(UIBaseDef.CHANGED, text);
        }
        _prevTxt = text;
    }

    private void OnEndEdit(string text)
    {
        if (!TryWrite(text))
            return;
        _ = CallAction(UIBaseDef.EDITED, text);
        _prevTxt = text;
    }

    /// <summary>Writes the text into the property by the field's content type; false when it does not parse or fit.</summary>
    private bool TryWrite(string text)
    {
        if (_field is null || ContextRoot is not { } root)
            return false;
        var name = BindingName;
        var inv = CultureInfo.InvariantCulture;
        try
        {
            switch (_field.ContentType)
            {
                case InputContentType.IntegerNumber when root.GetPropertyType(name) == UIContextRoot.PROPERTYTYPE.INT:
                case InputContentType.Pin:
                    if (!int.TryParse(text, NumberStyles.Integer, inv, out var i))
                        return false;
                    root.SetPropertyIntValue(name, i);
                    return true;
                case InputContentType.IntegerNumber:
                    if (!long.TryParse(text, NumberStyles.Integer, inv, out var l))
                        return false;
                    root.SetPropertyLongValue(name, l);
                    return true;
                case InputContentType.DecimalNumber when root.GetPropertyType(name) == UIContextRoot.PROPERTYTYPE.FLOAT:
                    if (!float.TryParse(text, NumberStyles.Float, inv, out var f))
                        return false;
                    root.SetPropertyFloatValue(name, f);
                    return true;
                case InputContentType.DecimalNumber:
                    if (!double.TryParse(text, NumberStyles.Float, inv, out var d))
                        return false;
                    root.SetPropertyDoubleValue(name, d);
                    return true;
                default:
                    root.SetPropertyStringValue(name, text);
                    return true;
            }
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentException)
        {
            // A property of another kind than the field writes: the text is not taken.
            return false;
        }
    }
}
