using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// The component of a loading scene: when the scene starts it frees the pooled story objects and loads the next
/// scene, while a UI bound to <see cref="data"/> shows the progress.
/// </summary>
[OnePerObject]
public sealed class VNLoader : SingletonComponent<VNLoader>
{
    public bool useSceneName;
    public string sceneName = "";
    public bool gc = true;

    public readonly Data data = new();

    private UIContextRoot? _context;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _context = GetComponent<UIContextRoot>();
        WSingleton<WSceneLoader>.Reset();
        if (_context)
            _context!.Context = data;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (sceneName.Length == 0)
            sceneName = VNFrame.NextSceneName;
        SimpleScript.DestroyVariableAll();
        SimpleScript.DestroyExpressionAll();
        ArgsPool.DeleteAll();
        ListPoolWithID<VNVariables.VarInfo>.ClearAllTypes();
        if (gc)
            GC.Collect();
        Tweens.KillAll(complete: false);
        WSceneLoader.AutoActivation = true;
        WSceneLoader.Load(sceneName).Forget(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        WSceneLoader.Cleanup();
    }

    /// <summary>What the loading UI binds to.</summary>
    public sealed class Data
    {
        /// <summary>The mean progress of the scenes being loaded, 0 to 1.</summary>
        public float Progress => WSceneLoader.TotalProgress;
    }
}
