/*
 * Compares ApplyStoryCamera on a canvas of nine layers with a loop that computes the same kind of
 * pose by hand. Setup makes the layers, sets the camera's position and zoom, and collects each
 * layer's transform and speed into two parallel arrays. Both benchmarks write to those same
 * transforms.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// One frame of the story camera over 8 game-screen layers and the actors layer, against a plain loop writing the
/// same positions and scales into the same transforms. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class VNCanvasCameraBenchmarks
{
    private HeadlessHost? _host;
    private VNCanvas? _canvas;
    private Transform[] _transforms = [];
    private Vector2[] _speeds = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = new GameObject("canvas");
        go.SetActive(false);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        _canvas = go.AddComponent<VNCanvas>();
        go.SetActive(true);
        var set = new VNLayers();
        // Horizontal speeds run from 0 for L0 to 0.7 for L7, so L0 does not shift sideways with
        // the camera.
        for (var i = 0; i < 8; i++)
            set.layers.Add(new VNLayers.LayerInfo { name = "L" + i, type = VNLayers.LAYERTYPE.SPRITE, camSpeedX = i * 0.1f, camSpeedY = 1f });
        set.layers.Add(new VNLayers.LayerInfo { name = "Actors", type = VNLayers.LAYERTYPE.ACTOR, camSpeedX = 1f, camSpeedY = 1f });
        _canvas.MakeLayers(set);
        _host.Step();
        _canvas.StoryCameraEnabled = true;
        _canvas.StoryCameraPosition = new Vector2(100, 20);
        _canvas.StoryCameraZoom = 1.5f;
        var transforms = new List<Transform>();
        var speeds = new List<Vector2>();
        foreach (var layer in _canvas.Layers)
        {
            transforms.Add(layer.Transform);
            speeds.Add(new Vector2(layer.CamSpeedX, layer.CamSpeedY));
        }
        // The actors layer is reached through its own property and goes last in both lists,
        // keeping transform i matched with speed i; One repeats the speeds it was created with.
        transforms.Add(_canvas.ActorsLayer!.Transform);
        speeds.Add(Vector2.One);
        _transforms = [.. transforms];
        _speeds = [.. speeds];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        // The zoom 1.5 here and the 100 and 20 below repeat the camera values from Setup and must
        // change with them. For L3, with speeds 0.3 and 1, the position is 1.5 × -30 = -45 and 1.5
        // × -20 = -30.
        const float s = 1.5f;
        var scale = new Vector3(s, s, 0f);
        for (var i = 0; i < _transforms.Length; i++)
        {
            var t = _transforms[i];
            t.LocalPosition = new Vector3(s * (_speeds[i].x * -100f), s * (_speeds[i].y * -20f), 0f);
            t.LocalScale = scale;
        }
    }

    [Benchmark]
    public void StoryCamera() => _canvas!.ApplyStoryCamera();
}
