using Gale;

namespace ZEK.GaleExt;

/// <summary>An authored graph of skills; the order of <c>skills</c> is the order in which the popup builds nodes and lines.</summary>
public sealed class SkillTree : DataAsset
{
    public List<SkillInfo> skills = [];
    public Vector2 editorOffset;
    public float editorZoomScale = 1f;
    public STPointTypeDefs? pointTypeDefs;

    private System.Collections.ObjectModel.ReadOnlyCollection<SkillInfo>? _skillsView;

    public IReadOnlyList<SkillInfo> Skills => _skillsView ??= skills.AsReadOnly();

    /// <summary>The skills without any parent, in list order.</summary>
    public SkillInfo[] RootSkills
    {
        get
        {
            var roots = new List<SkillInfo>();
            foreach (var skill in skills)
            {
                if (skill is not null && skill.IsEmptyInSkills)
                    roots.Add(skill);
            }
            return [.. roots];
        }
    }

    public SkillInfo? GetSkill(string skillID)
    {
        foreach (var skill in skills)
        {
            if (skill is not null && skill.skillID == skillID)
                return skill;
        }
        return null;
    }

    public STPointTypeDefs.STPointTypeDef? GetPointDef(string pointTypeName) => pointTypeDefs?.GetPointDef(pointTypeName);

    public bool IsConsumeTypePoint(string pointTypeName) => pointTypeDefs is not null && pointTypeDefs.IsConsumeType(pointTypeName);

    /// <summary>Whether another skill of the tree has that asset name.</summary>
    public bool IsExistName(string name, SkillInfo? self)
    {
        foreach (var skill in skills)
        {
            if (skill is not null && !ReferenceEquals(skill, self) && ((GaleObject)skill).Name == name)
                return true;
        }
        return false;
    }
}
