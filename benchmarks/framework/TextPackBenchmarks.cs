using BenchmarkDotNet.Attributes;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// Text lookups as text components make them every frame, against one probe of a plain dictionary. A key asked in
/// another case or with spaces costs one more probe (its cached lower form); none of them should allocate.
/// </summary>
[MemoryDiagnoser]
public class TextPackBenchmarks
{
    private const int Keys = 64;

    private readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);
    private readonly string[] _lower = new string[Keys];
    private readonly string[] _mixed = new string[Keys];

    [GlobalSetup]
    public void Setup()
    {
        TextPack.Reset();
        TextPack.SystemLocale = ZEKExtDef.LOCALE.EN;
        var entries = new System.Text.StringBuilder("{\"EN\":[");
        for (var i = 0; i < Keys; i++)
        {
            _lower[i] = "hud_label_" + i;
            _mixed[i] = " HUD_Label_" + i + " ";
            _plain[_lower[i]] = "Label " + i;
            entries.Append(i == 0 ? "" : ",").Append("{\"ID\":\"").Append(_lower[i]).Append("\",\"Value\":\"Label ").Append(i).Append("\"}");
        }
        TextPack.AddGlobalTextsFromJson(entries.Append("]}").ToString(), false);
        for (var i = 0; i < Keys; i++)
            TextPack.GetText(_mixed[i]);
    }

    [Benchmark(Baseline = true)]
    public int PlainDictionary()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
            total += _plain[_lower[i]].Length;
        return total;
    }

    [Benchmark]
    public int LowerCaseKeys()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
            total += TextPack.GetText(_lower[i])!.Length;
        return total;
    }

    [Benchmark]
    public int MixedCaseKeys()
    {
        var total = 0;
        for (var i = 0; i < Keys; i++)
            total += TextPack.GetText(_mixed[i])!.Length;
        return total;
    }
}
