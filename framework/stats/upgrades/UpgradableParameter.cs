using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A levelled value of a stat: a level between a minimum and a maximum, a maximum value that depends on the level
/// (and on equipment and effects) and, when consumable, a current value between 0 and that maximum. It holds no rules:
/// nine handlers supply the limits, the costs and the upgrade conditions, and the parameter center's ranges of its
/// value and level keys clamp what they answer. Formula results are cached while caching is on.
/// </summary>
public partial class UpgradableParameter : ICloneable, IHasParentStat
{
    /// <summary>The cache value that means empty.</summary>
    public const double INVALIDMAXVALUE = -1;

    /// <summary>The list answered when no required-assets handler is set.</summary>
    public static readonly List<AssetCount> TEMPASSETCOUNT = [];

    private static readonly Func<UpgradableParameter, double> _getValue = static p => p.Value;
    private static readonly Action<UpgradableParameter, double> _setValue = static (p, v) => p.Value = v;

    /// <summary>Called once per level gained by <see cref="Upgrade"/> with (previous level, new level).</summary>
    public Action<long, long>? OnLevelUp;

    private MaxValueHandler? _maxValueListener;
    private RequireExpsHandler? _reqExpsListener;
    private RequireAssetsHandler? _reqAssetsListener;
    private UpgradeConditionHandler? _upgradeListener;
    private UpgradeCompletedHandler? _upgradeCompleteListener;
    private MinLevelHandler? _minLevelListener;
    private MaxLevelHandler? _maxLevelListener;
    private IncLevelHandler? _incLevelListener;
    private DecLevelHandler? _decLevelListener;

    private SeLong _level;
    private SeLong _customMinLevel;
    private SeDouble _value;
    private SeLong _exps;
    private bool _consumable;
    private string _valueKey = "";
    private string _levelKey = "";
    private WRange<double>? _levelRange;
    private WRange<double>? _valueRange;
    private bool _useCache;
    private double _maxValueCache = INVALIDMAXVALUE;
    private long _minLevelCache = -1;
    private long _maxLevelCache = -1;
    private readonly string _paramName;
    private int _precision = 2;
    private long _levelForPrediction = -1;

    // The stat this parameter is held by, and its key there: changes are reported to that stat's events.
    private BaseStat? _reportTo;
    private string _reportKey = "";

    public UpgradableParameter(string name)
    {
        _paramName = name;
    }

    public delegate double MaxValueHandler(string valueKey, long paramLevel, List<ItemStat>? equippedItems, List<StatEffect>? effects);

    public delegate long MinLevelHandler(string valueKey);

    public delegate long MaxLevelHandler(string valueKey);

    /// <summary>The experience required; handed the current level.</summary>
    public delegate long RequireExpsHandler(string valueKey, long nextLevel);

    public delegate List<AssetCount>? RequireAssetsHandler(string valueKey, long nextParamLevel);

    public delegate ParamDef.LEVELUPRESULT UpgradeConditionHandler(string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets);

    public delegate void UpgradeCompletedHandler(string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets);

    public delegate bool IncLevelHandler(string valueKey, long incLevel);

    public delegate bool DecLevelHandler(string valueKey, long decLevel);

    public delegate void UpgradableParameterLevelChangerHandler(long prev, long next);

    public delegate void UpgradableParameterValueChangerHandler(double prev, double next);

    /// <summary>The level changed: (previous, next).</summary>
    public event UpgradableParameterLevelChangerHandler? OnLevelChanged;

    /// <summary>The stored value changed: (previous, next).</summary>
    public event UpgradableParameterValueChangerHandler? OnValueChanged;

    private static readonly RuntimeValue<bool> _enableLogWarning = new(true);

    /// <summary>Process-wide log switch, set at start-up.</summary>
    public static bool EnableLogWarning
    {
        get => _enableLogWarning.Value;
        set => _enableLogWarning.Value = value;
    }

    /// <summary>The parameter's name, the key under which its stat holds it.</summary>
    public string Name => _paramName;

    /// <summary>Range key of the level.</summary>
    public string LevelKey => _levelKey;

    /// <summary>Range key of the value.</summary>
    public string ValueKey => _valueKey;

    /// <summary>Whether the value is a pool that is spent and refilled.</summary>
    public bool Consumable => _consumable;

    /// <summary>Refill the value at each level gained.</summary>
    public bool RecoveryOnLevelUp { get; set; } = true;

    /// <summary>The owning stat.</summary>
    public BaseStat? ParentStat { get; set; }

    /// <summary>The range of <see cref="LevelKey"/>, fetched on first use; none while the key has no range.</summary>
    public WRange<double>? LevelRange
    {
        get
        {
            if (_levelRange is null && !string.IsNullOrEmpty(_levelKey))
            {
                _levelRange = ParamCenter.GetRangeRaw(_levelKey);
                if (_levelRange is not null)
                    _levelRange.OnUpdated += OnLevelRangeUpdated;
            }
            return _levelRange;
        }
    }

    /// <summary>The range of <see cref="ValueKey"/>, fetched on first use; none while the key has no range.</summary>
    public WRange<double>? ValueRange
    {
        get
        {
            if (_valueRange is null && !string.IsNullOrEmpty(_valueKey))
            {
                _valueRange = ParamCenter.GetRangeRaw(_valueKey);
                if (_valueRange is not null)
                    _valueRange.OnUpdated += OnValueRangeUpdated;
            }
            return _valueRange;
        }
    }

    public static implicit operator double(UpgradableParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return parameter.Value;
    }

    /// <summary>Sets the owner; a non-empty key replaces the value or level range key, and both fetched ranges are forgotten.</summary>
    public void SetOwnerAndLimit(BaseStat? owner, string limitValueKey, string limitLevelKey)
    {
        ParentStat = owner;
        if (!string.IsNullOrEmpty(limitValueKey))
            _valueKey = limitValueKey;
        if (!string.IsNullOrEmpty(limitLevelKey))
            _levelKey = limitLevelKey;
        ForgetRange(ref _levelRange, OnLevelRangeUpdated);
        ForgetRange(ref _valueRange, OnValueRangeUpdated);
    }

    /// <summary>
    /// Sets the nine handlers and the consumable flag. A handler given as none keeps the one already set; when the
    /// maximum-level, maximum-value or upgrade-condition handler is still missing, nothing but the flag changes and
    /// "Handler is null." is logged.
    /// </summary>
    public void SetHandler(MaxValueHandler? maxValueHandler, MinLevelHandler? minLevenHandler, MaxLevelHandler? maxLevelHandler,
        RequireExpsHandler? reqExpsHandler, RequireAssetsHandler? reqAssetsHandler, UpgradeConditionHandler? upgradeHandler,
        UpgradeCompletedHandler? upgradeCompleteHandler, IncLevelHandler? incLevelHandler, DecLevelHandler? decLevelHandler, bool consumable)
    {
        _consumable = consumable;
        maxValueHandler ??= _maxValueListener;
        minLevenHandler ??= _minLevelListener;
        maxLevelHandler ??= _maxLevelListener;
        reqExpsHandler ??= _reqExpsListener;
        reqAssetsHandler ??= _reqAssetsListener;
        upgradeHandler ??= _upgradeListener;
        upgradeCompleteHandler ??= _upgradeCompleteListener;
        incLevelHandler ??= _incLevelListener;
        decLevelHandler ??= _decLevelListener;
        if (maxLevelHandler is null || maxValueHandler is null || upgradeHandler is null)
        {
            Log.Error("Handler is null.");
            return;
        }
        _maxValueListener = maxValueHandler;
        _minLevelListener = minLevenHandler;
        _maxLevelListener = maxLevelHandler;
        _reqExpsListener = reqExpsHandler;
        _reqAssetsListener = reqAssetsHandler;
        _upgradeListener = upgradeHandler;
        _upgradeCompleteListener = upgradeCompleteHandler;
        _incLevelListener = incLevelHandler;
        _decLevelListener = decLevelHandler;
        ClearCache();
    }

    /// <summary>Turns caching on or off; a change empties the caches.</summary>
    public void UseCache(bool flag)
    {
        if (flag != _useCache)
            ClearCache();
        _useCache = flag;
    }

    /// <summary>Empties the caches of the maximum value and the minimum and maximum level.</summary>
    public void ClearCache()
    {
        _maxValueCache = INVALIDMAXVALUE;
        _minLevelCache = -1;
        _maxLevelCache = -1;
    }

    public override string ToString() => $"Value:{Value}, Level:{Level}";

    /// <summary>Does nothing; kept for callers that report through it.</summary>
    public void LogWarning(string msg)
    {
    }

    /// <summary>Forgets the level range after it changed, so the next use fetches it again.</summary>
    public void OnLevelRangeUpdated()
    {
        ForgetRange(ref _levelRange, OnLevelRangeUpdated);
        ClearCache();
    }

    /// <summary>Forgets the value range after it changed, so the next use fetches it again.</summary>
    public void OnValueRangeUpdated()
    {
        ForgetRange(ref _valueRange, OnValueRangeUpdated);
        ClearCache();
    }

    // The stat that holds the parameter under a key hears its changes; a copy starts without one.
    internal void AttachToStat(BaseStat stat, string key)
    {
        _reportTo = stat;
        _reportKey = key;
    }

    internal void DetachFromStat(BaseStat stat)
    {
        if (ReferenceEquals(_reportTo, stat))
            _reportTo = null;
    }

    private void RaiseLevelChanged(long prev, long next)
    {
        OnLevelChanged?.Invoke(prev, next);
        _reportTo?.RaiseUpgradableParameterLevelChanged(_reportKey, prev, next);
    }

    private void RaiseValueChanged(double prev, double next)
    {
        OnValueChanged?.Invoke(prev, next);
        _reportTo?.RaiseUpgradableParameterValueChanged(_reportKey, prev, next);
    }

    private static void ForgetRange(ref WRange<double>? range, Action handler)
    {
        if (range is null)
            return;
        range.OnUpdated -= handler;
        range = null;
    }
}
