using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Acquires and upgrades the skills of its trees for the stat record of the <see cref="IStatController"/> on the
/// same object: acquired skills live in the record's skill state, point balances are its long parameters.
/// Requirements on one point type are added up before they are tested and spent.
/// </summary>
public sealed class SkillTreeController : GaleBehaviour
{
    public List<SkillTree> skillTrees = [];

    private IStatController? _statController;

    public enum RESULT
    {
        SUCCESS = 1,
        FAIL = -1,
        NOPARENTACQUIRED = -2,
        NOTENOUGHPOINTS = -3,
        MAXLEVEL = -4,
        NOSKILLSTATES = -3,
    }

    public IStatController? StatController => _statController.IsMissing() ? _statController = GetComponent<IStatController>() : _statController;

    public BaseStat? Stat => StatController?.BaseStat;

    public SkillState? SkillState => Stat?.SkillStates;

    public SkillTree? this[string skillTreeName]
    {
        get
        {
            foreach (var tree in skillTrees)
            {
                if (tree is not null && tree.Name == skillTreeName)
                    return tree;
            }
            return null;
        }
    }

    public SkillTree? this[int index] => index >= 0 && index < skillTrees.Count ? skillTrees[index] : null;

    /// <summary>The root skills of every tree, tree by tree.</summary>
    public SkillInfo[] RootSkills
    {
        get
        {
            var roots = new List<SkillInfo>();
            foreach (var tree in skillTrees)
            {
                if (tree is not null)
                    roots.AddRange(tree.RootSkills);
            }
            return [.. roots];
        }
    }

    public bool IsAcquired(string skillID) => SkillState?.IsAcquired(skillID) ?? false;

    public SkillInfo? GetSkillInfo(string skillID)
    {
        foreach (var tree in skillTrees)
        {
            if (tree?.GetSkill(skillID) is { } skill)
                return skill;
        }
        return null;
    }

    public long GetLevel(string skillID) => SkillState?.GetLevel(skillID) ?? 1;

    public void SetLevel(string skillID, long level) => SkillState?.SetLevel(skillID, level);

    public SkillInfo[]? GetRootSkills(string skillTreeName) => this[skillTreeName]?.RootSkills;

    public STPointTypeDefs.STPointTypeDef? GetPointTypeDef(string pointTypeName)
    {
        foreach (var tree in skillTrees)
        {
            if (tree?.GetPointDef(pointTypeName) is { } def)
                return def;
        }
        return null;
    }

    /// <summary>Success for a root skill or one with an acquired parent in any tree that holds it.</summary>
    public RESULT IsParentAcquired(string skillID)
    {
        if (SkillState is not { } state)
            return RESULT.NOSKILLSTATES;
        foreach (var tree in skillTrees)
        {
            if (tree?.GetSkill(skillID) is not { } skill)
                continue;
            if (skill.IsEmptyInSkills)
                return RESULT.SUCCESS;
            foreach (var parent in skill.inSkills)
            {
                if (parent is not null && state.IsAcquired(parent.skillID))
                    return RESULT.SUCCESS;
            }
        }
        return RESULT.FAIL;
    }

    /// <summary>Whether the skill may be acquired, and for too few points the first point type that falls short.</summary>
    public (RESULT result, string pointTypeName) IsAvailableAcquirement(string skillID)
    {
        if (SkillState is null)
            return (RESULT.FAIL, "");
        if (IsParentAcquired(skillID) != RESULT.SUCCESS)
            return (RESULT.NOPARENTACQUIRED, "");
        var skill = GetSkillInfo(skillID)!;
        var shortType = FirstShortType(skill.reqPoints);
        return shortType is null ? (RESULT.SUCCESS, "") : (RESULT.NOTENOUGHPOINTS, shortType);
    }

    /// <summary>Acquires the skill at level 1 and spends its consumed points; nothing changes on a refusal.</summary>
    public RESULT Acquire(string skillID)
    {
        if (SkillState is not { } state)
            return RESULT.NOSKILLSTATES;
        if (IsAvailableAcquirement(skillID).result != RESULT.SUCCESS)
            return RESULT.FAIL;
        if (GetSkillInfo(skillID) is not { } skill || !state.Acquire(skillID, 1))
            return RESULT.FAIL;
        var stat = Stat!;
        var reqs = skill.reqPoints;
        for (var i = 0; i < reqs.Count; i++)
        {
            if (!IsFirstOfType(reqs, i) || skill.skillTree is not { } tree || !tree.IsConsumeTypePoint(reqs[i].pointTypeName))
                continue;
            var name = reqs[i].pointTypeName;
            stat.SetParameterL(name, stat.GetParameterL(name) - TotalOfType(reqs, name));
        }
        skill.OnAcquired(this);
        return RESULT.SUCCESS;
    }

    /// <summary>Whether an acquired skill may go up a level; a skill not acquired cannot.</summary>
    public RESULT IsAvailableUpgrade(string skillID)
    {
        if (SkillState is not { } state)
            return RESULT.NOSKILLSTATES;
        if (GetSkillInfo(skillID) is not { } skill || !state.IsAcquired(skillID))
            return RESULT.FAIL;
        if (skill.maxLevel <= state.GetLevel(skillID))
            return RESULT.MAXLEVEL;
        var reqs = skill.GetReqPointTypes(this);
        if (reqs is null)
            return RESULT.SUCCESS;
        return FirstShortType(reqs) is null ? RESULT.SUCCESS : RESULT.NOTENOUGHPOINTS;
    }

    /// <summary>Raises an acquired skill by one level; the skill's script charges what an upgrade costs.</summary>
    public (RESULT result, long level) Upgrade(string skillID)
    {
        if (SkillState is not { } state)
            return (RESULT.NOSKILLSTATES, 0);
        var code = IsAvailableUpgrade(skillID);
        var level = state.GetLevel(skillID);
        if (code != RESULT.SUCCESS)
            return (code, level);
        if (GetSkillInfo(skillID) is not { } skill)
            return (RESULT.FAIL, 0);
        state.SetLevel(skillID, level + 1);
        skill.OnUpgraded(this);
        return (RESULT.SUCCESS, level + 1);
    }

    /// <summary>Runs the action of an acquired skill when its script allows it.</summary>
    public bool Action<T>(string skillID, IReadOnlyList<T>? targets)
    {
        if (!IsAcquired(skillID) || GetSkillInfo(skillID) is not { } skill || !skill.IsAvailableAction(this))
            return false;
        skill.UsePoint(this);
        skill.OnAction(this, targets);
        return true;
    }

    public bool Action(string skillID) => Action<object>(skillID, null);

    // The first point type, in order, whose balance is below the sum of its requirements; none when all are held.
    private string? FirstShortType(IReadOnlyList<SkillInfo.ReqPoint> reqs)
    {
        if (Stat is not { } stat)
            return reqs.Count > 0 ? reqs[0].pointTypeName : null;
        for (var i = 0; i < reqs.Count; i++)
        {
            if (!IsFirstOfType(reqs, i))
                continue;
            var name = reqs[i].pointTypeName;
            if (stat.GetParameterL(name) < TotalOfType(reqs, name))
                return name;
        }
        return null;
    }

    private static bool IsFirstOfType(IReadOnlyList<SkillInfo.ReqPoint> reqs, int index)
    {
        for (var j = 0; j < index; j++)
        {
            if (reqs[j].pointTypeName == reqs[index].pointTypeName)
                return false;
        }
        return true;
    }

    private static long TotalOfType(IReadOnlyList<SkillInfo.ReqPoint> reqs, string name)
    {
        long total = 0;
        for (var i = 0; i < reqs.Count; i++)
        {
            if (reqs[i].pointTypeName == name)
                total += reqs[i].value;
        }
        return total;
    }
}
