namespace ZEK.GaleExt;

public partial class Quest
{
    /// <summary>A quest made from a table row; it can fail when the row has a time limit or a fail line.</summary>
    public static TQuest Create<TQuest>(QuestRaw raw, QuestVarDefs[] varDefs)
        where TQuest : Quest, new() => new()
        {
            category = raw.category,
            id = raw.id,
            title = raw.title,
            desc = raw.desc,
            image = raw.image,
            targetLocalPointID = raw.targetLocalPointID,
            autoCheck = raw.autoCheck,
            rewards = [.. raw.rewards],
            requirements = [.. raw.requirements],
            limitSec = raw.limitSec,
            fail = raw.fail,
            enableFail = raw.limitSec > 0f || raw.fail is not null,
            varDefs = varDefs ?? [],
        };

    public static Quest Create(QuestRaw raw, QuestVarDefs[] varDefs) => Create<Quest>(raw, varDefs);
}
