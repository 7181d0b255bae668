using Gale;

namespace ZEK.GaleExt;

/// <summary>One row of a quest table, read before a quest asset is made from it.</summary>
public sealed class QuestRaw
{
    public Quest.CATEGORY category;
    public string id = "";
    public string title = "";
    public string desc = "";
    public Sprite? image;
    public string targetLocalPointID = "";
    public bool autoCheck;
    public List<Quest.Reward> rewards = [];
    public List<Quest.Requirement> requirements = [];
    public float limitSec;
    public Quest.Requirement? fail;
}
