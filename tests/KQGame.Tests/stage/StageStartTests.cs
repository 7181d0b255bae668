using Gale;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The stage opened from the title on the real content: every template it asks for is there.</summary>
public sealed class StageStartTests : StoryScenesTest
{
    private void StartStage()
    {
        OpenTitle().BTNStartGameClicked();
        Host.Step(180);
    }

    [Fact]
    public void AStageStartsWithNoErrorLogged()
    {
        StartStage();

        Assert.NotNull(SCENE_Stage.Instance);
        var errors = Logs.Entries.Where(static e => e.Level >= LogLevel.Error).Select(static e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // The toast line has its item, so the soldiers' arrival shows.
        Assert.IsType<KQToastItem>(ToastCanvas.Instance!.toastItem);
        var shown = new List<KQToastItem>();
        Host.RunUntil(() =>
        {
            ToastCanvas.Instance.GetComponentsInChildren(shown);
            return shown.Count > 0;
        }, 600);
        Assert.NotEmpty(shown);
    }

    [Fact]
    public void TheStagePoolsADamageNumberForEveryCreatureOfItsLargestWave()
    {
        StartStage();
        var made = GaleObject.FindAll<DamagePanel>(includeInactive: true).Count;

        // A few may be out already in the first fight; the rest of the largest wave's numbers come without a new copy.
        for (var i = 0; i < StagePools.MostCreatures - 16; i++)
            Assert.NotNull(GameObjectPool.New<DamagePanel>(ASSETIDPACK.UIS_DAMAGEPANELENEMY));
        Assert.Equal(made, GaleObject.FindAll<DamagePanel>(includeInactive: true).Count);
    }
}
