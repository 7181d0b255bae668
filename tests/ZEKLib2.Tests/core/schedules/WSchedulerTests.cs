/*
 * Tests WScheduler in its two modes: game time, which adds up the deltas given to Update and
 * multiplies them by a converting rate, and real time, which follows the test Clock. The
 * constructor takes the rate, the real-time flag and the once-only flag, in that order. A due
 * schedule calls OnScheduleRunning on its Entry, whose Fired list shows what ran and whose Answer
 * goes back to the scheduler. The JSON tests save a scheduler, restore it and let it run on.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using ZEK;

namespace ZEKLib2.Tests;

public class WSchedulerTests : LibTest
{
    /// <summary>
    /// Records the events it receives. The saved JSON must contain Title, which is a public field,
    /// so the scheduler's serializer has to include fields; Fired and OnRun are ignored to keep
    /// test bookkeeping out of the text.
    /// </summary>
    public class Entry : IScheduleModel
    {
        public string Title = "";
        public bool Answer;

        [JsonIgnore]
        public List<string> Fired { get; } = [];

        [JsonIgnore]
        public Action? OnRun { get; set; }

        /// <summary>
        /// Written by the scheduler: AddSchedule sets the target and Update refreshes the current
        /// time, both in converted schedule time.
        /// </summary>
        public TimeSpan TargetScheduleTime { get; set; }
        public TimeSpan CurrentScheduleTime { get; set; }

        public bool OnScheduleRunning(string evtCode)
        {
            Fired.Add(evtCode);
            // Runs before the answer is returned, so a test can change the scheduler in the middle
            // of its own Update.
            OnRun?.Invoke();
            return Answer;
        }
    }

    /// <summary>
    /// Adds nothing to Entry; it serves to offer a record of a derived class to a scheduler of
    /// Entry.
    /// </summary>
    public sealed class SpecialEntry : Entry
    {
    }

    /// <summary>
    /// The event code doubles as the title, so tests can recognise the entry after a JSON round
    /// trip. The minutes are schedule time, after the rate is applied.
    /// </summary>
    private static Entry Add(WScheduler<Entry> scheduler, double minutes, string evt, bool answer = false)
    {
        var entry = new Entry { Title = evt, Answer = answer };
        scheduler.AddSchedule(TimeSpan.FromMinutes(minutes), entry, evt);
        return entry;
    }

    [Fact]
    public void GameTimeFiresOnceWhenTheConvertedTargetIsReached()
    {
        var scheduler = new WScheduler<Entry>(WScheduler<Entry>.SECONDSTOMINUTES, false, false);
        var entry = Add(scheduler, 10, "call");
        Assert.Equal(TimeSpan.FromMinutes(10), entry.TargetScheduleTime);

        // One updated second counts as a minute here, so 9.5 seconds become 9.5 minutes, or 570
        // seconds, just short of the target.
        scheduler.Update(9.5f);
        Assert.Empty(entry.Fired);
        Assert.Equal(TimeSpan.FromSeconds(570), entry.CurrentScheduleTime);

        // The offset is in schedule time and is converted back: 300 s / 60 = 5, which takes
        // CurrentSeconds from 9.5 to 14.5. That is past the target, but AddOffset itself fires
        // nothing; the next Update does.
        scheduler.AddOffset(TimeSpan.FromMinutes(5));
        Assert.Equal(14.5f, scheduler.CurrentSeconds);
        Assert.Empty(entry.Fired);

        scheduler.Update(0);
        // A later Update far beyond the target must not fire again, and the finished schedule
        // still stays in the list.
        scheduler.Update(100);
        Assert.Equal(["call"], entry.Fired);
        Assert.Single(scheduler.Schedules);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceOnlyModePausesAfterARecordAnswersTrue(bool answer)
    {
        var scheduler = new WScheduler<Entry>(1, false, true);
        var first = Add(scheduler, 0.5, "first", answer);
        var second = Add(scheduler, 0.5, "second", answer);

        scheduler.Update(60);

        // Both records are due at 30 s and 60 s have passed. A true answer pauses the scheduler
        // right after the first, so the second stays at 0; a false answer lets the same Update go
        // on to it.
        Assert.Single(first.Fired);
        Assert.Equal(answer ? 0 : 1, second.Fired.Count);
        Assert.Equal(answer, scheduler.IsPausing);

        scheduler.Update(1);
        Assert.Equal(answer ? 0 : 1, second.Fired.Count);
        // After Resume an Update without any elapsed time reaches a record that is still waiting,
        // and the first one is not run again.
        scheduler.Resume();
        scheduler.Update(0);
        Assert.Single(second.Fired);
        Assert.Single(first.Fired);
    }

    [Fact]
    public void RealTimeFollowsTheClockAndRefusesOffsets()
    {
        var scheduler = new WScheduler<Entry>(1, true, false);
        var entry = Add(scheduler, 1, "due");

        Clock.Advance(TimeSpan.FromSeconds(59));
        // The delta of 1000 must not count in real time: the clock has moved 59 s, one short of
        // the target.
        scheduler.Update(1000);
        Assert.Empty(entry.Fired);
        Clock.Advance(TimeSpan.FromSeconds(1));
        // The minute is now full, but a paused Update leaves the record alone; it is not lost and
        // fires on the first Update after Resume.
        scheduler.Pause();
        scheduler.Update(0);
        Assert.Empty(entry.Fired);
        scheduler.Resume();
        scheduler.Update(0);
        Assert.Equal(["due"], entry.Fired);

        var error = Assert.Throws<InvalidOperationException>(() => scheduler.AddOffset(TimeSpan.FromMinutes(1)));
        Assert.Equal("RT Schedule don't use time offset.", error.Message);
    }

    [Fact]
    public void TheClockCorrectionShiftsRealTime()
    {
        try
        {
            var scheduler = new WScheduler<Entry>(1, true, false);
            var entry = Add(scheduler, 1, "due");
            // A negative correction brings the target nearer: minus 60 s makes a record set one
            // minute ahead due at once, with the clock standing still.
            WScheduler<Entry>.TimeOffset = TimeSpan.FromSeconds(-60);
            scheduler.Update(0);
            Assert.Single(entry.Fired);
        }
        finally
        {
            // The offset is static, so it must be put back even if an assertion fails, or it would
            // shift later tests that use the same scheduler type.
            WScheduler<Entry>.TimeOffset = TimeSpan.Zero;
        }
    }

    [Fact]
    public void OnlyRecordsOfExactlyTheClassAreAccepted()
    {
        var scheduler = new WScheduler<Entry>(1, false, false);

        // A SpecialEntry compiles as an Entry, so the exact class can only be checked at run time.
        // A refused record, null included, must leave no schedule behind.
        var error = Assert.Throws<InvalidOperationException>(() =>
            scheduler.AddSchedule(TimeSpan.Zero, new SpecialEntry(), "x"));
        Assert.Equal("Schedule Data Type is not matched", error.Message);
        Assert.ThrowsAny<ArgumentException>(() => scheduler.AddSchedule(TimeSpan.Zero, null!, "x"));
        Assert.Empty(scheduler.Schedules);
    }

    [Fact]
    public void SchedulesAreRemovedByIdByFilterOrAll()
    {
        var scheduler = new WScheduler<Entry>(1, false, false);
        var id = scheduler.AddSchedule(TimeSpan.Zero, new Entry { Title = "a" }, "a");
        Add(scheduler, 1, "b");
        Add(scheduler, 2, "c");

        // An unknown id is ignored. That all three remain also shows that the ids of "b" and "c"
        // do not simply count up from the first.
        scheduler.RemoveSchedule(id + 1);
        Assert.Equal(3, scheduler.Schedules.Count);
        scheduler.RemoveSchedule(id);
        scheduler.RemoveSchedules(m => ((Entry)m).Title == "c");

        var left = scheduler.Schedules;
        Assert.Equal(["b"], left.Select(m => ((Entry)m).Title));
        // Two reads without a change in between return the same instance, so the property does not
        // build a new list per call.
        Assert.Same(left, scheduler.Schedules);
        scheduler.ClearSchedules();
        Assert.Empty(scheduler.Schedules);
    }

    [Fact]
    public void ARecordMayRemoveSchedulesWhileItRuns()
    {
        var scheduler = new WScheduler<Entry>(1, false, false);
        var first = Add(scheduler, 0, "first");
        var second = Add(scheduler, 0, "second");
        // Clears the list from inside the Update that is walking through it. The second record is
        // due in the same pass and must be skipped, and the pass must not fail on the changed
        // list.
        first.OnRun = scheduler.ClearSchedules;

        scheduler.Update(1);

        Assert.Empty(scheduler.Schedules);
        Assert.Empty(second.Fired);
    }

    [Fact]
    public void TheJsonFormRoundTripsEverythingButThePooledListId()
    {
        var scheduler = new WScheduler<Entry>(60, false, true);
        Add(scheduler, 1, "done", true);
        Add(scheduler, 30, "pending");
        // 1.5 s at rate 60 is 90 s of schedule time: past "done" at one minute, short of "pending"
        // at thirty. "done" answers true in once-only mode, so the scheduler is saved while
        // paused.
        scheduler.Update(1.5f);

        var json = scheduler.ToJsonStr();
        var restored = WScheduler<Entry>.CreateFromJsonStr(json)!;

        // Writing the restored scheduler again and comparing the texts covers all saved members at
        // once. TempUID is not among them and has to be new.
        Assert.Equal(json, restored.ToJsonStr());
        Assert.NotEqual(scheduler.TempUID, restored.TempUID);
        Assert.True(restored.IsPausing);
        Assert.Equal(["done", "pending"], restored.Schedules.Select(m => ((Entry)m).Title));

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // A renamed member would not be found in texts saved earlier, so the exact names are
        // pinned along with their order.
        Assert.Equal(["rtType", "isPausing", "startTime", "currentSeconds", "_schedules", "_onlyOnceRun", "timeConvertingRate"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2024-01-02T03:04:05Z", root.GetProperty("startTime").GetString());
        // Compared as raw text, because a numeric comparison would not tell 60.0 from 60.
        Assert.Equal("60.0", root.GetProperty("timeConvertingRate").GetRawText());
        var first = root.GetProperty("_schedules")[0];
        Assert.Equal(["uid", "dataObj", "evtName", "isCompleted"], first.EnumerateObject().Select(p => p.Name));
        Assert.True(first.GetProperty("isCompleted").GetBoolean());
        Assert.Equal("done", first.GetProperty("dataObj").GetProperty("Title").GetString());

        // A restored scheduler keeps its completed schedule quiet and fires the pending one in time.
        restored.Resume();
        var pending = (Entry)restored.Schedules[1];
        // 1.5 + 28.5 = 30 s, which at rate 60 is exactly the thirty minutes of "pending"; reaching
        // the target is enough to fire.
        restored.Update(28.5f);
        Assert.Equal(["pending"], pending.Fired);
        Assert.Empty(((Entry)restored.Schedules[0]).Fired);
    }

    /// <summary>
    /// The flag says whether an error must be logged. Blank text and a JSON null just mean that
    /// there is no scheduler, while cut-off JSON, a wrong root or member type and a schedule
    /// without its record count as broken data.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("null", false)]
    [InlineData("{\"rtType\": ", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"rtType\": 3}", true)]
    [InlineData("{\"_schedules\": [{\"uid\": 1}]}", true)]
    public void TextsWithoutAUsableSchedulerGiveNone(string text, bool broken)
    {
        Assert.Null(WScheduler<Entry>.CreateFromJsonStr(text));
        Assert.Equal(broken, WLogManager.Errors.Any(line => line.Contains("Schedule data is broken.", StringComparison.Ordinal)));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        var restored = WScheduler<Entry>.CreateFromJsonStr("{\"rtType\": false, \"currentSeconds\": 4}")!;

        Assert.Equal(4, restored.CurrentSeconds);
        // The text has no converting rate. Going from 4 to 6 shows that the rate falls back to 1,
        // since the offset is divided by it.
        restored.AddOffset(TimeSpan.FromSeconds(2));
        Assert.Equal(6, restored.CurrentSeconds);
    }
}
