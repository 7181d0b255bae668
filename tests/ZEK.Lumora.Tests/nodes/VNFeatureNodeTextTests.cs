/*
 * Compares the script text that single nodes compile to, character for character. `Texts` supplies
 * rows of label, node and expected text; the theory adds each node as "N" to a new cut built with
 * `noExit: false` and reads `CompiledCode`. The three facts build their cuts with the default
 * `Cut()`, in which an unlinked output writes nothing, and cover links on chosen outputs and the
 * blanks left where no link exists. `Lines` ends each entry with a newline, so an empty entry
 * stands for an empty line.
 */
using ZEK.GaleExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

// Texts of the item, relationship, zone, memo, quest and scheduler kinds, in a main cut whose outputs are unlinked.
public sealed class VNFeatureNodeTextTests : LumoraTest
{
    /// <summary>
    /// Written for an output without a link when the cut is made with `noExit: false`. Kinds that
    /// branch on a result write it once inside each `if`, so the indentation belongs to the rows
    /// and not to this constant.
    /// </summary>
    private const string EXIT = "exit;";

    /// <summary>
    /// Rows share the item, actors and graph made below, so a case that changed one of them could
    /// alter the text of another row.
    /// </summary>
    public static TheoryData<string, VNNode, string> Texts()
    {
        // Only `uid` is set, so `potion` in the expected texts comes from there, both as the
        // quoted argument of `craft("potion")` and as the tail of `__tempItem__potion`.
        var potion = new VNItem { uid = "potion" };
        // The feel and love point rows expect `_actor_` before the name, as in
        // `__tempOwnerActor___actor_A`, while the profile rows append the bare name, as in
        // `__tempActor__Old Sailor`.
        var a = Actor("A");
        var b = Actor("B");
        // Referred to by name behind a prefix that depends on the kind: `__mapgraph__World` for
        // the table, `__graphname__World` for the zone moves.
        var map = new BlockGraph { Name = "World" };
        // Several rows set a field that must lose: `useItemStat` puts `""` where the uid would
        // stand, `useVariable` writes `k` although `value` is 3, and `h` gives way to 0 until
        // `addOffset` is on. A missing reference is handled per kind: craft writes an empty
        // function, the availability check still calls with `""`, and adding a memo goes straight
        // to its continuation. The zone moves expect no `exit;`, because their target is an
        // argument of the call.
        return new()
        {
            { "craft without item", new VNNodeCraft(), Lines("func N()", "endFunc") },
            { "craft", new VNNodeCraft { craftingItem = potion },
                Lines("func N()", "    _tempvarname_=craft(\"potion\")", "    if _tempvarname_!=null then", "        " + EXIT, "    endIf",
                    "    if _tempvarname_==null then", "        " + EXIT, "    endIf", "endFunc") },
            { "availability without item", new VNNodeIsAvailableCrafting(),
                Lines("func N()", "    _tempvarname_=isAvailableCrafting(\"\")", "    if _tempvarname_==True then", "        " + EXIT, "    endIf",
                    "    if _tempvarname_==False  then", "        " + EXIT, "    endIf", "endFunc") },
            { "ready item of the selection", new VNNodeReadyItemForCrafting { useItemStat = true, srcItem = potion },
                Lines("func N()", "    readyItemForCrafting(\"\")", "    " + EXIT, "endFunc") },
            { "restore all", new VNNodeRestoreItemsAllToInventory(), Lines("func N()", "    restoreItemsAllToInventory();", "    " + EXIT, "endFunc") },
            { "add nothing", new VNNodeAddItem { item = potion, count = 0 },
                Lines("func N()", "    __tempRetVar__=addItem(__tempItem__potion,0);", "    if __tempRetVar__==True then", "        " + EXIT, "    endIf",
                    "    if __tempRetVar__==False then", "        " + EXIT, "    endIf", "endFunc", "") },
            { "exist without item", new VNNodeExistItem(),
                Lines("func N()", "    __tempRetVar__=existItem(,1);", "    if __tempRetVar__==True then", "        " + EXIT, "    endIf",
                    "    if __tempRetVar__==False then", "        " + EXIT, "    endIf", "endFunc", "") },
            { "consume", new VNNodeConsumeItem { item = potion, count = 2 },
                Lines("func N()", "    __tempRetVar__=consumeItem(\"potion\",2);", "    if __tempRetVar__==1 then", "        " + EXIT, "    endIf",
                    "    if __tempRetVar__==-1 then", "        " + EXIT, "    endIf", "    if __tempRetVar__==-12 then", "        " + EXIT, "    endIf", "endFunc", "") },
            { "drop the selection", new VNNodeDropItem { item = potion, useItemStat = true },
                Lines("func N()", "    __tempRetVar__=dropItem(\"\",1);", "    if __tempRetVar__==True then", "        " + EXIT, "    endIf",
                    "    if __tempRetVar__==False then", "        " + EXIT, "    endIf", "endFunc", "") },
            { "feel", new VNNodeFeel { actorA = a, actorB = b, emotion = "joy" },
                Lines("func N()", "    __tempLocalRet__=feel(__tempOwnerActor___actor_A,__tempTargetActor___actor_B,\"joy\",False)",
                    "    if __tempLocalRet__==True then", "        " + EXIT, "    endIf", "    if __tempLocalRet__==False then", "        " + EXIT, "    endIf", "endFunc") },
            { "no love points", new VNNodeAddLovePoint { actorA = a },
                Lines("func N()", "    addLovePoint(__tempOwnerActor___actor_A,__tempTargetActor__,0);", "    " + EXIT, "endFunc") },
            { "is current zone", new VNNodeIsCurrentZone { zone = "bay" },
                Lines("func N()", "_tempvarname_=isCurrentZone(\"bay\")", "    if _tempvarname_==True then", "        " + EXIT, "    endIf",
                    "    if _tempvarname_==False then", "        " + EXIT, "    endIf", "endFunc") },
            { "close zone", new VNNodeCloseZone { zone = "bay" }, Lines("func N()", "    closeZone(\"bay\");", "    " + EXIT, "endFunc") },
            { "get zone", new VNNodeGetCurrentZone { variable = "z" }, Lines("func N()", "    z=getCurrentZone();", "    " + EXIT, "endFunc") },
            { "map to table", new VNNodeMapToTable { graph = map, toTableVar = "t" }, Lines("func N()", "    t=mapToTable(__mapgraph__World);", "    " + EXIT, "endFunc") },
            { "set current zone unlinked", new VNNodeSetCurrentZone { graph = map, zone = "bay" },
                Lines("func N()", "    setCurrentZone(__graphname__World,\"bay\",\"\")", "endFunc") },
            { "next zone by number", new VNNodeSetNextZoneWithIndex { graph = map, variable = "pick" },
                Lines("func N()", "    setNextZoneWithIndex(__graphname__World,pick,\"\");", "endFunc") },
            { "memo test without memo", new VNNodeExistMemo(), Lines("func N()", "endFunc") },
            { "add memo without memo", new VNNodeAddMemo(), Lines("func N()", "    " + EXIT, "endFunc") },
            { "memo test", new VNNodeExistMemo { memo = new VNNoteMemo { Name = "Note One" } },
                Lines("func N()", "    __temoMemo__Note One=existMemo(\"Note One\")", "    if __temoMemo__Note One==True then", "        " + EXIT, "    endIf",
                    "    if __temoMemo__Note One==False then", "        " + EXIT, "    endIf", "endFunc") },
            { "append profile", new VNNodeAppendProfileDesc { actor = Actor("Old Sailor"), key = "past", desc = "A sailor." },
                Lines("func N()", "    appendProfileDesc(__tempActor__Old Sailor,\"past\",\"A sailor.\")", "    " + EXIT, "endFunc") },
            { "remove profile without actor", new VNNodeRemoveProfileDesc { key = "past" },
                Lines("func N()", "    removeProfileDesc(__tempActor__,\"past\")", "    " + EXIT, "endFunc") },
            { "active quest", new VNNodeActiveQuest { quest = new Quest { id = "q1" } }, Lines("func N()", "    activeQuest(\"q1\")", "    " + EXIT, "endFunc") },
            { "reward quest without quest", new VNNodeRewardQuest(), Lines("func N()", "    rewardQuest(\"\")", "", "    " + EXIT, "endFunc") },
            { "quest var of a point", new VNNodeGetQuestVar { isLocal = true, questVarName = "kills", varName = "k" },
                Lines("func N()", "    k=getQuestVar(\"kills\",True)", "", "    " + EXIT, "endFunc") },
            { "set quest var from a variable", new VNNodeSetQuestVar { questVarName = "kills", useVariable = true, varName = "k", value = 3 },
                Lines("func N()", "    setQuestVar(\"kills\",k,True,False);", "", "    " + EXIT, "endFunc") },
            { "set quest var by value", new VNNodeSetQuestVar { questVarName = "kills", value = -3, add = false },
                Lines("func N()", "    setQuestVar(\"kills\",-3,False,False);", "", "    " + EXIT, "endFunc") },
            { "local point", new VNNodeSetLocalQuestPoint { localPointID = "P" }, Lines("func N()", "    setCurrentLocalTargetPoint(\"P\");", "", "    " + EXIT, "endFunc") },
            { "schedule without offset", new VNNodeAddSchedule { schedule = new VNSchedule { Name = "Dawn" }, offsetHourVarName = "h", callingNode = "Wake" },
                Lines("func N()", "    addSchedule(__tempScheduleVar__Dawn,0,\"Wake\")", "    " + EXIT, "endFunc") },
            { "schedule with offset", new VNNodeAddSchedule { addOffset = true, offsetHourVarName = "h" },
                Lines("func N()", "    addSchedule(__tempScheduleVar__,h,\"\")", "    " + EXIT, "endFunc") },
            { "time offset", new VNNodeAddSchedulerTimeOffset { days = 1, hours = 2, minutes = 3, seconds = 4 },
                Lines("func N()", "addSchedulerTimeOffset(1,2,3,4)", "    " + EXIT, "endFunc") },
            { "schedule data", new VNNodeGetScheduleData { varName = "s" }, Lines("func N()", "    s=__defScheduleDataVar__;", "    " + EXIT, "endFunc") },
            { "stop scheduler", new VNNodeStopScheduler(), Lines("func N()", "    stopScheduler()", "    " + EXIT, "endFunc") },
        };
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void FeatureNodesWriteTheirExactText(string setting, VNNode node, string expected)
    {
        // The label plays no part in the compiled text; this is its one use in the body.
        Assert.NotEmpty(setting);
        // The name given here becomes the function name, which is why each row starts with `func
        // N()`. With the default `Cut()` the `exit;` lines would be missing.
        Add(Cut(noExit: false), node, "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    /// <summary>
    /// The number of an output is the state it serves: `checkQuest` is compared with 0 to 5, and
    /// the link on output 4 must show up under `__ret__==4` and nowhere else.
    /// </summary>
    [Fact]
    public void QuestCheckReturnsAfterEachStatesContinuation()
    {
        var cut = Cut();
        var check = Add(cut, new VNNodeCheckQuest { quest = new Quest { id = "q" } }, "N");
        // Built by hand because the connector index matters here; the `Link` helper connects
        // output 0. The target is added to the cut within the initializer, so it already has its
        // name "Done" when the text is compiled.
        cut.linkeLines.Add(new VNLinkLine { fromNode = check, fromConnectorIndex = 4, toNode = Add(cut, new VNNodeEnd(), "Done") });

        var expected = new List<string> { "func N()", "    __ret__=checkQuest(\"q\")", "" };
        // State 4 gets its `invoke` and a `return` indented by eight blanks; the other five states
        // expect 8 + 8 = 16 blanks before `return`.
        for (int n = 0; n < 6; n++)
        {
            // An unlinked state writes nothing, so its eight blanks run into the "return".
            expected.Add("    if __ret__==" + n + " then");
            expected.AddRange(n == 4 ? ["        invoke(0,\"Done\");", "        return"] : ["                return"]);
            expected.AddRange(["    endIf", ""]);
        }
        expected.Add("endFunc");
        Assert.Equal(Lines([.. expected]), check.CompiledCode);
    }

    /// <summary>
    /// The four blanks before the continuation are written even if nothing follows, so `endFunc`
    /// ends up indented. The quest has a `Name` but no `id`, and its name is then the argument; the
    /// row with `id = "q1"` expects the id.
    /// </summary>
    [Fact]
    public void QuestKindsKeepTheirFourBlanksWithoutAContinuation()
    {
        var node = Add(Cut(), new VNNodeActiveQuest { quest = new Quest { Name = "Find the map" } }, "N");

        Assert.Equal("func N()\n    activeQuest(\"Find the map\")\n    endFunc\n", node.CompiledCode);
    }

    /// <summary>
    /// A zone move hands the name of its next node to `setCurrentZone` as the third argument and
    /// writes no `invoke` of its own. Without a link that argument is `""`, as the rows of `Texts`
    /// show.
    /// </summary>
    [Fact]
    public void ZoneMovesPassTheFirstOutput0TargetAndWriteNoContinuation()
    {
        var cut = Cut();
        var move = Add(cut, new VNNodeSetCurrentZone { graph = new BlockGraph { Name = "W" }, zone = "z" }, "N");
        // The link on output 1 is added before the one on output 0, so code that took the first
        // link of the list, whatever its output, would write "Other" and fail.
        cut.linkeLines.Add(new VNLinkLine { fromNode = move, fromConnectorIndex = 1, toNode = Add(cut, new VNNodeEnd(), "Other") });
        Link(cut, move, Add(cut, new VNNodeEnd(), "After"));

        Assert.Equal(Lines("func N()", "    setCurrentZone(__graphname__W,\"z\",\"After\")", "endFunc"), move.CompiledCode);
    }
}
