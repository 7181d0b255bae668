/*
 * Compares finding a component by its scene object through ObjectManagers with the same search in
 * a dictionary. Setup registers each marker on both sides and keeps its scene object in _keys,
 * which both benchmarks walk in the same order. Each returns its number of hits, so the lookups
 * have a result that is used.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 100 registry lookups by scene object in a kind's table, as hit receivers and stat lookups make them, against the
/// same lookups in a plain dictionary. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class ObjectManagersBenchmarks
{
    private const int Count = 100;

    private readonly GameObject[] _keys = new GameObject[Count];
    private readonly Dictionary<GameObject, Marker> _plain = [];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            var marker = new GameObject("unit" + i).AddComponent<Marker>();
            _keys[i] = marker.GameObject;
            _plain.Add(marker.GameObject, marker);
            // Stored under the DAMAGE kind with the scene object as key; RegistryLookups has to
            // ask with the same kind and key type to reach these entries.
            ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.DAMAGE, marker.GameObject, marker);
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public int PlainDictionary()
    {
        var found = 0;
        for (var i = 0; i < _keys.Length; i++)
        {
            // All 100 keys were added in Setup, so this counts 100.
            if (_plain.TryGetValue(_keys[i], out var m) && m is not null)
                found++;
        }
        return found;
    }

    [Benchmark]
    public int RegistryLookups()
    {
        var found = 0;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (ObjectManagers.GetInternal<GameObject, Marker>(ObjectManagers.OBJMGRTYPE.DAMAGE, _keys[i]) is not null)
                found++;
        }
        return found;
    }

    private sealed class Marker : GaleBehaviour;
}
