/*
 * Checks how a stat and its nested sub-stats survive being saved, loaded, previewed, snapshotted
 * and cloned. Most tests fill a HolderStat, turn it into JSON directly or through Reload, and
 * compare what comes back. Preview opens a state that RevertPreview or ApplyPreview ends, and
 * snapshots can be neither taken nor restored in between. Sub-stats live in named lists, are
 * compared by UID after a load, and point back to their holder through ParentStat.
 */
using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class BaseStatJsonTests : StatTest
{
    [Fact]
    public async Task AStatRoundTripsToTheSameTextWithItsParametersSkillsAndSubStats()
    {
        var stat = new HolderStat();
        stat.SkillStates!.Acquire("dash", 3);
        // This is 2^53 + 1, which a double cannot hold, so it returns intact only if the number is
        // never passed through one.
        stat.SetParameterL("gold", 9007199254740993);
        stat.SetParameterD("rate", 0.25);
        stat.SetFlag("cleared", true);
        stat.SetText("name", "Ada");
        stat.SetTime("seen", new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        stat.WorldPosition = new KVPBoard.Float3(1, 2, 3);
        var atk = stat.GetUpgradableParameter("atk")!;
        atk.Level = 4;
        atk.Exps = 70;
        var member = new MemberStat();
        member.SetParameterL("hp", 12);
        stat.Add("party", member);
        stat.Add("party", new MemberStat());
        stat.Add("reserve", new MemberStat());
        // The text is taken before the reload and compared afterwards, which also covers the
        // values not asserted singly below, such as the rate, flag, time and position.
        var text = await stat.ToJsonStr();

        var loaded = await Reload(stat);

        Assert.Equal(text, await loaded.ToJsonStr());
        Assert.Equal(stat.UID, loaded.UID);
        Assert.Equal(9007199254740993, loaded.GetParameterL("gold"));
        Assert.Equal(3, loaded.SkillStates!.GetLevel("dash"));
        Assert.Equal((4L, 70L), (loaded.GetUpgradableLevel("atk"), loaded.GetUpgradableParameter("atk")!.Exps));
        var party = loaded.GetStatArray<MemberStat>("party");
        Assert.Equal([member.UID, stat.List("party")[1].UID], party.Select(m => m!.UID));
        Assert.Equal(12, party[0]!.GetParameterL("hp"));
        Assert.Same(loaded, party[0]!.ParentStat);
        Assert.Single(loaded.List("reserve"));
    }

    [Fact]
    public async Task AnUnreadableSubStatIsLeftOutAndTheRestStillLoads()
    {
        var stat = new HolderStat();
        var first = new MemberStat();
        var last = new MemberStat();
        stat.Add("party", first);
        // This type can be written but not loaded again. It sits between two good members to show
        // that the failure does not end the list.
        stat.Add("party", new UnregisteredStat());
        stat.Add("party", last);
        stat.Add("reserve", new MemberStat());
        // The body lies under "json" and its sub-stat lists under "ssts". Putting a bare number at
        // the front of "reserve" moves the valid record to index 1, where it must still load.
        var json = await stat.ToJson();
        ((JsonArray)json["json"]!["ssts"]!["reserve"]!).Insert(0, 42);

        var loaded = (HolderStat)(await StoragableTypeManager.CreateFromJson(json))!;

        Assert.Equal([first.UID, last.UID], loaded.List("party").Select(m => m.UID));
        Assert.Single(loaded.List("reserve"));
        // The indexes in the messages are positions in the saved list, not in the shortened loaded
        // one. The filter leaves out other errors the failed load may log.
        Assert.Equal(
            ["SubStat is not IHasParentStat. - party[1]: the record did not load.", "SubStat is not IHasParentStat. - reserve[0]: Number is not an object."],
            Logs.Errors.Where(e => e.Message.StartsWith("SubStat", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public async Task NestedSubStatsThatSaveAlsoLoad(int levels)
    {
        // The loop goes down one holder per pass, and Assert.Single proves that no level was lost
        // or doubled; the innermost holder has nothing under "k".
        var at = await Reload(Nested(levels));

        for (var i = 0; i < levels; i++)
            at = (HolderStat)Assert.Single(at.List("k"));
        Assert.Empty(at.List("k"));
    }

    /// <summary>
    /// 60 holders below the root still fit into the limit of 256 levels and 64 do not, so each
    /// costs about four levels of JSON.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(300)]
    public async Task ARecordTooDeepToLoadIsRefusedWhenWritten(int levels)
    {
        // The refusal comes at writing time, as an empty text plus a logged error, so no record is
        // produced that could not be read back.
        Assert.Equal("", await Nested(levels).ToJsonStr());
        Assert.Contains(WLogManager.Errors, e => e.Contains("nest deeper than 256 levels", StringComparison.Ordinal));
    }

    [Fact]
    public async Task RemovingTheLastUpgradableParameterKeepsItRemovedAfterALoad()
    {
        var stat = new HolderStat();
        stat.GetUpgradableParameter("atk")!.Level = 3;
        // The result is dropped on purpose: saving once before the removal would expose a stale
        // copy of "atk" that a later save might still write.
        await stat.ToJson();
        stat.RemoveUpgradableParameter("atk");

        var saved = await stat.ToJson();
        var loaded = await Reload(stat);
        var holding = new HolderStat();
        // Asking for the parameter creates it, so this stat already has "atk" when the save is
        // loaded into it. The load must take it away and not merge it in.
        holding.GetUpgradableParameter("atk");
        await holding.FromJson(saved);

        Assert.False(loaded.IsExistParameter("atk"));
        Assert.False(holding.IsExistParameter("atk"));
    }

    [Fact]
    public async Task ListsSavedByUidAppearOnlyAsUidsAndStatsWithoutSubStatsWriteNoLists()
    {
        var stat = new HolderStat();
        // The list is marked before anything is saved, since the mark decides whether its members
        // are written whole or as UIDs only.
        stat.ByUidOnly("friends");
        var a = new MemberStat();
        var b = new MemberStat();
        stat.Add("friends", a);
        stat.Add("friends", b);
        stat.Add("party", new MemberStat());

        var board = (await stat.ToJson())["json"]!;
        var loaded = await Reload(stat);

        Assert.Equal([a.UID, b.UID], board["sstuids"]!["friends"]!.AsArray().Select(n => (string)n!));
        Assert.Null(board["ssts"]!["friends"]);
        // Loading does not bring these members back. The list stays empty and SavedUids gives the
        // ids, in order, for the caller to resolve.
        Assert.Empty(loaded.List("friends"));
        Assert.Single(loaded.List("party"));
        Assert.Equal([a.UID, b.UID], loaded.SavedUids());

        var item = (await new TestItem().ToJson())["json"]!.AsObject();
        Assert.False(item.ContainsKey("ssts"));
        Assert.False(item.ContainsKey("sstuids"));
        // A HolderStat without members still writes an empty "ssts" object, while the TestItem
        // above leaves the key out.
        var empty = (await new HolderStat().ToJson())["json"]!;
        Assert.Empty(empty["ssts"]!.AsObject());
    }

    [Fact]
    public async Task RevertingAPreviewRestoresValuesListsAndParameters()
    {
        var stat = new HolderStat();
        // Without a preview there is nothing to go back to, and the call answers false instead of
        // throwing.
        Assert.False(await stat.RevertPreview());
        stat.SetParameterL("gold", 5);
        stat.GetUpgradableParameter("atk")!.Level = 2;
        var member = new MemberStat();
        stat.Add("party", member);

        // Everything set before this call is the state to return to; the changes after it touch a
        // value, a level, a new upgradable parameter, a list and a new key.
        await stat.Preview();
        stat.SetParameterL("gold", 9);
        stat.GetUpgradableParameter("atk")!.Level = 7;
        stat.GetUpgradableParameter("def");
        stat.Add("party", new MemberStat());
        stat.SetParameterL("fresh", 4);

        Assert.True(await stat.RevertPreview());
        Assert.False(stat.IsInPreview);
        Assert.Equal(5, stat.GetParameterL("gold"));
        Assert.Equal(2, stat.GetUpgradableLevel("atk"));
        // An upgradable parameter created during the preview disappears entirely, unlike the plain
        // key below.
        Assert.False(stat.IsExistParameter("def"));
        Assert.Equal([member.UID], stat.List("party").Select(m => m.UID));
        // A key first written during the preview stays, emptied.
        Assert.True(stat.IsExistParameter("fresh"));
        Assert.Equal(0, stat.GetParameterL("fresh"));
    }

    [Fact]
    public async Task SnapshotsKeepFullTextsAndAnswerDifferencesOnRequest()
    {
        var stat = new HolderStat();
        stat.SetParameterL("gold", 1);
        var before = await stat.ToJsonStr();

        // The first snapshot has no predecessor to differ from, so the requested difference is
        // empty, but the snapshot is still stored.
        Assert.Equal("", await stat.Snapshot(true));
        stat.SetParameterL("gold", 2);
        var diff = await stat.Snapshot(true);

        // A difference leads from the older text to the newer one, so it is applied to the earlier
        // text and must give the current one.
        Assert.Equal(await stat.ToJsonStr(), ZEKUtil.SetDiffBase64String(before, diff));
        Assert.Equal(2, stat.SnapShotCount);

        // Two snapshots exist already. Three more make five, and the limit of 3 drops the surplus.
        stat.SetSnapShotSize(3);
        for (var i = 0; i < 3; i++)
            await stat.Snapshot(false);
        Assert.Equal(3, stat.SnapShotCount);
        // With a negative size even the snapshot taken next is not kept, and the older ones go
        // too.
        stat.SetSnapShotSize(-1);
        await stat.Snapshot(false);
        Assert.Equal(0, stat.SnapShotCount);
    }

    [Fact]
    public async Task RestoringGoesBackByOffsetAndDropsTheRestoredAndNewerSnapshots()
    {
        var stat = new HolderStat();
        for (var gold = 1; gold <= 3; gold++)
        {
            stat.SetParameterL("gold", gold);
            await stat.Snapshot(false);
        }
        stat.SetParameterL("gold", 4);

        // Offset 0 is the newest snapshot, here gold 3. Restoring uses it up and leaves those for
        // gold 1 and 2.
        Assert.True(await stat.RestoreFromSnapshot(0));
        Assert.Equal((3L, 2), (stat.GetParameterL("gold"), stat.SnapShotCount));
        // An offset past the end is cut to the oldest snapshot, so 5 restores gold 1 and drops the
        // newer one for gold 2 with it.
        Assert.True(await stat.RestoreFromSnapshot(5));
        Assert.Equal((1L, 0), (stat.GetParameterL("gold"), stat.SnapShotCount));
        Assert.False(await stat.RestoreFromSnapshot());
    }

    [Fact]
    public async Task SnapshotsAreRefusedDuringAPreview()
    {
        var stat = new HolderStat();
        // This snapshot is taken first so that the refused restore below can only be due to the
        // preview, and so that one is there to restore once the preview is applied.
        await stat.Snapshot(false);
        await stat.Preview();

        var take = await Assert.ThrowsAsync<InvalidOperationException>(() => stat.Snapshot(false));
        var restore = await Assert.ThrowsAsync<InvalidOperationException>(() => stat.RestoreFromSnapshot());

        Assert.Equal("You can't take a snapshot while in Preview.", take.Message);
        Assert.Equal("You can't restore from snapshot while in Preview.", restore.Message);
        stat.ApplyPreview();
        Assert.True(await stat.RestoreFromSnapshot());
    }

    [Fact]
    public async Task ARestoreThatCannotReadTheWholeSnapshotLeavesTheStatAsItWas()
    {
        var unreadable = new FragileStat();
        var kept = new MemberStat();
        unreadable.Add("party", new UnregisteredStat());
        await unreadable.Snapshot(false);
        // The list is changed after the snapshot, so that keeping this very member proves the
        // failed restore replaced nothing.
        unreadable.List("party").Clear();
        unreadable.Add("party", kept);
        unreadable.SetParameterL("gold", 2);

        // An ordinary load skips a sub-stat it cannot read, but a restore is all or nothing: it
        // answers false and keeps the snapshot.
        Assert.False(await unreadable.RestoreFromSnapshot());
        Assert.Equal(2, unreadable.GetParameterL("gold"));
        Assert.Same(kept, Assert.Single(unreadable.List("party")));
        Assert.Equal(1, unreadable.SnapShotCount);

        var failing = new FragileStat();
        failing.SetParameterL("gold", 1);
        await failing.Snapshot(false);
        failing.SetParameterL("gold", 2);
        // The name is set only after the snapshot, so a restore that failed and did not put
        // everything back would lose it.
        failing.SetText("name", "after");
        failing.FailNextLoad = true;

        Assert.False(await failing.RestoreFromSnapshot());
        Assert.Equal((2L, "after"), (failing.GetParameterL("gold"), failing.GetText("name")));
        Assert.Equal(1, failing.SnapShotCount);
    }

    [Fact]
    public void ACloneIsIndependentAndItsParametersReportToItsOwnEvents()
    {
        var source = new HolderStat();
        source.SkillStates!.Acquire("dash", 2);
        source.SetParameterL("gold", 5);
        source.GetUpgradableParameter("atk")!.Level = 3;
        source.Add("party", new MemberStat());
        var early = new List<string>();
        // Subscribed before cloning, so the handler is carried over to the clone and also hears
        // the clone's changes. The level was set to 3 earlier and is not counted.
        source.OnUpgradableParameterLevelChanged += (key, prev, next) => early.Add(key);

        var clone = (HolderStat)source.Clone();
        var late = new List<string>();
        var own = new List<string>();
        // Handlers added after cloning stay with the object they were added to: the clone's change
        // from 3 to 5 reaches own and early, but not late.
        source.OnUpgradableParameterLevelChanged += (key, prev, next) => late.Add(key);
        clone.OnUpgradableParameterLevelChanged += (key, prev, next) => own.Add($"{key} {prev}->{next}");
        clone.GetUpgradableParameter("atk")!.Level = 5;
        clone.SetParameterL("gold", 9);
        clone.SkillStates!.AddLevel("dash", 1);

        // The clone keeps the UID, so an id alone does not tell it from its source.
        Assert.Equal(source.UID, clone.UID);
        Assert.Equal(["atk 3->5"], own);
        Assert.Equal(["atk"], early);
        Assert.Empty(late);
        Assert.Equal((3L, 5L, 2L), (source.GetUpgradableLevel("atk"), source.GetParameterL("gold"), source.SkillStates.GetLevel("dash")));
        var member = Assert.IsType<MemberStat>(Assert.Single(clone.List("party")));
        Assert.NotSame(source.List("party")[0], member);
        Assert.Same(clone, member.ParentStat);
    }

    // A chain of holders, each holding the next under "k".
    private static HolderStat Nested(int levels)
    {
        var root = new HolderStat();
        var at = root;
        // The root is not counted: n levels give n + 1 holders, and 0 gives the root alone.
        for (var i = 0; i < levels; i++)
        {
            var next = new HolderStat();
            at.Add("k", next);
            at = next;
        }
        return root;
    }
}
