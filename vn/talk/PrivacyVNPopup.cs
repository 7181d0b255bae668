using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The consent service's adapter for stories: shows the authored consent popup on the story canvas and answers the record it holds.</summary>
public class PrivacyVNPopup(GameObject? template) : PrivacyPlugin
{
    private readonly GameObject? _template = template;

    /// <summary>The consent record of the popup's context; none when the popup holds another kind of context.</summary>
    public override async Task<PrivacyManager.PrivacyConsentSetting> ShowPopup()
    {
        var (_, setting) = await VNCanvas.ShowPopupWithContext<PrivacyManager.PrivacyConsentSetting>(_template);
        // The consent service stores nothing for none.
        return setting!;
    }
}
