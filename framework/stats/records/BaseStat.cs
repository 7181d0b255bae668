namespace ZEK.GaleExt;

/// <summary>
/// The keyed parameter record behind every entity with numbers (characters, items, parties, inventories, the
/// player record): a storable record whose values live on its board, clamped against the parameter center's ranges,
/// with levelled values (<see cref="UpgradableParameter"/>) bound to formulas, optional skill states and timed
/// effects, named lists of sub-stats, change events, a JSON form, snapshots, a revertable preview and cloning.
/// </summary>
/// <remarks>
/// A stat is made by its parameterless constructor and gets its reference UID (the data-table row it is made from);
/// setting <see cref="RefUID"/> runs the hooks through which subclasses bind their parameters and give their
/// starting values. Main thread only.
/// </remarks>
public partial class BaseStat : StoragableData, IPreview, IHasPropertyInfos
{
    /// <summary>Board JSON key of the saved sub-stat lists.</summary>
    public const string STAT_SUBSTATS = "ssts";

    /// <summary>Board JSON key of the sub-stat lists saved by UID only.</summary>
    public const string STAT_SUBSTATUIDS = "sstuids";

    /// <summary>Board JSON key of the upgradable parameters.</summary>
    public const string STAT_UPGRADABLEPARAMETER = "upps";

    /// <summary>Automatic JSON property of the skill states.</summary>
    public const string STAT_SKILLSTATS = "skss";

    /// <summary>Automatic JSON property of the stat effects.</summary>
    public const string STAT_EFFECTS = "scds";

    /// <summary>Default number of snapshots kept.</summary>
    public const int DEFSNAPSHOTSIZE = 32;

    private readonly HashSet<string> _nonSerializedSubStats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<BaseStat>> _subStatArrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradableParameter> _upgradableParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _permittedParamNames = new(StringComparer.Ordinal);
    private SkillState? _skillStates;
    private StatEffectGroup? _effects;
    private StatEffectGroup? _effectsForPrediction;

    public BaseStat()
    {
        uidPrefix = UIDPrefix;
        UID = uidPrefix + ZEKUtil.GenerateUIDStr(16);
        SetupBoardEvents();
        WithConstructor();
        InitParameterLinkKeys();
    }

    public delegate void UpgradableParameterValueChangerHandler(string key, double prev, double next);

    public delegate void UpgradableParameterLevelChangerHandler(string key, long prev, long next);

    public event KVPBoard.BoolChangedHandler? OnBoolChanged;

    public event KVPBoard.LongChangedHandler? OnLongChanged;

    public event KVPBoard.DoubleChangedHandler? OnDoubleChanged;

    public event KVPBoard.StringChangedHandler? OnStringChanged;

    public event KVPBoard.Float3ChangedHandler? OnPosChanged;

    public event KVPBoard.TimeChangedHandler? OnTimeChanged;

    /// <summary>An upgradable parameter of this stat changed its value: (its key, previous, next).</summary>
    public event UpgradableParameterValueChangerHandler? OnUpgradableParameterValueChanged;

    /// <summary>An upgradable parameter of this stat changed its level: (its key, previous, next).</summary>
    public event UpgradableParameterLevelChangerHandler? OnUpgradableParameterLevelChanged;

    private static readonly Gale.RuntimeValue<bool> _enableLogWarning = new(true);

    /// <summary>Process-wide log switch, set at start-up.</summary>
    public static bool EnableLogWarning
    {
        get => _enableLogWarning.Value;
        set => _enableLogWarning.Value = value;
    }

    /// <summary>The board; a stat never swaps it.</summary>
    /// <exception cref="NotImplementedException">On set.</exception>
    public override KVPBoard Board
    {
        get => base.Board;
        set => throw new NotImplementedException("Board set is not implemented");
    }

    /// <summary>
    /// The data-table row the stat is made from. Setting it runs <see cref="SetupHandlers"/>,
    /// <see cref="SetupExtHandlers"/>, <see cref="OnSetRefUID"/>, <see cref="InitDefaultValues"/> and
    /// <see cref="OnKeyRemoving"/>, in that order, every time.
    /// </summary>
    public virtual string RefUID
    {
        get => GetPropertyString(ParamDef.KEYS.REFUID) ?? "";
        set
        {
            SetPropertyString(ParamDef.KEYS.REFUID, value);
            SetupHandlers();
            SetupExtHandlers();
            OnSetRefUID();
            InitDefaultValues();
            OnKeyRemoving();
        }
    }

    /// <summary>World position, which the stat controller copies to or from its scene object.</summary>
    public KVPBoard.Float3 WorldPosition
    {
        get => GetPropertyVector(ParamDef.KEYS.POS);
        set => SetPropertyVector(ParamDef.KEYS.POS, value);
    }

    public SkillState? SkillStates => _skillStates;

    public StatEffectGroup? Effects => _effects;

    public StatEffectGroup? EffectsForPrediction => _effectsForPrediction;

    /// <summary>Whether the sub-stat lists are written to and read from JSON.</summary>
    protected bool IsSubStatsSerialized { get; set; } = true;

    /// <summary>The start of a new stat's UID; each stat class names its own.</summary>
    protected virtual string UIDPrefix => "bs_";

    /// <summary>Empties the values (keys stay), the skill states and effects, the upgradable parameters and the sub-stat lists; the configuration stays.</summary>
    public void Clear()
    {
        Board.Clear();
        _skillStates?.Clear();
        _effects?.Clear();
        foreach (var parameter in _upgradableParameters.Values)
            parameter.DetachFromStat(this);
        _upgradableParameters.Clear();
        _subStatArrays.Clear();
    }

    /// <summary>Removes every subscriber of the stat's eight events.</summary>
    public void ClearEvents()
    {
        OnBoolChanged = null;
        OnLongChanged = null;
        OnDoubleChanged = null;
        OnStringChanged = null;
        OnPosChanged = null;
        OnTimeChanged = null;
        OnUpgradableParameterValueChanged = null;
        OnUpgradableParameterLevelChanged = null;
    }

    /// <summary>Gives the stat skill states, saved with it as "skss". For subclasses, from their construction.</summary>
    protected void UseSkillStates()
    {
        _skillStates = new SkillState();
        RegisterAutoJsonProperty(STAT_SKILLSTATS, _skillStates);
    }

    /// <summary>Gives the stat an effect group (saved as "scds") and a second one for predictions. For subclasses, from their construction.</summary>
    protected void UseEffects(bool turnMode = false)
    {
        _effects = new StatEffectGroup(turnMode);
        _effectsForPrediction = new StatEffectGroup(turnMode);
        RegisterAutoJsonProperty(STAT_EFFECTS, _effects);
    }

    /// <summary>The prediction effects become a copy of the effect group; nothing without a group.</summary>
    public virtual void SyncEffectForPredictions()
    {
        if (_effects is not null)
            _effectsForPrediction = _effects.Clone();
    }

    /// <summary>Called from construction, before the subclass's own construction steps.</summary>
    protected virtual void WithConstructor()
    {
    }

    /// <summary>Called from construction after <see cref="WithConstructor"/>; subclasses set their formula link keys here.</summary>
    protected virtual void InitParameterLinkKeys()
    {
    }

    /// <summary>Forwards the board's six change events to the stat's events of the same kind.</summary>
    protected virtual void SetupBoardEvents()
    {
        var board = Board;
        board.OnBoolChanged += ForwardBool;
        board.OnLongChanged += ForwardLong;
        board.OnDoubleChanged += ForwardDouble;
        board.OnStringChanged += ForwardString;
        board.OnVectorChanged += ForwardVector;
        board.OnTimeChanged += ForwardTime;
    }

    /// <summary>Runs when the reference UID is set and after a load; nothing here.</summary>
    protected virtual void OnSetRefUID()
    {
    }

    /// <summary>Binds the subclass's upgradable parameters to their formulas; runs when the reference UID is set and after a load.</summary>
    protected virtual void SetupHandlers()
    {
    }

    /// <summary>Further bindings after <see cref="SetupHandlers"/>.</summary>
    protected virtual void SetupExtHandlers()
    {
    }

    /// <summary>The subclass's starting values; runs when the reference UID is set, not after a load.</summary>
    protected virtual void InitDefaultValues()
    {
    }

    /// <summary>Removes keys a subclass no longer uses; runs after the set-up, before a save and after a load.</summary>
    protected virtual void OnKeyRemoving()
    {
    }

    internal void RaiseUpgradableParameterValueChanged(string key, double prev, double next) =>
        OnUpgradableParameterValueChanged?.Invoke(key, prev, next);

    internal void RaiseUpgradableParameterLevelChanged(string key, long prev, long next) =>
        OnUpgradableParameterLevelChanged?.Invoke(key, prev, next);

    private void ForwardBool(string key, bool prev, bool next) => OnBoolChanged?.Invoke(key, prev, next);

    private void ForwardLong(string key, long prev, long next) => OnLongChanged?.Invoke(key, prev, next);

    private void ForwardDouble(string key, double prev, double next) => OnDoubleChanged?.Invoke(key, prev, next);

    private void ForwardString(string key, string? prev, string? next) => OnStringChanged?.Invoke(key, prev, next);

    private void ForwardVector(string key, KVPBoard.Float3 prev, KVPBoard.Float3 next) => OnPosChanged?.Invoke(key, prev, next);

    private void ForwardTime(string key, DateTime prev, DateTime next) => OnTimeChanged?.Invoke(key, prev, next);

    // The skill-state and effect entries of the board belong to a stat that uses them; a stat without drops them.
    private void RemoveUnusedAutoJson()
    {
        if (_effects is null)
            RemovePropertyJson(STAT_EFFECTS);
        if (_skillStates is null)
            RemovePropertyJson(STAT_SKILLSTATS);
    }
}
