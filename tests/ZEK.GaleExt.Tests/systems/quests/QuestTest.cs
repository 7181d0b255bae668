using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

/// <summary>Base of the quest tests: a fresh saved record and point registry, and small quest builders.</summary>
public abstract class QuestTest : FrameworkTest
{
    protected QuestTest()
    {
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
    }

    public override void Dispose()
    {
        QuestManager.DataSingleton.Reset();
        QuestPointManager.Reset();
        base.Dispose();
    }

    protected static QuestManager.Data Record => QuestManager.DataSingleton.Instance.data;

    protected static Quest MakeQuest(string id, params (string var, float value)[] reqs)
    {
        var quest = new Quest { id = id };
        quest.requirements = new Quest.Requirement[reqs.Length];
        for (var i = 0; i < reqs.Length; i++)
            quest.requirements[i] = new Quest.Requirement { varName = reqs[i].var, value = reqs[i].value };
        return quest;
    }

    protected static QuestGroup MakeGroup(string id, params Quest[] quests) => new() { groupID = id, quests = quests };

    /// <summary>A live manager over the groups, with its first frame run.</summary>
    protected QuestManager StartManager(params QuestGroup[] groups)
    {
        var manager = QuestManager.Init(groups, checkTime: true, reverse: false, meterPerPixel: 0.01f)!;
        Host.Step(0.02);
        return manager;
    }
}
