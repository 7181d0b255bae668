using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The adapter that asks the player for consent. The base class asks nothing and answers an all-false record; it
/// decides the consent region from the device's region code.
/// </summary>
public class PrivacyPlugin
{
    public virtual void Init()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>The player's answer; the base answers all-false without asking.</summary>
    public virtual Task<PrivacyManager.PrivacyConsentSetting> ShowPopup() => Task.FromResult(new PrivacyManager.PrivacyConsentSetting());

    /// <summary>Whether the device's region is one that must be asked.</summary>
    public virtual bool IsGDPRRegion
    {
        get
        {
            var code = Native.GetRegionISOCode();
            Log.Debug("Region Code:" + code);
            return IsEEA(code);
        }
    }

    /// <summary>True when the code names a member of <see cref="PrivacyManager.EEACountries"/>, in any case.</summary>
    public bool IsEEA(string code)
    {
        if (string.IsNullOrEmpty(code))
            return false;
        var lower = code.ToLowerInvariant();
        var names = Enum.GetNames<PrivacyManager.EEACountries>();
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i].ToLowerInvariant() == lower)
                return true;
        }
        return false;
    }
}
