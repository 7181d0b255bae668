/*
 * Checks SimpleCharacterStat and RPGCharacterStat against formulas simple enough to work out by
 * hand: a maximum is 10 × level, and levels stop at 3. The constructor registers the types and
 * formulas in static registries, so Reset clears them both before and after each test. A stat gets
 * its RefUID first, then its levels, then its values, because a level decides the maximum that a
 * value is held to.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Common.Tests;

/// <summary>The template characters over formulas that grow each parameter's maximum with its level (up to 3).</summary>
public sealed class TemplateCharacterStatTests : IDisposable
{
    private static readonly string[] _keys = ["hp", "ap", "sp", "atk", "def", "hit", "dodge", "criticalchance", "criticaldamage", "block", "speed", "mp", "str", "int", "dex", "wis", "con", "cha"];
    private readonly HeadlessHost _host = new();

    public TemplateCharacterStatTests()
    {
        Reset();
        // CreateFromJson needs these registrations to turn a record back into the right class.
        StoragableTypeManager.RegType<RPGCharacterStat>(DefStatTypes.RPGCHARACTER);
        StoragableTypeManager.RegType<SimpleCharacterStat>(DefStatTypes.SIMPLECHARACTER);
        StatFomulas.RegisterMaxValue(static (s, key, level, items, effects) => 10 * level, _keys);
        StatFomulas.RegisterMaxLevel(static (s, key) => 3, _keys);
        StatFomulas.RegisterUpgradeCondition(StatFomulas.DefaultUpgradeConditionFomula, _keys);
        // The general range reaches 20, so the limit of 3 in these tests comes from the formula
        // above.
        ParamCenter.SetLevelRange(1, 20);
    }

    public void Dispose()
    {
        _host.Dispose();
        Reset();
    }

    private static void Reset()
    {
        ParamCenter.Reset();
        StatFomulas.Reset();
        StoragableTypeManager.Reset();
    }

    [Fact]
    public void SpeedIsNotConsumableSoASetValueIsNotKept()
    {
        var fighter = new SimpleCharacterStat { RefUID = "fighter" };
        fighter.SPEEDLevel = 2;

        // Level 2 gives a maximum of 20. The 3 is dropped and SPEED goes on reading as its
        // maximum.
        fighter.SPEED = 3;

        Assert.Equal((20d, 20d), (fighter.SPEED, fighter.MaxSPEED));
        Assert.Equal(("speed", "speedLevel"), (fighter.SPEEDLinkKey, "speed" + ParamDef.KEYS._POSTFIXLEVEL));
    }

    [Theory]
    [InlineData(25, 20)]
    [InlineData(-4, 0)]
    [InlineData(7, 7)]
    public void ManaStaysWithinZeroAndItsMaximum(long set, long read)
    {
        var mage = new RPGCharacterStat { RefUID = "mage" };
        mage.MPLevel = 2;

        mage.MP = set;

        Assert.Equal((read, 20L), (mage.MP, mage.MaxMP));
    }

    [Fact]
    public void ReferencingStartsWithAnEmptyManaPoolThatRecoveryFills()
    {
        var mage = new RPGCharacterStat { RefUID = "mage" };
        Assert.Equal((0L, 10L), (mage.MP, mage.MaxMP));

        Assert.Equal(4L, mage.RecoveryMP(4));
        // The pool holds 4, and 4 + 11 = 15 is cut to the maximum of 10. The 5 returned equals 15
        // - 10, not the 6 points that fitted.
        Assert.Equal(5L, mage.RecoveryMP(11));
        Assert.Equal(10L, mage.MP);
    }

    [Fact]
    public void UpgradingAtTheMaximumLevelGainsNothing()
    {
        var fighter = new SimpleCharacterStat { RefUID = "fighter" };
        Assert.Equal(1, fighter.UpgradeATK());
        Assert.Equal((2L, 20d), (fighter.ATKLevel, fighter.ATK));
        fighter.ATKLevel = 3;

        Assert.Equal(0, fighter.UpgradeATK());
        Assert.Equal(3L, fighter.ATKLevel);
        Assert.Equal(ParamDef.LEVELUPRESULT.MAXLEVEL, fighter.IsAvailableUpgradeATK);
        // The number behind the result is pinned too, so reordering the enum fails here.
        Assert.Equal(-5, (int)fighter.IsAvailableUpgradeATK);
    }

    [Fact]
    public async Task ARoleCharacterReturnsFromItsRecordWithLevelsManaAndClass()
    {
        var mage = new RPGCharacterStat { RefUID = "mage" };
        mage.STRLevel = 2;
        mage.WISLevel = 3;
        mage.MPLevel = 3;
        // The level comes first: at level 1 the maximum is 10 and 17 would be cut.
        mage.MP = 17;
        mage.Class = "wizard";

        var json = await mage.ToJsonStr();
        var back = await StoragableTypeManager.CreateFromJson(json);

        var loaded = Assert.IsType<RPGCharacterStat>(back);
        Assert.Equal((2L, 3L, 3L), (loaded.STRLevel, loaded.WISLevel, loaded.MPLevel));
        Assert.Equal((17L, 30L), (loaded.MP, loaded.MaxMP));
        Assert.Equal((20d, 30d), (loaded.STR, loaded.WIS));
        Assert.Equal("wizard", loaded.Class);
    }
}
