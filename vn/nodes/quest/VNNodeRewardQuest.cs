using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Hands a completed quest's rewards into the script variables they name; an uncompleted quest gives nothing.</summary>
[VNNodeCategory("Quest/Reward", true)]
public class VNNodeRewardQuest : VNNodeQuestBase
{
    public Quest? quest;

    public VNNodeRewardQuest()
        : base(220f, 150f)
    {
    }

    protected override string Statement => "rewardQuest(" + Quoted(nameof(quest), QuestID(quest)) + ")";
}
