using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's character record: a level-based stat with three consumable levelled values, HP, AP and SP,
/// bound to the formulas of <see cref="HPLinkKey"/>, <see cref="APLinkKey"/> and <see cref="SPLinkKey"/>; stat
/// points; a link to the party it belongs to; and equipment kept in an inventory.
/// </summary>
/// <remarks>Setting the reference UID gives a character level 1, experience 0 and full HP, AP and SP.</remarks>
// The build writes each block's members from its line (tools/stat-blocks).
[StatBlock("HP", Param = StatBlockParam.Hidden, Consumable = true, Recoverable = true)]
[StatBlock("AP", Param = StatBlockParam.Hidden, Consumable = true, Recoverable = true)]
[StatBlock("SP", Param = StatBlockParam.Hidden, Consumable = true, Recoverable = true)]
public partial class CharacterStat : LevelBasedStat, IHasParentStat, IHasEquippedItems, IParamHP, IParam, IParamAP, IParamSP, IHasPrefab
{
    /// <summary>The party (or other stat) this character is a member of.</summary>
    [UIIgnore]
    public virtual BaseStat? ParentStat { get; set; }

    /// <summary>The board; a character never swaps it.</summary>
    /// <exception cref="InvalidOperationException">On set.</exception>
    public override KVPBoard Board
    {
        get => base.Board;
        set => throw new InvalidOperationException("The board cannot be replaced.");
    }

    /// <summary>Stat points, within 0 to <see cref="MaxStatPT"/> and the range "statPt".</summary>
    public virtual long StatPT
    {
        get => StatMath.Clamp(GetParameterL(ParamDef.KEYS.STATPT), 0, MaxStatPT);
        set => SetParameterL(ParamDef.KEYS.STATPT, StatMath.Clamp(value, 0, MaxStatPT));
    }

    /// <summary>The most stat points; written clamped by the range "statPt".</summary>
    public virtual long MaxStatPT
    {
        get => GetParameterL(ParamDef.KEYS.MAXSTATPT);
        set => SetParameterL(ParamDef.KEYS.MAXSTATPT, value, ParamDef.KEYS.STATPT);
    }

    /// <summary>Not supported by the base character; a subclass names its object template.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public virtual string Prefab => throw new NotImplementedException("A character names no object template of its own.");

    protected override string UIDPrefix => "cs_";

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkStatBlocks();
    }

    protected override void InitDefaultValues()
    {
        base.InitDefaultValues();
        EXP = 0;
        Level = 1;
        // A stat that permits only some of these names has no parameter for the others; that is not an error here.
        if (IsPermittedParameterName(ParamDef.KEYS.HP))
            RefillQuietly(HPParam);
        if (IsPermittedParameterName(ParamDef.KEYS.AP))
            RefillQuietly(APParam);
        if (IsPermittedParameterName(ParamDef.KEYS.SP))
            RefillQuietly(SPParam);
    }

    // A failed refill of one value must not keep the others from filling.
    private static void RefillQuietly(UpgradableParameter? parameter)
    {
        if (parameter is null)
            return;
        try
        {
            var refill = parameter.RecoveryFull(0, Ease.Linear);
            if (refill.IsCompleted)
                _ = refill.Exception;
            else
                refill.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }
}
