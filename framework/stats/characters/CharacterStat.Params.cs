/*
 * Gives the character direct access to its three levelled values, each group forwarding to an
 * upgradable parameter looked up by key. The lookup runs again on each access, so nothing here
 * holds a copy that could go stale. When the lookup yields null, reads answer 0, false or FAIL,
 * writes are dropped, and recoveries return an already completed task. InitDefaultValues uses the
 * same three lookups to fill the values of a new character.
 */
using Gale;

namespace ZEK.GaleExt;

// The HP, AP and SP groups: each the upgradable parameter of that name.
public partial class CharacterStat
{
    /// <summary>
    /// The rest of the HP group reads this virtual property, so overriding it redirects them
    /// together.
    /// </summary>
    [UIIgnore]
    public virtual UpgradableParameter? HPParam => GetUpgradableParameter(ParamDef.KEYS.HP);

    public virtual double HP
    {
        get => HPParam?.Value ?? 0;
        // Without a parameter the write vanishes silently: HP -= 5 reads 0, passes -5 to SetValue,
        // and HP still reads 0.
        set => SetValue(HPParam, value);
    }

    public virtual double MaxHP => HPParam?.MaxValue ?? 0;

    public virtual long HPLevel
    {
        get => HPParam?.Level ?? 0;
        set => SetLevel(HPParam, value);
    }

    public virtual long MaxHPLevel => HPParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeHP => HPParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    /// <summary>
    /// A missing parameter counts as not full, although HP and MaxHP then both read 0, so this is
    /// not the same as comparing the two.
    /// </summary>
    public virtual bool IsFullHP => HPParam?.IsMaxValue ?? false;

    [UIIgnore]
    public virtual UpgradableParameter? APParam => GetUpgradableParameter(ParamDef.KEYS.AP);

    public virtual double AP
    {
        get => APParam?.Value ?? 0;
        set => SetValue(APParam, value);
    }

    public virtual double MaxAP => APParam?.MaxValue ?? 0;

    public virtual long APLevel
    {
        get => APParam?.Level ?? 0;
        set => SetLevel(APParam, value);
    }

    public virtual long MaxAPLevel => APParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeAP => APParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual bool IsFullAP => APParam?.IsMaxValue ?? false;

    [UIIgnore]
    public virtual UpgradableParameter? SPParam => GetUpgradableParameter(ParamDef.KEYS.SP);

    public virtual double SP
    {
        get => SPParam?.Value ?? 0;
        set => SetValue(SPParam, value);
    }

    public virtual double MaxSP => SPParam?.MaxValue ?? 0;

    public virtual long SPLevel
    {
        get => SPParam?.Level ?? 0;
        set => SetLevel(SPParam, value);
    }

    public virtual long MaxSPLevel => SPParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeSP => SPParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual bool IsFullSP => SPParam?.IsMaxValue ?? false;

    /// <summary>Raises the HP level by at most one step; answers the levels gained.</summary>
    public virtual int UpgradeHP() => HPParam?.Upgrade(true) ?? 0;

    /// <summary>
    /// The completed task lets callers await without a null check; a failure inside the parameter's
    /// own recovery still reaches them.
    /// </summary>
    public virtual Task RecoveryHP(long value, float duration = 0, Ease ease = Ease.Linear) => HPParam?.Recovery(value, duration, ease) ?? Task.CompletedTask;

    public virtual Task RecoveryHPFull(float duration = 0, Ease ease = Ease.Linear) => HPParam?.RecoveryFull(duration, ease) ?? Task.CompletedTask;

    /// <summary>
    /// The duration must be passed here, while the AP and SP counterparts default to 0.
    /// </summary>
    public virtual Task<double> RecoveryHPRate(float rate, float duration, Ease ease = Ease.Linear) => HPParam?.RecoveryRate(rate, duration, ease) ?? Task.FromResult(0d);

    /// <summary>Raises the AP level by at most one step; answers the levels gained.</summary>
    public virtual int UpgradeAP() => APParam?.Upgrade(true) ?? 0;

    public virtual Task RecoveryAP(long value, float duration = 0, Ease ease = Ease.Linear) => APParam?.Recovery(value, duration, ease) ?? Task.CompletedTask;

    public virtual Task RecoveryAPFull(float duration = 0, Ease ease = Ease.Linear) => APParam?.RecoveryFull(duration, ease) ?? Task.CompletedTask;

    public virtual Task<double> RecoveryAPRate(float rate, float duration = 0, Ease ease = Ease.Linear) => APParam?.RecoveryRate(rate, duration, ease) ?? Task.FromResult(0d);

    /// <summary>Raises the SP level by at most one step; answers the levels gained.</summary>
    public virtual int UpgradeSP() => SPParam?.Upgrade(true) ?? 0;

    public virtual Task RecoverySP(long value, float duration = 0, Ease ease = Ease.Linear) => SPParam?.Recovery(value, duration, ease) ?? Task.CompletedTask;

    public virtual Task RecoverySPFull(float duration = 0, Ease ease = Ease.Linear) => SPParam?.RecoveryFull(duration, ease) ?? Task.CompletedTask;

    public virtual Task<double> RecoverySPRate(float rate, float duration = 0, Ease ease = Ease.Linear) => SPParam?.RecoveryRate(rate, duration, ease) ?? Task.FromResult(0d);

    /// <summary>
    /// Shared by the three value setters; it does no clamping, so any limit on the value is up to
    /// the parameter's own setter.
    /// </summary>
    private static void SetValue(UpgradableParameter? parameter, double value)
    {
        if (parameter is not null)
            parameter.Value = value;
    }

    /// <summary>
    /// Assigns the level directly, without consulting IsAvailableUpgrade or calling Upgrade, so it
    /// can ask for a jump of several levels or a lower one.
    /// </summary>
    private static void SetLevel(UpgradableParameter? parameter, long value)
    {
        if (parameter is not null)
            parameter.Level = value;
    }
}
