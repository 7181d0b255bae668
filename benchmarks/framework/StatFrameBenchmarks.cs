using BenchmarkDotNet.Attributes;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// One frame of character stats as a stat controller drives them: the formula caches turned over, then HP, its
/// maximum, AP and the level read a few times each, as views and combat code do. Beside it the same reads from plain
/// fields. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class StatFrameBenchmarks
{
    private const int Characters = 200;
    private const int ReadsPerFrame = 4;

    private readonly CharacterStat[] _stats = new CharacterStat[Characters];
    private readonly PlainCharacter[] _plain = new PlainCharacter[Characters];

    [GlobalSetup]
    public void Setup()
    {
        ParamCenter.Reset();
        StatFomulas.Reset();
        ParamCenter.SetParam("soldier", "hp", 120);
        ParamCenter.SetParam("soldier", "ap", 30);
        ParamCenter.SetLevelRange(1, 50);
        ParamCenter.SetHPRange(0, 5000);
        StatFomulas.RegisterMaxValue((s, key, level, items, effects) => ParamCenter.GetParamD(s.RefUID, key) * level, ["hp", "ap", "sp"]);
        for (var i = 0; i < Characters; i++)
        {
            _stats[i] = new CharacterStat { RefUID = "soldier" };
            _stats[i].HP = 60;
            _plain[i] = new PlainCharacter { Hp = 60, MaxHp = 120, Ap = 30, Level = 1 };
        }
    }

    [Benchmark(Baseline = true)]
    public double PlainFields()
    {
        var total = 0.0;
        for (var i = 0; i < Characters; i++)
        {
            var c = _plain[i];
            for (var r = 0; r < ReadsPerFrame; r++)
                total += Math.Clamp(c.Hp, 0, c.MaxHp) + c.MaxHp + c.Ap + c.Level;
        }
        return total;
    }

    [Benchmark]
    public double CharacterStatFrame()
    {
        var total = 0.0;
        for (var i = 0; i < Characters; i++)
        {
            var c = _stats[i];
            c.ClearCachingValuesForFrame();
            c.SetCachingValuesForFrame(true);
            for (var r = 0; r < ReadsPerFrame; r++)
                total += c.HP + c.MaxHP + c.AP + c.Level;
        }
        return total;
    }

    private sealed class PlainCharacter
    {
        public double Hp;
        public double MaxHp;
        public double Ap;
        public long Level;
    }
}
