using Gale;

namespace ZEK.GaleExt;

// Levels, experience and upgrades. Levels are whole numbers and are clamped in integer arithmetic.
public partial class UpgradableParameter
{
    /// <summary>The stored level clamped to [<see cref="MinLevel"/>, <see cref="MaxLevel"/>]; the stored level itself is never corrected by a read.</summary>
    public long Level
    {
        get => StatMath.Clamp(_level.Value, MinLevel, MaxLevel);
        set
        {
            var prev = Level;
            if (value == prev)
                return;
            ClearCache();
            var next = StatMath.Clamp(value, MinLevel, MaxLevel);
            if (next != prev)
                RaiseLevelChanged(prev, next);
            _level = next;
        }
    }

    /// <summary>
    /// The handler's minimum level (1 without one) clamped by the level range, or the raised minimum when that is
    /// higher. Setting raises the minimum; a value below the current minimum is ignored.
    /// </summary>
    public long MinLevel
    {
        get
        {
            if (_useCache && _minLevelCache >= 0)
                return _minLevelCache;
            var level = _minLevelListener?.Invoke(_paramName) ?? 1;
            level = StatMath.Clamp(LevelRange, level);
            if (level < _customMinLevel.Value)
                return _customMinLevel.Value;
            _minLevelCache = level;
            return level;
        }
        set
        {
            if (value < MinLevel)
                return;
            _minLevelCache = -1;
            _customMinLevel = value;
        }
    }

    /// <summary>The handler's maximum level (the protected-long maximum without one) clamped by the level range.</summary>
    public long MaxLevel
    {
        get
        {
            if (_useCache && _maxLevelCache >= 0)
                return _maxLevelCache;
            var level = _maxLevelListener?.Invoke(_paramName) ?? SeLong.MaxValue;
            level = StatMath.Clamp(LevelRange, level);
            _maxLevelCache = level;
            return level;
        }
    }

    public bool IsMaxLevel => Level >= MaxLevel;

    public long DeltaLevel => Level - MinLevel;

    public long DeltaMaxLevel => MaxLevel - MinLevel;

    /// <summary>The parameter's own experience, lowered by each upgrade's requirement and never below 0.</summary>
    public long Exps
    {
        get => _exps.Value;
        set => _exps = value;
    }

    /// <summary>The experience the current level requires to go up; 0 without a handler.</summary>
    public long ReqExps => _reqExpsListener?.Invoke(_paramName, Level) ?? 0;

    /// <summary>The assets the next level requires; <see cref="TEMPASSETCOUNT"/> without a handler.</summary>
    public List<AssetCount>? ReqAssetsForUpgrade => _reqAssetsListener is null ? TEMPASSETCOUNT : _reqAssetsListener(_paramName, Level + 1);

    /// <summary>The first required asset, or an empty entry.</summary>
    public AssetCount FirstAsset => ReqAssetsForUpgrade is { Count: > 0 } assets ? assets[0] : default;

    /// <summary>Whether the next level may be taken: <see cref="ParamDef.LEVELUPRESULT.MAXLEVEL"/> at the top, else the condition handler's answer.</summary>
    public ParamDef.LEVELUPRESULT IsAvailableUpgrade
    {
        get
        {
            if (Level >= MaxLevel)
                return ParamDef.LEVELUPRESULT.MAXLEVEL;
            if (_upgradeListener is null)
            {
                Log.Error("UpgradeHandler is null. (limitKey : " + _valueKey + ")");
                return ParamDef.LEVELUPRESULT.FAIL;
            }
            return _upgradeListener(_valueKey, Level + 1, ReqExps, ReqAssetsForUpgrade);
        }
    }

    public bool IsAvailableUpgradeSuccess => IsAvailableUpgrade == ParamDef.LEVELUPRESULT.SUCCESS;

    /// <summary>
    /// Takes levels while the condition allows, paying experience for each; with <paramref name="onlyOneStep"/> at
    /// most one. Answers the number of levels gained. Paying assets is the upgrade-complete handler's task. The own
    /// experience pays what it holds and never goes below 0: where the condition counts other experience (a
    /// level-based stat's running total), this counter has nothing to give.
    /// </summary>
    public int Upgrade(bool onlyOneStep)
    {
        var count = 0;
        while (IsAvailableUpgrade == ParamDef.LEVELUPRESULT.SUCCESS)
        {
            var req = ReqExps;
            var assets = ReqAssetsForUpgrade;
            _exps = Math.Max(0, _exps.Value - req);
            var prev = Level;
            Level = prev + 1;
            _upgradeCompleteListener?.Invoke(_paramName, Level, req, assets);
            if (RecoveryOnLevelUp)
                EngineLog.Observe(RecoveryFull(0, Ease.Linear));
            OnLevelUp?.Invoke(prev, Level);
            count++;
            if (onlyOneStep)
                break;
        }
        return count;
    }

    /// <summary>
    /// Raises the level by <paramref name="incValue"/> when that stays within <paramref name="maxCount"/> levels above
    /// the minimum (and the maximum) and the increase handler allows it. Answers whether the level changed.
    /// </summary>
    public bool IncLevelInRange(int maxCount, int incValue)
    {
        var min = MinLevel;
        var level = Level;
        var limit = min + Math.Min(maxCount, MaxLevel - min);
        if (level + incValue > limit)
            return false;
        if (_incLevelListener is not null && !_incLevelListener(_paramName, incValue))
            return false;
        Level = level + incValue;
        return Level != level;
    }

    /// <summary>Lowers the level by <paramref name="decValue"/> when that stays at or above the minimum and the decrease handler allows it. Answers whether the level changed.</summary>
    public bool DecLevelInRange(int decValue)
    {
        var level = Level;
        if (level - decValue < MinLevel)
            return false;
        if (_decLevelListener is not null && !_decLevelListener(_valueKey, decValue))
            return false;
        Level = level - decValue;
        return Level != level;
    }
}
