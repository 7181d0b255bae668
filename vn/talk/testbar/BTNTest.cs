using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraTest;

/// <summary>
/// A ready-made bar for trying stories: save, load, start over, backlog, settings, skip and auto-advance. Its
/// authored buttons call these operations; the bar hides itself while one of its popups is open.
/// </summary>
public class BTNTest : GaleBehaviour
{
    // The slot popup's opening modes (its MODE: LOAD 0, SAVE 1).
    public const int MODELOAD = 0;
    public const int MODESAVE = 1;

    public Button? btnSave;
    public Button? btnLoad;
    public Toggle? toggleAuto;
    public Transform? root;
    public GameObject? backupMsgsPopup;
    public GameObject? loadGamePopup;
    public GameObject? settingPopup;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnSave ??= ChildComponent<Button>("btnSave");
        btnLoad ??= ChildComponent<Button>("btnLoad");
        toggleAuto ??= ChildComponent<Toggle>("toggleAuto");
        root ??= Transform.Find("Root");
    }

    public void OnSave() => SaveCo().Forget(this);

    /// <summary>Captures the screen without the UI first; the slot popup opens only after that.</summary>
    public async Task SaveCo()
    {
        await VNFrame.Capture(0f, false);
        await ViewLoadGamePopup(MODESAVE);
    }

    public void OnLoad() => ViewLoadGamePopup(MODELOAD).Forget(this);

    public async Task ViewLoadGamePopup(int mode)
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

    protected virtual void OnStartTalk()
    {
    }

    protected virtual void OnEndTalk()
    {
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

    private T? ChildComponent<T>(string name)
        where T : class => Transform.Find(name)?.GetComponent<T>();
}
