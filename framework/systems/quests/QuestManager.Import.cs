using Gale;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>
    /// Makes the groups of a quest table and adds each, in order; false, with nothing added, when the table cannot
    /// be read.
    /// </summary>
    public static bool AddGroupsFromJson<TQuest>(string text, QuestVarDefs[] varDefs)
        where TQuest : Quest, new()
    {
        QuestGroup[] groups;
        try
        {
            groups = QuestGroup.CreateFromJson<TQuest>(text, varDefs);
        }
        catch (FormatException e)
        {
            Log.Error($"Quest table could not be read: {e.Message}");
            return false;
        }
        foreach (var group in groups)
            AddGroup(group);
        return true;
    }

    public static bool AddGroupsFromJson(string text, QuestVarDefs[] varDefs) => AddGroupsFromJson<Quest>(text, varDefs);
}
