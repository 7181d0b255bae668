/*
 * Runs the item, feeling, zone, memo, profile, quest and schedule nodes inside a real story and
 * checks what they leave behind. Each test builds its nodes in _graph, calls Run to start the cut
 * in _scene and step the host, and then reads VNFrame, the script's variables or how often a
 * target node was entered. Parameters, quests and scripts live in static managers, which are reset
 * around each test. The graph has to be complete before Run, which hands over its cut.
 */
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Nodes;

// The game-feature kinds run on the story commands, each joined after a start node with counting targets.
public sealed class VNFeatureNodeRunTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly NodeGraph _graph;

    public VNFeatureNodeRunTests()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
        VNFrame.UseGameSave = false;
        foreach (var id in new[] { "potion", "stone" })
            ParamCenter.SetParam(id, "hasSubCount", true);
        // Only the potion can be consumed; the stone stays without this mark so that the refusal
        // can be tested.
        ParamCenter.SetParam("potion", "consumable", true);
        var memos = new VNNoteMemoGroup();
        memos._memos.Add(new VNNoteMemo { uid = "m1", title = "first" });
        var feelings = new VNLoveHateValue();
        feelings._emotionRangeInfos.Add(new VNLoveHateValue.EmotionRangeInfo { emotionName = "joy", min = 0.1f, max = 1f });
        // Memos and feeling ranges are looked up through this asset, so it is added before the
        // scene is made.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { memoGroup = memos, loveAndHateValue = feelings });
        _scene = new StoryScene(Host);
        _graph = new NodeGraph();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Counts how often the story came to the named target: 0 means that its branch was not taken.
    /// </summary>
    private int Entries(string name) => _graph.Node<StoryScene.ScriptNode>(name).Entries;

    private void Run(int frames = 10)
    {
        _scene.Run(_graph.Cut);
        Host.Step(frames);
    }

    /// <summary>Joins the nodes one after another behind the start node.</summary>
    private void Chain(params VNNode[] nodes)
    {
        // Each link leaves from output 0, and the nodes are named N0, N1 and so on by position,
        // which is how tests find them again. At least one node is needed.
        _graph.Link(_graph.Start!, 0, _graph.Add(nodes[0], "N0"));
        for (int i = 1; i < nodes.Length; i++)
            _graph.Link(nodes[i - 1], 0, _graph.Add(nodes[i], "N" + i));
    }

    /// <summary>
    /// The outputs follow from a stock of 2 potions and 1 stone. Consuming 5 potions leaves on 1
    /// because only 2 are held, while the stone leaves on 2 whatever its count. Holding at least 0
    /// is always true and gives 0; holding 2 stones is not and gives 1.
    /// </summary>
    public static TheoryData<string, VNNode, int> ItemOutputs() => new()
    {
        { "not consumable", new VNNodeConsumeItem { item = new VNItem { uid = "stone" } }, 2 },
        { "too few to consume", new VNNodeConsumeItem { item = new VNItem { uid = "potion" }, count = 5 }, 1 },
        { "consumed", new VNNodeConsumeItem { item = new VNItem { uid = "potion" } }, 0 },
        { "adding none", new VNNodeAddItem { item = new VNItem { uid = "potion" }, count = 0 }, 1 },
        { "holding none or more", new VNNodeExistItem { item = new VNItem { uid = "stone" }, count = 0 }, 0 },
        { "holding too few", new VNNodeExistItem { item = new VNItem { uid = "stone" }, count = 2 }, 1 },
    };

    [Theory]
    [MemberData(nameof(ItemOutputs))]
    public void ItemNodesLeaveOnTheOutputOfTheirAnswer(string setting, VNNode node, int output)
    {
        // The text only names the case in the test results; this check gives the parameter a use.
        Assert.NotEmpty(setting);
        VNFrame.AddItem("potion", 2);
        VNFrame.AddItem("stone", 1);
        _graph.Entry(node, "Item", "Out0", "Out1", "Out2");

        Run();

        // All three targets are compared, so a node that leaves on two outputs fails as well.
        Assert.Equal([output == 0 ? 1 : 0, output == 1 ? 1 : 0, output == 2 ? 1 : 0], [Entries("Out0"), Entries("Out1"), Entries("Out2")]);
    }

    /// <summary>
    /// The 0.5 points lie within joy's range of 0.1 to 1, so a stored feeling leaves on output 0,
    /// "Yes". Towards oneself nothing is stored, no joy is found and output 1, "No", is taken.
    /// </summary>
    [Theory]
    [InlineData(false, "Yes")]
    [InlineData(true, "No")]
    public void FeelingTowardsOneselfIsNeverStored(bool towardsSelf, string taken)
    {
        var a = NodeFixtures.Actor("A");
        var b = towardsSelf ? a : NodeFixtures.Actor("B");
        _graph.Link(_graph.Start!, 0, _graph.Add(new VNNodeAddLovePoint { actorA = a, actorB = b, point = 0.5f }, "Add"));
        _graph.Link(_graph.Node<VNNode>("Add"), 0, _graph.Add(new VNNodeFeel { actorA = a, actorB = b, emotion = "joy" }, "Feel"));
        _graph.Link(_graph.Node<VNNode>("Feel"), 0, _graph.Target("Yes"));
        _graph.Link(_graph.Node<VNNode>("Feel"), 1, _graph.Target("No"));

        Run();

        Assert.Equal(1, Entries(taken));
        Assert.Equal(0, Entries(taken == "Yes" ? "No" : "Yes"));
    }

    // A (current) links to B (number 1) and C (number 2), both open on start.
    private static BlockGraph ZoneMap()
    {
        var map = new BlockGraph { Name = "World" };
        map.AddBlock(new BlockNode("A"));
        map.AddBlock(new BlockNode("B") { NumberValue = 1, ObjectValue = new VNMapZoneData { openedOnStart = true } });
        map.AddBlock(new BlockNode("C") { NumberValue = 2, ObjectValue = new VNMapZoneData { openedOnStart = true } });
        map.AddLink("A", "R0", "B", "L0");
        map.AddLink("A", "T0", "C", "B0");
        return map;
    }

    /// <summary>
    /// Number 2 belongs to C, so the zone changes and the story goes on. No neighbour of A has 9:
    /// the zone stays A and the target behind the node is never entered.
    /// </summary>
    [Theory]
    [InlineData(9, "A", 0)]
    [InlineData(2, "C", 1)]
    public void NextZoneByNumberGoesOnOnlyWithAMatchingNeighbour(int number, string zone, int afterRuns)
    {
        VNFrame.SetCurrentZone("A");
        _graph.Var("pick", Variable.VARTYPE.NUMBER, number);
        _graph.Entry(new VNNodeSetNextZoneWithIndex { graph = ZoneMap(), variable = "pick" }, "Move", "After");

        Run();

        Assert.Equal(zone, VNFrame.GetCurrentZone());
        Assert.Equal(afterRuns, Entries("After"));
    }

    [Fact]
    public void AZoneClosedBeforeTheMapIsKnownStaysClosed()
    {
        VNFrame.SetCurrentZone("A");
        _graph.Var("t", Variable.VARTYPE.NUMBER);
        // The zone is closed before the node that brings in the map, where C is marked as open on
        // start. The earlier closing has to win over that mark.
        Chain(new VNNodeCloseZone { zone = "C" }, new VNNodeMapToTable { graph = ZoneMap(), toTableVar = "t" });

        Run();

        Assert.False(VNFrame.IsOpenedZone("C"));
        Assert.True(VNFrame.IsOpenedZone("B"));
        // Only B is left to list, since C is closed.
        Assert.Equal(1, StoryScene.Script.GetVariable("t")!.MemberSize);
    }

    [Fact]
    public void AMemoAddedTwiceIsAnnouncedOnce()
    {
        var titles = new List<string>();
        EventBus.AddHandler<VNMemoAddedArgs>(e => titles.Add(e.title), this);
        // This memo carries only a uid. The title "first" in the event therefore comes from the
        // memo group in the settings.
        var memo = new VNNoteMemo { uid = "m1" };
        Chain(new VNNodeAddMemo { memo = memo }, new VNNodeAddMemo { memo = memo }, new VNNodeExistMemo { memo = memo });
        _graph.Link(_graph.Node<VNNode>("N2"), 0, _graph.Target("Written"));

        Run();

        Assert.Equal(["first"], titles);
        Assert.Equal(1, Entries("Written"));
    }

    [Fact]
    public void AppendingBeforeTheProfileIsOpenedDoesNothing()
    {
        var sailor = NodeFixtures.Actor("Sailor");
        Chain(new VNNodeAppendProfileDesc { actor = sailor, key = "early", desc = "lost" },
            new VNNodeAddProfile { actor = sailor },
            new VNNodeAppendProfileDesc { actor = sailor, key = "late", desc = "kept" });

        Run();

        var keys = VNFrame.GetProfile("Sailor")!._descs.Select(d => d.Key);
        // The first key is the description the profile opens with. "early" is missing because it
        // was appended before there was a profile, and it is not made up for later.
        Assert.Equal(["__@defaultDesc__", "late"], keys);
    }

    /// <summary>
    /// The quest has no requirements, so it is complete as soon as it is active and pays its 50
    /// gold. Without activation the same reward node gives nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 50)]
    public void RewardingGivesOnlyForACompletedQuest(bool activate, double gold)
    {
        var quest = new Quest { id = "q", requirements = [], rewards = [new Quest.Reward("gold", 50)] };
        QuestManager.Init([new QuestGroup { groupID = "g", quests = [quest] }], checkTime: true, reverse: false, meterPerPixel: 0.01f);
        // The reward is paid into the script variable of this name, which is declared here before
        // the story runs.
        _graph.Var("gold", Variable.VARTYPE.NUMBER);
        var check = activate ? _graph.Entry(new VNNodeActiveQuest { quest = quest }, "Active") : null;
        var test = _graph.Add(new VNNodeCheckQuest { quest = quest }, "Check");
        // Without an activating node the check hangs directly on the start node.
        _graph.Link(check ?? (VNNode)_graph.Start!, 0, test);
        // Rewarded from every state, so only the quest's own state decides what is given.
        var reward = _graph.Add(new VNNodeRewardQuest { quest = quest }, "Reward");
        for (int state = 0; state < 6; state++)
            _graph.Link(test, state, reward);

        Run();

        Assert.Equal(gold, StoryScene.Script.GetNumber("gold"));
    }

    /// <summary>
    /// The schedule is due after one day. An offset of 23 hours must not call its node, and one
    /// more hour must. Inside the called chain, the data node has to deliver the entry that caused
    /// the call.
    /// </summary>
    [Fact]
    public void GetDataInADueSchedulesChainReadsThatEntry()
    {
        _graph.Var("got", Variable.VARTYPE.NUMBER);
        var schedule = new VNSchedule { Name = "Dawn", days = 1, title = "Dawn watch" };
        Chain(new VNNodeAddSchedule { schedule = schedule, callingNode = "Due" }, new VNNodeStartScheduler(), new VNNodePause());
        // Nothing links to this node. It is reached only by its name, through callingNode.
        var due = _graph.Add(new VNNodeGetScheduleData { varName = "got" }, "Due");
        _graph.Link(due, 0, _graph.Target("AfterDue"));

        Run();
        Assert.Equal(0, Entries("AfterDue"));

        // Frames move game time on too, by much less than the hour left.
        VNFrame.AddSchedulerTimeOffset(new TimeSpan(23, 0, 0));
        Host.Step(5);
        Assert.Equal(0, Entries("AfterDue"));

        VNFrame.AddSchedulerTimeOffset(new TimeSpan(1, 0, 0));
        Host.Step(5);
        Assert.Equal(1, Entries("AfterDue"));
        // The variable wraps a script object, which in turn holds the schedule entry.
        var entry = Assert.IsType<VNScheduleModel>(StoryScene.Script.GetVariable("got")!.Obj!.Obj);
        Assert.Equal("Dawn watch", entry.Title);
    }
}
