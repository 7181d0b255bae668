namespace ZEK.GaleExt;

/// <summary>
/// Game code that extends a skill: what its upgrades cost, what its action does. Classes are named by a skill's
/// <c>nodeScriptType</c> and made through <see cref="ScriptClassRegistry{T}"/> of this interface.
/// </summary>
public interface ISkillNodeScript
{
    bool IsAvailableAction(SkillInfo info, SkillTreeController owner);

    /// <summary>The requirements of the next upgrade of an acquired skill; none for no requirement.</summary>
    IReadOnlyList<SkillInfo.ReqPoint>? GetReqPointTypes(SkillInfo info, SkillTreeController owner);

    void UsePoint(SkillInfo info, SkillTreeController owner);

    void OnAcquired(SkillInfo info, SkillTreeController owner);

    void OnUpgraded(SkillInfo info, SkillTreeController owner);

    void OnAction<T>(SkillInfo info, SkillTreeController owner, IReadOnlyList<T>? targets);
}
