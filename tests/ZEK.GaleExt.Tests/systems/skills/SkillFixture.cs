using Gale;

namespace ZEK.GaleExt.Tests.Systems.Skills;

/// <summary>A small tree: root A (needs 10 consumed G and 3 held R), its child B, and the stat that owns them.</summary>
internal static class SkillFixture
{
    public sealed class SkilledStat : BaseStat
    {
        public SkilledStat() => UseSkillStates();
    }

    public sealed class SkilledHolder : StatController<SkilledStat>;

    public sealed class PlainHolder : StatController<BaseStat>;

    public static SkillInfo Skill(string id, Vector2 position = default, params SkillInfo[] parents)
    {
        var skill = new SkillInfo { skillID = id, skillName = "name " + id, position = position };
        for (var i = 0; i < parents.Length; i++)
        {
            skill.inSkills[i] = parents[i];
            parents[i].outSkills[Array.IndexOf(parents[i].outSkills, null)] = skill;
        }
        return skill;
    }

    public static SkillTree Tree(string name, params SkillInfo[] skills)
    {
        var tree = new SkillTree
        {
            Name = name,
            skills = [.. skills],
            pointTypeDefs = new STPointTypeDefs { pointDefs = [new() { name = "G", consume = true }, new() { name = "R" }] },
        };
        foreach (var skill in skills)
            skill.skillTree = tree;
        return tree;
    }

    /// <summary>A controller on an object whose stat holds the balances (and a skill state unless <paramref name="plain"/>).</summary>
    public static SkillTreeController Controller(SkillTree tree, long g, long r, bool plain = false)
    {
        var go = new GameObject("owner");
        if (plain)
            go.AddComponent<PlainHolder>();
        else
            go.AddComponent<SkilledHolder>();
        var controller = go.AddComponent<SkillTreeController>();
        controller.skillTrees.Add(tree);
        controller.Stat!.SetParameterL("G", g);
        controller.Stat.SetParameterL("R", r);
        return controller;
    }
}
