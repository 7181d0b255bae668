using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using KQGame;

/// <summary>
/// The stage root on the real tables and templates with every draw seeded: the library's (spawner entries, placement,
/// returns) on the host's fixed clock and the stage's own. Popups go to the presenter given.
/// </summary>
internal static class SeededStage
{
    public static void Build(HeadlessHost host, int seed, IVNPopupPresenter popups)
    {
        ZEKUtil.SeedRandomness(seed, Application.TimeProvider);
        KQLayers.Apply(ProjectSettings.Current);
        KQTemplates.RegisterGame();
        VNCanvas.Presenter = popups;
        new GameObject("toasts").AddComponent<ToastCanvas>();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
        KQScenes.PoolTemplates();
        KQScenes.StageRoots();
        var root = new GameObject(SCENE_Stage.SCENENAME);
        root.SetActive(false);
        root.AddComponent<MessageController>();
        root.AddComponent<SCENE_Stage>();
        root.SetActive(true);
        host.Step(1);
        KQHudTemplates.Pool();
        SCENE_Stage.Random = new Random(seed);
    }

    /// <summary>What the story posts to open a run: the stage, the default squad, the first level, playing.</summary>
    public static void Start()
    {
        MessageManager.PostMessage(Messages.LoadStage);
        MessageManager.PostMessage(Messages.SpawnDefaultCharacters);
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);
    }

    public static void TearDown()
    {
        SCENE_Stage.Random = null;
        VNCanvas.Presenter = null;
    }
}
