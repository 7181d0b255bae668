using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The real stage left by the back key's question at a moment still in motion: a card just taken, whose grant waits
/// 0.35 s of game time, and a combo whose panel is out of its pool. Leaving logs no error, grants nothing into the
/// stage being torn down, and the next stage starts cleanly with its combo panels.
/// </summary>
public sealed class LeaveBattleTests : ContentTest
{
    private int _soldiersAdded;

    public LeaveBattleTests()
        : base(false)
    {
        StartSeeded();
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
    }

    public override void Dispose()
    {
        ResetStory();
        base.Dispose();
    }

    private void StartStage()
    {
        Host.RunUntil(static () => VNFrame.IsPausing, 600);
        GaleObject.FindFirst<SCENE_Title>()!.BTNStartGameClicked();
        Host.RunUntil(() => Frame.PlayingData.IsPlaying && GaleObject.FindFirst<UnderButtons>() is { Context.Card.Count: > 0 }, 600);
        // The loading cover goes.
        Host.Step(30);
    }

    private static void Hit()
    {
        var args = ArgsPool.New<ComboIncArgs>();
        EventBus.Post(args);
        ArgsPool.Delete(args);
    }

    // The back key, and the OK of its question once it shows; then until the title is back.
    private void LeaveForTheTitle()
    {
        PressBack(false);
        Host.RunUntil(static () => VNCanvas.GetPopup<KQConfirmPopup>() is not null, 120);
        Host.StepSeconds(KQPausingDialog.OKDELAY + 0.1f);
        VNCanvas.GetPopup<KQConfirmPopup>()!.Return(PopupManager.RESULT.OK);
        Host.RunUntil(static () => Scenes.GetByName(SCENE_Title.SCENENAME) is not null && GaleObject.FindFirst<UnderButtons>() is null, 600);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LeavingRightAfterTakingACardOrDuringAComboLogsNoErrorAndTheNextStageStartsCleanly(bool card, bool combo)
    {
        var heard = new MessageReceiver();
        heard.AddFunction(Messages.AddSurvivor, (_, _) => _soldiersAdded++);
        MessageManager.AddReceiver(heard);
        OpenTitle(new LocalPlayGames(), saved: true);
        StartStage();
        var roulette = GaleObject.FindFirst<UnderButtons>()!;
        if (combo)
        {
            for (int i = 0; i < 3; i++)
                Hit();
            Host.Step(2);
            Assert.NotNull(GaleObject.FindFirst<ComboManager>()!.Shown);
        }
        if (card)
        {
            var soldier = new CardInfo(ParamGroupManager<RouletteValue>.Get(IDPACK.R_SPAWN)!, roulette.SelectSpawnActor());
            roulette.Context!.Card.Add(soldier);
            roulette.BTNSelectClicked(soldier).Forget();
            Host.Step(2);
        }
        var added = _soldiersAdded;

        LeaveForTheTitle();
        Host.StepSeconds(1);
        Assert.Equal(added, _soldiersAdded);

        StartStage();
        for (int i = 0; i < 3; i++)
            Hit();
        Host.Step(10);
        Assert.NotNull(GaleObject.FindFirst<ComboManager>()!.Shown);
        Assert.Empty(Logs.Errors);
    }
}
