/*
 * Compares parameter reads and a range clamp through ParamCenter with nested dictionaries and
 * Math.Clamp. Setup writes the same hp and speed values to both sides, and both benchmarks sum
 * clamped hp plus speed over all rows.
 */
using BenchmarkDotNet.Attributes;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// Reads of data-table parameters and range clamps as stats make them, against the same reads from plain nested
/// dictionaries. Neither should allocate once the groups exist.
/// </summary>
[MemoryDiagnoser]
public class ParamCenterBenchmarks
{
    private const int Rows = 100;

    private readonly Dictionary<string, Dictionary<string, double>> _plain = new(StringComparer.Ordinal);
    private readonly string[] _ids = new string[Rows];

    [GlobalSetup]
    public void Setup()
    {
        ParamCenter.Reset();
        for (var i = 0; i < Rows; i++)
        {
            // Ids are built once here, so the measured loops create no strings.
            _ids[i] = "creature" + i;
            ParamCenter.SetParam(_ids[i], "hp", i * 10.0);
            ParamCenter.SetParam(_ids[i], "speed", 1.5);
            _plain[_ids[i]] = new Dictionary<string, double>(StringComparer.Ordinal) { ["hp"] = i * 10.0, ["speed"] = 1.5 };
        }
        // Same bounds as the literal clamp in the plain loop; change both together. Rows 51 to 99
        // hold hp 510 to 990 and are cut to 500, so the plain total is 37,250 hp plus 150 speed,
        // 37,400.
        ParamCenter.SetRange("hp", 0, 500);
    }

    [Benchmark(Baseline = true)]
    public double PlainNestedDictionaries()
    {
        var total = 0.0;
        for (var i = 0; i < Rows; i++)
        {
            var row = _plain[_ids[i]];
            total += Math.Clamp(row["hp"], 0, 500) + row["speed"];
        }
        return total;
    }

    [Benchmark]
    public double ParamCenterReads()
    {
        var total = 0.0;
        for (var i = 0; i < Rows; i++)
            total += ParamCenter.Clamp("hp", ParamCenter.GetParamD(_ids[i], "hp")) + ParamCenter.GetParamD(_ids[i], "speed");
        return total;
    }
}
