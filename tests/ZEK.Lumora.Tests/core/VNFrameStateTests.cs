/*
 * Drives VNFrame's static state directly, without a running story script, and checks what it
 * keeps, from unlocked images and tickets to back log sections, schedules and zones, along with
 * the separate Relationship table. Tests act by calling VNFrame or by posting events through Post
 * and Say, then read VNFrame's lists or the shared save file on disk. Because parameters are
 * global, the constructor resets ParamCenter and touches VNFrame.Instance before each test, and
 * Dispose resets ParamCenter again before the base class cleans up.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNFrameStateTests : LumoraTest
{
    private readonly List<string> _posted = [];

    public VNFrameStateTests()
    {
        ParamCenter.Reset();
        // Several tests post events straight away and expect VNFrame to have recorded them, so its
        // instance is touched first.
        _ = VNFrame.Instance;
        // The "node:" prefix keeps an announcement with an empty id visible as an entry of its
        // own.
        EventBus.AddHandler<VNActivatedStoryNodeArgs>(e => _posted.Add("node:" + e.storyNodeUID), this);
    }

    public override void Dispose()
    {
        ParamCenter.Reset();
        base.Dispose();
    }

    private string CommonFile => Path.Combine(Host.DataPath, VNDef.COMMONSAVEFILE + ".svd");

    [Fact]
    public void UnlockingAnImageTwiceWritesTheSharedFileOnce()
    {
        VNFrame.UnlockImage("cg_01");
        Assert.True(File.Exists(CommonFile));
        // With the file gone, a second write would bring it back, so its absence below proves that
        // the repeated unlock saved nothing.
        File.Delete(CommonFile);

        VNFrame.UnlockImage("cg_01");

        Assert.False(File.Exists(CommonFile));
        Assert.Equal(["cg_01"], VNFrame.UnlockedImageNames);
    }

    [Fact]
    public void AnEmptyStoryNodeIdKeepsNoEntryButIsWrittenAndAnnounced()
    {
        VNFrame.ActiveStoryNodeUID("");

        Assert.Empty(VNFrame.ActivatedStoryNodeIDs);
        Assert.True(File.Exists(CommonFile));
        Assert.Equal(["node:"], _posted);
    }

    /// <summary>
    /// A result outside the range is refused whole, not clamped: 3 - 5 = -2 and 3 + 2 = 5 (maximum
    /// 4) both leave 3. Results on a bound are accepted: 3 + 1 = 4 and 3 - 3 = 0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, -5, false, 3)]
    [InlineData(3, 4, 2, false, 3)]
    [InlineData(3, 4, 1, true, 4)]
    [InlineData(3, 4, -3, true, 0)]
    public void TicketsStayWithinZeroAndTheirMaximum(int start, int max, int add, bool accepted, int after)
    {
        // The maximum that AddTickets obeys comes from this named range, not from an argument.
        ParamCenter.SetRange("tickets", 0, max);
        VNFrame.UserCacheAndTickets.Tickets = start;

        Assert.Equal(accepted, VNFrame.AddTickets(add));
        Assert.Equal(after, VNFrame.UserCacheAndTickets.Tickets);
    }

    [Fact]
    public void ChangedCoinsAndReadDialogsReachTheSharedFileAtOnce()
    {
        Assert.True(VNFrame.AddCoins(7));
        VNFrame.SetCurrentDialog(new VNActor("first"));
        // A dialog counts as read once another takes its place, so only "first" is expected in the
        // file while "second" is still current.
        VNFrame.SetCurrentDialog(new VNActor("second"));

        // Decoding the bytes on disk with VNFrame's own key and repeat constants proves that the
        // values were saved, not merely held in memory.
        var text = Obfuscator.DecStringFromKey(File.ReadAllBytes(CommonFile), VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA);
        var read = VNFrame.CommonSaveDatas.FromJson(ZEKJson.ParseObject(text));
        Assert.Equal(7, read.CacheAndTickets.Cache);
        Assert.Equal(["first"], read.DialogHashIDs);
    }

    /// <summary>
    /// A leading minus opens a section that gets no line. "A A" merges because the repeat follows
    /// directly, while "A B A" keeps all three. In "A -B A" the empty B is dropped, yet the second
    /// A still opens a section of its own.
    /// </summary>
    [Theory]
    [InlineData("A A", "A")]
    [InlineData("A B A", "A B A")]
    [InlineData("A -B A", "A A")]
    public void SectionsOpenOnceInARowAndEmptyOnesAreDropped(string opened, string kept)
    {
        foreach (var token in opened.Split(' '))
        {
            var empty = token.StartsWith('-');
            Post(new VNSectionArgs { sectionName = token.TrimStart('-') });
            // The Guid makes each text unique; otherwise a line repeated in a later section of the
            // same name would not be recorded, and that section would stay empty.
            if (!empty)
                Say("hero", "line in " + token + Guid.NewGuid().ToString("N"));
        }
        Assert.Equal(kept.Split(' '), VNFrame.BackLogSectionNames);
    }

    [Fact]
    public void ALineReplayedInALaterSectionOfTheSameNameIsRecordedOnce()
    {
        Post(new VNSectionArgs { sectionName = "A" });
        Say("hero", "hello");
        Post(new VNSectionArgs { sectionName = "B" });
        Say("hero", "hello");
        Post(new VNSectionArgs { sectionName = "A" });
        Say("hero", "hello");

        var counts = VNFrame.BackLogsAll.Select(s => s.SectionName + s.BackLogs.Count);
        // The second "A" section opens but stays at 0 lines, since the first "A" already holds
        // this line. "B" records it, so the comparison covers sections of one name only.
        Assert.Equal(["A1", "B1", "A0"], counts);
        Assert.Empty(VNFrame.GetFromLastBackLogSections(0));
    }

    [Fact]
    public void LinesOfOneTextAreKeptByTheirIdsAndAnOlderUnreadIdMatchesItsReplay()
    {
        Post(new VNSectionArgs { sectionName = "A" });
        Post(new VNTalkMessageArgs { rawName = "Mina", rawTxt = "Yes", uid = "null" });
        // This line matches the earlier "Yes" whose uid is the text "null", so the older entry
        // stays and TXT_A_1 is not added. The "No" lines carry two real ids and are kept apart;
        // only the second TXT_A_3 is dropped.
        Post(new VNTalkMessageArgs { rawName = "Mina", rawTxt = "Yes", uid = "TXT_A_1" });
        Post(new VNTalkMessageArgs { rawName = "Mina", rawTxt = "No", uid = "TXT_A_2" });
        Post(new VNTalkMessageArgs { rawName = "Mina", rawTxt = "No", uid = "TXT_A_3" });
        Post(new VNTalkMessageArgs { rawName = "Mina", rawTxt = "No", uid = "TXT_A_3" });

        Assert.Equal(["null", "TXT_A_2", "TXT_A_3"], VNFrame.BackLogsAll[0].BackLogs.Select(l => l.uid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AddingNoItemsFails(int count)
    {
        Assert.Equal(-1, VNFrame.AddItem("potion", count));
        Assert.Equal(0, VNFrame.GetItemCount("potion"));
    }

    /// <summary>
    /// The delta is what really changed after clamping to -1..1: 0.8 + 0.5 = 1.3 becomes 1, so 0.2
    /// is answered, and 0.5 - 2 becomes -1, so -1.5. A pair of one id with itself answers a total
    /// of 1 and a delta of 0, and stores nothing.
    /// </summary>
    [Theory]
    [InlineData("a", 0.8f, 0.5f, 1f, 0.2f)]
    [InlineData("a", -0.8f, -0.5f, -1f, -0.2f)]
    [InlineData("a", 0.5f, -2f, -1f, -1.5f)]
    [InlineData("self", 0f, 0.3f, 1f, 0f)]
    public void AddPointStaysInRangeAndAnswersWhatWasAdded(string target, float current, float add, float total, float delta)
    {
        var table = new Relationship();
        var uidB = target == "self" ? "me" : "b";
        if (target != "self")
            table.SetPoint("me", uidB, current);

        var (t, d) = table.AddPoint("me", uidB, add);

        Assert.Equal(total, t, 4);
        Assert.Equal(delta, d, 4);
        Assert.Equal(target == "self" ? 0f : total, table.GetPoint("me", uidB), 4);
    }

    [Fact]
    public void ARelationshipTableReadsBackItsOwnForm()
    {
        var table = new Relationship();
        table.SetPoint("a", "b", 0.25f);
        // Stored as -1 by the same clamp, which places "c" before "b" in the range query although
        // "b" was set first.
        table.SetPoint("a", "c", -2f);

        var read = Relationship.CreateFromJsonStr<Relationship>(table.ToJson())!;

        Assert.Equal(0.25f, read.GetPoint("a", "b"));
        Assert.Equal(-1f, read.GetPoint("a", "c"));
        Assert.Equal(["c", "b"], read.GetUIDsInRange("a", -1f, 1f).Select(r => r.UID));
        Assert.Empty(read.GetUIDsInRange("nobody", -1f, 1f));
    }

    [Fact]
    public void OfTwoDueSchedulesTheFirstFiresAndStopsTheScheduler()
    {
        VNFrame.StartScheduler();
        var first = new VNScheduleModel("first", "", "");
        var second = new VNScheduleModel("second", "", "");
        VNFrame.AddSchedule(TimeSpan.FromMinutes(1), first, "Meet");
        VNFrame.AddSchedule(TimeSpan.FromMinutes(1), second, "Meet");

        // Two minutes make both one-minute schedules due, but completing the first stops the
        // scheduler before the second is handled.
        VNFrame.AddSchedulerTimeOffset(0, 2, 0, 0);

        Assert.True(first.IsScheduleCompleted);
        Assert.False(second.IsScheduleCompleted);
        VNFrame.StartScheduler();
        // A zero offset leaves the clock where it is and still runs the check for due schedules.
        VNFrame.AddSchedulerTimeOffset(0, 0, 0, 0);
        Assert.True(second.IsScheduleCompleted);
    }

    [Fact]
    public void TimeAddedWhileStoppedCountsOnceStarted()
    {
        var record = new VNScheduleModel("late", "", "");
        VNFrame.AddSchedule(TimeSpan.FromHours(1), record, "Meet");

        // The two hours are kept while the scheduler is stopped, but nothing completes until it is
        // started and the next offset call checks again.
        VNFrame.AddSchedulerTimeOffset(2, 0, 0, 0);
        Assert.False(record.IsScheduleCompleted);

        VNFrame.StartScheduler();
        VNFrame.AddSchedulerTimeOffset(0, 0, 0, 0);
        Assert.True(record.IsScheduleCompleted);
        Assert.Equal("Completed", record.RemainTime);
    }

    [Fact]
    public void FramesUnderASecondAtRateOneNeverMoveTheClock()
    {
        VNFrame.StartScheduler();
        var record = new VNScheduleModel("soon", "", "");
        VNFrame.AddSchedule(TimeSpan.FromSeconds(1), record, "Meet");

        // 120 frames of 1/60 second make two seconds, twice what the schedule needs, yet the clock
        // stays at zero because parts of a second are not carried from frame to frame.
        for (int i = 0; i < 120; i++)
            VNFrame.UpdateSchedulerAuto(1f / 60f);

        Assert.False(record.IsScheduleCompleted);
        Assert.Equal(TimeSpan.Zero, record.CurrentScheduleTime);
    }

    [Fact]
    public void ZonesWithoutARecordAreClosedAndKeepTheirStateAcrossRegistration()
    {
        Assert.False(VNFrame.IsOpenedZone("cave"));
        // Closing an unknown zone creates its record, and InitZones does not overwrite it with its
        // own true. "town" has no record yet and takes the given value.
        VNFrame.CloseZone("forest");
        VNFrame.InitZones([("forest", true), ("town", true)]);

        Assert.False(VNFrame.IsOpenedZone("forest"));
        Assert.True(VNFrame.IsOpenedZone("town"));
    }

    private static void Post<T>(T e)
        where T : MessageReceiver.Args => EventBus.Post(e);

    private static void Say(string name, string text) =>
        Post(new VNTalkMessageArgs { rawName = name, rawTxt = text });
}
