using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Activates the quest when it is not in progress.</summary>
[VNNodeCategory("Quest/Active", true)]
public class VNNodeActiveQuest : VNNodeQuestBase
{
    public Quest? quest;

    public VNNodeActiveQuest()
        : base(220f, 150f)
    {
    }

    protected override string Statement => "activeQuest(" + Quoted(nameof(quest), QuestID(quest)) + ")";

    protected override bool BlankAfterStatement => false;
}
