using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story's settings popup. So far it only closes with OK; the settings record and its saving come with the story settings.</summary>
public class VNSettingPopup : BasePopup
{
    public void BTNOKClicked() => ClosePopup();

    public void BackPanelClicked() => ClosePopup();

    /// <summary>Closes with OK.</summary>
    public virtual void ClosePopup() => Return(PopupManager.RESULT.OK);
}
