using Gale;
using ZEK.GaleExt;

/// <summary>
/// The capture marks the game raises at the moments of a run, which automation pictures (<c>--capture</c>) or times
/// its input from. A mark for a view that opens with an animation is raised once the view has settled, so its
/// picture shows the view and not the first frame of its fade.
/// </summary>
public static class KQMarks
{
    public const string TITLE = "title";
    public const string STORYCHOICE = "story-choice";
    public const string STAGE = "stage";
    public const string ROULETTE = "roulette";

    /// <summary>The revival offer has settled: raised by the offer itself, which takes answers from this frame on.</summary>
    public const string REVIVEOFFER = "revive-offer";

    /// <summary>The back key's question over the revival offer, whether to end the run without it.</summary>
    public const string GIVEUPQUESTION = "give-up-question";

    /// <summary>An advert starts: the rewarded one of the revival, then the interstitial after a run without one.</summary>
    public const string ADVERT = "advert";

    public const string REVIVED = "revived";
    public const string GAMEOVER = "gameover";

    /// <summary>The run's result popup, then each new-soldier popup, waiting for its OK.</summary>
    public const string RESULT = "result";
    public const string NEWSOLDIER = "new-soldier";
    public const string TITLEAGAIN = "title-again";

    /// <summary>The title's start button works (the story waits for it) and shows so: after the opening, and on every later visit.</summary>
    public const string STARTREADY = "start-ready";

    /// <summary>A dialog that stops the game's clock (the level-up notice, a confirm) offers its OK: a run waits here until it is answered.</summary>
    public const string ALERT = "alert";

    /// <summary>A wave's banner shows (the first with the start of the level, then one for each next wave).</summary>
    public const string WAVE = "wave";

    /// <summary>The grenade timer adds a grenade (the run's first refill, then each one after it).</summary>
    public const string GRENADEREFILL = "grenade-refill";

    /// <summary>A thrown grenade comes down and bursts.</summary>
    public const string GRENADE = "grenade";

    /// <summary>The combo counter shows a count.</summary>
    public const string COMBO = "combo";

    /// <summary>The loading indicator shows while the stage loads.</summary>
    public const string LOADING = "loading";

    /// <summary>The settings popup has settled.</summary>
    public const string SETTINGS = "settings";

    /// <summary>Unscaled seconds a popup, a row of cards or an overlay takes to settle.</summary>
    public const float SETTLESEC = 0.5f;

    /// <summary>Raises <paramref name="name"/> now.</summary>
    public static void Raise(string name) => ScreenCapture.Mark(name);

    /// <summary>Raises <paramref name="name"/> once what just opened has settled; fire and forget.</summary>
    public static void RaiseSettled(string name) => RaiseLater(name).Forget();

    private static async Task RaiseLater(string name)
    {
        await WTask.Delay(SETTLESEC, true);
        ScreenCapture.Mark(name);
    }
}
