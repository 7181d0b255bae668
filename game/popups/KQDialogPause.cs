using Gale;
using ZEK.GaleExt;

/// <summary>
/// What the game's alert and confirm dialogs share: the clock stops while they are open, the OK button stays away
/// for the first half second of real time, and closing returns the clock to the game's base speed.
/// </summary>
internal static class KQDialogPause
{
    public const float OKDELAY = 0.5f;

    /// <summary>Stops the clock, hides OK and locks the popup; OK and the interaction come back after <see cref="OKDELAY"/> s of real time.</summary>
    public static void Begin(GaleBehaviour popup, Button? ok, Action<bool> setInteractable)
    {
        Time.TimeScale = 0f;
        setInteractable(false);
        ok?.GameObject.SetActive(false);
        popup.DOInvoke(() =>
        {
            ok?.GameObject.SetActive(true);
            setInteractable(true);
        }, OKDELAY, true);
    }

    public static void End() => Time.TimeScale = KQDef.GAMEBASESPEED;
}
