using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Runs a cut on a second, independent story interpreter beside the main program: its own processor id, globals
/// and key board, no layers, saves or sub cuts. Nothing runs until <see cref="Run(Action{string}?)"/> is called.
/// </summary>
[OnePerObject]
[RequiresComponent(typeof(VNScriptSubController))]
[RequiresComponent(typeof(MessageController))]
public class VNCutSubRunner : GaleBehaviour
{
    public string pid = "";
    public VNCut? cut;

    private VNScriptSubController? _script;
    private string _currentFuncName = "";
    private VNNode? _currentNode;
    private AsyncCanceller? _canceller;
    private string _prevFn = "";
    private readonly VNNodeEntryHook _entryHook;
    private readonly Action<string> _onProgramCompleted;

    public VNCutSubRunner()
    {
        _entryHook = new VNNodeEntryHook(Script_OnCustomFuncCalled);
        _onProgramCompleted = OnProgramCompleted;
    }

    /// <summary>Called with the cut's name when its program ends as a success; set by each run.</summary>
    public Action<string>? OnCompleted { get; set; }

    public VNCut? Cut => cut;

    /// <summary>The node function entered last.</summary>
    public string CurrentFuncName => _currentFuncName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _script = GetComponent<VNScriptSubController>() ?? GameObject.AddComponent<VNScriptSubController>();
        _canceller = GetComponent<AsyncCanceller>() ?? GameObject.AddComponent<AsyncCanceller>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _entryHook.Release();
        if (cut)
            VNCutRunner.ClearHighlights(cut!);
    }

    /// <summary>Runs the sub runner's own cut.</summary>
    public Task Run(Action<string>? onCompleted) => Run((VNCut?)null, onCompleted);

    /// <summary>Loads the cut by key, then runs it.</summary>
    public async Task Run(string cutName, Action<string>? onCompleted)
    {
        var loaded = await AssetLoader.LoadAssetAsync<VNCut>(cutName, false, ZEKExtDef.LOCALE.AUTO);
        await Run(loaded, onCompleted);
    }

    /// <summary>Unloads the current cut's nodes, switches to the given cut (when one is given) and reads it.</summary>
    public async Task Run(VNCut? newCut, Action<string>? onCompleted)
    {
        if (cut)
            cut!.OnUnload();
        if (newCut)
            cut = newCut;
        OnCompleted = onCompleted;
        await Read();
    }

    /// <summary>Reads the current cut and starts its program on the sub controller.</summary>
    /// <exception cref="InvalidOperationException">"Cut error": the cut's asset group is incomplete.</exception>
    public async Task Read()
    {
        if (!cut)
            return;
        var reading = cut!;
        if (!reading.CheckAssetGroup)
            throw new InvalidOperationException("Cut error");
        await reading.GatherResources();
        if (!this)
            return;
        reading.ResetCode();
        if (VNInitSettings.Instance?.enableAnalytics == true)
            AnalyticsManager.Log(VNDef.LOG_CUT, VNDef.LOGPARAM_NAME, reading.Name);
        if (!reading.isSubCut)
            VNFrame.EnableAutoSave = reading.autoSave;
        Subscribe();
        _prevFn = "";
        _script!.RunCode(pid, reading.CompiledCode, reading.Name, _onProgramCompleted);
        reading.OnLoad();
    }

    /// <summary>
    /// Node entry: full drawing rate, the node of the cut found by name in any letter case, prepared only when it
    /// is not the node entered just before.
    /// </summary>
    internal void Script_OnCustomFuncCalled(string fn)
    {
        if (!cut)
            return;
        OnDemandRenderingManager.Cancel();
        var nodes = cut!.nodes;
        VNNode? found = null;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node)
                continue;
            node!.Highlight = false;
            if (found == null && string.Equals(node.Name, fn, StringComparison.OrdinalIgnoreCase))
                found = node;
        }
        if (found == null)
            return;
        found.Highlight = true;
        _currentNode = found;
        _currentFuncName = fn;
        if (fn == _prevFn)
            return;
        _prevFn = fn;
        found.PreprocessInRuntime();
    }

    private void Subscribe() => _entryHook.Follow(_script ? _script!.Script : null);

    private void OnProgramCompleted(string cutName)
    {
        if (_currentNode != null)
            _currentNode.Highlight = false;
        OnCompleted?.Invoke(cutName);
    }
}
