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

    public WaveRoadTests()
    {
        // The library's draws (spawner entries, placement, returns) repeat from the seed on the host's fixed clock.
        ZEKUtil.SeedRandomness(7, Application.TimeProvider);
        KQLayers.Apply(ProjectSettings.Current);
        KQTemplates.RegisterGame();
        VNCanvas.Presenter = _popups;
        new GameObject("toasts").AddComponent<ToastCanvas>();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
        KQScenes.PoolTemplates();
        KQScenes.ProjectileLayer();
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_STAGE, null);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, KQScenes.PLAYERSAREA);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, KQScenes.ENEMIESAREA);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERBULLETS, null);
        var root = new GameObject(SCENE_Stage.SCENENAME);
        root.SetActive(false);
        root.AddComponent<MessageController>();
        root.AddComponent<SCENE_Stage>();
        root.SetActive(true);
        Host.Step(1);
        KQHudTemplates.Pool();
        SCENE_Stage.Random = new Random(7);
    }

    public override void Dispose()
    {
        SCENE_Stage.Random = null;
        VNCanvas.Presenter = null;
        ZEKClock.Provider = TimeProvider.System;
        base.Dispose();
    }

    [Fact]
    public void TheDefaultSquadClearsTheFirstWavesAndFallsWithinAboutTwenty()
    {
        MessageManager.PostMessage(Messages.LoadStage);
        MessageManager.PostMessage(Messages.SpawnDefaultCharacters);
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);
        Host.Step(2);
        var run = Frame.PlayingData;
        Assert.True(run.IsPlaying);
        Assert.NotEmpty(run.survivors);

        // Ten minutes of play at most, a minute at a time, noting the wave, the squad and the kills.
        var trace = new System.Text.StringBuilder();
        for (int minute = 0; minute < 10 && run.IsPlaying; minute++)
        {
            Host.Step(3600);
            trace.Append($"[wave {run.Wave}, {run.survivors.Count} soldiers, {run.Killed} kills] ");
        }
        Assert.False(run.IsPlaying, trace.ToString());
        Assert.InRange(run.Wave, 3, 25);
    }
}
