/*
 * Compares reading a soldier's attack through its stat object with computing it from arrays. Setup
 * loads the ranges and records, registers the formulas and effects, then builds each soldier and
 * copies its level, rate and effect bonuses into the arrays. Both benchmarks sum one attack value
 * per soldier, and the plain one only reads its arrays, so its result stays the same from call to
 * call.
 */
using BenchmarkDotNet.Attributes;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks.game;

/// <summary>
/// One frame's attack reads of 500 soldiers, each carrying three attack effects, through the stats and the
/// "KQCharacter" formula, against the same single-precision arithmetic over plain arrays. The formula runs every
/// frame per character: in steady state neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class CharacterAttackBenchmarks
{
    private const int Count = 500;
    private const int EffectsEach = 3;

    private static readonly string[] _effects = ["SEGUNUP1", "SEGUNUP2", "SEGUNUP1"];

    private readonly KQCharacterStat[] _stats = new KQCharacterStat[Count];
    private readonly float[] _levels = new float[Count];
    private readonly float[] _rates = new float[Count];
    /// <summary>
    /// Flat table with three slots per soldier: effect e of soldier i sits at i * 3 + e, so soldier
    /// 2 owns slots 6 to 8.
    /// </summary>
    private readonly float[] _bonuses = new float[Count * EffectsEach];
    private readonly int[] _counts = new int[Count * EffectsEach];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ParamCenter.InitRangeFromJson("""{"ranges":[{"uid":"atk","min":0,"max":100000},{"uid":"extatk","min":0,"max":5},{"uid":"level","min":1,"max":9999}]}""", "ranges");
        var datas = """
            {"characters":[{"uid":"soldier1","side":"player","weapontype":"gun","attackRate":1.5,"hpRate":1}],
             "statEffects":[{"uid":"SEGUNUP1","gunAtk":0.1,"duration":30},{"uid":"SEGUNUP2","gunAtk":0.2,"duration":30}]}
            """;
        ParamCenter.AddParametersFromJson(datas, "characters", "characters");
        ParamCenter.AddParametersFromJson(datas, "statEffects", "statEffects");
        ParamGroupManager<CharacterValue>.Create("characters", true);
        ParamGroupManager<StatEffectValue>.Create("statEffects", true);
        KQFomulas.Init();
        SEUpBase.RegisterAll();
        GameFrame.Current.User.Level = 12;
        var rate = ParamGroupManager<CharacterValue>.Get("soldier1")!.AttackRate;
        for (var i = 0; i < Count; i++)
        {
            var stat = new KQCharacterStat("soldier1", 1);
            for (var e = 0; e < EffectsEach; e++)
            {
                stat.Effects!.Add(_effects[e]);
                _bonuses[i * EffectsEach + e] = ParamGroupManager<StatEffectValue>.Get(_effects[e])!.GunAtk;
                _counts[i * EffectsEach + e] = 1;
            }
            _stats[i] = stat;
            // A snapshot, so a later change of a stat's level would not show in the plain loop.
            _levels[i] = stat.Level;
            _rates[i] = rate;
        }
        // The first read of each effect's record is a look-up; steady state starts after it.
        PlainFrame();
        StatsFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public double PlainFrame()
    {
        var sum = 0.0;
        var (atkMin, atkMax) = ParamCenter.GetRange(IDPACK.ATK);
        var (extMin, extMax) = ParamCenter.GetRange(IDPACK.EXTATK);
        for (var i = 0; i < Count; i++)
        {
            var l = _levels[i];
            // Level 4 at rate 1.5 gives 4 * 3 * 2 * 1.5 = 36. The bonuses 0.1, 0.2 and 0.1 add up
            // to 0.4, so the attack becomes 36 * 1.4 = 50.4.
            var value = l * 3f * MathF.Sqrt(l) * _rates[i];
            var bonus = 0f;
            for (var e = 0; e < EffectsEach; e++)
                bonus += _bonuses[i * EffectsEach + e] * _counts[i * EffectsEach + e];
            // The bonus is held to its own range before it multiplies, and the product to the
            // attack range after. The bounds are cast so that the per-soldier arithmetic stays in
            // single precision.
            bonus = Math.Clamp(bonus, (float)extMin, (float)extMax);
            sum += Math.Clamp(value * (bonus + 1f), (float)atkMin, (float)atkMax);
        }
        return sum;
    }

    [Benchmark]
    public double StatsFrame()
    {
        var sum = 0.0;
        for (var i = 0; i < _stats.Length; i++)
            sum += _stats[i].ATK;
        return sum;
    }
}
