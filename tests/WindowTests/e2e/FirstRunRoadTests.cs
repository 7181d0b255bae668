using Gale;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// The whole first run of <see cref="FirstRunTests"/> to the title again; a class of its own so that it runs beside
/// the shorter start of the run rather than after it.
/// </summary>
[Trait("Category", "Window")]
public class FirstRunRoadTests
{
    // The whole road at double game speed, pressed on the HUD at the start and again after the revival: 15,967 frames
    // under seed 7, four to seven minutes on a loaded machine under the virtual screen. The run ends with 51 character
    // points, which open the first soldier past the starting one (50).
    [Fact]
    public void AFirstRunGoesFromTheTitleThroughTheRevivalToTheTitleAgainAndSavesTheProfile()
    {
        var (shots, output, data) = FirstRunTests.Play("first-run", FirstRunTests.LASTSTART, 20000, TimeSpan.FromMinutes(12), FirstRunTests.Moments);

        FirstRunTests.CheckTitle(shots[KQMarks.TITLE], enabled: false);
        FirstRunTests.CheckChoices(shots[KQMarks.STORYCHOICE]);
        FirstRunTests.CheckStage(shots[KQMarks.ROULETTE]);
        // The revival offer's frame in the middle of the screen.
        Assert.True(Captures.Count(shots[KQMarks.REVIVEOFFER], 380, 200, 900, 520, static (r, g, b) => r > 200 && g > 150 && b < 140 && r > b + 80) > 20000, "No revival offer.");
        BackKeyTests.CheckGiveUpQuestion(shots[KQMarks.GIVEUPQUESTION]);
        Captures.Expect(shots[KQMarks.ADVERT], 100, 400, LocalAdOverlay.OverlayColor);
        Captures.Expect(shots[KQMarks.ADVERT], 1180, 600, LocalAdOverlay.OverlayColor);
        CheckTheGameWaitedBehindTheAdvert(shots, output);
        // Colour back on the field after the revival, with the advert closed, and grey at the end.
        Color32 overlay = LocalAdOverlay.OverlayColor;
        Assert.True(FirstRunTests.FieldPixels(shots[KQMarks.REVIVED], (r, g, b) => r == overlay.r && g == overlay.g && b == overlay.b) < 1000, "The advert still covers the revived field.");
        Assert.True(FirstRunTests.FieldPixels(shots[KQMarks.REVIVED], static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 30) > 100000, "The revived field is not in colour.");
        Assert.True(FirstRunTests.FieldPixels(shots[KQMarks.GAMEOVER], static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 6) > 300000, "The field is not grey at game over.");
        ProfileKeptTests.CheckResult(shots[KQMarks.RESULT]);
        FirstRunTests.CheckNewSoldier(shots[KQMarks.NEWSOLDIER]);
        // The revived run's end showed no interstitial: the revival's advert was its one, and the title came back. The
        // game-over line's caption went with the stage, so the title shows no box in its place.
        Assert.DoesNotContain("Capture mark \"" + KQMarks.ADVERT + "\" #2", output);
        FirstRunTests.CheckTitle(shots[FirstRunTests.LASTSTART], enabled: true);
        foreach (var moment in new[] { KQMarks.TITLEAGAIN, FirstRunTests.LASTSTART })
            FirstRunTests.CheckNoCaption(shots[moment]);

        // The grenade timer refills for the whole run: its second refill's "+1" in yellow over the grenade button.
        Assert.True(Captures.Count(shots[FirstRunTests.SECONDREFILL], 1046, 600, 1134, 694, static (r, g, b) => r > 230 && g > 180 && b < 90) > 30, "No \"+1\" at the second refill.");
        // No toast line over the info panel along the top, at a card pick, at game over and at the result.
        foreach (var moment in new[] { KQMarks.ROULETTE, KQMarks.GAMEOVER, KQMarks.RESULT })
            Assert.True(GameScreens.HudPanelPixels(shots[moment]) > 20000, $"The info panel is covered at {moment}.");

        FirstRunTests.CheckProfile(output, data);
    }

    // The advert left open four seconds after its reward, a click on the grenade button meanwhile: the game behind it
    // stood still. The first frame without it still shows the revival's white cover over the field, the squad comes
    // back only after the close, and the click threw no grenade (the script throws one, long before the fall).
    private static void CheckTheGameWaitedBehindTheAdvert(Dictionary<string, PngImage> shots, string output)
    {
        int reward = GameScreens.MarkFrame(output, LocalAdOverlay.REWARDMARK);
        int closed = GameScreens.MarkFrame(output, LocalAdOverlay.CLOSEDMARK);
        Assert.True(closed - reward >= 120, $"The advert closed {closed - reward} frames after its reward.");
        Captures.Expect(shots[LocalAdOverlay.REWARDMARK], 100, 400, LocalAdOverlay.OverlayColor);
        var atClose = shots[LocalAdOverlay.CLOSEDMARK];
        Color32 overlay = LocalAdOverlay.OverlayColor;
        Assert.True(FirstRunTests.FieldPixels(atClose, (r, g, b) => r == overlay.r && g == overlay.g && b == overlay.b) < 1000, "The advert still shows after its close.");
        Assert.True(FirstRunTests.FieldPixels(atClose, static (r, g, b) => r > 235 && g > 235 && b > 235) > 300000, "The field behind the advert went on past the revival's cover.");
        Assert.True(GameScreens.MarkFrame(output, KQMarks.REVIVED) > closed, "The squad came back behind the advert.");
        Assert.DoesNotContain("Capture mark \"" + KQMarks.GRENADE + "\" #2", output);
    }
}
