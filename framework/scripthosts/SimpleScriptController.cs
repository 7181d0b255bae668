using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Runs one script file in a scene: hands the script the linked scene objects under their variable names, loads it
/// by asset key when the scene starts (or when asked) and steps it every frame from the central update loop.
/// </summary>
public class SimpleScriptController : GaleBehaviour, ICustomUpdatable
{
    /// <summary>The script's processor id, by which other scripts reach it; "PID" and 24 random characters.</summary>
    public string processorID = "PID" + ZEKUtil.GenerateUIDStr(16);
    public string assetBundleName = "";
    public string fileName = "";
    public bool startOnLoad;
    public bool isText;
    public List<LinkedObject> sceneObjects = [];

    private readonly SimpleScriptGale _script = new(false);
    private string _loadedText = "";

    public SimpleScriptGale Script => _script;

    /// <summary>The script text of the last load.</summary>
    public string LoadedScript => _loadedText;

    public bool IsActive => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _script.IsText = isText;
        _script.OwnerGameObject = GameObject;
        if (!string.IsNullOrEmpty(assetBundleName) && ScriptAssetNames.IsAllowed(assetBundleName, "asset bundle"))
            _script.AssetBundle = AssetLoader.AddBundle(assetBundleName);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (startOnLoad)
            LoadScript();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _script.Cleanup();
        CustomUpdateManager.Remove(this);
    }

    /// <summary>
    /// Links the objects, loads the script and starts it; false for an empty file name, and false when the script
    /// asset is missing (error 25 then stays in the script's error list).
    /// </summary>
    public bool LoadScript()
    {
        if (string.IsNullOrEmpty(fileName))
            return false;
        foreach (var link in sceneObjects)
            _script.AddGlobalVariable(link.name, false, SimpleScriptGale.FromGameObject(link.gameObject));
        _loadedText = _script.Load(fileName, processorID, static _ => { });
        return !_script.IsScriptMissing;
    }

    /// <summary>Appends a link unless the name already links a live object; it reaches the script at the next load.</summary>
    public void AddLinkedObject(string varName, GameObject? gameObject)
    {
        if (GetLinkedObject(varName) is not null)
            return;
        sceneObjects.Add(new LinkedObject { name = varName, gameObject = gameObject });
    }

    /// <summary>The live object of the first link of exactly that name, or none.</summary>
    public GameObject? GetLinkedObject(string varName)
    {
        foreach (var link in sceneObjects)
        {
            if (link.name == varName)
                return link.gameObject ? link.gameObject : null;
        }

        return null;
    }

    public void CustomUpdate() => _script.Update(Time.DeltaTime);

    public void CustomFixedUpdate()
    {
    }

    public void CustomLateUpdate()
    {
    }

    /// <summary>A scene object handed to the script under a variable name.</summary>
    public sealed class LinkedObject
    {
        public string name = "";
        public GameObject? gameObject;
    }
}
