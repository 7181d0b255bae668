namespace ZEK.GaleExt;

/// <summary>The object a quest names as its handler; hears the quest's completion and failure.</summary>
public interface IQuestHandler
{
    void OnCompleted(string questID);

    void OnFailed(string questID);
}
