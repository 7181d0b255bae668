namespace ZEK.Lumora;

/// <summary>Loads a scene, directly or through a loader scene that reads the real target from the frame.</summary>
[VNNodeCategory("Load/Scene", false)]
public class VNNodeLoadScene : VNNodeStatement
{
    public bool useVariable;
    public string sceneName = "";
    [VNVar] public string sceneVarName = "";
    public bool isAdditive;
    public bool autoActivate = true;
    public bool wait = true;
    public bool useLoaderScene;
    public string loaderScene = "";

    public VNNodeLoadScene()
        : base(260f, 290f)
    {
    }

    protected override string Statement
    {
        get
        {
            sceneName = NormalizeSceneName(sceneName);
            string scene;
            if (!isAdditive && loaderScene.Length > 0)
                scene = Quoted(nameof(loaderScene), loaderScene);
            else
                scene = useVariable ? sceneVarName : Quoted(nameof(sceneName), sceneName);
            return "loadScene(" + scene + "," + LowerBool(isAdditive) + "," + LowerBool(autoActivate) + "," + LowerBool(wait) + ");";
        }
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (cut)
            VNScriptController.ToContext(cut!);
        VNFrame.NextSceneName = useVariable ? VNFrame.GetString(sceneVarName) : sceneName;
    }

    /// <summary>The bare scene name of a path: after the last slash, before the first dot.</summary>
    public static string NormalizeSceneName(string path)
    {
        var name = path.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }
}
