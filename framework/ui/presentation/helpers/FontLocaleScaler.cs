using Gale;

namespace ZEK.GaleExt;

/// <summary>At the first frame, gives the text widget the font and font-size ratio of the current locale.</summary>
public class FontLocaleScaler : GaleBehaviour
{
    public FontScaleRatio? scaleRatio;

    private UiText? _text;
    private float _textSize;

    protected override void OnStart()
    {
        base.OnStart();
        GetFontSize();
    }

    /// <summary>Reads the widget's font size, then rescales from it.</summary>
    public void GetFontSize()
    {
        _text = GetComponent<UiText>();
        if (_text is not null)
            _textSize = _text.FontSize;
        ChangeSize();
    }

    /// <summary>Applies the current locale's font and ratio to the size read last.</summary>
    public void ChangeSize()
    {
        if (scaleRatio is null || _text is null || scaleRatio.GetInfo(TextPack.SystemLocale) is not { } entry)
            return;
        if (_text.Font is not null && !ReferenceEquals(_text.Font, entry.Font))
            _text.Font = entry.Font;
        _text.FontSize = (int)(_textSize * entry.Ratio);
    }
}
