using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;
using ZEK.Script;

namespace Benchmarks.vn;

/// <summary>
/// The story controller's frame step while the main function waits in <c>until false;</c> and a node function
/// waits out a long <c>delayExt</c>, against stepping a bare interpreter on the same text with a plain delay.
/// The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VNScriptControllerBenchmarks
{
    private const float FrameDelta = 1f / 60f;
    private const string StoryCode = "invoke(0,\"Wait\");\nuntil false;\nfunc Wait()\n    delayExt 100000;\n    x = 1;\nendFunc\n";
    private const string BareCode = "invoke(0,\"Wait\");\nuntil false;\nfunc Wait()\n    delay 100000;\n    x = 1;\nendFunc\n";

    private readonly SimpleScript _bare = new();
    private HeadlessHost? _host;
    private VNScriptController? _controller;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _controller = new GameObject("story").AddComponent<VNScriptController>();
        _host.Step();
        VNScriptController.RunCode(StoryCode, "Bench", null);
        _bare.Init();
        _bare.Run(BareCode);
        for (var i = 0; i < 3; i++)
        {
            _controller.Step(FrameDelta);
            _bare.Update(FrameDelta);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public bool BareInterpreterStep() => _bare.Update(FrameDelta);

    [Benchmark]
    public void ControllerStep() => _controller!.Step(FrameDelta);
}
