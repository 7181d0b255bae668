/*
 * Compares KVPBoard's JSON text with System.Text.Json in two groups, Write and Read, each with its
 * own baseline. Setup puts every value into both the board and a parallel Groups object, then
 * serialises each side once, so each read benchmark parses text from its own side's writer. The
 * write benchmarks only read the filled objects. BoardReadInPlace loads into _loaded, which is
 * kept between calls, while the other two reads build a new object each time.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ZEK;

namespace Benchmarks;

/// <summary>
/// Writing and reading a board of 1,000 keys of mixed kinds against System.Text.Json serialising the same
/// values held in plain typed dictionaries (one per group), both as indented text.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class KVPBoardJsonBenchmark
{
    private const int KEYS = 1000;

    /// <summary>
    /// One shared instance serves writing and reading. JsonSerializer caches type metadata per
    /// options object, so creating options inside a benchmark would add that set-up cost to the
    /// measurement.
    /// </summary>
    private static readonly JsonSerializerOptions _stjOptions = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private KVPBoard _board = null!;
    private KVPBoard _loaded = null!;
    private string _boardText = null!;
    private Groups _groups = null!;
    private string _groupsText = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new KVPBoard();
        _groups = new Groups();
        // A fixed UTC start keeps the text the same from run to run; key6 gets this time plus 6
        // seconds, 03:04:11.
        var at = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        for (var i = 0; i < KEYS; i++)
        {
            var key = "key" + i;
            // The remainder picks the kind, giving 125 keys to each of the eight. For example key9
            // has remainder 1, so 9000 goes to the board as a long and to the sl dictionary. Each
            // case must store the same value on both sides, or the two texts stop being
            // comparable.
            switch (i % 8)
            {
                case 0:
                    _board.SetBool(key, i % 3 == 0);
                    _groups.b[key] = i % 3 == 0;
                    break;
                case 1:
                    _board.SetLong(key, i * 1000L, true);
                    _groups.sl[key] = i * 1000L;
                    break;
                case 2:
                    _board.SetDouble(key, i * 0.25, true);
                    _groups.sd[key] = i * 0.25;
                    break;
                case 3:
                    _board.SetLong(key, -i, false);
                    _groups.l[key] = -i;
                    break;
                case 4:
                    // Sevenths seldom end in decimal, so most of these need many digits (4 / 7.0
                    // is 0.5714...), unlike the quarters in case 2, where key2 is just 0.5.
                    _board.SetDouble(key, i / 7.0, false);
                    _groups.d[key] = i / 7.0;
                    break;
                case 5:
                    _board.SetString(key, "value " + i);
                    _groups.str[key] = "value " + i;
                    break;
                case 6:
                    _board.SetTime(key, at.AddSeconds(i));
                    _groups.time[key] = at.AddSeconds(i);
                    break;
                default:
                    _board.SetVector(key, i, i * 0.5f, 1);
                    _groups.vec[key] = new Vec { x = i, y = i * 0.5f, z = 1 };
                    break;
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var key = "list" + i;
            // The list is filled after the board hands it out and is not set back, so the numbers
            // reach the board only because they go into the list it holds.
            var list = _board.GetLongArray(key);
            var plain = new List<long>();
            for (var j = 0; j < 10; j++)
            {
                list.Add(j);
                plain.Add(j);
            }
            _groups.la[key] = plain;
        }
        // Both texts are taken only after all keys and lists are in place, and _loaded comes last
        // because it is parsed from _boardText.
        _boardText = _board.ToJsonStr();
        _groupsText = JsonSerializer.Serialize(_groups, _stjOptions);
        _loaded = KVPBoard.CreateFromJson(_boardText)!;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public string StjWriteDictionaries() => JsonSerializer.Serialize(_groups, _stjOptions);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string BoardWrite() => _board.ToJsonStr();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public Groups? StjReadDictionaries() => JsonSerializer.Deserialize<Groups>(_groupsText, _stjOptions);

    /// <summary>Loading into a board that already holds the keys, as a save is loaded again.</summary>
    [Benchmark]
    [BenchmarkCategory("Read")]
    public bool BoardReadInPlace() => _loaded.FromJsonStr(_boardText);

    /// <summary>
    /// Includes the cost of creating the board, as the baseline includes creating its dictionaries.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("Read")]
    public KVPBoard? BoardReadNew() => KVPBoard.CreateFromJson(_boardText);

    /// <summary>
    /// Members are properties because System.Text.Json skips public fields by default; as fields
    /// they would vanish from the text without an error. A key lives in just one of these
    /// dictionaries.
    /// </summary>
    public sealed class Groups
    {
        public Dictionary<string, bool> b { get; set; } = [];
        public Dictionary<string, long> sl { get; set; } = [];
        public Dictionary<string, double> sd { get; set; } = [];
        public Dictionary<string, long> l { get; set; } = [];
        public Dictionary<string, double> d { get; set; } = [];
        public Dictionary<string, string> str { get; set; } = [];
        public Dictionary<string, DateTime> time { get; set; } = [];
        public Dictionary<string, Vec> vec { get; set; } = [];
        public Dictionary<string, List<long>> la { get; set; } = [];
    }

    /// <summary>
    /// Needs properties for the same reason as Groups.
    /// </summary>
    public struct Vec
    {
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
    }
}
