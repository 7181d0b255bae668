using ZEK;

namespace ZEK.GaleExt;

/// <summary>Announces a consent answer the player just gave; posted by <see cref="PrivacyManager.SaveSet"/>.</summary>
public sealed class PrivacyConsentSettingArgs : MessageReceiver.Args
{
    public PrivacyManager.PrivacyConsentSetting setting = new();
}
