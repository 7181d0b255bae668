namespace ZEK.GaleExt;

public partial class QuestGroup
{
    /// <summary>One group per expiration text of the quest table, each quest getting the definition assets.</summary>
    /// <exception cref="FormatException">The table is not of the expected shape, or a count is no number.</exception>
    public static QuestGroup[] CreateFromJson<TQuest>(string text, QuestVarDefs[] varDefs)
        where TQuest : Quest, new()
    {
        var raws = QuestGroupRaw.CreateFromJson(text);
        var groups = new QuestGroup[raws.Count];
        for (var i = 0; i < groups.Length; i++)
            groups[i] = Create<TQuest>(raws.GetAt(i).Value, varDefs);
        return groups;
    }

    public static QuestGroup[] CreateFromJson(string text, QuestVarDefs[] varDefs) => CreateFromJson<Quest>(text, varDefs);

    public static QuestGroup Create<TQuest>(QuestGroupRaw raw, QuestVarDefs[] varDefs)
        where TQuest : Quest, new()
    {
        var group = new QuestGroup
        {
            groupID = raw.groupID,
            useExpiration = !string.IsNullOrEmpty(raw.expiration),
        };
        if (group.useExpiration)
            group.expiration = raw.expiration;
        group.quests = new Quest[raw.questRaws.Count];
        for (var i = 0; i < group.quests.Length; i++)
            group.quests[i] = Quest.Create<TQuest>(raw.questRaws[i], varDefs);
        return group;
    }

    public static QuestGroup Create(QuestGroupRaw raw, QuestVarDefs[] varDefs) => Create<Quest>(raw, varDefs);
}
