using Gale;

namespace ZEK.GaleExt;

/// <summary>Fonts and font-size ratios per locale.</summary>
public sealed class FontScaleRatio : DataAsset
{
    public List<FontScaleRatioEntity> fonts = [];

    /// <summary>The first entry for the locale, or none.</summary>
    public FontScaleRatioEntity? GetInfo(ZEKExtDef.LOCALE locale)
    {
        for (int i = 0; i < fonts.Count; i++)
        {
            if (fonts[i].Locale == locale)
                return fonts[i];
        }
        return null;
    }
}
