using System.Diagnostics;

namespace ZEK.GaleExt;

/// <summary>
/// The game's formulas under string keys: how large a levelled value grows, which levels it takes, what a level
/// costs, when an upgrade is allowed, and a few general numeric formulas. The framework holds no game numbers: a game
/// registers its formulas at start-up and binds its stats to their keys. A key without a formula answers a fixed
/// fallback, so an unbound parameter still works. Every operation is static.
/// </summary>
public sealed partial class StatFomulas : WSingleton<StatFomulas>
{
    private static readonly MaxValueFunc _defaultMaxValue = DefaultMaxValueFomula;
    private static readonly MaxLevelFunc _defaultMaxLevel = DefaultMaxLevelFomula;
    private static readonly UpgradeConditionFunc _defaultUpgradeCondition = DefaultUpgradeConditionFomula;

    private readonly Dictionary<string, CompareStatFunc?> _compareStats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DamageFunc?> _damages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaxValueFunc?> _maxValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MinLevelFunc?> _minLevels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaxLevelFunc?> _maxLevels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ReqExpFunc?> _reqParamExps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ReqAssetFunc?> _reqAssets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradeConditionFunc?> _upgradeConditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradeCompleteFunc?> _upgradeCompletes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IncLevelConditionFunc?> _incLevelConditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DecLevelConditionFunc?> _decLevelConditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimpleLFunc?> _simpleLs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimpleDFunc?> _simpleDs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimpleStatLFunc?> _simpleStatLs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimpleStatDFunc?> _simpleStatDs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StatEffectUpdateFunc?> _statEffects = new(StringComparer.Ordinal);

    private StatFomulas()
    {
    }

    /// <summary>A maximum-value formula a game may register: the secure-int maximum at every level.</summary>
    public static double DefaultMaxValueFomula(BaseStat stat, string valueKey, long paramLevel, List<ItemStat>? equippedItems, List<StatEffect>? effects) => SeInt.MaxValue;

    /// <summary>A maximum-level formula a game may register: the secure-long maximum.</summary>
    public static long DefaultMaxLevelFomula(BaseStat stat, string valueKey) => SeLong.MaxValue;

    /// <summary>An upgrade condition a game may register: always <see cref="ParamDef.LEVELUPRESULT.SUCCESS"/>.</summary>
    public static ParamDef.LEVELUPRESULT DefaultUpgradeConditionFomula(BaseStat stat, string valueKey, long paramLv, long reqParamExp, List<AssetCount>? assets) =>
        ParamDef.LEVELUPRESULT.SUCCESS;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterCompareStat(string key, CompareStatFunc? func) => Instance._compareStats[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterDamage(string key, DamageFunc? func) => Instance._damages[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterMaxValue(string key, MaxValueFunc? func) => Instance._maxValues[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterMaxValue(MaxValueFunc? func, string[]? keys) => RegisterAll(Instance._maxValues, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterMinLevel(string key, MinLevelFunc? func) => Instance._minLevels[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterMaxLevel(string key, MaxLevelFunc? func) => Instance._maxLevels[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterMaxLevel(MaxLevelFunc? func, string[]? keys) => RegisterAll(Instance._maxLevels, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterReqParamExps(string key, ReqExpFunc? func) => Instance._reqParamExps[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterReqParamExps(ReqExpFunc? func, string[]? keys) => RegisterAll(Instance._reqParamExps, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterReqAssets(string key, ReqAssetFunc? func) => Instance._reqAssets[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterReqAssets(ReqAssetFunc? func, string[]? keys) => RegisterAll(Instance._reqAssets, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterUpgradeCondition(string key, UpgradeConditionFunc? func) => Instance._upgradeConditions[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterUpgradeCondition(UpgradeConditionFunc? func, string[]? keys) => RegisterAll(Instance._upgradeConditions, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterUpgradeComplete(string key, UpgradeCompleteFunc? func) => Instance._upgradeCompletes[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterUpgradeComplete(UpgradeCompleteFunc? func, string[]? keys) => RegisterAll(Instance._upgradeCompletes, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterIncLevelCondition(string key, IncLevelConditionFunc? func) => Instance._incLevelConditions[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterIncLevelCondition(IncLevelConditionFunc? func, string[]? keys) => RegisterAll(Instance._incLevelConditions, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterDecLevelCondition(string key, DecLevelConditionFunc? func) => Instance._decLevelConditions[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterDecLevelCondition(DecLevelConditionFunc? func, string[]? keys) => RegisterAll(Instance._decLevelConditions, func, keys);

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterSimpleL(string key, SimpleLFunc? func) => Instance._simpleLs[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterSimpleD(string key, SimpleDFunc? func) => Instance._simpleDs[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterSimpleStatL(string key, SimpleStatLFunc? func) => Instance._simpleStatLs[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterSimpleStatD(string key, SimpleStatDFunc? func) => Instance._simpleStatDs[key] = func;

    /// <summary>Registers the formula under the key, replacing an earlier one; a null formula counts as none at lookup.</summary>
    public static void RegisterStatEffect(string key, StatEffectUpdateFunc? func) => Instance._statEffects[key] = func;

    /// <summary>Registers one formula under each key in order; null keys register nothing.</summary>
    public static void RegisterStatEffect(StatEffectUpdateFunc? func, string[]? keys) => RegisterAll(Instance._statEffects, func, keys);

    public static int CompareStat(string? key, BaseStat srcStat1, BaseStat srcStat2) =>
        Find(Instance._compareStats, key) is { } f ? f(srcStat1, srcStat2) : -999;

    /// <summary>The damage formula's answer; (0, false, false) without one.</summary>
    public static (long Damage, bool Flag1, bool Flag2) GetDamage(string? key, BaseStat attacker, BaseStat damagable, double power) =>
        Find(Instance._damages, key) is { } f ? f(attacker, damagable, power) : (0, false, false);

    /// <summary>The maximum value at a level; the secure-long maximum without a formula.</summary>
    public static double GetMaxValue(string? key, BaseStat stat, string valueKey, long paramLevel, List<ItemStat>? equippedItems, List<StatEffect>? effects) =>
        Find(Instance._maxValues, key) is { } f ? f(stat, valueKey, paramLevel, equippedItems, effects) : SeLong.MaxValue;

    /// <summary>The lowest level; 1 without a formula.</summary>
    public static long GetMinLevel(string? key, BaseStat stat, string valueKey) =>
        Find(Instance._minLevels, key) is { } f ? f(stat, valueKey) : 1;

    /// <summary>The highest level; the secure-long maximum without a formula.</summary>
    public static long GetMaxLevel(string? key, BaseStat stat, string valueKey) =>
        Find(Instance._maxLevels, key) is { } f ? f(stat, valueKey) : SeLong.MaxValue;

    /// <summary>The experience a level requires; 1 without a formula.</summary>
    public static long GetReqParamExps(string? key, BaseStat stat, string valueKey, long paramLevel) =>
        Find(Instance._reqParamExps, key) is { } f ? f(stat, valueKey, paramLevel) : 1;

    /// <summary>The assets the next level requires; null without a formula.</summary>
    public static List<AssetCount>? GetReqAssets(string? key, BaseStat stat, string valueKey, long nextParamLevel) =>
        Find(Instance._reqAssets, key) is { } f ? f(stat, valueKey, nextParamLevel) : null;

    /// <summary>
    /// Whether the next level may be taken. Without given assets the formula receives the required-assets formula's
    /// list for that level. Without a formula the answer is 0, none of the named results, so nothing upgrades.
    /// </summary>
    public static ParamDef.LEVELUPRESULT GetUpgradeCondition(string? key, BaseStat stat, string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets)
    {
        if (Find(Instance._upgradeConditions, key) is not { } f)
            return 0;
        reqAssets ??= GetReqAssets(key, stat, valueKey, nextParamLevel);
        return f(stat, valueKey, nextParamLevel, reqParamExp, reqAssets);
    }

    /// <summary>Runs the upgrade-complete formula (with the required-assets list when none is given); nothing without one.</summary>
    public static void UpgradeComplete(string? key, BaseStat stat, string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets)
    {
        if (Find(Instance._upgradeCompletes, key) is not { } f)
            return;
        reqAssets ??= GetReqAssets(key, stat, valueKey, nextParamLevel);
        f(stat, valueKey, nextParamLevel, reqParamExp, reqAssets);
    }

    /// <summary>Whether raising the level by a step is allowed; false without a formula.</summary>
    public static bool GetIncLevelCondition(string? key, BaseStat stat, string valueKey, long incLvValue) =>
        Find(Instance._incLevelConditions, key) is { } f && f(stat, valueKey, incLvValue);

    /// <summary>Whether lowering the level by a step is allowed; false without a formula.</summary>
    public static bool GetDecLevelCondition(string? key, BaseStat stat, string valueKey, long decLvValue) =>
        Find(Instance._decLevelConditions, key) is { } f && f(stat, valueKey, decLvValue);

    public static long GetSimpleL(string? key, long v) => Find(Instance._simpleLs, key) is { } f ? f(v) : 0;

    public static double GetSimpleD(string? key, double v) => Find(Instance._simpleDs, key) is { } f ? f(v) : 0;

    public static long GetSimpleStatL(string? key, BaseStat stat, string valueKey, long value) =>
        Find(Instance._simpleStatLs, key) is { } f ? f(stat, valueKey, value) : 0;

    /// <summary>The simple stat formula of the key, given the integer value as a 64-bit float; 0 without one.</summary>
    public static double GetSimpleStatD(string? key, BaseStat stat, string valueKey, long value) =>
        Find(Instance._simpleStatDs, key) is { } f ? f(stat, valueKey, value) : 0;

    /// <summary>Whether a maximum-value formula other than <see cref="DefaultMaxValueFomula"/> is registered.</summary>
    public static bool IsExistMaxValue(string? key) => Find(Instance._maxValues, key) is { } f && !f.Equals(_defaultMaxValue);

    /// <summary>Whether a maximum-level formula other than <see cref="DefaultMaxLevelFomula"/> is registered.</summary>
    public static bool IsExistMaxLevel(string? key) => Find(Instance._maxLevels, key) is { } f && !f.Equals(_defaultMaxLevel);

    /// <summary>Whether an upgrade condition other than <see cref="DefaultUpgradeConditionFomula"/> is registered.</summary>
    public static bool IsExistUpgradeCondition(string? key) =>
        Find(Instance._upgradeConditions, key) is { } f && !f.Equals(_defaultUpgradeCondition);

    /// <summary>Whether anything, an empty entry included, is registered under the key.</summary>
    public static bool IsExistReqParamExps(string? key) => key is not null && Instance._reqParamExps.ContainsKey(key);

    /// <summary>Whether anything, an empty entry included, is registered under the key.</summary>
    public static bool IsExistReqAssets(string? key) => key is not null && Instance._reqAssets.ContainsKey(key);

    /// <summary>Whether anything, an empty entry included, is registered under the key.</summary>
    public static bool IsExistUpgradeComplete(string? key) => key is not null && Instance._upgradeCompletes.ContainsKey(key);

    /// <summary>Debugging aid: stores the caller's frame at depth <paramref name="offset"/>, with file information, under the key.</summary>
    public static void TraceStack(string key, Dictionary<string, StackFrame> stack, int offset) => stack[key] = new StackFrame(offset + 1, true);

    private static T? Find<T>(Dictionary<string, T?> map, string? key)
        where T : Delegate =>
        key is not null && map.TryGetValue(key, out var f) ? f : null;

    private static void RegisterAll<T>(Dictionary<string, T?> map, T? func, string[]? keys)
        where T : Delegate
    {
        if (keys is null)
            return;
        for (var i = 0; i < keys.Length; i++)
            map[keys[i]] = func;
    }
}
