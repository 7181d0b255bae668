using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's settings popup: its binders edit the live settings record of the story frame; OK and the back panel
/// write it to "LumoraSettingKey", a cancel leaves the preference as it was. A text-locale change switches every
/// text on screen at once.
/// </summary>
public class VNSettingPopup : BasePopup
{
    protected override void OnStart()
    {
        base.OnStart();
        if (ContextRoot is { } root)
            root.Context = VNFrame.Setting;
    }

    protected internal void BTNOKClicked() => ClosePopup();

    protected internal void BackPanelClicked() => ClosePopup();

    /// <summary>Saves the settings record into the player preferences and closes with OK.</summary>
    public virtual void ClosePopup()
    {
        VNFrame.Setting.Save();
        Return(PopupManager.RESULT.OK);
    }

    /// <summary>The changed action of the text-locale binder: the new locale for every cached text.</summary>
    protected internal void TextLocaleIntChanged(int value)
    {
        if (Context is not VNSettingInfo setting)
            return;
        TextPack.SystemLocale = setting.textLocale;
        SimpleTextPack.ClearCache();
        EventBus.Post(new ClearTextCacheArgs());
    }
}
