namespace ZEK.GaleExt;

/// <summary>Posted when the rewards of a quest were accepted (empty when it was not completed).</summary>
public class QuestRewardedArgs : MessageReceiver.Args
{
    public string questID = "";
    public Quest.Reward[] rewards = [];

    public override void New()
    {
        base.New();
        questID = "";
        rewards = [];
    }
}
