using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// What the game's alert and confirm dialogs share: the clock stops while they are open, the OK button stays away
/// for the first half second of real time, and closing returns the clock to the game's base speed. The capture mark
/// "alert" comes with the OK button, so a scripted run knows when its answer is wanted. The keys answer only once OK
/// shows, so a key pressed for the screen before does not answer a dialog the player has not read.
/// </summary>
public abstract class KQPausingDialog : KQDialog
{
    public const float OKDELAY = 0.5f;

    private bool _okShown;

    public override async Task Show()
    {
        Time.TimeScale = 0f;
        IsInteractable = false;
        _okShown = false;
        OkButton?.GameObject.SetActive(false);
        _ = this.DOInvoke(ShowOk, OKDELAY, true);
        await base.Show();
    }

    public override async Task Hide()
    {
        Time.TimeScale = KQDef.GAMEBASESPEED;
        await base.Hide();
    }

    protected override bool TakesAnswer => _okShown && base.TakesAnswer;

    private void ShowOk()
    {
        OkButton?.GameObject.SetActive(true);
        IsInteractable = true;
        _okShown = true;
        KQMarks.Raise(KQMarks.ALERT);
    }
}
