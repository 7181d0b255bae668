using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;
using ZEK.Script;

namespace Benchmarks.vn;

/// <summary>
/// Node entry (the runner's handler of every script function call) in a cut of 300 nodes with 3 sub cuts of 20,
/// names given in another letter case, against a plain ordinal dictionary lookup of the same names. Neither
/// should allocate.
/// </summary>
[MemoryDiagnoser]
public class VNCutRunnerNodeEntryBenchmarks
{
    private HeadlessHost? _host;
    private VNCutRunner? _runner;
    private readonly Dictionary<string, VNNode> _plain = new(StringComparer.Ordinal);
    private string[] _calls = [];
    private string[] _exact = [];
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        VNFrame.UseGameSave = false;
        var go = new GameObject("story");
        go.SetActive(false);
        _runner = go.AddComponent<VNCutRunner>();
        _runner.startOnLoad = false;
        go.SetActive(true);
        OnDemandRenderingManager.Init();
        _host.Step();
        var names = new List<string>();
        var cut = Cut("Main", 300, names, isSub: false);
        _host.Run(VNCutRunner.Run(cut, null));
        for (int s = 0; s < 3; s++)
            _host.Run(VNCutRunner.AddSubCut(Cut("Sub" + s, 20, names, isSub: true)));
        _exact = [.. names];
        _calls = [.. names.Select(n => n.ToUpperInvariant())];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public VNNode? PlainLookup()
    {
        _i = (_i + 1) % _exact.Length;
        return _plain.GetValueOrDefault(_exact[_i]);
    }

    [Benchmark]
    public void NodeEntry()
    {
        _i = (_i + 1) % _calls.Length;
        _runner!.Script_OnCustomFuncCalled(_calls[_i]);
    }

    private VNCut Cut(string name, int count, List<string> names, bool isSub)
    {
        var cut = new VNCut
        {
            Name = name,
            isSubCut = isSub,
            assetGroup = new VNAssetGroup
            {
                positions = new VNPositions(),
                defaultActorPanelPrefab = new GameObject("panel"),
                defaultDialogBoxPrefab = new GameObject("box"),
            },
        };
        for (int i = 0; i < count; i++)
        {
            var node = new VNNode { Name = name + "_node" + i, cut = cut };
            cut.nodes.Add(node);
            names.Add(node.Name);
            _plain[node.Name] = node;
        }
        return cut;
    }
}

/// <summary>
/// One whole headless frame of an idle story scene (controller, cut runner waiting in <c>until false;</c>, the
/// on-demand rendering manager lowering the rate) against the same frame of an empty scene: the story adds no
/// allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class VNIdleStoryFrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(false, true)]
    public bool Story { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        if (!Story)
            return;
        VNFrame.UseGameSave = false;
        var go = new GameObject("story");
        go.SetActive(false);
        go.AddComponent<VNCutRunner>().startOnLoad = false;
        go.SetActive(true);
        OnDemandRenderingManager.Init();
        _host.Step();
        var cut = new VNCut
        {
            Name = "Idle",
            assetGroup = new VNAssetGroup
            {
                positions = new VNPositions(),
                defaultActorPanelPrefab = new GameObject("panel"),
                defaultDialogBoxPrefab = new GameObject("box"),
            },
        };
        cut.nodes.Add(new IdleNode { Name = "Idle_main", cut = cut });
        _host.Run(VNCutRunner.Run(cut, null));
        _host.StepSeconds(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    private sealed class IdleNode : VNNode
    {
        public override string CompiledCode => "until false;\n";
    }
}
