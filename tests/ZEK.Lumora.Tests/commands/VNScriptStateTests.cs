/*
 * Runs short story scripts and checks what their commands do to items, quest variables, main
 * stats, tickets and triggers. Those stores are static, so the constructor and Dispose both reset
 * the managers around a test. A test seeds its state, hands script text to Run, which plays it as
 * a cut for two host steps, and then reads the global r or the store itself.
 */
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
        // Both items get a sub count but potion alone is made consumable, which is why consuming
        // the one stone held answers -12.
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
        // The closing wait on false keeps the script alive, so its globals can still be read after
        // the steps.
        _scene.Run(StoryScene.Cut("State", "global r;\n" + main + "\nuntil false;"));
        Host.Step(2);
    }

    /// <summary>
    /// Two potions are held: asking for 5 answers -1 and takes none, while an empty name falls back
    /// to the selected item and leaves 1.
    /// </summary>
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
        // Some commands answer with a bool and others with a number; mapping true to 1 and false
        // to 0 lets one column hold both.
        Assert.Equal(answer, r.Type == Variable.VARTYPE.BOOL ? (r.Bool ? 1 : 0) : r.Number);
        Assert.Equal(potionsAfter, VNFrame.GetItemCount("potion"));
    }

    /// <summary>
    /// The fraction is dropped, so 2.9 is stored as 2. A true last argument files it under the
    /// current point instead of globally.
    /// </summary>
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

        // The result is 10 + 50 = 60, not 60.7, because the fraction of gold is lost when the
        // reward is added.
        Run("global gold;\ngold = 10.7;\nactiveQuest(\"q\");\nrewardQuest(\"q\");");

        Assert.Equal(60, Script.GetNumber("gold"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetMainStatStoresTheWholeNumberInTheKindTheStatHolds(bool wholeKind)
    {
        var stat = new UserStat();
        // Writing hp as a long first fixes its kind; without that, setMainStat stores a double.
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
        // The first consumeTicket finds nothing; after two are added, the second takes one and
        // leaves one for hasTicket.
        Run("global a; global b;\na = consumeTicket();\naddTickets(2);\nb = consumeTicket();\nr = hasTicket();\ntriggerOn(\"door\");");

        Assert.False(Script.GetBool("a"));
        Assert.True(Script.GetBool("b"));
        Assert.True(Script.GetBool("r"));
        Assert.Equal(["door"], VNFrame.Triggers);
    }
}
