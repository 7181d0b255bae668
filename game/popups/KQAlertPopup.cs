/// <summary>The game's alert: stops the game while it is open; its OK button appears after half a second.</summary>
public class KQAlertPopup : KQPausingDialog
{
    protected override void OnCreate()
    {
        base.OnCreate();
        OkButton?.GameObject.SetActive(false);
    }
}
