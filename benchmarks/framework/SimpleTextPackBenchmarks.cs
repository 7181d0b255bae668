using BenchmarkDotNet.Attributes;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// Cached text lookups as every enabled text component makes them each frame, and formatted texts by key and
/// parameters, against one probe of a plain dictionary. Neither cached path should allocate.
/// </summary>
[MemoryDiagnoser]
public class SimpleTextPackBenchmarks
{
    private const int Keys = 64;

    private readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);
    private readonly string[] _keys = new string[Keys];
    private static readonly object _boxed = 42;

    private readonly object?[] _parameters = [_boxed];

    [GlobalSetup]
    public void Setup()
    {
        TextPack.Reset();
        SimpleTextPack.Reset();
        TextPack.SystemLocale = ZEKExtDef.LOCALE.EN;
        var entries = new System.Text.StringBuilder("{\"EN\":[");
        for (var i = 0; i < Keys; i++)
        {
            _keys[i] = "hud_label_" + i;
            _plain[_keys[i]] = "Label {0} " + i;
            entries.Append(i == 0 ? "" : ",").Append("{\"ID\":\"").Append(_keys[i]).Append("\",\"Value\":\"Label {0} ").Append(i).Append("\"}");
        }
        TextPack.AddGlobalTextsFromJson(entries.Append("]}").ToString(), false);
        for (var i = 0; i < Keys; i++)
            SimpleTextPack.GetText(_keys[i]);
    }

    [Benchmark(Baseline = true)]
    public int PlainDictionary()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
            total += _plain[_keys[i]].Length;
        return total;
    }

    [Benchmark]
    public int CachedTexts()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
            total += SimpleTextPack.GetText(_keys[i]).Length;
        return total;
    }

    [Benchmark]
    public int CachedFormattedTexts()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
        {
            // The lookup replaces the parameter by its text; each call starts from the number again.
            _parameters[0] = _boxed;
            total += SimpleTextPack.GetFmtTextCached(_keys[i], _parameters).Length;
        }
        return total;
    }
}
