/*
 * Tests a character's levels, values, stat points, equipment and cloning against formulas
 * registered in the constructor. A value's maximum comes from the "knight" row, the value's level
 * and the number of items, and is then held within the ranges set in ParamCenter. Equipment tests
 * put a FakeInventory behind the character or its party, so they can check which calls reach it
 * and fill its worn items by hand. The two private subclasses set protected options in their
 * constructors.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class CharacterStatTests : StatTest
{
    public CharacterStatTests()
    {
        // A table row per character, and formulas that read it: the maximum grows with the level.
        ParamCenter.SetParam("knight", "hp", 120);
        ParamCenter.SetParam("knight", "ap", 30);
        ParamCenter.SetParam("knight", "sp", 12.5);
        // Row value times level plus 7 for an item: "hp" at level 2 without items is 120 * 2 =
        // 240, and at level 1 with two items 120 + 14 = 134.
        StatFomulas.RegisterMaxValue((s, key, level, items, effects) => ParamCenter.GetParamD(s.RefUID, key) * level + Bonus(items), ["hp", "ap", "sp"]);
        StatFomulas.RegisterMaxLevel((s, key) => 5, ["hp", "ap", "sp"]);
        StatFomulas.RegisterUpgradeCondition(StatFomulas.DefaultUpgradeConditionFomula, ["hp", "ap", "sp"]);
        ParamCenter.SetLevelRange(1, 20);
        // The range also limits the computed maximum, so a formula result above 400 reads as 400.
        ParamCenter.SetHPRange(0, 400);
    }

    /// <summary>
    /// Null means that no item list was given and counts as no items.
    /// </summary>
    private static double Bonus(List<ItemStat>? items) => items is null ? 0 : items.Count * 7;

    [Fact]
    public void AReferenceGivesLevelOneAndFullValuesFromTheParameterCenter()
    {
        var knight = new CharacterStat { RefUID = "knight" };

        Assert.Equal((1L, 0L, 20L), (knight.Level, knight.EXP, knight.MaxLevel));
        Assert.Equal((120d, 120d), (knight.HP, knight.MaxHP));
        Assert.Equal((30d, 30d), (knight.AP, knight.MaxAP));
        Assert.Equal((12.5, 12.5), (knight.SP, knight.MaxSP));
        Assert.True(knight.IsFullHP && knight.IsFullAP && knight.IsFullSP);

        // Nine is above the maximum level of 5 and is stored as 5. The formula then gives 120 * 5
        // = 600, which the range cuts to 400, while the current HP stays at 120 because setting
        // the level does not refill it.
        knight.HPLevel = 9;
        Assert.Equal((5L, 5L), (knight.HPLevel, knight.MaxHPLevel));
        Assert.Equal(400, knight.MaxHP);
        Assert.Equal(120, knight.HP);
    }

    [Fact]
    public void UpgradingHPTakesOneStepAtATime()
    {
        var knight = new CharacterStat { RefUID = "knight" };

        Assert.Equal(1, knight.UpgradeHP());
        // Unlike setting HPLevel, an upgrade also raises the current value to the new maximum of
        // 240.
        Assert.Equal((2L, 240d), (knight.HPLevel, knight.HP));
        Assert.Equal(ParamDef.LEVELUPRESULT.SUCCESS, knight.IsAvailableUpgradeHP);
    }

    [Fact]
    public void ASubclassLinkKeyChangesTheFormulasButNotTheRanges()
    {
        StatFomulas.RegisterMaxValue("KQCharacter", (s, key, level, items, effects) => 1000);
        StatFomulas.RegisterMaxLevel("KQCharacter", (s, key) => 50);
        StatFomulas.RegisterUpgradeCondition("KQCharacter", StatFomulas.DefaultUpgradeConditionFomula);
        // The range for "hpLevel" is set under the plain key, not the link key, and it still binds
        // the soldier: 30 is below the formula's 50 but is cut to 7.
        ParamCenter.SetRange("hpLevel", 1, 7);

        var soldier = new Soldier { RefUID = "knight" };
        soldier.HPLevel = 30;

        // The linked formula gives 1000, and the common HP range brings it down to 400.
        Assert.Equal((400d, 400d), (soldier.MaxHP, soldier.HP));
        Assert.Equal(7, soldier.HPLevel);
        // The link key selects formulas only; value and level are still stored under the usual
        // keys.
        Assert.Equal(("hp", "hpLevel"), (soldier.HPParam!.ValueKey, soldier.HPParam.LevelKey));
    }

    /// <summary>
    /// The last row lies just below 2^62, where neighbouring doubles are 512 apart. A detour
    /// through double would change the number, so the row shows that points are kept as whole
    /// longs.
    /// </summary>
    [Theory]
    [InlineData(-5, 10, 0)]
    [InlineData(15, 10, 10)]
    [InlineData(7, 10, 7)]
    [InlineData(4611686018427387000, 4611686018427387001, 4611686018427387000)]
    public void StatPointsStayWithinZeroAndTheirMaximum(long points, long max, long stored)
    {
        var knight = new CharacterStat { MaxStatPT = max };

        knight.StatPT = points;

        Assert.Equal(stored, knight.StatPT);
    }

    [Fact]
    public void StoredStatPointsAboveALoweredMaximumReadAsTheMaximum()
    {
        // Initializers run in written order, so the maximum of 10 is in place before the 8 points
        // are set.
        var knight = new CharacterStat { MaxStatPT = 10, StatPT = 8 };

        knight.MaxStatPT = 5;

        Assert.Equal(5, knight.StatPT);
    }

    [Fact]
    public void ItemsTriedOnReplaceTheirCategoryUnlessSeveralMayBeWorn()
    {
        var single = new CharacterStat { LinkedInventory = new FakeInventory() };
        var multi = new MultiCharacter { LinkedInventory = new FakeInventory() };
        var sword = new TestItem().In("weapon");
        var axe = new TestItem().In("weapon");
        var hat = new TestItem().In("head");
        foreach (var c in new CharacterStat[] { single, multi })
        {
            c.PreEquip(sword);
            c.PreEquip(hat);
            c.PreEquip(axe);
        }

        // The axe pushes out the sword of the same category and goes to the end, behind the hat.
        // With MultiEquip all three stay in the order they were tried on.
        Assert.Equal([hat, axe], single.PreEquippedItems);
        Assert.Equal([sword, hat, axe], multi.PreEquippedItems);
        multi.PreUnequip("weapon");
        Assert.Equal([hat], multi.PreEquippedItems);
    }

    [Fact]
    public void WithoutAnInventoryNothingIsEquippedAndEquippingIsReported()
    {
        var knight = new CharacterStat();
        // Trying on without an inventory is dropped quietly, while Equip below logs an error;
        // neither throws.
        knight.PreEquip(new TestItem());

        knight.Equip(new TestItem());

        Assert.Empty(knight.PreEquippedItems);
        Assert.Empty(knight.EquippedItems);
        Assert.True(Logs.Contains("Linked Inventory is null.", LogLevel.Error));
    }

    [Fact]
    public void AMemberOfAPartyEquipsThroughThePartysInventory()
    {
        var inventory = new FakeInventory();
        var party = new TestParty { LinkedInventory = inventory };
        var knight = new CharacterStat { RefUID = "knight" };
        party.Join(knight);
        var sword = new TestItem();

        knight.Equip(sword);
        // The fake inventory does not wear what it is asked to equip, so the sword is added by
        // hand for EquippedItems to find.
        inventory.Equipped.Add(sword);
        knight.Unequip("weapon");

        // The knight was never given an inventory itself; the one it reports is its party's.
        Assert.Same(inventory, knight.LinkedInventory);
        Assert.Equal(["equip " + sword.UID, "unequip weapon"], inventory.Calls);
        Assert.Equal([sword], knight.EquippedItems);
    }

    [Fact]
    public void TheMaximumAndItsPredictionFollowEquippedAndTriedOnItems()
    {
        var inventory = new FakeInventory();
        var knight = new CharacterStat { RefUID = "knight", LinkedInventory = inventory };

        // With nothing worn or tried on, prediction and maximum are both 120, which reads as 1. A
        // higher prediction reads as 2 and a lower one as 0.
        Assert.Equal(1, knight.HPParam!.DTMaxValueDirection);
        knight.PreEquip(new TestItem());
        // A second category is needed here, since another weapon would replace the first and leave
        // only one item in the prediction.
        knight.PreEquip(new TestItem().In("head"));
        Assert.Equal(2, knight.HPParam.DTMaxValueDirection);
        Assert.Equal(134, knight.PredictParameterValue("hp", 1, knight.PreEquippedItems));

        inventory.Equipped.AddRange([new TestItem(), new TestItem(), new TestItem()]);
        // The worn list was changed behind the character's back, so the inventory is assigned
        // again before the maximum is read.
        knight.LinkedInventory = inventory;
        // Three worn items give 120 + 3 * 7 = 141, which is above the 134 predicted for the two
        // tried on.
        Assert.Equal(141, knight.MaxHP);
        Assert.Equal(0, knight.HPParam.DTMaxValueDirection);
    }

    [Fact]
    public void ACloneKeepsLevelsAndValuesButStartsItsExperienceAgain()
    {
        var knight = new CharacterStat { RefUID = "knight" };
        knight.Level = 4;
        knight.EXP = 300;
        knight.HPLevel = 2;
        knight.HP = 99;

        var clone = (CharacterStat)knight.Clone();
        // Changing the clone's HP must not reach the original, which keeps its 99.
        clone.HP = 10;

        Assert.Equal((4L, 0L, 2L), (clone.Level, clone.EXP, clone.HPLevel));
        Assert.Equal(99, knight.HP);
        Assert.Equal(10, clone.HP);
        Assert.Equal(30, clone.AP);
    }

    [Fact]
    public void TheBoardAndTheObjectTemplateAreRefused()
    {
        var knight = new CharacterStat();

        Assert.Equal("The board cannot be replaced.", Assert.Throws<InvalidOperationException>(() => knight.Board = new KVPBoard()).Message);
        Assert.Throws<NotImplementedException>(() => knight.Prefab);
    }

    private sealed class Soldier : CharacterStat
    {
        public Soldier()
        {
            HPLinkKey = "KQCharacter";
        }
    }

    private sealed class MultiCharacter : CharacterStat
    {
        public MultiCharacter()
        {
            MultiEquip = true;
        }
    }
}
