using ZEK.Lumora;

/// <summary>The game's confirm dialog: stops the game while it is open; its OK button is usable after half a second.</summary>
public class KQConfirmPopup : VNPopupDialog
{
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
