using System.Text;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// An authored story cut: a graph of nodes joined by link lines, compiled into one script text (the start node's
/// text, then one function per node) that the story interpreter runs.
/// </summary>
public partial class VNCut : DataAsset
{
    /// <summary>The most steps the include check gives an include before it is dropped as never ending.</summary>
    public const int MAXINCLUDECHECKSTEPS = 10_000;

    private const float INCLUDECHECKDELTA = 0.03f;

    public ResPack respack = new();
    public List<VNNode?> nodes = [];
    public List<VNLinkLine?> linkeLines = [];
    public string cutName = "";
    public bool isSubCut;
    public bool autoSave;
    public VNAssetGroup? assetGroup;
    public bool useUIDForTexts;
    public bool loadTextPack = true;
    public TextAsset[]? additionalTextPacks;
    public VNVariables? contextVariables;
    public List<VNVariables?> variables = [];
    public QuestVarDefs[]? questVarDefs;
    public bool onlyCompileLinkedNodes;
    public bool noExit = true;
    public float editorZoomScale = 1f;
    public Vector2 editorOffset;
    public TextAsset? include;
    public bool quick;
    public string compiledCode = "";

    private readonly List<string> _varNames = [];
    private VNGOSpawnPoint[]? _spawnPoints;

    /// <summary>The cut's script text; cached while the game runs, compiled on every request otherwise.</summary>
    /// <exception cref="VNCompileException">A node field cannot be written into the script.</exception>
    public string CompiledCode
    {
        get
        {
            if (Application.IsPlaying && compiledCode.Length > 0)
                return compiledCode;
            compiledCode = Compile();
            return compiledCode;
        }
    }

    public IReadOnlyList<VNNode?> Nodes => nodes;

    /// <summary>Every spawn-point marker of the loaded scenes, inactive ones included; found once while the game runs.</summary>
    public VNGOSpawnPoint[] SpawnPoints
    {
        get
        {
            if (_spawnPoints != null)
                return _spawnPoints;
            if (!Application.IsPlaying)
                return [];
            _spawnPoints = [.. FindAll<VNGOSpawnPoint>(includeInactive: true)];
            return _spawnPoints;
        }
    }

    public IReadOnlyList<VNLinkLine?> LinkLines => linkeLines;

    public VNVariables? ContextVariables => contextVariables;

    public ResPack Res => respack;

    public bool IsSubCut => isSubCut;

    public bool AutoSave => autoSave;

    public bool NoExit => noExit;

    public bool UseIDForTexts => useUIDForTexts;

    public string UID => "cut" + InstanceId;

    public string CutName => cutName.Length > 0 ? cutName : Name;

    public string DefaultTextPackName => "txt_" + Name.ToLowerInvariant();

    /// <summary>The first start node of the list.</summary>
    public VNNode? RootNode
    {
        get
        {
            foreach (var node in nodes)
            {
                if (node is VNNodeStart)
                    return node;
            }
            return null;
        }
    }

    /// <summary>The settings asset's layer set; a cut has none of its own.</summary>
    public VNLayers? Layers => VNInitSettings.Instance?.Layers;

    public VNAssetGroup? AssetGroup => assetGroup ?? VNInitSettings.Instance?.AssetGroup;

    public VNDurations? Durations => AssetGroup?.Durations;

    public VNPositions? Positions => AssetGroup?.Positions;

    public GameObject? DialogBoxPrefab => AssetGroup?.DefaultDialogBoxPrefab;

    public GameObject? ActorPanelPrefab => AssetGroup?.DefaultActorPanelPrefab;

    /// <summary>True when the asset group has positions and both default templates; durations are not required.</summary>
    public bool CheckAssetGroup => AssetGroup is { } g && g.Positions && g.DefaultActorPanelPrefab && g.DefaultDialogBoxPrefab;

    /// <summary>
    /// Every variable of the cut: each set's in order, then the context set's. The list is lent from a pool under
    /// the cut's id and refilled on each call.
    /// </summary>
    public List<VNVariables.VarInfo> Variables
    {
        get
        {
            var list = ListPoolWithID<VNVariables.VarInfo>.New(Name + UID);
            foreach (var set in variables)
            {
                if (set)
                    list.AddRange(set!.Variables);
            }
            if (contextVariables)
                list.AddRange(contextVariables!.Variables);
            return list;
        }
    }

    /// <summary>The quest variable names the cut offers.</summary>
    public List<string> VarNames
    {
        get
        {
            _varNames.Clear();
            if (questVarDefs == null)
                return _varNames;
            foreach (var defs in questVarDefs)
            {
                if (defs)
                    _varNames.AddRange(defs.GetVarNames(7, QuestVarDefs.VARMINGRADE, QuestVarDefs.VARMAXGRADE));
            }
            return _varNames;
        }
    }

    public void ResetCode() => compiledCode = "";

    public bool IsExistVar(string name)
    {
        foreach (var v in Variables)
        {
            if (v.name == name)
                return true;
        }
        return false;
    }

    public List<string> GetVariableNames(Variable.VARTYPE[] types)
    {
        var filter = 0;
        foreach (var t in types)
            filter |= (int)t;
        return GetVariableNames(filter);
    }

    /// <summary>The names whose type passes the filter (0: all): the context set's first, then all of <see cref="Variables"/>.</summary>
    public List<string> GetVariableNames(int typeFilter)
    {
        var exclude = typeFilter == 0 ? 0 : ~typeFilter;
        var names = new List<string>();
        if (contextVariables)
            AddNames(names, contextVariables!.Variables, exclude);
        AddNames(names, Variables, exclude);
        return names;
    }

    /// <summary>All link lines that leave the node, in the cut's order; none when the search fails.</summary>
    public List<VNLinkLine>? GetLinker(VNNode fromNode)
    {
        try
        {
            var found = new List<VNLinkLine>();
            foreach (var link in linkeLines)
            {
                if (link && ReferenceEquals(link!.fromNode, fromNode))
                    found.Add(link);
            }
            return found;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Lets every node register its assets in the pack, one after another.</summary>
    public async Task GatherResources()
    {
        foreach (var node in nodes)
        {
            if (node)
                await node!.RegisterResources();
        }
        respack.Objects.RemoveAll(static o => !o);
    }

    /// <summary>Merges the cut's own text packs, the ".enc" default pack first, then the additional ones.</summary>
    public void ReadTextPack()
    {
        if (!loadTextPack)
            return;
        var name = DefaultTextPackName;
        TextPack.AddGlobalTextsFromAsset(name + ".enc");
        TextPack.AddGlobalTextsFromAsset(name + ".json");
        if (additionalTextPacks == null)
            return;
        foreach (var pack in additionalTextPacks)
        {
            if (pack)
                TextPack.AddGlobalTexts(pack);
        }
    }

    public void OnLoad()
    {
        foreach (var node in nodes)
        {
            if (node)
                node!.OnLoad();
        }
    }

    public void OnUnload()
    {
        foreach (var node in nodes)
        {
            if (node)
                node!.OnUnload();
        }
    }

    /// <summary>Turns the cut into a sub cut of a running main cut; the change stays with the asset.</summary>
    public void SetSubCut(VNAssetGroup? group)
    {
        assetGroup = group;
        isSubCut = true;
        onlyCompileLinkedNodes = false;
        noExit = true;
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        foreach (var node in nodes)
        {
            if (node)
                node!.cut = this;
        }
        ResetCode();
    }

    private string Compile()
    {
        var list = new List<VNNode?>();
        var root = RootNode;
        if (!isSubCut && root)
            list.Add(root);
        nodes.RemoveAll(static n => !n);
        linkeLines.RemoveAll(static l => !l);
        var sb = new StringBuilder();
        if (include && CheckInclude(include!))
            sb.Append("// Include: ").Append(include!.Name).Append('\n').Append(include.GetDecodedString()).Append('\n').Append('\n');
        foreach (var node in nodes)
        {
            if (ReferenceEquals(node, root) || (onlyCompileLinkedNodes && !IsLinkedTo(node!)))
                continue;
            list.Add(node);
        }
        foreach (var node in list)
        {
            if (node)
                sb.Append(node!.CompiledCode).Append('\n');
        }
        return sb.ToString();
    }

    // Runs the include once in a throwaway interpreter; one with errors, or still running after the bound, is
    // dropped for good.
    private bool CheckInclude(TextAsset text)
    {
        var check = new SimpleScript();
        check.Init();
        check.Run(text.GetDecodedString(), "", static _ => { });
        var steps = 0;
        while (check.IsRunning && steps < MAXINCLUDECHECKSTEPS)
        {
            check.Update(INCLUDECHECKDELTA);
            steps++;
        }
        var running = check.IsRunning;
        if (running)
            check.Terminate(false);
        check.Cleanup();
        if (!running && check.GetErrors().Count == 0)
            return true;
        Log.Warning((running ? "The include did not end and is dropped. - " : "The include has errors and is dropped. - ") + text.Name);
        include = null;
        return false;
    }

    /// <summary>Whether the cut's program has the function of a node of that name (names in their letter case).</summary>
    internal bool HasNodeFunction(string name)
    {
        var root = RootNode;
        foreach (var node in nodes)
        {
            // A sub cut compiles every node once it is appended.
            if (node && node!.Name == name)
                return isSubCut || !onlyCompileLinkedNodes || ReferenceEquals(node, root) || IsLinkedTo(node);
        }
        return false;
    }

    /// <summary>Whether a restored save enters the program at its saved function rather than at the start.</summary>
    internal bool ResumesAtSavedFunction
    {
        get
        {
            foreach (var node in nodes)
            {
                if (node is VNNodeStart { adjustStartNode: true } or VNNodeJumpToLoadedNode)
                    return true;
            }
            return false;
        }
    }

    private bool IsLinkedTo(VNNode node)
    {
        foreach (var link in linkeLines)
        {
            if (ReferenceEquals(link!.toNode, node))
                return true;
        }
        return false;
    }

    private static void AddNames(List<string> names, IEnumerable<VNVariables.VarInfo> vars, int exclude)
    {
        foreach (var v in vars)
        {
            if (((int)v.type & exclude) == 0)
                names.Add(v.name);
        }
    }

    /// <summary>The assets the cut's nodes registered: cuts it may load next, and everything else.</summary>
    public sealed class ResPack
    {
        public List<VNCut> Cuts { get; } = [];

        public List<GaleObject> Objects { get; } = [];

        /// <summary>The named object of the loadable cuts' packs, then of this pack, else loaded by key.</summary>
        public T? GetObject<T>(string name)
            where T : GaleObject
        {
            if (string.IsNullOrEmpty(name))
                return null;
            foreach (var c in Cuts)
            {
                if (c && FirstNamed(c.respack.Objects, name) is T found)
                    return found;
            }
            if (FirstNamed(Objects, name) is T own)
                return own;
            return AssetLoader.LoadAsset<T>(name, false, ZEKExtDef.LOCALE.AUTO);
        }

        /// <summary>The layer set of that asset name among the loadable cuts' sets, or none.</summary>
        public VNLayers? GetVNLayers(string name)
        {
            if (string.IsNullOrEmpty(name))
                return null;
            foreach (var c in Cuts)
            {
                if (c && c.Layers is { } layers && layers.Name == name)
                    return layers;
            }
            return null;
        }

        /// <summary>The variables of the loadable cuts, each name once (the first wins).</summary>
        public VNVariables.VarInfo[] GetVariables()
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var result = new List<VNVariables.VarInfo>();
            foreach (var c in Cuts)
            {
                if (!c)
                    continue;
                foreach (var v in c.Variables)
                {
                    if (seen.Add(v.name))
                        result.Add(v);
                }
            }
            return [.. result];
        }

        private static GaleObject? FirstNamed(List<GaleObject> objects, string name)
        {
            foreach (var o in objects)
            {
                if (o && o.Name == name)
                    return o;
            }
            return null;
        }
    }
}
