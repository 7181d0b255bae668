namespace ZEK.GaleExt;

/// <summary>Posted when a quest group expired and was removed.</summary>
public class QuestGroupExpired : MessageReceiver.Args
{
    public QuestGroup? questGroup;

    public override void New()
    {
        base.New();
        questGroup = null;
    }
}
