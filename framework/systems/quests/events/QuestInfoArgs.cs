namespace ZEK.GaleExt;

/// <summary>Base of the quest events that carry one quest's info record.</summary>
public abstract class QuestInfoArgs : MessageReceiver.Args
{
    public QuestManager.QuestInfo? questInfo;

    public override void New()
    {
        base.New();
        questInfo = null;
    }
}
