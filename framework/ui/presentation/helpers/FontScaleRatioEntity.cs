using Gale;

namespace ZEK.GaleExt;

/// <summary>The font and font-size ratio of one locale.</summary>
public sealed class FontScaleRatioEntity
{
    public ZEKExtDef.LOCALE locale;
    public Font? font;
    public float ratio = 1f;

    public ZEKExtDef.LOCALE Locale => locale;

    public Font? Font => font;

    public float Ratio => ratio;
}
