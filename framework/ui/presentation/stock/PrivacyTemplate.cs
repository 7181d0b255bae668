namespace ZEK.GaleExt;

/// <summary>Asks for privacy consent; the answer is the consent setting left in its context.</summary>
public class PrivacyTemplate : BasePopup
{
    /// <summary>The context as a consent setting, or none.</summary>
    public PrivacyManager.PrivacyConsentSetting? PrivacyConsentCtx => Context as PrivacyManager.PrivacyConsentSetting;

    protected override void OnStart()
    {
        base.OnStart();
        if (ContextRoot is { } root)
            root.Context = new PrivacyManager.PrivacyConsentSetting();
    }

    protected internal void BTNAcceptClicked()
    {
        Set(true);
        Return(PopupManager.RESULT.OK);
    }

    protected internal void BTNDeclineClicked()
    {
        Set(false);
        Return(PopupManager.RESULT.CANCEL);
    }

    private void Set(bool flag)
    {
        if (PrivacyConsentCtx is { } c)
            (c.ads, c.notifications, c.analytics) = (flag, flag, flag);
    }
}
