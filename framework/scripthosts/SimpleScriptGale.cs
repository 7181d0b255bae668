using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// The script interpreter at home in the engine: a key board scripts keep values on, script text loaded by asset key,
/// a per-frame step that publishes the scene-load progress, texts bound through the text packs, and conversions
/// between script values and scene objects. Every engine-side script runs on this class or a subclass of it.
/// </summary>
public partial class SimpleScriptGale : SimpleScript
{
    /// <summary>The variable through which a running script reads the scene-load progress (0 to 1).</summary>
    public const string VAR_TOTALLOADINGPROGRESS = "TotalLoadingProgress";

    /// <summary>Applied to every script name before it is looked up; none leaves names as they are.</summary>
    public Func<string, string>? ScriptNameFilter;

    protected KVPBoard _kvpBoard = new();
    protected bool isText;
    protected AssetBundle? assetBundle;
    protected GameObject? gameObject;
    protected readonly StringBuilder logMsg = new();
    protected SceneLoad? _loadingAso;
    protected SceneLoad? _unloadingAso;
    // Set by LoadString when the name found no asset, so the run that Load starts next can fail.
    private bool _missingScript;

    /// <summary>Makes the board, then the interpreter with the commands of the most derived class.</summary>
    public SimpleScriptGale(bool ignoreCaseLetter = false)
        : base(ignoreCaseLetter)
    {
    }

    /// <summary>Whether the script's owner is kept across scene loads, so "loadScene" replacing the scenes lets the script go on.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>Raised with the scene name when "loadScene" starts a load.</summary>
    public event Action<string>? OnLoadStart;

    /// <summary>Raised with the scene name when a load started by "loadScene" completes.</summary>
    public event Action<string>? OnLoaded;

    public KVPBoard Board => _kvpBoard;

    public bool IsText
    {
        get => isText;
        set => isText = value;
    }

    public AssetBundle? AssetBundle
    {
        get => assetBundle;
        set => assetBundle = value;
    }

    public GameObject? OwnerGameObject
    {
        set => gameObject = value;
    }

    /// <summary>Progress of a recorded scene load; the host's own commands record none, scripts read "TotalLoadingProgress".</summary>
    public float LoadProgress => _loadingAso?.Progress ?? 0f;

    /// <summary>True when the last script asked for by name had no asset (the run then failed with error 25).</summary>
    public bool IsScriptMissing { get; private set; }

    /// <summary>Replaces the board; the old one is dropped, not copied.</summary>
    public void SetKVPBoard(KVPBoard board) => _kvpBoard = board ?? new KVPBoard();

    /// <summary>
    /// The script text of an asset key. A name outside the asset root or with no asset records error 25 and answers
    /// the empty text; the error stays in the list, so the run that follows ends as a failure.
    /// </summary>
    public override string LoadString(string fileName)
    {
        var name = ScriptNameFilter is { } filter ? filter(fileName) : fileName;
        var asset = ScriptAssetNames.IsAllowed(name, "script") ? LoadScriptAsset(name) : null;
        if (asset is null)
        {
            _missingScript = true;
            return string.Empty;
        }

        _missingScript = false;
        SID = ZEKUtil.RemoveExtension(ZEKUtil.GetSafeFileName(fileName)) ?? string.Empty;
        if (isText && asset.Text.Length > 0)
            return asset.Text;
        var decode = ZEKUtil.SimpleScriptDecodingFunc;
        var text = decode is not null ? decode(asset.Bytes) ?? string.Empty : asset.Text;
        logMsg.Clear().Append(" script '").Append(fileName).Append("' is loaded.");
        return text;
    }

    // Asset keys carry no extension; a file name as written ("scripts/intro.txt") finds its asset too.
    private static TextAsset? LoadScriptAsset(string name)
    {
        var slash = name.LastIndexOf('/');
        var dot = name.LastIndexOf('.');
        if (dot <= slash + 1)
            return AssetLoader.LoadAsset<TextAsset>(name);
        return AssetLoader.TryLoadAsset<TextAsset>(name, out var asset) ? asset : AssetLoader.LoadAsset<TextAsset>(name[..dot]);
    }

    /// <summary>A missing script is a failure: the error survives the run's reset and the run ends with false.</summary>
    public override bool Run(string scriptString, string pid = "", BOOLLISTENER? completedListener = null, string? cacheID = null)
    {
        var missing = _missingScript;
        _missingScript = false;
        IsScriptMissing = missing;
        var started = base.Run(scriptString, pid, completedListener, cacheID);
        if (missing)
        {
            MakeError(SDef.SSERR_FILENOTEXIST, 1);
            Terminate(false);
            return false;
        }

        return started;
    }

    /// <summary>One step; a running script then sees the current scene-load progress.</summary>
    public override bool Update(float delta)
    {
        var r = base.Update(delta);
        if (r)
            UpdateLoadingProgressValue();
        return r;
    }

    public void UpdateLoadingProgressValue() => SetNumber(VAR_TOTALLOADINGPROGRESS, WSceneLoader.TotalProgress);

    /// <summary>A text id becomes its text, placeholders take variable values, then the text packs' markers become line breaks and spaces.</summary>
    public override string GetBindedString(string str, List<string>? paramTokens = null)
    {
        var text = SimpleTextPack.GetText(str);
        text = base.GetBindedString(text, paramTokens);
        return TextPack.MakeStringNewLinesAndEmpties(text);
    }

    /// <summary>Engine scripts print nothing: the interpreter's own output, "print" included, is dropped.</summary>
    public override void Log(string msg)
    {
    }

    /// <summary>Copies the globals to the board under their plain names: bools, numbers (protected) and texts.</summary>
    public void SyncGlobalVarsToKeys()
    {
        foreach (var (name, v) in GetGlobalVariables())
        {
            switch (v.Type)
            {
                case Variable.VARTYPE.BOOL:
                    _kvpBoard.SetBool(name, v.Bool);
                    break;
                case Variable.VARTYPE.NUMBER:
                    _kvpBoard.SetDouble(name, v.Number, true);
                    break;
                case Variable.VARTYPE.STRING:
                    _kvpBoard.SetString(name, v.String);
                    break;
            }
        }
    }

    /// <summary>Copies every bool, double and text key of the board to script variables (queued while no script runs).</summary>
    public void SyncKeysToGlobalVars()
    {
        foreach (var key in _kvpBoard.BoolKeys)
            SetBool(key, _kvpBoard.GetBool(key));
        foreach (var key in _kvpBoard.DoubleKeys)
            SetNumber(key, _kvpBoard.GetDouble(key));
        foreach (var key in _kvpBoard.StringKeys)
            SetString(key, _kvpBoard.GetString(key));
    }

    /// <summary>A new script value holding the scene object.</summary>
    public static Variable FromGameObject(GameObject? go)
    {
        var v = CreateVariable();
        v.SetObj(go, SExtDef.TYPE_GAMEOBJECT);
        return v;
    }

    /// <summary>The live scene object a value holds; none for any other value.</summary>
    public static GameObject? ToGameObject(Variable? v) =>
        v is { Type: Variable.VARTYPE.SCRIPTOBJECT } && v.Obj.obj is GameObject go && go ? go : null;

    /// <summary>The component of the scene object a value holds, or none.</summary>
    public static T? To<T>(Variable? v)
        where T : class => ToGameObject(v)?.GetComponent<T>();

    /// <summary>Drops from the current frame's waiting list every action that concerns the object.</summary>
    public void RemoveCallbackStatesFromGameObject(GameObject? go)
    {
        if (go is null)
            return;
        ActionStates.RemoveAll(s => ReferenceEquals(s.obj.obj, go));
    }

    /// <summary>(duration, x, y, z, ease) from the arguments at i .. i+4; missing ones take the defaults and Linear.</summary>
    public static (float Duration, float X, float Y, float Z, Ease Ease) GetTRSParameters(List<Variable> args, float x0, float y0, float z0, int i) =>
        (NumberAt(args, i, 0f), NumberAt(args, i + 1, x0), NumberAt(args, i + 2, y0), NumberAt(args, i + 3, z0), EaseAt(args, i + 4));

    /// <summary>(duration, value, ease) from the arguments at i .. i+2.</summary>
    public static (float Duration, float Value, Ease Ease) GetTRSParameter(List<Variable> args, int i) =>
        (NumberAt(args, i, 0f), NumberAt(args, i + 1, 0f), EaseAt(args, i + 2));
}
