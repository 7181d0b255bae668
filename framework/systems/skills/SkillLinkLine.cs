using Gale;

namespace ZEK.GaleExt;

/// <summary>The line from a parent skill to a child; the popup places, stretches and turns it.</summary>
public sealed class SkillLinkLine : GaleBehaviour
{
    public SkillInfo? fromSkill;
    public SkillInfo? toSkill;
    public float size = 5f;

    public SkillInfo? FromSkillInfo
    {
        get => fromSkill;
        set => fromSkill = value;
    }

    public SkillInfo? ToSkillInfo
    {
        get => toSkill;
        set => toSkill = value;
    }

    public string FromSkillID => fromSkill?.ID ?? "";

    public string ToSkillID => toSkill?.ID ?? "";

    /// <summary>The graphic's length at scale 1.</summary>
    public float Size => size;

    public Task Show() => ShowAnimations.PlayAsync(this);
}
