/*
 * Tests how quest points register by id, where an activated quest spawns its objects, which point
 * local quest variables are kept under, and how the seconds timer counts. Tests that need a
 * running quest manager call StartManager first, then drive QuestManager through its static
 * methods, an event or host steps, and read the outcome back. The base class resets the saved
 * record and the point registry around each test, so the id "P" can be reused.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestPointTests : QuestTest
{
    /// <summary>
    /// The object stays inactive until the id and name are set, so the point wakes with them in
    /// place.
    /// </summary>
    private static QuestPoint MakePoint(string id, string name = "")
    {
        var go = new GameObject("point " + id);
        go.SetActive(false);
        var point = go.AddComponent<QuestPoint>();
        point.pointID = id;
        point.pointName = name;
        go.SetActive(true);
        return point;
    }

    [Fact]
    public void OfTwoPointsWithOneIdTheFirstWinsAndEitherRemovesIt()
    {
        var first = MakePoint("P", "first");
        var second = MakePoint("P", "second");

        Assert.Same(first, QuestPointManager.Get("P"));
        // Removal goes by id, not by instance: disabling the second point also clears the entry
        // that held the first.
        second.Enabled = false;
        Assert.Null(QuestPointManager.Get("P"));
        Assert.Null(QuestPointManager.Get("never"));
    }

    [Fact]
    public void ActivationSpawnsAtThePointAndReactivationSpawnsAgain()
    {
        var template = new GameObject("coin");
        var quest = MakeQuest("q");
        quest.targetLocalPointID = "P";
        quest.enableReactivate = true;
        quest.spawnObjs = [new Quest.SpawnObject { prefabObj = template, count = 2 }];
        StartManager(MakeGroup("g", quest));
        var point = MakePoint("P");

        QuestManager.ActiveQuest("q");
        // Accepting the rewards ends the first activation, so the next call spawns two more under
        // the point: 2 + 2 = 4.
        QuestManager.AcceptRewards("q");
        QuestManager.ActiveQuest("q");

        Assert.Equal(4, point.Transform.ChildCount);
    }

    [Fact]
    public void AnEnteredPointBecomesTheCurrentOne()
    {
        StartManager();
        var point = MakePoint("P");
        var args = ArgsPool.New<QuestTargetPointEnteredArgs>();
        args.targetLocalPointID = point.PointID;
        EventBus.Post(args);

        QuestManager.AddLocalVar("v", 2);

        Assert.Equal(2f, QuestManager.GetLocalVar("v", "P"));
    }

    [Fact]
    public void AnEnableEventAddsAtThePointCurrentAtThatMoment()
    {
        StartManager();
        var feeder = Make<QuestEvent>("feeder");
        feeder.Enabled = false;
        feeder.eventFunc = QuestEvent.CALL.ONENABLE;
        feeder.questVarName = "visits";
        feeder.value = 2f;

        QuestManager.CurrentPoint = "A";
        // The point is read on each enabling. Were "A" captured once, it would end with 4 and "B"
        // with 0.
        feeder.Enabled = true;
        feeder.Enabled = false;
        QuestManager.CurrentPoint = "B";
        feeder.Enabled = true;

        Assert.Equal((2f, 2f), (QuestManager.GetLocalVar("visits", "A"), QuestManager.GetLocalVar("visits", "B")));
    }

    [Fact]
    public void OneSecCountsSeconds()
    {
        Make<CustomUpdateManager>("updater");
        StartManager();
        Make<QuestTimer>("timer");
        Host.Step(0.02);

        Host.StepSeconds(3.0);

        Assert.Equal(3f, QuestManager.GetVar(QuestTimer.ONESEC));
        QuestTimer.RemoveKey(QuestTimer.ONESEC);
        // Another 1.5 seconds pass to show that removing the key both clears the count and stops
        // it.
        Host.StepSeconds(1.5);
        Assert.Equal(0f, QuestManager.GetVar(QuestTimer.ONESEC));
    }
}
