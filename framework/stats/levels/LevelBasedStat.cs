using Gale;
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>
/// A stat with a level, a grade and experience. The level is the upgradable parameter "level", whose maximum, costs
/// and level-up condition come from the stat and from the formula registry under <see cref="LEVELLinkKey"/>; the
/// experience "exp" is a running total that level-ups never lower. Req(L), the total experience at which level L is
/// reached, is the required-experience formula of the link key.
/// </summary>
public class LevelBasedStat : BaseStat, INetLevelBasedStat, INetStat
{
    /// <summary>Formula key of the level's required experience, and range key of the default maximum level.</summary>
    [UIIgnore]
    public string LEVELLinkKey { get; protected set; } = ParamDef.KEYS.LEVEL;

    /// <summary>The upgradable parameter "level", made on first use even where parameter names are restricted.</summary>
    [UIIgnore]
    public UpgradableParameter LevelParameter => GetUpgradableParameter(ParamDef.KEYS.LEVEL, true)!;

    public virtual long Grade
    {
        get => GetParameterL(ParamDef.KEYS.GRADE);
        set => SetParameterL(ParamDef.KEYS.GRADE, value);
    }

    public virtual long Level
    {
        get => LevelParameter.Level;
        set => LevelParameter.Level = value;
    }

    public virtual long MaxLevel => LevelParameter.MaxLevel;

    public virtual bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>Total experience, clamped by the range "exp".</summary>
    public virtual long EXP
    {
        get => GetParameterL(ParamDef.KEYS.EXP);
        set => SetParameterL(ParamDef.KEYS.EXP, value);
    }

    /// <summary>Req(Level + 1).</summary>
    public virtual long NextLevelExp => ReqExp(Level + 1);

    /// <summary>Req(<paramref name="level"/>): the total experience at which that level is reached.</summary>
    public long ExpOfLevel(long level) => ReqExp(level);

    /// <summary>
    /// The experience gathered since the current level (all of it at level 1) and the span to the next level,
    /// the first at most the second; (0, 0) at the maximum level.
    /// </summary>
    public virtual (long Current, long Required) ExpToNextLevel
    {
        get
        {
            var level = Level;
            if (level >= MaxLevel)
                return (0, 0);
            var current = EXP;
            var reqLevel = ReqExp(level);
            if (level > 1)
                current -= reqLevel;
            var span = ReqExp(level + 1) - reqLevel;
            return (Math.Min(span, current), span);
        }
    }

    public virtual ParamDef.LEVELUPRESULT IsAvailableLevelUp => LevelParameter.IsAvailableUpgrade;

    public bool IsAvailableLevelUpBool => IsAvailableLevelUp == ParamDef.LEVELUPRESULT.SUCCESS;

    public virtual long CurExpToNextLevel => ExpToNextLevel.Current;

    public virtual long ReqExpToNextLevel => ExpToNextLevel.Required;

    /// <summary>Progress toward the next level, 0 to 1.</summary>
    public virtual float ExpProgress
    {
        get
        {
            var (current, required) = ExpToNextLevel;
            if (required == 0)
                return 0;
            var ratio = (float)current / required;
            return ratio < 0 ? 0 : Math.Min(ratio, 1f);
        }
    }

    /// <summary>
    /// The level-up condition for reaching <paramref name="level"/>: <see cref="ParamDef.LEVELUPRESULT.MAXLEVEL"/>
    /// beyond the maximum level, <see cref="ParamDef.LEVELUPRESULT.NOTENOUGHEXP"/> while <see cref="EXP"/> is below
    /// the requirement, else success. Experience can take the stat up to the maximum level itself.
    /// </summary>
    public virtual ParamDef.LEVELUPRESULT UpgradeWithExp(long level, long reqParamExp)
    {
        if (level > MaxLevel)
            return ParamDef.LEVELUPRESULT.MAXLEVEL;
        return EXP < reqParamExp ? ParamDef.LEVELUPRESULT.NOTENOUGHEXP : ParamDef.LEVELUPRESULT.SUCCESS;
    }

    /// <summary>Takes every level the experience pays for (one at most with <paramref name="onlyOneStep"/>); answers the number gained.</summary>
    public virtual int LevelUp(bool onlyOneStep) => LevelParameter.Upgrade(onlyOneStep);

    /// <summary>The maximum level before the "level" range clamps it: the maximum of the link key's range.</summary>
    public virtual long ConvertMaxLevel(string key) => ParamCenter.GetMaxL(LEVELLinkKey);

    /// <summary>Sets the level the total experience reaches on the experience curve, from 1 to the maximum level.</summary>
    /// <remarks>The curve is taken as never falling, so the level is found by halving the span of levels.</remarks>
    public void SyncLevelWithExp()
    {
        var exp = EXP;
        var low = 1L;
        var high = Math.Max(MaxLevel, 1);
        while (low < high)
        {
            var mid = low + ((high - low + 1) / 2);
            if (ReqExp(mid) <= exp)
                low = mid;
            else
                high = mid - 1;
        }
        Level = low;
    }

    /// <summary>Called once per level gained with (previous level, new level); for subclasses.</summary>
    protected virtual void OnLevelUp(long prevLv, long nextLv)
    {
    }

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        if (string.IsNullOrEmpty(LEVELLinkKey))
        {
            Log.Error("Level Key is empty : " + RefUID);
            return;
        }
        var level = LevelParameter;
        level.OnLevelUp = OnLevelUp;
        level.SetHandler(
            static (key, lv, items, effects) => lv,
            static key => 1,
            ConvertMaxLevel,
            (key, lv) => ReqExp(Level + 1),
            null,
            (key, next, req, assets) => UpgradeWithExp(next, req),
            static (key, next, req, assets) => { },
            null,
            null,
            false);
    }

    protected override void InitDefaultValues()
    {
        base.InitDefaultValues();
        Level = 1;
        EXP = 0;
        Grade = 1;
    }

    private long ReqExp(long level) => StatFomulas.GetReqParamExps(LEVELLinkKey, this, ParamDef.KEYS.LEVEL, level);
}
