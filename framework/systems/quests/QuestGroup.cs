namespace ZEK.GaleExt;

/// <summary>A group of quests listed in the setup asset and handed to the quest manager.</summary>
[Serializable]
public sealed class QuestGroup
{
    public string groupName = "";
}
