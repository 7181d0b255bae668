using Gale;

namespace ZEK.Lumora;

/// <summary>The languages offered to the player, each with the name shown for it.</summary>
public partial class VNLocalizingTargets : DataAsset
{
    public LocaleInfo[] locales = [];

    public IReadOnlyList<LocaleInfo> Locales => locales;
}
