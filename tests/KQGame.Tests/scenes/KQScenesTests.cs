using Gale;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The title and stage scenes built from the real content, and the story's way from the start button into a running stage.</summary>
public sealed class KQScenesTests : ContentTest
{
    public KQScenesTests()
        : base(false)
    {
        SCENE_Title.ResetProcessStart();
        KQScenes.Register();
    }

    public override void Dispose()
    {
        // The story frame lives for the process: leave it neither paused nor with nodes to return to.
        if (VNFrame.IsPausing)
            VNFrame.Resume(false);
        VNFrame.ResetGame(false);
        SCENE_Title.ResetProcessStart();
        base.Dispose();
    }

    private SCENE_Title OpenTitle()
    {
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(30);
        Assert.True(VNFrame.IsPausing, "The title's story does not wait for the start button. " + string.Join("\n", Logs.Entries.Select(static e => e.Message)));
        return GaleObject.FindFirst<SCENE_Title>()!;
    }

    [Fact]
    public void TheTitleOffersItsStartButtonAndItsStoryWaitsForIt()
    {
        var title = OpenTitle();

        var button = title.Transform.Find(KQScenes.STARTBUTTON);
        Assert.NotNull(button?.GetComponent<Button>());
        Assert.Null(Scenes.GetByName(SCENE_Stage.SCENENAME));
    }

    [Fact]
    public void StartOpensTheStageWithItsRootsAndPutsSoldiersInThePlayersArea()
    {
        var title = OpenTitle();

        title.BTNStartGameClicked();
        Host.Step(120);

        Assert.Null(Scenes.GetByName(SCENE_Title.SCENENAME));
        Assert.NotNull(SCENE_Stage.Instance);
        foreach (var key in new[] { LAYERROOTKEYS.SCENE_STAGE_STAGE, LAYERROOTKEYS.SCENE_STAGE_PLAYERS, LAYERROOTKEYS.SCENE_STAGE_ENEMIES, LAYERROOTKEYS.SCENE_STAGE_INGAMEUI })
            Assert.NotNull(LayerRoot.Get(key));
        // "LoadStage" built a stage under its root.
        Assert.True(LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)!.Transform.ChildCount > 0);
        var soldiers = new List<PlayerCharacter>();
        LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!.GameObject.GetComponentsInChildren(soldiers);
        Assert.Equal(SCENE_Stage.DefaultSoldiers(Frame.User.MaxSurvivorCount), soldiers.Count);
        var area = KQScenes.PLAYERSAREA;
        foreach (var soldier in soldiers)
        {
            var p = soldier.Transform.Position;
            Assert.InRange(p.x, area.x, area.x + area.width);
            Assert.InRange(p.y, area.y, area.y + area.height);
        }
        var blitter = CameraRig2D.Instance!.GetComponentInChildren<RTBlitter>()!;
        Assert.True(blitter.UseCustomSize);
        Assert.Equal(new Vector2Int(Screen.Width, Screen.Height), blitter.CustomSize);
        Assert.NotNull(ToastCanvas.Instance);
        Assert.NotNull(ComboManager.Instance);
        Assert.NotNull(DamageRedCanvas.Instance);
        // The soldiers' chatter goes through the balloon batcher.
        Assert.NotNull(VNGOTalkingBalloonBatcher.Instance);
    }

    [Fact]
    public void TheStagesSoldiersJoinTheirRegistryAndFightTheFirstWave()
    {
        var title = OpenTitle();

        title.BTNStartGameClicked();
        // Hurt, or already killed.
        Host.RunUntil(() => Frame.PlayingData.Killed > 0 || EnemyCharacterManager.Objects.Any(static c => c.Stat!.HP < c.Stat.MaxHP), 1800);

        var soldiers = PlayerCharacterManager.Objects;
        Assert.Equal(SCENE_Stage.DefaultSoldiers(Frame.User.MaxSurvivorCount), soldiers.Length);
        Assert.All(soldiers, static s => Assert.True(s.Stat!.IsActivated));
        Assert.Contains(soldiers, static s => s.Target is not null);
    }

    [Fact]
    public void AHudPartWithoutItsTemplateIsLoggedAndLeftOut()
    {
        var parent = (RectTransform)new GameObject("HUD").AddComponent(typeof(RectTransform));

        Assert.Null(KQScenes.Part("nosuchpart", parent));

        Assert.True(Logs.Contains("No template: nosuchpart", LogLevel.Warning));
        Assert.Equal(0, parent.ChildCount);
    }
}
