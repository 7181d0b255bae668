/*
 * Builds 500 characters, each with one stat view as a child object, and times the views' update
 * step alone. Setup registers the formulas and level range that HP depends on before it creates
 * any character, then steps a few frames so that first-time work is over before measuring. The
 * benchmarks walk the two parallel lists of views and stats without stepping the host, so the
 * update manager and the rest of the engine frame stay out of the figures. Cleanup also resets the
 * static parameter registries, which do not belong to the host.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Templates.Common;

namespace Benchmarks.templates;

/// <summary>
/// One frame of 500 stat views, 125 each of gauge, scale, sprite slice and number writer, over characters whose HP
/// does not change, against a plain loop that reads the same HP value and maximum of every character. The steady
/// state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StatViewBenchmarks
{
    private const int PerKind = 125;

    private readonly List<StatTo> _views = new(PerKind * 4);
    private readonly List<CharacterStat> _stats = new(PerKind * 4);
    private HeadlessHost? _host;
    private double _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = 1.0 / 60.0 });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        // The maximum grows with the level: 120 at level 1, 240 at level 2. The formulas ignore
        // the items and effects passed to them.
        StatFomulas.RegisterMaxValue(static (s, key, level, items, effects) => 120 * level, ["hp", "ap", "sp"]);
        StatFomulas.RegisterMaxLevel(static (s, key) => 5, ["hp", "ap", "sp"]);
        ParamCenter.SetLevelRange(1, 20);
        // The source only declares uniforms by name; main is empty, so the material can be given
        // values but shades nothing.
        var shader = Shader.FromSource(StatToGauge.SHADER, """
            #version 330
            uniform float _Amount;
            uniform float _Invert;
            uniform vec4 _Rect;
            uniform sampler2D _GradientTex;
            void main() {}
            """);
        var sprite = Sprite.Create(new Texture2D(64, 16), 32f);
        for (var i = 0; i < PerKind * 4; i++)
        {
            var character = new GameObject("character");
            var stat = new CharacterStat { RefUID = "bench" };
            // HP runs from 30 to 119 and repeats every 90 characters (i = 89 gives 119, i = 90
            // gives 30), so it stays below the level 1 maximum of 120 and the ratios vary between
            // views.
            stat.HP = 30 + i % 90;
            character.AddComponent<CharacterStatController>().Stat = stat;
            _stats.Add(stat);
            var view = new GameObject("view");
            // No view is handed its stat directly; its place under the character is the only link
            // made here, so the controller must sit on the parent.
            view.Transform.SetParent(character.Transform, false);
            StatTo made;
            // The remainder deals the four kinds out in turn, which gives PerKind of each and
            // mixes them in the update order.
            switch (i % 4)
            {
                case 0:
                    view.AddComponent<SpriteRenderer>().Sprite = sprite;
                    var gauge = view.AddComponent<HPToGauge>();
                    gauge.type = StatToGauge.TYPE.CUSTOM;
                    gauge.material = new Material(shader);
                    // Switching off and on comes after type and material are set, so whatever the
                    // gauge does on being enabled runs with both in place.
                    gauge.Enabled = false;
                    gauge.Enabled = true;
                    made = gauge;
                    break;
                case 1:
                    made = view.AddComponent<HPToScale>();
                    break;
                case 2:
                    view.AddComponent<SpriteRenderer>().Sprite = sprite;
                    made = view.AddComponent<HPToSpriteSlice>();
                    break;
                default:
                    view.AddComponent<NumberWriter>();
                    var number = view.AddComponent<StatToNumberWriter>();
                    // Unlike the HP views above, this general view has to be told which parameter
                    // to show.
                    number.valueName = "hp";
                    made = number;
                    break;
            }
            _views.Add(made);
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _views.Clear();
        _stats.Clear();
        // These registries are static, so disposing the host leaves their contents behind for
        // whatever runs next in the process.
        ParamCenter.Reset();
        StatFomulas.Reset();
    }

    /// <summary>The value and maximum of every character's HP, read and nothing more.</summary>
    [Benchmark(Baseline = true)]
    public double PlainParameterLoop()
    {
        double sum = 0;
        for (var i = 0; i < _stats.Count; i++)
        {
            if (_stats[i].GetUpgradableParameter("hp") is { } hp)
                sum += hp.Value / hp.MaxValue;
        }
        // Storing and returning the sum keeps the loop's result in use, so the reads cannot be
        // optimised away.
        _sink = sum;
        return _sink;
    }

    /// <summary>Every view's update step.</summary>
    [Benchmark]
    public void ViewSteps()
    {
        // Calling the step directly leaves out the dispatch through the update manager.
        for (var i = 0; i < _views.Count; i++)
            _views[i].CustomUpdate();
    }
}
