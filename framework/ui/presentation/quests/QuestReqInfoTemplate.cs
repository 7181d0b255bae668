namespace ZEK.GaleExt;

/// <summary>On a quest requirement row: hides the row when the quest data marks it as not shown.</summary>
public class QuestReqInfoTemplate : QuestInfoRowTemplate<QuestManager.QuestInfo.ReqInfo>
{
    protected override bool IsShown(QuestManager.QuestInfo.ReqInfo row) => row.Show;
}
