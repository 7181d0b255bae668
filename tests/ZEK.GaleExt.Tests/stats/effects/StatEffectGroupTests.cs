/*
 * Exercises an effect group directly, without a scene: adding and stacking, class lookup by id,
 * stepping in real time or turns, and saving to JSON and back. Row fills the parameter cells that
 * effects read by id, the group is then stepped with a fixed time, and results are read from its
 * lists, from Probe.Journal and from the completion events gathered in _completed. The journal,
 * the registrations and the event bus are static, so the constructor clears them before a test
 * uses them.
 */
using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt.Tests.Stats.Effects;

public sealed class StatEffectGroupTests : RecordedLogTest
{
    private readonly StatEffectGroup _group = new(false);
    private readonly BaseStat _stat = new();
    private readonly List<string> _completed = [];

    public StatEffectGroupTests()
    {
        Probe.Journal.Clear();
        StatEffectsSetup.Reset();
        EventBus.Reset();
        // The suffix is "stat" only if the event carries the very instance passed to OnUpdate, so
        // "probe@stat" checks identity as well as the id.
        EventBus.AddHandler<StatEffectCompletedArgs>(e => _completed.Add(e.RefUID + "@" + (ReferenceEquals(e.Stat, _stat) ? "stat" : "?")), this);
    }

    private static void Row(string id, params (string Key, double Value)[] cells)
    {
        foreach (var (key, value) in cells)
            ParamCenter.SetParam(id, key, value);
    }

    /// <summary>
    /// Fails unless the group holds exactly one effect of exactly type T, so each use also proves
    /// that a repeated add created no second entry.
    /// </summary>
    private T Only<T>()
        where T : StatEffect => Assert.IsType<T>(Assert.Single(_group.TotalEffects));

    [Fact]
    public void ANewEffectStartsAtCountOneAndEachStackingRuleAppliesToThePresentOne()
    {
        Assert.True(_group.Add<Repeated>());
        Assert.True(_group.Add<Repeated>());
        Assert.Equal([1, 1], _group.TotalEffects.Select(e => e.Count));
        _group.Clear();

        // Extending adds the row's duration to the time already run: 3 + 5 = 8. The count argument
        // of 3 has no effect under the DURATION rule, so the count stays 1.
        Row("probe", ("duration", 5));
        Assert.True(_group.Add<Probe>(3));
        _group.OnUpdate(_stat, 3f);
        Assert.True(_group.Add<Probe>(3));
        Assert.Equal((8f, 1), (Only<Probe>().Duration, Only<Probe>().Count));
        _group.Clear();

        // A new effect has count 1, so adding 3 would give 4 and is cut to the maximum of 2. That
        // add still answers true because the count grew; the next one can change nothing and
        // answers false.
        Row("stacked", ("maxCount", 2));
        _group.Add<Stacked>();
        Assert.True(_group.Add<Stacked>(3));
        Assert.Equal(2, Only<Stacked>().Count);
        Assert.False(_group.Add<Stacked>(3));
        Assert.Equal(2, Only<Stacked>().Count);
    }

    [Fact]
    public void BothStacksThenExtendsAndAFullCountExtendsNothing()
    {
        // After 2 seconds the add takes the count from 1 to 3 and the duration to 2 + 4 = 6. At 3
        // seconds the count is full, so the add is refused before the duration could become 3 + 4
        // = 7.
        Row("both", ("duration", 4), ("maxCount", 3));
        _group.Add<StackedAndExtended>();
        _group.OnUpdate(_stat, 2f);

        Assert.True(_group.Add<StackedAndExtended>(2));
        Assert.Equal((3, 6f), (Only<StackedAndExtended>().Count, Only<StackedAndExtended>().Duration));
        _group.OnUpdate(_stat, 1f);
        Assert.False(_group.Add<StackedAndExtended>());
        Assert.Equal(6f, Only<StackedAndExtended>().Duration);
    }

    [Fact]
    public void AFullGroupRefusesEveryAddAndNonEffectClassesAddNothing()
    {
        // The limit is checked before stacking: with one entry and a limit of 1, even an add that
        // would only raise the present effect's count is refused.
        _group.MaxTypeCount = 1;
        Assert.True(_group.Add<Stacked>());
        Assert.False(_group.Add<Stacked>());
        Assert.False(_group.Add<Repeated>());
        Assert.Equal(1, Only<Stacked>().Count);

        // With room for more entries, the refusals below come from the class or id itself and not
        // from the limit.
        _group.MaxTypeCount = 5;
        Assert.False(_group.Add(typeof(string)));
        Assert.False(_group.Add((Type?)null));
        Assert.False(_group.Add("unregistered"));
        Assert.Single(_group.TotalEffects);
    }

    [Fact]
    public void RowsAndRegistrationsNameTheClassAnIdAdds()
    {
        // An id resolves either through its own registration or through the class name in its row.
        // A row's name counts only for a registered class, so an existing .NET type such as
        // FileInfo gives null and a log entry.
        StatEffectsSetup.Register<Stacked>("poison");
        StatEffectsSetup.RegisterClass<Repeated>();
        ParamCenter.SetParam("regen", StatEffectsSetup.KEY_CLASSNAME, typeof(Repeated).FullName!);
        ParamCenter.SetParam("evil", StatEffectsSetup.KEY_CLASSNAME, "System.IO.FileInfo");

        Assert.Equal(typeof(Stacked), StatEffectsSetup.GetEffectType("poison"));
        Assert.Equal(typeof(Repeated), StatEffectsSetup.GetEffectType("regen"));
        Assert.Null(StatEffectsSetup.GetEffectType("evil"));
        Assert.True(Logs.Contains("Unknown stat effect class. - System.IO.FileInfo"));
        Assert.Null(StatEffectsSetup.GetEffectType(""));
        Assert.True(Logs.Contains("Invalid RefUID.", LogLevel.Error));

        Assert.True(_group.Add("poison"));
        Assert.True(_group.Add("regen"));
        Assert.Equal([typeof(Stacked), typeof(Repeated)], _group.TotalEffects.Select(e => e.GetType()));
    }

    [Fact]
    public void AnEffectCompletingWithItsLastEventRunsTheEventFirstAndPostsInThatStep()
    {
        Row("probe", ("duration", 2), ("interval", 1));
        _group.Add<Probe>();

        // Events are drawn from time gathered before a step, so the first step has none to run.
        // The second finds one full interval and also reaches the duration of 2, which puts the
        // event and the completion in the same step.
        _group.OnUpdate(_stat, 1f);
        Assert.Empty(_completed);
        _group.OnUpdate(_stat, 1f);

        // Skip(2) drops the effect's and the part's init entries.
        Assert.Equal(["part.event", "event", "part.completed", "completed", "removed"], Probe.Journal.Skip(2));
        Assert.Equal(["probe@stat"], _completed);
        Assert.Empty(_group.TotalEffects);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ACompletedEffectLeavesAtOnceUnlessItStaysForItsCount(bool lingering, int steps)
    {
        // Both effects reach count 2 with a duration of 1. Stacked leaves with its whole count at
        // the first completion; Lingering uses up one count per completion, so it takes two steps
        // and posts two events, yet is removed once.
        Row("stacked", ("duration", 1));
        Row("lingering", ("duration", 1));
        if (lingering)
            _group.Add<Lingering>();
        else
            _group.Add<Stacked>();
        _group.Add(lingering ? typeof(Lingering) : typeof(Stacked), 1);
        Assert.Equal(2, _group.TotalEffects[0].Count);

        for (var i = 1; i < steps; i++)
        {
            _group.OnUpdate(_stat, 1f);
            Assert.Single(_group.TotalEffects);
        }
        _group.OnUpdate(_stat, 1f);

        Assert.Empty(_group.TotalEffects);
        Assert.Equal(steps, _completed.Count);
        Assert.Equal(1, Probe.Journal.Count(e => e == "removed"));
    }

    [Fact]
    public void StepsCheckTheGroupsModeAndListsSplitHiddenEffects()
    {
        var turns = new StatEffectGroup(true);
        Assert.Equal("StatEffectGroup is not realtime mode.", Assert.Throws<InvalidOperationException>(() => turns.OnUpdate(_stat, 1f)).Message);
        Assert.Equal("StatEffectGroup is not turnmode.", Assert.Throws<InvalidOperationException>(() => _group.NextTurn(_stat)).Message);

        Row("repeated", ("duration", 2));
        turns.Add<Repeated>();
        // A turn advances the effect's time by 1, whatever real time has passed.
        turns.NextTurn(_stat);
        Assert.Equal(1f, turns.TotalEffects[0].CurrentTime);

        // The hidden cell must be a boolean. It moves the effect from Effects to HiddenEffects,
        // while TotalEffects holds both kinds.
        ParamCenter.SetParam("stacked", "hidden", true);
        _group.Add<Repeated>();
        _group.Add<Stacked>();
        Assert.Equal([typeof(Repeated)], _group.Effects.Select(e => e.GetType()));
        Assert.Equal([typeof(Stacked)], _group.HiddenEffects.Select(e => e.GetType()));
        // The filtered list is kept between reads, so a clone needs its own; sharing it would let
        // one group's changes show in the other.
        Assert.Same(_group.Effects, _group.Effects);
        Assert.NotSame(_group.Effects, _group.Clone().Effects);
    }

    [Fact]
    public async Task AGroupRoundTripsThroughJsonAndItsCloneIsIndependent()
    {
        StatEffectsSetup.RegisterClass<Tagged>();
        StatEffectsSetup.RegisterClass<Stacked>();
        Row("tagged", ("duration", 10));
        _group.Add<Tagged>();
        ((Tagged)_group.TotalEffects[0]).tag = "fire";
        _group.Add<Stacked>();
        // The count becomes 1 + 4 = 5, a value that a freshly created effect could not show after
        // reading.
        _group.Add<Stacked>(4);
        _group.OnUpdate(_stat, 2f);
        _group.MaxTypeCount = 7;

        var json = await _group.ToJson();
        Assert.Equal(typeof(Tagged).FullName, json["R"]![0]!["T"]!.GetValue<string>());
        var read = new StatEffectGroup(false);
        // Going through text and parsing again makes sure that reading depends only on what is
        // really written, not on live nodes of the first group.
        await read.FromJson(JsonNode.Parse(json.ToJsonString())!.AsObject());

        Assert.Equal(7, read.MaxTypeCount);
        Assert.Equal(["fire"], read.TotalEffects.OfType<Tagged>().Select(t => t.tag));
        Assert.Equal([(2f, 1), (2f, 5)], read.TotalEffects.Select(e => (e.CurrentTime, e.Count)));

        var clone = _group.Clone();
        Assert.False(clone.TurnMode);
        clone.TotalEffects[1].AddCount(1);
        Assert.Equal(5, _group.TotalEffects[1].Count);
        Assert.Equal(6, clone.TotalEffects[1].Count);
    }

    [Fact]
    public async Task ReadingStopsAtTheCurrentLimitAndSkipsUnknownOrBrokenEntries()
    {
        StatEffectsSetup.RegisterClass<Repeated>();
        // A JsonNode can have only one parent, so the entry is cloned for each place in the array.
        var entry = new JsonObject { ["T"] = typeof(Repeated).FullName, ["V"] = "{\"count\":4}" };
        var json = new JsonObject
        {
            ["R"] = new JsonArray(
                new JsonObject { ["T"] = "System.IO.FileInfo", ["V"] = "{}" },
                entry.DeepClone(),
                new JsonObject { ["T"] = typeof(Repeated).FullName, ["V"] = "not json" },
                entry.DeepClone(),
                entry.DeepClone(),
                entry.DeepClone()),
            ["MCT"] = 9,
        };
        // Reading uses the limit in force beforehand, 4, and takes over the saved 9 afterwards.
        // The first four entries are unknown, good, broken and good, so unreadable entries use up
        // places too and only two effects result.
        _group.MaxTypeCount = 4;

        await _group.FromJson(json);

        Assert.Equal([4, 4], _group.TotalEffects.Select(e => e.Count));
        Assert.Equal(9, _group.MaxTypeCount);
        Assert.True(Logs.Contains("Unknown stat effect class. - System.IO.FileInfo"));
        Assert.True(Logs.Contains("Stat effect data is not valid. - " + typeof(Repeated).FullName));

        // Null data empties the group instead of leaving the earlier effects in place.
        await _group.FromJson(null);
        Assert.Empty(_group.TotalEffects);
    }

    [Fact]
    public async Task EntriesThatCannotBeReadAreWrittenBackUnchanged()
    {
        StatEffectsSetup.RegisterClass<Repeated>();
        var unknown = new JsonObject { ["T"] = "Game.RemovedEffect", ["V"] = "{\"count\":2}" };
        var broken = new JsonObject { ["T"] = typeof(Repeated).FullName, ["V"] = "not json" };
        var json = new JsonObject
        {
            ["R"] = new JsonArray(unknown.DeepClone(), new JsonObject { ["T"] = typeof(Repeated).FullName, ["V"] = "{\"count\":4}" }, broken.DeepClone()),
            ["MCT"] = 9,
        };

        await _group.FromJson(json);
        // Saving a clone shows that unreadable entries are copied along with the effects. They are
        // written after the readable ones, in their own order, so the unknown entry moves from
        // first to second place.
        var saved = await _group.Clone().ToJson();

        var entries = saved["R"]!.AsArray();
        Assert.Equal(3, entries.Count);
        Assert.Equal(typeof(Repeated).FullName, (string?)entries[0]!["T"]);
        Assert.True(JsonNode.DeepEquals(unknown, entries[1]));
        Assert.True(JsonNode.DeepEquals(broken, entries[2]));
        Assert.Single(_group.TotalEffects);

        // Clear also drops the kept unreadable entries, so nothing of them returns in the next
        // save.
        _group.Clear();
        Assert.Empty((await _group.ToJson())["R"]!.AsArray());
    }
}
