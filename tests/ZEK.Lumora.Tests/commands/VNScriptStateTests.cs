using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptStateTests : LumoraTest
{
    private readonly StoryScene _scene;

    public VNScriptStateTests()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
        foreach (var id in new[] { "potion", "stone" })
            ParamCenter.SetParam(id, "hasSubCount", true);
        ParamCenter.SetParam("potion", "consumable", true);
        _scene = new StoryScene(Host);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
        base.Dispose();
    }

    private static VNScript Script => StoryScene.Script;

    private void Run(string main)
    {
        VNFrame.SetObject("potion", new VNItem { uid = "potion" });
        _scene.Run(StoryScene.Cut("State", "global r;\n" + main + "\nuntil false;"));
        Host.Step(2);
    }

    [Theory]
    [InlineData("r = consumeItem(\"\", 1);", 1.0, 1)]
    [InlineData("r = consumeItem(\"potion\", 5);", -1.0, 2)]
    [InlineData("r = consumeItem(\"stone\", 1);", -12.0, 2)]
    [InlineData("r = existItem(potion, 3);", 0.0, 2)]
    [InlineData("r = existItem(potion);", 1.0, 2)]
    [InlineData("r = addItem(potion, 0);", 0.0, 2)]
    [InlineData("r = getItemCount(potion, 0);", 2.0, 2)]
    public void ItemCommands(string code, double answer, long potionsAfter)
    {
        VNFrame.AddItem("potion", 2);
        VNFrame.AddItem("stone", 1);
        VNFrame.SetObject(VNDef.DEFUIEXTSELECTEDVNITEM, VNFrame.ItemStats.Find(i => i.RefUID == "potion"));

        Run(code);

        var r = Script.GetVariable("r")!;
        Assert.Equal(answer, r.Type == Variable.VARTYPE.BOOL ? (r.Bool ? 1 : 0) : r.Number);
        Assert.Equal(potionsAfter, VNFrame.GetItemCount("potion"));
    }

    [Theory]
    [InlineData("setQuestVar(\"kills\", 2.9, true, false);", 2f, 0f)]
    [InlineData("setQuestVar(\"kills\", 2.9, true, true);", 0f, 2f)]
    [InlineData("setQuestVar(\"kills\", 4, false, false);", 4f, 0f)]
    public void QuestVariablesTakeWholeNumbers(string code, float global, float local)
    {
        QuestManager.Init([new QuestGroup { groupID = "g", quests = [] }], checkTime: true, reverse: false, meterPerPixel: 0.01f);
        Host.Step(0.02);
        QuestManager.CurrentPoint = "P";

        Run(code);

        Assert.Equal((global, local), (QuestManager.GetVar("kills"), QuestManager.GetLocalVar("kills", "P")));
    }

    [Fact]
    public void RewardingAQuestRaisesTheWholePartOfItsVariables()
    {
        var quest = new Quest { id = "q", requirements = [], rewards = [new Quest.Reward("gold", 50)] };
        QuestManager.Init([new QuestGroup { groupID = "g", quests = [quest] }], checkTime: true, reverse: false, meterPerPixel: 0.01f);
        Host.Step(0.02);

        Run("global gold;\ngold = 10.7;\nactiveQuest(\"q\");\nrewardQuest(\"q\");");

        Assert.Equal(60, Script.GetNumber("gold"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetMainStatStoresTheWholeNumberInTheKindTheStatHolds(bool wholeKind)
    {
        var stat = new UserStat();
        if (wholeKind)
            stat.SetParameterL("hp", 1);
        VNMainStatAccessor.Stat = stat;

        Run("setMainStat(\"hp\", 7.8);\nr = getMainStat(\"hp\");");

        Assert.Equal(7, wholeKind ? stat.GetParameterL("hp") : stat.GetParameterD("hp"));
        Assert.Equal(wholeKind, stat.Board.IsExistLong("hp"));
        Assert.Equal(7, Script.GetNumber("r"));
    }

    [Fact]
    public void TicketAndTriggerCommands()
    {
        Run("global a; global b;\na = consumeTicket();\naddTickets(2);\nb = consumeTicket();\nr = hasTicket();\ntriggerOn(\"door\");");

        Assert.False(Script.GetBool("a"));
        Assert.True(Script.GetBool("b"));
        Assert.True(Script.GetBool("r"));
        Assert.Equal(["door"], VNFrame.Triggers);
    }

    // A (current) links to B (number 1, open) on its right and to C (number 2) on its top; D stands apart.
    private static BlockGraph ZoneMap(bool cOpen)
    {
        var map = new BlockGraph();
        map.AddBlock(new BlockNode("A"));
        map.AddBlock(new BlockNode("B") { NumberValue = 1, ObjectValue = new VNMapZoneData { openedOnStart = true, vnNodeName = "NodeB", displayName = "Bay" } });
        map.AddBlock(new BlockNode("C") { NumberValue = 2, ObjectValue = new VNMapZoneData { openedOnStart = cOpen, vnNodeName = "NodeC" } });
        map.AddBlock(new BlockNode("D") { NumberValue = 2, ObjectValue = new VNMapZoneData { openedOnStart = true } });
        map.AddLink("A", "R0", "B", "L0");
        map.AddLink("A", "T0", "C", "B0");
        return map;
    }

    private void RunZones(BlockGraph map, string main)
    {
        VNFrame.SetObject("map", map);
        VNFrame.SetCurrentZone("A");
        _scene.Run(StoryScene.Cut("Zones", "global r;\nglobal ran;\nran = \"\";\n" + main + "\nuntil false;",
            ("NodeB", "ran = \"B\";"), ("NodeC", "ran = \"C\";"), ("Back", "ran = ran + \"+back\";")));
        Host.Step(3);
    }

    [Theory]
    [InlineData("setNextZoneWithIndex(map, 2, \"Back\");", "C", "C")]
    [InlineData("setNextZoneWithIndex(map, 1, \"Back\");", "B", "B")]
    [InlineData("setNextZoneWithIndex(map, 2.5, \"Back\");", "A", "")]
    [InlineData("setCurrentZone(map, \"D\", \"Back\");", "D", "+back")]
    public void MovingIntoAZoneRunsItsNode(string code, string zone, string ran)
    {
        RunZones(ZoneMap(cOpen: false), code);

        Assert.Equal(zone, VNFrame.GetCurrentZone());
        Assert.StartsWith(ran, Script.GetVariable("ran")!.String);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void MapToTableListsTheOpenNeighbours(bool cOpen, double members)
    {
        RunZones(ZoneMap(cOpen), "r = size(mapToTable(map));");

        Assert.Equal(members, Script.GetNumber("r"));
        Assert.True(VNFrame.IsOpenedZone("B"));
    }

    [Fact]
    public void MapToTableNamesItemsAndIndexesThemByNumber()
    {
        RunZones(ZoneMap(cOpen: true), "r = mapToTable(map);");

        var table = Script.GetVariable("r")!;
        var b = Assert.IsType<VNMenu.MenuItem>(table.GetMember("B").Obj!.Obj);
        var c = Assert.IsType<VNMenu.MenuItem>(table.GetMember("C").Obj!.Obj);
        Assert.Equal(("Bay", 1, "C", 2), (b.itemName, b.index, c.itemName, c.index));
    }

    [Fact]
    public void MapToTableWithoutOpenNeighboursLogsAndGivesNoValue()
    {
        var map = ZoneMap(cOpen: false);
        VNFrame.InitZones(map);
        VNFrame.CloseZone("B");
        RunZones(map, "r = mapToTable(map);");

        Assert.Equal(1, Host.Log.Count("no opened zones."));
    }

    [Fact]
    public void StatCommandsReachTheActorsStatThroughItsPanel()
    {
        var ann = new VNActor("Ann") { refUID = "hero" };
        var go = new Gale.GameObject("Ann");
        go.SetActive(false);
        go.AddComponent<Gale.RectTransform>();
        go.AddComponent<VNActorPanel>().SetActor(ann);
        go.AddComponent<VNActorStatController>();
        go.SetActive(true);
        Host.Step();
        VNFrame.SetObject("Ann", go);
        VNScriptController.SetObject("ann", ann);

        Run("global n;\nsetStat(ann, \"mood\", 2.5);\nsetStat(\"ann\", \"mood\", 9);\nr = getStat(ann, \"mood\");\nn = getStat(\"ann\", \"mood\");");

        var stat = VNActorStatManager.GetStat(ann.UID);
        Assert.Equal((2.5, "hero"), (stat.GetParameterD("mood"), stat.RefUID));
        Assert.Equal(2.5, Script.GetVariable("r")!.Number);
        Assert.NotEqual(Variable.VARTYPE.NUMBER, Script.GetVariable("n")?.Type);
    }
}
