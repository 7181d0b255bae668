using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraTest;

/// <summary>
/// A ready-made bar for trying stories: save, load, start over, backlog, settings, skip and auto-advance. Its
/// authored buttons call these operations; the bar hides itself while one of its popups is open.
/// </summary>
public class BTNTest : VNGaleBehaviour
{
    // Bound from the authored children when the bar is created.
    [Child] protected Button? btnSave;
    [Child] protected Button? btnLoad;
    [Child] protected Toggle? toggleAuto;
    [Child("Root")] protected Transform? root;
    public GameObject? backupMsgsPopup;
    public GameObject? loadGamePopup;
    public GameObject? settingPopup;

    public void OnSave() => SaveCo().Forget(this);

    /// <summary>Captures the screen without the UI first; the slot popup opens only after that.</summary>
    public async Task SaveCo()
    {
        await VNFrame.Capture(0f, false);
        await ViewLoadGamePopup(SaveGamePopup.MODE.SAVE);
    }

    public void OnLoad() => ViewLoadGamePopup(SaveGamePopup.MODE.LOAD).Forget(this);

    public async Task ViewLoadGamePopup(SaveGamePopup.MODE mode)
    {
        VNCanvas.EnablePopupOverlapping = true;
        GameObject.SetActive(false);
        VNCanvas.HideDialogBoxWhenPopup = true;
        try
        {
            await VNCanvas.ShowPopup(loadGamePopup, mode);
        }
        finally
        {
            if (IsAlive)
            {
                GameObject.SetActive(true);
                VNCanvas.EnablePopupOverlapping = false;
            }
        }
    }

    public void OnReset() => VNFrame.NewGame();

    public void OnViewMsgs() => ViewPopup(backupMsgsPopup).Forget(this);

    public void OnSetting() => ViewPopup(settingPopup).Forget(this);

    public void Skip() => VNFrame.SkipDialog();

    public void ToggleAuto(bool value)
    {
        if (toggleAuto is not null)
            VNFrame.IsAutoMessage = toggleAuto.IsOn;
    }

    private async Task ViewPopup(GameObject? popup)
    {
        GameObject.SetActive(false);
        VNCanvas.HideDialogBoxWhenPopup = true;
        try
        {
            await VNCanvas.ShowPopup(popup);
        }
        finally
        {
            if (IsAlive)
                GameObject.SetActive(true);
        }
    }
}
