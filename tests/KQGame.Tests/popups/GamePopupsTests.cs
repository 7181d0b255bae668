/*
 * Tests the popup classes on bare objects that Dialog puts together, without their real templates.
 * A test opens the popup with Show or Open, then reads the context on its UIContextRoot, which is
 * where the displayed values arrive. Time.TimeScale, the text pack and the Frame profile are
 * shared state that the tests set before the popup reads them.
 */
using Gale;
using ZEK.GaleExt;

public class GamePopupsTests : GameTest
{
    /// <summary>
    /// The object stays inactive while its parts are added, so the popup first wakes with its
    /// context root and the BTNOK child already in place.
    /// </summary>
    private static (T popup, Button ok, UIContextRoot root) Dialog<T>()
        where T : BasePopup
    {
        var go = new GameObject("dialog");
        go.SetActive(false);
        var root = go.AddComponent<UIContextRoot>();
        var okObject = new GameObject("BTNOK");
        okObject.Transform.SetParent(go.Transform, false);
        var ok = okObject.AddComponent<Button>();
        var popup = go.AddComponent<T>();
        go.SetActive(true);
        return (popup, ok, root);
    }

    [Fact]
    public void AnAlertStopsTheClockAndOffersOkOnlyAfterHalfASecondOfRealTime()
    {
        var (alert, ok, root) = Dialog<KQAlertPopup>();
        Host.Step(1);
        Assert.False(ok.GameObject.ActiveSelf);

        // The task is kept and awaited only at the end, so that the states in between can be
        // checked.
        var shown = alert.Show();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(root.Interactable);

        // The time scale is zero here, so the delay has to run on real time: 0.4 seconds is still
        // short of the half second, and the next 0.2 brings it to 0.6.
        Host.Step(0.4);
        Assert.False(ok.GameObject.ActiveSelf);
        Assert.False(root.Interactable);
        Assert.Equal(0, ScreenCapture.Marks.Count(KQMarks.ALERT));

        Host.Step(0.2);
        Assert.True(ok.GameObject.ActiveSelf);
        Assert.True(root.Interactable);
        // Its OK is wanted now: a scripted run clicks from this mark.
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ALERT));
        Await(shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingRestoresTheBaseSpeedNotTheEarlierOne(bool confirm)
    {
        // A starting speed of 2 differs from the base speed of 1.4, so a popup that put back the
        // earlier value would fail.
        Time.TimeScale = 2f;
        var popup = confirm ? (BasePopup)Dialog<KQConfirmPopup>().popup : Dialog<KQAlertPopup>().popup;
        Host.Step(1);

        Await(popup.Show());
        Await(popup.Hide());

        Assert.Equal(KQDef.GAMEBASESPEED, Time.TimeScale, 5);
        Assert.Equal(1.4f, Time.TimeScale, 5);
    }

    [Fact]
    public void TheRewardOfferFormatsItsContentWithTheCounts()
    {
        SimpleTextPack.SetText("TXT_OFFERTITLE", "Revive?");
        SimpleTextPack.SetText("TXT_OFFER", "grenades {0} boxes {1}");
        var (popup, _, root) = Dialog<KQRewardPopup>();

        // The first two entries are text ids and the rest are counts: 2 fills {0} and 1 fills {1}.
        Await(popup.Open(["TXT_OFFERTITLE", "TXT_OFFER", 2, 1]));

        var context = Assert.IsType<KQRewardPopup.KQRewardContext>(root.Context);
        Assert.Equal("Revive?", context.Title);
        Assert.Equal("grenades 2 boxes 1", context.Content);
        Assert.Equal((2, 1), (context.GrenadeCount, context.HPBoxCount));
    }

    // Every figure of the run in words, the gains as the profile booked them (a twentieth of the experience, or the
    // start of the level the run reached).
    [Fact]
    public void TheResultShowsEveryFigureOfTheRun()
    {
        foreach (var id in new[] { IDPACK.TXT_KILLED, IDPACK.TXT_RESULTWAVE, IDPACK.TXT_RESULTSCORE, IDPACK.TXT_RESULTPOINTS, IDPACK.TXT_RESULTEXP })
            SimpleTextPack.SetText(id, id + " {0}");
        var run = Frame.PlayingData;
        (run.Killed, run.Wave, run.PlayingScore, run.CharacterPoint, run.PlayingEXP) = (1688, 25, 8358, 51, 1290f);
        var (_, _, root) = Dialog<RescueUnlimit>();

        var result = Assert.IsType<RescueUnlimit.RescueUnlimitCtx>(root.Context);
        // A twentieth of 1290 is 64.5, and the text must say 64.
        Assert.Equal(
            ["TXT_KILLED 1688", "TXT_RESULTWAVE 25", "TXT_RESULTSCORE 8358", "TXT_RESULTPOINTS 51", "TXT_RESULTEXP 64"],
            [result.Killed, result.Wave, result.Score, result.Points, result.Experience]);

        // Booked at the level the run reached, the saved experience rose to that level's start: the result says so.
        Frame.User.EXP = 1290;
        Frame.User.LevelUp(false);
        run.BookIntoProfile();
        // The same context object is read again, so its experience text must follow the booking
        // and not keep the 64 from before.
        Assert.Equal("TXT_RESULTEXP " + KQFomulas.LevelToExp(Frame.User, "", Frame.User.Level), result.Experience);
    }

    [Fact]
    public void TheNewCharacterPopupShowsItsRecordOrNothing()
    {
        var (popup, _, root) = Dialog<NewOpenedCharacter>();
        var value = new CharacterValue("x");

        Await(popup.Open([value]));
        Assert.Same(value, root.Context);

        // The popup is opened a second time with a value of the wrong type, which must clear the
        // context and not leave the earlier record showing.
        Await(popup.Open(["not a record"]));
        Assert.Null(root.Context);
    }
}
