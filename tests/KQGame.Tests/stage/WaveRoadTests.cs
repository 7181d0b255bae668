using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using KQGame;

/// <summary>
/// A whole run on the real tables and templates, with no card taken: the stage root loads a stage, the default squad
/// joins and the stage's spawner sends its waves until the squad falls.
/// </summary>
public sealed class WaveRoadTests : ContentTest
{
    private readonly FakePopups _popups = new() { Answer = PopupManager.RESULT.CANCEL };

    public WaveRoadTests() => SeededStage.Build(Host, 7, _popups);

    public override void Dispose()
    {
        SeededStage.TearDown();
        base.Dispose();
    }

    [Fact]
    public void TheDefaultSquadClearsTheFirstWavesAndFallsWithinAboutTwenty()
    {
        SeededStage.Start();
        Host.Step(2);
        var run = Frame.PlayingData;
        Assert.True(run.IsPlaying);
        Assert.NotEmpty(run.survivors);

        // Fifteen minutes of play at most (seed 7 falls in the eleventh), a minute at a time, noting the wave, the
        // squad and the kills.
        var trace = new System.Text.StringBuilder();
        for (int minute = 0; minute < 15 && run.IsPlaying; minute++)
        {
            Host.Step(3600);
            trace.Append($"[wave {run.Wave}, {run.survivors.Count} soldiers, {run.Killed} kills] ");
        }
        Assert.False(run.IsPlaying, trace.ToString());
        Assert.InRange(run.Wave, 3, 25);
    }
}
