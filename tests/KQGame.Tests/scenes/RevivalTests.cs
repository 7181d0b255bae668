using Gale;
using ZEK;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The real title and stage with the network up: when the squad falls, the revival offer opens on the popup stack and
/// the run waits for its answer; "GameOver" comes only after it. A run shows one advert at most, the revival's or the
/// interstitial at its end, and the game waits behind either until it is closed.
/// </summary>
public sealed class RevivalTests : ContentTest
{
    private readonly MessageReceiver _heard = new();
    private bool _over;

    public RevivalTests()
        : base(false)
    {
        KQScenes.Register();
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        _heard.AddFunction(Messages.GameOver, (_, _) => _over = true);
        MessageManager.AddReceiver(_heard);
    }

    public override void Dispose()
    {
        MessageManager.RemoveReceiver(_heard);
        ResetStory();
        base.Dispose();
    }

    private void StartStage()
    {
        _ = Frame.User;
        Await(Frame.SaveGame());
        // The platform services as the start-up brings them up: the stand-in adverts with the game's placements.
        Await(PlatformStartup.StartAsync(new AdAdmob(false), KQInit.ADCONFIG, ADNAMES.INTERSTAGE, ADNAMES.REWARDRETRY, KQInit.ADINTERVALMINUTES,
            new AnalyticsPlugin(), new PlayCenterGPGS(false, false), KQInit.PLAYCENTERCONFIG));
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(30);
        GaleObject.FindFirst<SCENE_Title>()!.BTNStartGameClicked();
        Host.Step(120);
        Assert.True(Frame.PlayingData.IsPlaying);
    }

    private static void KillSquad()
    {
        foreach (var soldier in PlayerCharacterManager.Objects)
        {
            soldier.Stat!.HP = 0;
            soldier.Dead();
        }
    }

    [Fact]
    public void TheFallenSquadIsOfferedARevivalAndTheRunWaitsForTheAnswer()
    {
        StartStage();
        KillSquad();
        Host.RunUntil(() => VNCanvas.GetPopup<KQRewardPopup>() is not null || _over, 600);
        // Long after the offer has settled, nothing has moved on without an answer.
        Host.StepSeconds(10);

        Assert.NotNull(VNCanvas.GetPopup<KQRewardPopup>());
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.REVIVEOFFER));
        // The field behind the offer is grey, drawn so by the stage camera's effect stack.
        Assert.Equal(MirelUtil.GREY, PostEffectStack.Find()?.Saturation);
        Assert.False(_over);
        Assert.Equal(0, ScreenCapture.Marks.Count(KQMarks.GAMEOVER));
    }

    // Enter, or a click on "Revive", as the squad falls: a press meant for the battle is not the player's answer. The
    // offer takes none before it has settled, the frame its mark is raised, and the first press after that answers it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOfferTakesNoPressBeforeItHasSettledAndTheFirstOneAfter(bool click)
    {
        StartStage();
        KillSquad();
        Host.RunUntil(() => VNCanvas.GetPopup<KQRewardPopup>() is not null, 600);
        var offer = VNCanvas.GetPopup<KQRewardPopup>()!;
        for (int i = 0; i < 6 && ScreenCapture.Marks.Count(KQMarks.REVIVEOFFER) == 0; i++)
        {
            PressRevive(offer, click);
            Assert.False(offer.IsClosing);
        }
        Assert.Equal(0, ScreenCapture.Marks.Count(KQMarks.ADVERT));

        Host.RunUntil(static () => ScreenCapture.Marks.Count(KQMarks.REVIVEOFFER) > 0, 120);
        Assert.False(offer.IsClosing);
        PressRevive(offer, click);
        Host.RunUntil(static () => ScreenCapture.Marks.Count(KQMarks.ADVERT) > 0, 120);
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ADVERT));
        LocalAdOverlay.Current?.Close();
    }

    private void PressRevive(KQRewardPopup offer, bool click)
    {
        if (click)
            offer.Transform.Find(KQPopupTemplates.FRAMENAME + "/BTNOK")!.GetComponent<Button>()!.Press();
        else
            Host.Input.Tap(KeyCode.Return);
        Host.Step(2);
    }

    // The offer accepted once it has settled, as a player can, and the advert watched to its reward: the game waits
    // behind the advert until it is closed.
    private void WatchTheAdvert()
    {
        Host.RunUntil(static () => ScreenCapture.Marks.Count(KQMarks.REVIVEOFFER) > 0, 600);
        VNCanvas.GetPopup<KQRewardPopup>()!.Return(PopupManager.RESULT.OK);
        Host.RunUntil(static () => ScreenCapture.Marks.Count(LocalAdOverlay.REWARDMARK) > 0, 60 * 10);
    }

    private void Revive()
    {
        KillSquad();
        WatchTheAdvert();
        LocalAdOverlay.Current!.Close();
        Host.RunUntil(() => ScreenCapture.Marks.Count(KQMarks.REVIVED) > 0 || _over, 60 * 60);
    }

    // A second of the road to the title: the result and a new soldier answered OK; answers whether a soldier was.
    private bool AnswerASecond()
    {
        Host.StepSeconds(1);
        VNCanvas.GetPopup<RescueUnlimit>()?.Return(PopupManager.RESULT.OK);
        if (VNCanvas.GetPopup<NewOpenedCharacter>() is not { } soldier)
            return false;
        soldier.Return(PopupManager.RESULT.OK);
        return true;
    }

    // Answers the result and each new soldier until the title is back; answers whether an advert showed meanwhile.
    private bool BackToTheTitle(out int announced)
    {
        var advert = false;
        announced = 0;
        for (int i = 0; i < 30 && Scenes.GetByName(SCENE_Title.SCENENAME) is null; i++)
        {
            if (AnswerASecond())
                announced++;
            if (LocalAdOverlay.Current is { } overlay)
            {
                advert = true;
                overlay.Close();
            }
        }
        Assert.True(Scenes.GetByName(SCENE_Title.SCENENAME) is not null, string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        return advert;
    }

    [Fact]
    public void AnAcceptedOfferRevivesTheSquadAndTheNextFallEndsThroughTheResult()
    {
        StartStage();
        Revive();

        Assert.False(_over, string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ADVERT));
        Assert.True(Frame.PlayingData.IsPlaying);
        Assert.NotEmpty(Frame.PlayingData.survivors);
        Assert.Equal(MirelUtil.SATURATED, PostEffectStack.Find()?.Saturation);

        // Revived once: the next fall has no offer and goes to the result, which waits for its answer.
        Host.Step(30);
        KillSquad();
        Host.RunUntil(() => _over, 600);
        Host.RunUntil(() => VNCanvas.GetPopup<RescueUnlimit>() is not null, 600);
        Host.StepSeconds(5);
        Assert.NotNull(VNCanvas.GetPopup<RescueUnlimit>());
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.REVIVEOFFER));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.RESULT));
        Assert.Null(Scenes.GetByName(SCENE_Title.SCENENAME));

        // The revived run's end shows no interstitial: the revival's advert was the run's one.
        Assert.False(BackToTheTitle(out var announced));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.TITLEAGAIN));
        // A scripted run answers each popup from its own mark: one per new soldier, and one advert.
        Assert.Equal(announced, ScreenCapture.Marks.Count(KQMarks.NEWSOLDIER));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ADVERT));
    }

    // The other ends of a revived run: the stage's time-over, and the back key's question answered OK.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARevivedRunEndedByTimeOverOrByLeavingShowsNoSecondAdvert(bool timeOver)
    {
        StartStage();
        Revive();
        Host.Step(30);
        if (timeOver)
        {
            MessageManager.PostMessage(Messages.Timeover);
            Host.RunUntil(() => _over, 600);
        }
        else
        {
            PressBack(false);
            Host.RunUntil(static () => VNCanvas.GetPopup<KQConfirmPopup>() is not null, 120);
            Host.StepSeconds(1);
            VNCanvas.GetPopup<KQConfirmPopup>()!.Return(PopupManager.RESULT.OK);
        }
        Assert.False(BackToTheTitle(out _));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ADVERT));
    }

    // A run whose offer was declined ends with the interstitial, and the game waits behind it as behind the revival's.
    [Fact]
    public void ADeclinedOfferEndsWithTheInterstitialWhileTheGameWaits()
    {
        StartStage();
        KillSquad();
        Host.RunUntil(() => VNCanvas.GetPopup<KQRewardPopup>() is not null, 600);
        VNCanvas.GetPopup<KQRewardPopup>()!.Return(PopupManager.RESULT.CANCEL);
        for (int i = 0; i < 30 && LocalAdOverlay.Current is null; i++)
            AnswerASecond();
        Assert.NotNull(LocalAdOverlay.Current);
        var gameTime = Time.ScaledTimeAsDouble;
        Host.StepSeconds(3);
        Assert.Equal(gameTime, Time.ScaledTimeAsDouble);
        Assert.True(BackToTheTitle(out _));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.ADVERT));
        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment(KQMarks.ADVERT, 1), out var advert) && ScreenCapture.Marks.TryGet(new CaptureMoment(KQMarks.GAMEOVER, 1), out var over) && advert.Frame > over.Frame);
    }

    // After the reward the revival waits behind the advert: game time stands, the run stays stopped and a click on the
    // stage's grenade button throws nothing; the close lets the revival finish with the reward's grenades.
    [Fact]
    public void TheRevivalWaitsBehindTheAdvertUntilItIsClosedAndTheRewardStillCounts()
    {
        StartStage();
        var run = Frame.PlayingData;
        KillSquad();
        WatchTheAdvert();
        var grenades = run.GrenadeCount;
        var gameTime = Time.ScaledTimeAsDouble;
        var button = GaleObject.FindFirst<StageButtons>()!.BTNGrenade!;
        Host.Input.Click(UiMath.ScreenRect((RectTransform)button.Transform, null).Center);
        Host.StepSeconds(5);

        Assert.Equal(gameTime, Time.ScaledTimeAsDouble);
        Assert.False(run.IsPlaying);
        Assert.Equal(0, ScreenCapture.Marks.Count(KQMarks.REVIVED));
        Assert.Equal(grenades, run.GrenadeCount);
        LocalAdOverlay.Current!.Close();
        Host.RunUntil(() => ScreenCapture.Marks.Count(KQMarks.REVIVED) > 0 || _over, 60 * 10);
        Assert.False(_over);
        Assert.True(run.IsPlaying);
        Assert.Equal(grenades + ParamCenter.GetValueI(IDPACK.RETRYGRENADE), run.GrenadeCount);
    }
}
