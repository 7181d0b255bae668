namespace ZEK.GaleExt;

/// <summary>Posted when a quest turned completed.</summary>
public sealed class QuestCompletedArgs : QuestInfoArgs
{
}
