using Gale;
using ZEK;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The real title and stage with the network up: when the squad falls, the revival offer opens on the popup stack and
/// the run waits for its answer; "GameOver" comes only after it.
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
        if (VNFrame.IsPausing)
            VNFrame.Resume(false);
        VNFrame.ResetGame(false);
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

    [Fact]
    public void AnAcceptedOfferRevivesTheSquadAndTheNextFallEndsThroughTheResult()
    {
        StartStage();
        KillSquad();
        Host.RunUntil(() => VNCanvas.GetPopup<KQRewardPopup>() is not null, 600);
        VNCanvas.GetPopup<KQRewardPopup>()!.Return(PopupManager.RESULT.OK);
        Host.RunUntil(() => ScreenCapture.Marks.Count(KQMarks.REVIVED) > 0 || _over, 60 * 60);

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

        VNCanvas.GetPopup<RescueUnlimit>()!.Return(PopupManager.RESULT.OK);
        int announced = 0;
        for (int i = 0; i < 20 && Scenes.GetByName(SCENE_Title.SCENENAME) is null; i++)
        {
            Host.StepSeconds(1);
            if (VNCanvas.GetPopup<NewOpenedCharacter>() is { } soldier)
            {
                soldier.Return(PopupManager.RESULT.OK);
                announced++;
            }
            // The interstitial after a run ends with its close button.
            LocalAdOverlay.Current?.Close();
        }
        Assert.True(Scenes.GetByName(SCENE_Title.SCENENAME) is not null, string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        Assert.Equal(1, ScreenCapture.Marks.Count(KQMarks.TITLEAGAIN));
        // A scripted run answers each popup from its own mark: one per new soldier, and the interstitial is the second advert.
        Assert.Equal(announced, ScreenCapture.Marks.Count(KQMarks.NEWSOLDIER));
        Assert.Equal(2, ScreenCapture.Marks.Count(KQMarks.ADVERT));
    }
}
