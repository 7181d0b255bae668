/*
 * Times the effect update of four screen-effect layers against writing nine floats per layer into
 * arrays. Setup first registers the four shaders from source files in the repository, then creates
 * the layers, so the shaders are known by name when the layers appear. Both benchmarks advance the
 * same kind of running value by 0.001 per call to give the writes changing input.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// The frame update of four screen-effect layers (panel switches and nine values into four materials each) against
/// a plain loop writing the same nine floats into arrays. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ScreenEffectLayerBenchmarks
{
    private const int Count = 4;

    private readonly VNScreenEffectLayer[] _layers = new VNScreenEffectLayer[Count];
    private readonly float[][] _plain = new float[Count][];
    private HeadlessHost? _host;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The slash in a name doubles as a folder separator: UI/LayerBlur is read from
        // LayerBlur.fs in the UI folder under shaders.
        foreach (var name in new[] { "UI/LayerMosaic", "UI/LayerBlur", "UI/LayerHSL", "UI/LayerZoomBlur" })
            Shader.Register(Shader.FromSource(name, File.ReadAllText(Path.Combine(RepoRoot(), "game", "assets", "shaders", name + ".fs"))));
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("Fx" + i);
            go.AddComponent<RectTransform>();
            _layers[i] = go.AddComponent<VNScreenEffectLayer>();
            // Blur and Hue start away from zero; LayerUpdates later overwrites Blur, while Hue
            // stays at 30.
            _layers[i].Blur = 1f;
            _layers[i].Hue = 30f;
            _plain[i] = new float[9];
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainFloats()
    {
        _t += 0.001f;
        for (var i = 0; i < Count; i++)
        {
            var f = _plain[i];
            f[0] = _t;
            f[1] = 0f;
            f[2] = 30f;
            f[3] = 0.5f;
            f[4] = 0.5f;
            f[5] = 0f;
            f[6] = 0.5f;
            f[7] = 8f;
            f[8] = 16f / 9f;
        }
    }

    [Benchmark]
    public void LayerUpdates()
    {
        _t += 0.001f;
        for (var i = 0; i < Count; i++)
        {
            _layers[i].Blur = _t;
            _layers[i].UpdateEffects();
        }
    }

    /// <summary>
    /// Climbs from the running program's folder until one holds ZEK.slnx, so the depth of the build
    /// output does not matter. Parent is null above the drive root, which ends the loop and leads
    /// to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (ZEK.slnx) was not found.");
    }
}
