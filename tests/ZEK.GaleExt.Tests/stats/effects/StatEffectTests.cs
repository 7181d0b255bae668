/*
 * Steps single effects by hand, without a group, and checks their timing, hook order, count and
 * duration limits, row cells and saved form. Row sets the cells for an id, OnUpdate moves the
 * effect on, and the hooks leave their trace in Probe.Journal. That journal is static, so it is
 * cleared before each test and again wherever only later steps matter.
 */
using System.Text.Json;

namespace ZEK.GaleExt.Tests.Stats.Effects;

// Alone: beside other classes its effects' states have come out wrong, from state not yet found under the run.
[Collection(ProcessWide.Name)]
public sealed class StatEffectTests : RecordedLogTest
{
    private readonly BaseStat _stat = new();

    public StatEffectTests()
    {
        Probe.Journal.Clear();
    }

    private static void Row(string id, params (string Key, double Value)[] cells)
    {
        foreach (var (key, value) in cells)
            ParamCenter.SetParam(id, key, value);
    }

    /// <summary>
    /// Counts the effect's own entries and leaves out "part.event", then empties the journal so
    /// that the next call sees one update only.
    /// </summary>
    private static int TakeEvents()
    {
        var n = Probe.Journal.Count(e => e == "event");
        Probe.Journal.Clear();
        return n;
    }

    /// <summary>
    /// An update first spends the time gathered earlier and then adds its own. In the first case
    /// the gathered time before each update is 0, 0.6, 1.2 and 0.8, so only the third has an event,
    /// and 0.2 is carried over. Time reaches 2.4 in the fourth, which completes the effect with
    /// CurrentTime held at 2. An interval of 0 gives one event per update, and a duration of 0
    /// means no completion and a progress that is not finite.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, new[] { 0.6f, 0.6f, 0.6f, 0.6f }, new[] { 0, 0, 1, 0 }, 4)]
    [InlineData(1f, 2f, new[] { 1f, 1f }, new[] { 0, 1 }, 2)]
    [InlineData(1f, 0f, new[] { 0.5f, 0.5f, 0.5f }, new[] { 0, 0, 1 }, 0)]
    [InlineData(1f, 0f, new[] { 1.2f, 3.5f, 0.1f }, new[] { 0, 1, 3 }, 0)]
    [InlineData(0f, 0f, new[] { 0.5f, 0.5f, 0.5f }, new[] { 1, 1, 1 }, 0)]
    public void EventsComeFromTimeGatheredBeforeEachStep(float interval, float duration, float[] steps, int[] events, int completesOn)
    {
        Row("probe", ("interval", interval), ("duration", duration));
        var effect = new Probe();
        var completedOn = 0;

        for (var i = 0; i < steps.Length; i++)
        {
            effect.OnUpdate(_stat, steps[i]);
            Assert.True(events[i] == TakeEvents(), $"events of update {i + 1}");
            if (effect.IsCompleted && completedOn == 0)
                completedOn = i + 1;
        }

        Assert.Equal(completesOn, completedOn);
        if (completesOn > 0)
            Assert.Equal(duration, effect.CurrentTime);
        else
            Assert.False(float.IsFinite(effect.Progess));
    }

    [Fact]
    public void HooksRunEffectFirstAtStartAndPartsFirstAtEventsAndCompletion()
    {
        Row("probe", ("duration", 1));
        var effect = new Probe();

        // The row has no interval, so an event runs in the first update, which also completes the
        // effect. The second update must add nothing to the journal.
        effect.OnUpdate(_stat, 1f);
        effect.OnUpdate(_stat, 1f);

        Assert.Equal(["init", "part.init", "part.event", "event", "part.completed", "completed"], Probe.Journal);
    }

    [Fact]
    public void PausedCompletedOrResetEffectsFollowTheirState()
    {
        Row("probe", ("duration", 2));
        var effect = new Probe();
        // While paused, not even the init hooks run; they wait for the first update after Resume.
        effect.Pause();
        effect.OnUpdate(_stat, 5f);
        Assert.Empty(Probe.Journal);

        effect.Resume();
        effect.OnUpdate(_stat, 5f);
        Assert.True(effect.IsCompleted);
        Probe.Journal.Clear();
        effect.OnUpdate(_stat, 1f);
        Assert.Empty(Probe.Journal);

        // Reset clears completion and time, so the next update runs init again and counts from 0
        // to 1.
        effect.Reset();
        effect.OnUpdate(_stat, 1f);
        Assert.Equal(["init", "part.event", "event"], Probe.Journal.Where(e => e != "part.init"));
        Assert.Equal(1f, effect.CurrentTime);
    }

    /// <summary>
    /// The count starts at 1. With a maximum of 5 it goes to 4, then is cut from 7 to 5 and still
    /// answers true; once full, it answers false. Zero or a negative maximum means no limit. A
    /// negative add is accepted, but from -1 an add of 1 is refused and the count stays.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 3, 1 }, new[] { true, true, false }, 5)]
    [InlineData(0, new[] { 1, 1 }, new[] { true, true }, 3)]
    [InlineData(-1, new[] { 1 }, new[] { true }, 2)]
    [InlineData(5, new[] { -2, 1 }, new[] { true, false }, -1)]
    public void AddCountNeverGoesPastTheMaximum(int maxCount, int[] adds, bool[] answers, int finalCount)
    {
        Row("probe", ("maxCount", maxCount));
        var effect = new Probe();

        for (var i = 0; i < adds.Length; i++)
            Assert.Equal(answers[i], effect.AddCount(adds[i]));

        Assert.Equal(finalCount, effect.Count);
    }

    [Fact]
    public void ExtendingRestartsTheRemainingTimeUpToTheMaximumDuration()
    {
        // Passing 0 uses the row's duration, added to the time already run: 3 + 5 = 8, then 7 + 5
        // = 12.
        Row("probe", ("duration", 5));
        var free = new Probe();
        free.OnUpdate(_stat, 3f);
        Assert.True(free.ExtendDuration(0f));
        Assert.Equal(8f, free.Duration);
        free.OnUpdate(_stat, 4f);
        Assert.True(free.ExtendDuration(0f));
        Assert.Equal(12f, free.Duration);

        // The duration cell of 5 still stands. At 7 seconds the result of 12 is cut to 10 and
        // answers true because it grew from 8; a further call cannot lengthen it and answers
        // false.
        Row("probe", ("maxDuration", 10));
        var capped = new Probe();
        capped.OnUpdate(_stat, 3f);
        capped.ExtendDuration(0f);
        capped.OnUpdate(_stat, 4f);
        Assert.True(capped.ExtendDuration(5f));
        Assert.Equal(10f, capped.Duration);
        Assert.False(capped.ExtendDuration(1f));
        Assert.Equal(10f, capped.Duration);
    }

    [Fact]
    public void RowCellsGiveNameIconHiddenAndExtraParameters()
    {
        ParamCenter.SetParam("probe", "name", "Shield");
        ParamCenter.SetParam("probe", "power", 1.5);
        // The text "true" does not hide the effect; only a boolean cell does. The same effect sees
        // the changed cell, so Hidden follows the row after construction.
        ParamCenter.SetParam("probe", "hidden", "true");
        var effect = new Probe();

        Assert.Equal("Shield", effect.Name);
        Assert.Equal("", effect.Image);
        Assert.False(effect.Hidden);
        ParamCenter.SetParam("probe", "hidden", true);
        Assert.True(effect.Hidden);

        var extras = effect.GetExtraParameters();
        // Each row cell becomes a parameter, with 0 where the cell is no number, and the parts
        // append theirs last. The list is built once and handed out again.
        Assert.Equal(["name", "power", "hidden", "part"], extras.Select(p => p.keyName));
        Assert.Equal([0, 1.5, 0, 2], extras.Select(p => p.value));
        Assert.Same(extras, effect.GetExtraParameters());
    }

    [Fact]
    public void TheSavedFormHoldsTheRunningStateAndAReadEffectStartsAgain()
    {
        Row("tagged", ("duration", 10), ("interval", 1));
        var effect = new Tagged { tag = "fire" };
        effect.OnUpdate(_stat, 2.5f);
        effect.AddCount(2);
        effect.Pause();

        var text = JsonSerializer.Serialize(effect, StatEffectGroup.EffectJson);
        var names = JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        // The names are in ordinal order, capitals before the underscore and that before small
        // letters. A new serialized member must be added here and changes what saves contain.
        Assert.Equal(["Hidden", "_duration", "_refUID", "count", "currentTime", "evtTime", "isCompleted", "isPausing", "startRealTimeForCheck", "tag"], names);

        Probe.Journal.Clear();
        var read = JsonSerializer.Deserialize<Tagged>(text, StatEffectGroup.EffectJson)!;
        Assert.Equal(("tagged", 2.5f, 3, true, "fire"), (read.RefUID, read.CurrentTime, read.Count, read.IsPausing, read.tag));
        read.Resume();
        read.OnUpdate(_stat, 0.1f);
        // Time, count and pause survive reading, but the started state does not, so init runs
        // again on the first update.
        Assert.Equal("init", Probe.Journal[0]);
    }
}
