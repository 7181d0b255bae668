/// <summary>The game's confirm dialog: stops the game while it is open; its OK button is usable after half a second.</summary>
public class KQConfirmPopup : KQPausingDialog
{
}
