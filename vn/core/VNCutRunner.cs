using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// Runs the scene's story cut on the scene's story interpreter: reads it (text packs, resources, compilation, run,
/// variables, layers, the start-cut event, the common dialog box, a pending save's restore), follows the
/// interpreter from node to node, appends sub cuts and advances the game-time scheduler every frame. The static
/// operations reach the scene's runner and answer a neutral value without one.
/// </summary>
[OnePerObject]
[RequiresComponent(typeof(VNScriptController))]
[RequiresComponent(typeof(MessageController))]
public sealed partial class VNCutRunner : SingletonComponent<VNCutRunner>
{
    public VNCut? cut;
    public bool startOnLoad = true;
    public VNTextPackList? extendedTextPackList;
    public VNEmbeddedAssetBundles? embeddedAssetBundles;

    // Kept for the process, so a completion set by one scene's run survives into later scenes until replaced.
    private static readonly RuntimeValue<Action<string>?> _onCompleted = new(default);
    // A cut set while no runner exists (commands that read the cut's durations without a scene).
    private static readonly RuntimeValue<VNCut?> _detachedCut = new(default);

    private readonly List<VNCut> _subCuts = [];
    // Nodes by function name in any letter case: the cut's first, then each sub cut's in appending order.
    private readonly Dictionary<string, VNNode> _nodesByFunc = new(StringComparer.OrdinalIgnoreCase);
    private readonly VNNodeEntryHook _entryHook;
    private string _currentFuncName = "";
    private VNNode? _currentNode;
    // The first main cut the runner read: the one its scene reads again when it is reloaded.
    private VNCut? _sceneCut;
    private AsyncCanceller? _canceller;

    public VNCutRunner() => _entryHook = new VNNodeEntryHook(Script_OnCustomFuncCalled);

    /// <summary>The running cut, or none.</summary>
    public static VNCut? Cut
    {
        get => Instance is { } r ? r.cut : _detachedCut.Value;
        internal set
        {
            if (Instance is { } r)
                r.cut = value;
            else
                _detachedCut.Value = value;
        }
    }

    /// <summary>The runner's scene object, or none.</summary>
    public static GameObject? Object => Instance?.GameObject;

    /// <summary>The node function entered last.</summary>
    public static string CurrentFuncName => Instance?._currentFuncName ?? "";

    /// <summary>The node entered last, or none.</summary>
    public static VNNode? CurrentNode => Instance?._currentNode;

    /// <summary>The asset names of the appended sub cuts, in order.</summary>
    public static string[] SubCutNames
    {
        get
        {
            if (Instance is not { } r)
                return [];
            var names = new string[r._subCuts.Count];
            for (int i = 0; i < names.Length; i++)
                names[i] = r._subCuts[i].Name;
            return names;
        }
    }

    /// <summary>Called with the cut's name when a run of a read cut ends as a success.</summary>
    public static Action<string>? OnCompleted
    {
        get => _onCompleted.Value;
        set => _onCompleted.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _canceller = GetComponent<AsyncCanceller>() ?? GameObject.AddComponent<AsyncCanceller>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        extendedTextPackList?.Load();
        EventBus.AddHandler<VNLoadCutArgs>(OnLoadCut, this);
        EventBus.AddHandler<VNLoadSubCutArgs>(OnLoadSubCut, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe();
        if (startOnLoad)
            Read().Forget(this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        VNFrame.UpdateSchedulerAuto(Time.DeltaTime * VNFrame.SchedulerSecondsRate);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _entryHook.Release();
        if (!cut)
            return;
        foreach (var sub in _subCuts)
            ClearHighlights(sub);
        ClearHighlights(cut!);
    }

    public static Task Run(Action<string>? onCompleted) => Run((VNCut?)null, onCompleted);

    /// <summary>Loads the cut by key, then runs it.</summary>
    public static async Task Run(string cutName, Action<string>? onCompleted)
    {
        if (!Instance)
            return;
        var loaded = await AssetLoader.LoadAssetAsync<VNCut>(cutName, false, ZEKExtDef.LOCALE.AUTO);
        await Run(loaded, onCompleted);
    }

    /// <summary>Switches to the cut (the runner's own when none is given) and reads it.</summary>
    public static async Task Run(VNCut? newCut, Action<string>? onCompleted)
    {
        if (Instance is not { } r)
            return;
        if (r.cut)
            r.cut!.OnUnload();
        await r.ReadAssetBundles();
        if (newCut)
            r.cut = newCut;
        _onCompleted.Value = onCompleted;
        await r.Read();
    }

    /// <summary>Loads the cut by key, then appends it.</summary>
    public static async Task AddSubCut(string subCutName)
    {
        if (!Instance)
            return;
        var loaded = await AssetLoader.LoadAssetAsync<VNCut>(subCutName, false, ZEKExtDef.LOCALE.AUTO);
        await AddSubCut(loaded);
    }

    /// <summary>
    /// Appends a sub cut's code to the running program, once per cut. A sub cut that cannot be loaded, gathered or
    /// appended ends the main program as a failure, so nothing reports the cut as completed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The cut is not marked as a sub cut.</exception>
    public static async Task AddSubCut(VNCut? subCut)
    {
        if (Instance is not { } r || !subCut)
            return;
        if (!subCut!.isSubCut)
            throw new InvalidOperationException("no subcut: " + subCut.Name);
        if (r._subCuts.Contains(subCut))
            return;
        r._subCuts.Add(subCut);
        subCut.ReadTextPack();
        subCut.SetSubCut(r.cut ? r.cut!.AssetGroup : null);
        subCut.ResetCode();
        try
        {
            subCut.OnLoad();
            await subCut.GatherResources();
            VNScriptController.AddSubScript(subCut.CompiledCode, subCut.Name);
            r.InitGlobalVariables(subCut);
            r.AddNodes(subCut);
        }
        catch (Exception e)
        {
            Log.Error("The sub cut could not be added: " + subCut.Name + " - " + e.Message);
            VNScriptController.Script?.Terminate(false);
        }
    }

    /// <summary>Unloads and forgets the sub cuts of the running cut.</summary>
    public static void ClearSubCuts()
    {
        if (Instance is not { } r)
            return;
        foreach (var sub in r._subCuts)
            sub.OnUnload();
        r._subCuts.Clear();
        r.RebuildNodeMap();
    }

    /// <summary>The story scripts' key board as JSON, for a save.</summary>
    public static string KeysToJson() => VNScriptController.Board.ToJsonStr();

    /// <summary>Loads the story scripts' key board from JSON and copies it into the cut's context variables.</summary>
    public static void KeysFromJson(string json)
    {
        if (Instance is not { } r)
            return;
        VNScriptController.Board.FromJsonStr(json);
        r.SyncKeysToContextVariables();
    }

    /// <summary>The first pack object meeting the condition, in the cut, then each sub cut; skipped when of another type.</summary>
    public static T? FindResObject<T>(Func<GaleObject, bool> condition)
        where T : GaleObject
    {
        if (Instance is not { } r)
            return null;
        if (r.cut && FirstMatch(r.cut!, condition) is T own)
            return own;
        foreach (var sub in r._subCuts)
        {
            if (FirstMatch(sub, condition) is T found)
                return found;
        }
        return null;
    }

    /// <summary>Reads the runner's cut and starts it as the main program.</summary>
    /// <exception cref="InvalidOperationException">"Cut error": the cut's asset group is incomplete.</exception>
    public async Task Read()
    {
        if (!cut)
            return;
        var reading = cut!;
        var assetName = reading.Name;
        if (!reading.CheckAssetGroup)
            throw new InvalidOperationException("Cut error");
        reading.ReadTextPack();
        if (!this)
            return;
        await reading.GatherResources();
        if (!this)
            return;
        reading.ResetCode();
        if (VNInitSettings.Instance?.enableAnalytics == true)
            AnalyticsManager.Log(VNDef.LOG_CUT, VNDef.LOGPARAM_NAME, assetName);
        if (!reading.isSubCut)
        {
            _sceneCut ??= reading;
            VNFrame.EnableAutoSave = reading.autoSave;
            // A story begun without the new-game command still counts the play time its saves show; a counter
            // already running (an earlier scene's, a load's) goes on.
            if (PlayTimeChecker.Instance is null)
                PlayTimeChecker.Init(0f);
        }
        // A pending save this cut cannot resume is refused before the program is written for it, so the story starts
        // from its beginning instead of waiting for a node it does not have.
        if (!reading.isSubCut && VNFrame.LoadedMeta is { } pending && Lacking(pending, reading) is { } lack)
        {
            Log.Error(lack + " Cut \"" + assetName + "\" starts from its beginning.");
            VNFrame.RefuseLoadedImage(lack);
        }
        RebuildNodeMap();
        Subscribe();
        if (VNScriptController.Script is { } script)
            VNFrame.FlushPendingObjects(script);
        VNScriptController.RunCode(reading.CompiledCode, assetName, OnProgramCompleted);
        InitGlobalVariables(reading);
        reading.OnLoad();
        CreateLayers();
        var start = ArgsPool.New<VNStartCutArgs>();
        start.cut = reading;
        start.defaultActorPanelPrefab = reading.ActorPanelPrefab;
        start.positions = reading.Positions;
        start.durations = reading.Durations;
        EventBus.Post(start);
        VNUtil.CreateCommonDialog(reading);
        await ProcessLoadingGame();
        SyncKeysToContextVariables();
    }

    /// <summary>Declares the cut's variables as globals: context variables keep their value across cuts.</summary>
    public void InitGlobalVariables(VNCut? target = null)
    {
        target ??= cut;
        if (!target || VNScriptController.Script is not { } script)
            return;
        VNVariables.VarInfo[] context = target!.contextVariables ? target.contextVariables!.Variables : [];
        foreach (var v in context)
        {
            if (v.initialized)
            {
                script.AddGlobalVariable(v.name, false, v.variable);
                continue;
            }
            SetVariables(v, force: false);
            v.initialized = true;
        }
        foreach (var v in target.Variables)
        {
            if (Array.IndexOf(context, v) < 0)
                SetVariables(v, force: true);
        }
    }

    /// <summary>Binds the declaration's value as a global; a new global first takes the declared default.</summary>
    public void SetVariables(VNVariables.VarInfo v, bool force)
    {
        if (v.variable == null || VNScriptController.Script is not { } script)
            return;
        var value = v.variable;
        if (!script.GetGlobalVariables().ContainsKey(v.name) && (value.Type == Variable.VARTYPE.NONE || force))
        {
            switch (v.type)
            {
                case Variable.VARTYPE.BOOL:
                    value.Bool = v.defBool;
                    break;
                case Variable.VARTYPE.NUMBER:
                    value.Number = v.defNumber;
                    break;
                case Variable.VARTYPE.STRING:
                    value.String = v.defString;
                    break;
                case Variable.VARTYPE.SCRIPTOBJECT:
                    value.Obj = new ScriptObject(null, "");
                    break;
                case Variable.VARTYPE.FUNC:
                    value.Func = new Variable.INDEXPOINTER(0);
                    break;
                case Variable.VARTYPE.TABLE:
                    value.SetTable();
                    break;
            }
        }
        script.AddGlobalVariable(v.name, false, value);
    }

    /// <summary>Asks the canvas for the layer stacks of the cut's layer set, the default layers when it has none.</summary>
    public void CreateLayers()
    {
        var layers = cut ? cut!.Layers : null;
        layers ??= DataAsset.CreateInstance<VNLayers>();
        if (layers.layers.Count == 0)
            layers.AddDefaultLayers();
        EventBus.Post(new VNCreateLayersArgs { layers = layers });
    }

    /// <summary>Context variables of a bool, number or text type take the key board's value of that name and kind.</summary>
    public void SyncKeysToContextVariables()
    {
        if (!cut || !cut!.contextVariables)
            return;
        var board = VNScriptController.Board;
        foreach (var v in cut.contextVariables!.Variables)
        {
            switch (v.variable.Type)
            {
                case Variable.VARTYPE.STRING when board.IsExistString(v.name):
                    VNScriptController.SetString(v.name, board.GetString(v.name) ?? "");
                    break;
                case Variable.VARTYPE.NUMBER when board.IsExistDouble(v.name):
                    VNScriptController.SetNumber(v.name, board.GetDouble(v.name));
                    break;
                case Variable.VARTYPE.BOOL when board.IsExistBool(v.name):
                    VNScriptController.SetBool(v.name, board.GetBool(v.name));
                    break;
            }
        }
    }

    /// <summary>Adds the cut's embedded asset bundles to the asset loader.</summary>
    public async Task ReadAssetBundles()
    {
        if (!embeddedAssetBundles)
            return;
        foreach (var path in embeddedAssetBundles!.assetBundles)
            await AssetLoader.AddEmbeddedBundle(path);
    }

    /// <summary>
    /// Node entry: full drawing rate, the node found by name in any letter case, the save window of the node, and
    /// its entry hook.
    /// </summary>
    internal void Script_OnCustomFuncCalled(string fn)
    {
        if (!cut)
            return;
        OnDemandRenderingManager.Cancel();
        if (_currentNode != null)
            _currentNode.Highlight = false;
        if (!_nodesByFunc.TryGetValue(fn, out var node))
            return;
        node.Highlight = true;
        _currentNode = node;
        _currentFuncName = fn;
        // A node that allows saving opens the save window for its snapshot; leaving it closes the window again.
        if (node.EnableSave)
            VNFrame.EnableSaveNow = true;
        else if (VNFrame.EnableSaveNowFlag)
            VNFrame.EnableSaveNow = false;
        node.PreprocessInRuntime();
    }

    private void OnProgramCompleted(string cutName)
    {
        if (_currentNode != null)
            _currentNode.Highlight = false;
        _onCompleted.Value?.Invoke(cutName);
    }

    private void OnLoadCut(VNLoadCutArgs e)
    {
        if (!e.cut)
        {
            Log.Warning("No cut to load.");
            return;
        }
        if (cut && !ReferenceEquals(cut!.Layers, e.cut!.Layers))
        {
            Log.Error("Layers cannot be changed in the same scene.", GameObject);
            return;
        }
        if (cut)
            cut!.OnUnload();
        cut = e.cut;
        Read().Forget(this);
    }

    private void OnLoadSubCut(VNLoadSubCutArgs e) => AddSubCut(e.cut).Forget(this);

    private void Subscribe() => _entryHook.Follow(VNScriptController.Script);

    private void RebuildNodeMap()
    {
        _nodesByFunc.Clear();
        if (cut)
            AddNodes(cut!);
        foreach (var sub in _subCuts)
            AddNodes(sub);
    }

    private void AddNodes(VNCut source)
    {
        foreach (var node in source.nodes)
        {
            if (node)
                _nodesByFunc.TryAdd(node!.Name, node);
        }
    }

    private static GaleObject? FirstMatch(VNCut source, Func<GaleObject, bool> condition)
    {
        foreach (var o in source.respack.Objects)
        {
            if (o && condition(o))
                return o;
        }
        return null;
    }

    internal static void ClearHighlights(VNCut source)
    {
        foreach (var link in source.linkeLines)
        {
            if (link)
                link!.Highlight = false;
        }
        foreach (var node in source.nodes)
        {
            if (node)
                node!.Highlight = false;
        }
    }
}
