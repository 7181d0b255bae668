using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// What the game's alert and confirm dialogs share: the clock stops while they are open, the OK button stays away
/// for the first half second of real time, and closing returns the clock to the game's base speed. The capture mark
/// "alert" comes with the OK button, so a scripted run knows when its answer is wanted.
/// </summary>
public abstract class KQPausingDialog : VNPopupDialog
{
    public const float OKDELAY = 0.5f;

    public override async Task Show()
    {
        Time.TimeScale = 0f;
        IsInteractable = false;
        OkButton?.GameObject.SetActive(false);
        _ = this.DOInvoke(ShowOk, OKDELAY, true);
        await base.Show();
    }

    public override async Task Hide()
    {
        Time.TimeScale = KQDef.GAMEBASESPEED;
        await base.Hide();
    }

    private void ShowOk()
    {
        OkButton?.GameObject.SetActive(true);
        IsInteractable = true;
        KQMarks.Raise(KQMarks.ALERT);
    }
}
