using Gale;
using Gale.Testing;

namespace ZEK.Lumora.Tests;

/// <summary>A story scene for tests: the controller and the cut runner on one object, and cuts of script nodes.</summary>
internal sealed class StoryScene
{
    private readonly HeadlessHost _host;

    public StoryScene(HeadlessHost host, bool startOnLoad = false, VNCut? cut = null)
    {
        _host = host;
        var go = new GameObject("story");
        go.SetActive(false);
        Runner = go.AddComponent<VNCutRunner>();
        Runner.startOnLoad = startOnLoad;
        Runner.cut = cut;
        go.SetActive(true);
        host.Step();
    }

    public VNCutRunner Runner { get; }

    public static VNScript Script => VNScriptController.Script!;

    /// <summary>A cut of one top-level text and functions; each function is a node of that name.</summary>
    public static VNCut Cut(string name, string main, params (string Name, string Body)[] funcs)
    {
        var cut = new VNCut { Name = name, assetGroup = Group() };
        Add(cut, new ScriptNode { Code = main + "\n" }, name + "_main");
        foreach (var (n, body) in funcs)
            Add(cut, new ScriptNode { Code = "func " + n + "()\n" + body + "\nendFunc\n" }, n);
        return cut;
    }

    public static VNCut SubCut(string name, params (string Name, string Body)[] funcs)
    {
        var cut = Cut(name, "", funcs);
        cut.isSubCut = true;
        return cut;
    }

    /// <summary>Runs the cut and steps once so its first statements execute.</summary>
    public void Run(VNCut cut)
    {
        _host.Run(VNCutRunner.Run(cut, null));
        _host.Step();
    }

    public static VNAssetGroup Group() => new()
    {
        positions = new VNPositions(),
        defaultActorPanelPrefab = new GameObject("panel"),
        defaultDialogBoxPrefab = new GameObject("box"),
    };

    private static void Add(VNCut cut, VNNode node, string name)
    {
        node.Name = name;
        node.cut = cut;
        cut.nodes.Add(node);
    }

    /// <summary>A node whose function text is given; counts its entries.</summary>
    internal sealed class ScriptNode : VNNode
    {
        public string Code = "";
        public int Entries;

        public override string CompiledCode => Code;

        public override void PreprocessInRuntime()
        {
            base.PreprocessInRuntime();
            Entries++;
        }
    }
}
