using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;

/// <summary>The title's Ranking button over the game's own play-services configuration and the stand-in service.</summary>
public sealed class TitleRankingTests : ContentTest
{
    private readonly LocalPlayGames _playGames = new();

    public TitleRankingTests()
        : base(false)
    {
        StartSeeded();
    }

    public override void Dispose()
    {
        StandInDialog.Current?.Choose(0);
        base.Dispose();
    }

    [Fact]
    public void RankingAfterSignInOpensTheGamesOwnBoardAndWarnsOfNothing()
    {
        OpenTitle(_playGames, saved: true);
        Logs.Clear();

        GaleObject.FindFirst<SCENE_Title>()!.BTNRankingClicked().Forget();
        Host.Step(2);
        StandInDialog.Current!.Choose(0);
        Host.Step(3);

        Assert.Empty(Logs.Warnings);
        Assert.Empty(Logs.Errors);
        // The board every run's wave goes to, by the id the configuration gives it.
        var config = Assets.Load<PlayCenterConfig>(ASSETIDPACK.RES_PLAYCENTERCONFIG)!;
        var wave = config.Leaderboards.Single(static l => l.name == PLAYCENTERIDS.LB_WAVE).IdOf(ZEKExtDef.PLATFORM.GPGS);
        Assert.Equal(wave, StandInDialog.Current?.Title);
    }
}
