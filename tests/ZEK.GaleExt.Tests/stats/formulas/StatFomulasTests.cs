/*
 * Checks the static registry that maps a string key to a formula for each kind of stat
 * calculation. A Register method stores a delegate under one key or several, the matching Get
 * method runs it with the caller's arguments, and an IsExist method tells whether a key has a
 * formula of its own. Without a usable entry, the Get methods answer fixed fallbacks. The formulas
 * here return simple figures so that each result shows which delegate ran and with what.
 */
namespace ZEK.GaleExt.Tests;

public sealed class StatFomulasTests : RecordedLogTest
{
    private readonly BaseStat _stat = new();

    [Fact]
    public void KeysWithoutFormulasAnswerTheFallbacks()
    {
        // The fallbacks differ by kind: -999 for a comparison, the largest long for maximum value
        // and level, 1 for minimum level and required experience, and 0, false or null for the
        // others.
        Assert.Equal(-999, StatFomulas.CompareStat("none", _stat, _stat));
        Assert.Equal((0L, false, false), StatFomulas.GetDamage("none", _stat, _stat, 5));
        Assert.Equal((double)SeLong.MaxValue, StatFomulas.GetMaxValue("none", _stat, "hp", 3, null, null));
        Assert.Equal(1, StatFomulas.GetMinLevel("none", _stat, "hp"));
        Assert.Equal(SeLong.MaxValue, StatFomulas.GetMaxLevel("none", _stat, "hp"));
        Assert.Equal(1, StatFomulas.GetReqParamExps("none", _stat, "hp", 3));
        Assert.Null(StatFomulas.GetReqAssets("none", _stat, "hp", 4));
        Assert.Equal((ParamDef.LEVELUPRESULT)0, StatFomulas.GetUpgradeCondition("none", _stat, "hp", 4, 1, null));
        Assert.False(StatFomulas.GetIncLevelCondition("none", _stat, "hp", 1));
        // A null key is treated like an unknown one and does not throw.
        Assert.False(StatFomulas.GetDecLevelCondition(null, _stat, "hp", 1));
        Assert.Equal(0, StatFomulas.GetSimpleL("none", 7));
        Assert.Equal(0, StatFomulas.GetSimpleD("none", 7));
        Assert.Equal(0, StatFomulas.GetSimpleStatL("none", _stat, "hp", 7));
        Assert.Equal(0, StatFomulas.GetSimpleStatD("none", _stat, "hp", 7));
        // Nothing is returned here; the check is that completing an upgrade without a formula
        // passes quietly.
        StatFomulas.UpgradeComplete("none", _stat, "hp", 4, 1, null);
    }

    [Fact]
    public void RegisteredFormulasReceiveTheirArguments()
    {
        // The results depend on the arguments, so a swapped or dropped one would show: level 3
        // gives 300, step 3 fails where step 2 passes, and 7 halves to 3.5 without being cut to a
        // whole number.
        StatFomulas.RegisterMinLevel("KQ", (s, key) => key == "atk" ? 2 : 0);
        StatFomulas.RegisterReqParamExps("KQ", (s, key, level) => level * 100);
        StatFomulas.RegisterIncLevelCondition("KQ", (s, key, step) => step <= 2);
        StatFomulas.RegisterSimpleStatD("KQ", (s, key, v) => v / 2);
        StatFomulas.RegisterDamage("KQ", (a, d, power) => ((long)power * 2, true, false));

        Assert.Equal(2, StatFomulas.GetMinLevel("KQ", _stat, "atk"));
        Assert.Equal(300, StatFomulas.GetReqParamExps("KQ", _stat, "atk", 3));
        Assert.True(StatFomulas.GetIncLevelCondition("KQ", _stat, "atk", 2));
        Assert.False(StatFomulas.GetIncLevelCondition("KQ", _stat, "atk", 3));
        Assert.Equal(3.5, StatFomulas.GetSimpleStatD("KQ", _stat, "atk", 7));
        Assert.Equal((10L, true, false), StatFomulas.GetDamage("KQ", _stat, _stat, 5));
        // Keys are case sensitive. The formula under "KQ" would give 2 for "atk", so 1 is the
        // fallback.
        Assert.Equal(1, StatFomulas.GetMinLevel("kq", _stat, "atk"));
    }

    [Fact]
    public void AKeyArrayRegistersEachKeyAndALaterRegistrationReplacesOnlyItsKey()
    {
        StatFomulas.RegisterMaxValue((s, k, level, items, effects) => level * 10, ["KQUser", "KQCharacter"]);
        // Replacing the entry of one key leaves the other key of the same array alone: level 3
        // gives 3 for KQUser but still 30 for KQCharacter.
        StatFomulas.RegisterMaxValue("KQUser", (s, k, level, items, effects) => level);
        // A null key array registers nothing and does not throw.
        StatFomulas.RegisterMaxLevel((s, k) => 5, null);

        Assert.Equal(3, StatFomulas.GetMaxValue("KQUser", _stat, "hp", 3, null, null));
        Assert.Equal(30, StatFomulas.GetMaxValue("KQCharacter", _stat, "hp", 3, null, null));
        Assert.False(StatFomulas.IsExistMaxLevel("KQUser"));
    }

    [Fact]
    public void TheDefaultFormulasCountAsAbsentButAnEmptyEntryCountsAsPresent()
    {
        // A key holding a default formula is reported as having none, although the default is
        // stored and runs. That shows in its value: it answers SeInt.MaxValue, while an
        // unregistered key answers SeLong.MaxValue.
        StatFomulas.RegisterMaxValue("a", StatFomulas.DefaultMaxValueFomula);
        StatFomulas.RegisterMaxLevel("a", StatFomulas.DefaultMaxLevelFomula);
        StatFomulas.RegisterUpgradeCondition("a", StatFomulas.DefaultUpgradeConditionFomula);
        StatFomulas.RegisterMaxValue("b", (s, k, level, items, effects) => 1);
        // A null formula still occupies its key, so IsExist answers true, yet the Get call falls
        // back to 1 instead of calling null.
        StatFomulas.RegisterReqParamExps("a", null);

        Assert.False(StatFomulas.IsExistMaxValue("a"));
        Assert.False(StatFomulas.IsExistMaxLevel("a"));
        Assert.False(StatFomulas.IsExistUpgradeCondition("a"));
        Assert.True(StatFomulas.IsExistMaxValue("b"));
        Assert.True(StatFomulas.IsExistReqParamExps("a"));
        Assert.Equal(1, StatFomulas.GetReqParamExps("a", _stat, "hp", 9));
        Assert.False(StatFomulas.IsExistReqAssets("a"));

        // Registered, the defaults still answer their own values.
        Assert.Equal(SeInt.MaxValue, StatFomulas.GetMaxValue("a", _stat, "hp", 1, null, null));
        Assert.Equal(ParamDef.LEVELUPRESULT.SUCCESS, StatFomulas.GetUpgradeCondition("a", _stat, "hp", 2, 1, null));
    }

    [Fact]
    public void UpgradeConditionAndCompleteGetTheRequiredAssetsOfTheirKeyWhenNoneAreGiven()
    {
        var cost = new List<AssetCount> { new(AssetCount.TYPE.ASSET, "golds", 100) };
        var seen = new List<(string Step, long Level, List<AssetCount>? Assets)>();
        // Only level 4 has a cost, so at level 5 the lookup itself gives null and the condition
        // formula answers FAIL.
        StatFomulas.RegisterReqAssets("KQ", (s, k, level) => level == 4 ? cost : null);
        StatFomulas.RegisterUpgradeCondition("KQ", (s, k, level, exp, assets) =>
        {
            seen.Add(("condition", level, assets));
            return assets is null ? ParamDef.LEVELUPRESULT.FAIL : ParamDef.LEVELUPRESULT.SUCCESS;
        });
        StatFomulas.RegisterUpgradeComplete("KQ", (s, k, level, exp, assets) => seen.Add(("complete", level, assets)));
        // An empty list counts as given: it is passed on unchanged and not replaced by the lookup,
        // which is why level 5 succeeds with it.
        var given = new List<AssetCount>();

        Assert.Equal(ParamDef.LEVELUPRESULT.SUCCESS, StatFomulas.GetUpgradeCondition("KQ", _stat, "hp", 4, 10, null));
        Assert.Equal(ParamDef.LEVELUPRESULT.FAIL, StatFomulas.GetUpgradeCondition("KQ", _stat, "hp", 5, 10, null));
        Assert.Equal(ParamDef.LEVELUPRESULT.SUCCESS, StatFomulas.GetUpgradeCondition("KQ", _stat, "hp", 5, 10, given));
        StatFomulas.UpgradeComplete("KQ", _stat, "hp", 4, 10, null);

        // The recorded calls show that null assets are looked up with the same key and level
        // before the formula runs, both for the condition and for the completion.
        Assert.Equal(
            [("condition", 4L, cost), ("condition", 5L, null), ("condition", 5L, given), ("complete", 4L, cost)],
            seen);
    }

    [Fact]
    public void AFormulaThatThrowsReachesTheCaller()
    {
        // The registry does not catch a formula's exception or turn it into a fallback value, so
        // callers have to expect whatever a formula throws.
        StatFomulas.RegisterSimpleL("boom", v => throw new InvalidOperationException("bad formula"));
        Assert.Throws<InvalidOperationException>(() => StatFomulas.GetSimpleL("boom", 1));
    }
}
