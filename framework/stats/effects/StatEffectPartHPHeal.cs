using Gale;

namespace ZEK.GaleExt;

/// <summary>On each event of its effect, starts a linear recovery of a rate of HP over a duration on a character stat; other stats are left alone.</summary>
public class StatEffectPartHPHeal(StatEffect effect, float rate = 0.1f, float duration = 0.1f) : StatEffectPartSimple(effect)
{
    public float RecoveryRate { get; } = rate;

    public float Duration { get; } = duration;

    public override void OnEvent(BaseStat stat)
    {
        if (stat is CharacterStat character)
            EngineLog.Observe(character.RecoveryHPRate(RecoveryRate, Duration, Ease.Linear));
    }
}
