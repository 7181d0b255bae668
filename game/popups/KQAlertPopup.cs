using ZEK.Lumora;

/// <summary>The game's alert: stops the game while it is open; its OK button appears after half a second.</summary>
public class KQAlertPopup : VNPopupDialog
{
    protected override void OnCreate()
    {
        base.OnCreate();
        OkButton?.GameObject.SetActive(false);
    }

    public override async Task Show()
    {
        KQDialogPause.Begin(this, OkButton, v => IsInteractable = v);
        await base.Show();
    }

    public override async Task Hide()
    {
        KQDialogPause.End();
        await base.Hide();
    }
}
