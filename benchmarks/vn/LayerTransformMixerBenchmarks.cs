/*
 * Compares one ProcessFrame call of the layer-transform mixer with a hand-written weighted sum of
 * the same four poses. Setup builds a canvas with a single layer, then fills the mixer's input
 * tuples and the plain arrays from the same clips, so both sides add up equal data. The mixer
 * finds its target through the layer name, while the plain side writes to an object of its own.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.LumoraExt;

namespace Benchmarks.vn;

/// <summary>
/// One frame of the layer-transform mixer over four weighted clips (layer lookup, canvas conversion, sums and the
/// writes to the layer) against a plain weighted sum of the same poses written onto a transform and a colour
/// changer. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class LayerTransformMixerBenchmarks
{
    private const int Count = 4;

    private readonly (ClipBehaviour Behaviour, float Weight)[] _inputs = new (ClipBehaviour, float)[Count];
    private readonly VNPlayableLayerTransformMixerBehaviour _mixer = new() { layerName = "Band" };
    private readonly Vector2[] _positions = new Vector2[Count];
    private readonly float[] _angles = new float[Count];
    private readonly Vector2[] _scales = new Vector2[Count];
    private readonly Color[] _colors = new Color[Count];
    /// <summary>
    /// The weights add up to 1, so the sum is a weighted average: the angles 0, 10, 20 and 30 give
    /// 2 + 6 + 12 = 20, and the x scales 1 to 4 give 3.
    /// </summary>
    private readonly float[] _weights = [0.1f, 0.2f, 0.3f, 0.4f];
    private Transform? _plain;
    private CascadeColorChanger? _plainColor;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = new GameObject("canvas");
        // The object stays inactive until the canvas, the scaler with its reference resolution and
        // VNCanvas are all attached, so activation meets the complete set.
        go.SetActive(false);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var canvas = go.AddComponent<VNCanvas>();
        go.SetActive(true);
        var layers = new VNLayers();
        // This name has to equal the mixer's layerName, or the lookup has no layer to write to.
        layers.layers.Add(new VNLayers.LayerInfo { name = "Band", type = VNLayers.LAYERTYPE.SPRITE });
        canvas.MakeLayers(layers);
        for (var i = 0; i < Count; i++)
        {
            var clip = new VNPlayableLayerTransformBehaviour { position = new Vector2(0.1f * i, -0.1f * i), angle = 10f * i, scale = new Vector2(1f + i, 1f), color = Color.White };
            _inputs[i] = (clip, _weights[i]);
            // The conversion is done once here, so the plain sum starts from converted positions
            // and does not pay for it per call.
            _positions[i] = VNCanvas.ConvertPos(clip.position);
            _angles[i] = clip.angle;
            _scales[i] = clip.scale;
            _colors[i] = clip.color;
        }
        var plain = new GameObject("plain");
        _plain = plain.Transform;
        _plainColor = plain.AddComponent<CascadeColorChanger>();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainWeightedSum()
    {
        Vector2 position = default, scale = default;
        float angle = 0f;
        // The sum covers alpha too, so it must start at 0 in all four channels; four white clips
        // then add up to white again.
        var color = new Color(0f, 0f, 0f, 0f);
        for (var i = 0; i < Count; i++)
        {
            var w = _weights[i];
            position += w * _positions[i];
            angle += w * _angles[i];
            scale += w * _scales[i];
            color += w * _colors[i];
        }
        _plain!.LocalPosition = new Vector3(position.x, position.y, 0f);
        _plain.LocalRotation = Quaternion.Euler(0f, 0f, angle);
        _plain.LocalScale = new Vector3(scale.x, scale.y, 0f);
        _plainColor!.Color = color;
    }

    [Benchmark]
    public void MixerFrame() => _mixer.ProcessFrame(new FrameInfo(0.5f, 2f, 1f / 60f, 1f), null, _inputs);
}
