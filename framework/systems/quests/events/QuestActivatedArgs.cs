namespace ZEK.GaleExt;

/// <summary>Posted when a quest was activated.</summary>
public sealed class QuestActivatedArgs : QuestInfoArgs
{
}
