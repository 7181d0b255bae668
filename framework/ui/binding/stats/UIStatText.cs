/*
 * Polls the inherited Value, which is 0 without a stat, and formats it into the text component
 * found at creation when it differs from the last one.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Writes the parameter through a text-pack format, only when it changed.</summary>
public class UIStatText : UIStatBaseCompo
{
    public string formatString = string.Empty;

    private UiText? _text;
    /// <summary>
    /// Differs from 0, so the first update writes the text even when Value is 0.
    /// </summary>
    private long _prevValue = -99999999999;

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = GetComponent<UiText>();
    }

    public override bool ShowValue => false;

    public override void CustomUpdate()
    {
        var v = Value;
        if (v == _prevValue)
            return;
        _prevValue = v;
        if (_text is not null)
            _text.Text = SimpleTextPack.GetFmtText(formatString, v);
    }
}
