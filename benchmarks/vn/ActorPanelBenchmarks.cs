/*
 * Times FrameStep on four actor panels against direct writes to four bare transforms and colour
 * changers. Setup builds both sets inside one headless host, and the panel at index i has its
 * plain counterpart at the same index. The host is stepped once Setup has built everything, and
 * the two benchmarks then reuse those objects, creating none themselves.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// The frame step of four shown actor panels against writing the same portrait position, scale and colour
/// straight onto four transforms and colour changers. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ActorPanelBenchmarks
{
    private const int Count = 4;

    private readonly VNActorPanel[] _panels = new VNActorPanel[Count];
    private readonly Transform[] _plainTransforms = new Transform[Count];
    private readonly CascadeColorChanger[] _plainColors = new CascadeColorChanger[Count];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            var actor = new VNActor("Actor" + i);
            actor.sprites.Add(new VNActor.SpriteKVP { stateName = "calm" });
            var go = new GameObject(actor.Name);
            go.AddComponent(typeof(RectTransform));
            var root = new GameObject("_root");
            root.AddComponent(typeof(RectTransform));
            // The `_root` child is in place before the panel component is added, so it can already
            // be found when AddComponent and SetActor run.
            root.Transform.SetParent(go.Transform, false);
            _panels[i] = go.AddComponent<VNActorPanel>();
            _panels[i].SetActor(actor);
            var plain = new GameObject("plain" + i);
            _plainTransforms[i] = plain.Transform;
            _plainColors[i] = plain.AddComponent<CascadeColorChanger>();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainWrites()
    {
        for (var i = 0; i < Count; i++)
        {
            _plainTransforms[i].LocalPosition = new Vector3(0f, i, 0f);
            _plainTransforms[i].LocalScale = new Vector3(1f, 1f, 0f);
            _plainColors[i].Color = Color.White;
        }
    }

    [Benchmark]
    public void PanelSteps()
    {
        // FrameStep is called directly and the host is not stepped, which keeps the rest of a host
        // frame out of the measurement.
        for (var i = 0; i < Count; i++)
            _panels[i].FrameStep();
    }
}
