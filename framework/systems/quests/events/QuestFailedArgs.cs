namespace ZEK.GaleExt;

/// <summary>Posted when a quest turned failed.</summary>
public sealed class QuestFailedArgs : QuestInfoArgs
{
}
