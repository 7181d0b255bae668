namespace ZEK.GaleExt;

/// <summary>Posted when something entered a quest point; the quest manager makes it the current local point.</summary>
public class QuestTargetPointEnteredArgs : MessageReceiver.Args
{
    public string targetLocalPointID = "";

    public override void New()
    {
        base.New();
        targetLocalPointID = "";
    }
}
