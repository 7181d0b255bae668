namespace ZEK.GaleExt;

/// <summary>On a quest reward row: hides the row when the quest data marks it as not shown.</summary>
public class QuestRewardInfoTemplate : QuestInfoRowTemplate<QuestManager.QuestInfo.RewardInfo>
{
    protected override bool IsShown(QuestManager.QuestInfo.RewardInfo row) => row.Show;
}
