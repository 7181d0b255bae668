using Gale;

namespace ZEK.GaleExt;

// Upgradable parameters: made on demand under a key, bound to formula keys, their changes forwarded to the stat.
public partial class BaseStat
{
    /// <summary>
    /// The upgradable parameter under the key, made when missing. When the stat restricts its parameter names and
    /// the key is not among them, none is made: the lookup logs an error, or with <paramref name="ignorePermitted"/>
    /// makes it anyway, or with both flags answers none quietly.
    /// </summary>
    /// <exception cref="ArgumentException">The key is empty.</exception>
    public UpgradableParameter? GetUpgradableParameter(string key, bool ignorePermitted = false, bool readOnlyWhenProhibited = false)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException($"Upgradable Parameter Error : No UpgradableParameter Key in {GetType().Name}.");
        if (_upgradableParameters.TryGetValue(key, out var parameter))
            return parameter;
        if (!IsPermittedParameterName(key))
        {
            if (!ignorePermitted)
            {
                Log.Error($"Upgradable Parameter Error : No Permitted Key:{key} in {GetType().Name}.");
                return null;
            }
            if (readOnlyWhenProhibited)
                return null;
        }
        parameter = new UpgradableParameter(key);
        InitUpgradableParameter(key, parameter);
        _upgradableParameters.Add(key, parameter);
        return parameter;
    }

    /// <summary>Whether an upgradable parameter of that name may exist: every name when the stat restricts none.</summary>
    public bool IsPermittedParameterName(string key) => _permittedParamNames.Count == 0 || _permittedParamNames.Contains(key);

    /// <summary>
    /// Binds the parameter <paramref name="paramName"/> to formulas of the registry: every formula key left empty
    /// becomes <paramref name="linkKey"/>, the value is clamped by the range of <paramref name="limitValueKey"/> (the
    /// parameter's name when empty) and the level by that of <paramref name="limitLevelKey"/> (the name followed by
    /// "Level" when empty). A name outside the permitted set is skipped without a message.
    /// </summary>
    public void LinkUpgradableParameterFomula(string linkKey, string paramName, bool consumable = false, string limitValueKey = "",
        string limitLevelKey = "", string maxValueFomulaKey = "", string minLevelFomulaKey = "", string maxLevelFomulaKey = "",
        string reqExpsKey = "", string reqAssetsKey = "", string upgradeConditionFomulaKey = "", string upgradeCompleteKey = "",
        string incLevelKey = "", string decLevelKey = "")
    {
        var maxValueKey = OrLink(maxValueFomulaKey, linkKey);
        var minLevelKey = OrLink(minLevelFomulaKey, linkKey);
        var maxLevelKey = OrLink(maxLevelFomulaKey, linkKey);
        var expsKey = OrLink(reqExpsKey, linkKey);
        var assetsKey = OrLink(reqAssetsKey, linkKey);
        var conditionKey = OrLink(upgradeConditionFomulaKey, linkKey);
        var completeKey = OrLink(upgradeCompleteKey, linkKey);
        var incKey = OrLink(incLevelKey, linkKey);
        var decKey = OrLink(decLevelKey, linkKey);
        if (string.IsNullOrEmpty(limitLevelKey))
            limitLevelKey = paramName + ParamDef.KEYS._POSTFIXLEVEL;
        var parameter = GetUpgradableParameter(paramName, true, true);
        if (parameter is null)
            return;
        parameter.SetOwnerAndLimit(this, string.IsNullOrEmpty(limitValueKey) ? paramName : limitValueKey, limitLevelKey);
        parameter.SetHandler(
            (param, level, items, effects) => StatFomulas.GetMaxValue(maxValueKey, this, param, level, items, effects),
            param => StatFomulas.GetMinLevel(minLevelKey, this, param),
            param => StatFomulas.GetMaxLevel(maxLevelKey, this, param),
            (param, level) => StatFomulas.GetReqParamExps(expsKey, this, param, level),
            (param, level) => StatFomulas.GetReqAssets(assetsKey, this, param, level),
            (param, level, exps, assets) => StatFomulas.GetUpgradeCondition(conditionKey, this, param, level, exps, assets),
            (param, level, exps, assets) => StatFomulas.UpgradeComplete(completeKey, this, param, level, exps, assets),
            (param, step) => StatFomulas.GetIncLevelCondition(incKey, this, param, step),
            (param, step) => StatFomulas.GetDecLevelCondition(decKey, this, param, step),
            consumable);
    }

    /// <summary>Removes the parameter of that key when present.</summary>
    public void RemoveUpgradableParameter(string paramName)
    {
        if (_upgradableParameters.Remove(paramName, out var parameter))
            parameter.DetachFromStat(this);
    }

    /// <summary>The parameter's value; 0 for a key outside the permitted set.</summary>
    public virtual double GetUpgradableValue(string key) => GetUpgradableParameter(key)?.Value ?? 0;

    /// <summary>The parameter's level; 0 for a key outside the permitted set.</summary>
    public virtual long GetUpgradableLevel(string key) => GetUpgradableParameter(key)?.Level ?? 0;

    public virtual void SetUpgradableValue(string key, double value)
    {
        if (GetUpgradableParameter(key) is { } parameter)
            parameter.Value = value;
    }

    public virtual void SetUpgradableLevel(string key, long value)
    {
        if (GetUpgradableParameter(key) is { } parameter)
            parameter.Level = value;
    }

    /// <summary>
    /// The parameter's maximum value at <paramref name="paramLevel"/> (its current level when negative), with the
    /// given equipment and effects, else the stat's equipped items and the effects of its group; 0 for a key outside
    /// the permitted set.
    /// </summary>
    public virtual double PredictParameterValue(string paramName, long paramLevel = -1, List<ItemStat>? equippedItems = null, List<StatEffect>? effects = null)
    {
        var parameter = GetUpgradableParameter(paramName);
        if (parameter is null)
            return 0;
        var level = paramLevel < 0 ? parameter.Level : paramLevel;
        equippedItems ??= (this as IHasEquippedItems)?.EquippedItems;
        effects ??= _effects?.TotalEffects;
        return parameter.GetPredictMaxValue(level, equippedItems, effects);
    }

    /// <summary>Turns the formula caches of every upgradable parameter on or off.</summary>
    public virtual void SetCachingValuesForFrame(bool flag)
    {
        foreach (var parameter in _upgradableParameters.Values)
            parameter.UseCache(flag);
    }

    /// <summary>Empties the formula caches of every upgradable parameter.</summary>
    public virtual void ClearCachingValuesForFrame()
    {
        foreach (var parameter in _upgradableParameters.Values)
            parameter.ClearCache();
    }

    /// <summary>Restricts the keys of new upgradable parameters to "level" and the given names; existing ones stay reachable.</summary>
    protected void PermitUpgradableParameterNames(params string[] names)
    {
        _permittedParamNames.Add(ParamDef.KEYS.LEVEL);
        for (var i = 0; i < names.Length; i++)
            _permittedParamNames.Add(names[i]);
    }

    // A parameter made or loaded under a key: its range keys, its owner and the forwarding of its changes.
    private void InitUpgradableParameter(string key, UpgradableParameter parameter)
    {
        var levelKey = key == ParamDef.KEYS.LEVEL ? ParamDef.KEYS.LEVEL : key + ParamDef.KEYS._POSTFIXLEVEL;
        parameter.SetOwnerAndLimit(this, key, levelKey);
        parameter.AttachToStat(this, key);
    }

    private static string OrLink(string key, string linkKey) => string.IsNullOrEmpty(key) ? linkKey : key;
}
