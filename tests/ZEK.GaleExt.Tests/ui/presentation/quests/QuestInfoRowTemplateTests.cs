/*
 * Feeds a quest reward row and a requirement row their contexts through UIItemRoot, steps the host
 * twice and checks whether the row object stays active. BindingTest supplies the host and the
 * UiObject helper.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Quests;

public class QuestInfoRowTemplateTests : BindingTest
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARewardRowShowsAsItsVariableDefinitionSays(bool show, bool active)
    {
        // The reward has no show flag of its own. It shares the name "gold" with a variable
        // definition, and that definition's show value decides the row.
        var defs = DataAsset.CreateInstance<QuestVarDefs>();
        defs.varDefs.Add(new QuestVarDefs.QuestVarDef { varName = "gold", show = show });
        var quest = DataAsset.CreateInstance<Quest>();
        quest.varDefs = [defs];
        quest.rewards = [new Quest.Reward { varName = "gold" }];
        var info = new QuestManager.QuestInfo(quest);
        var row = UiObject("row");
        row.AddComponent<UIItemRoot>().Context = info.RewardInfos[0];
        row.AddComponent<QuestRewardInfoTemplate>();

        Host.Step(2);

        Assert.Equal(active, row.ActiveSelf);
    }

    [Fact]
    public void ARowWithAnotherContextIsLeftAlone()
    {
        var row = UiObject("row");
        row.AddComponent<UIItemRoot>().Context = "text";
        var template = row.AddComponent<QuestReqInfoTemplate>();

        Host.Step(2);

        Assert.True(row.ActiveSelf);
        Assert.Null(template.Context);
    }
}
