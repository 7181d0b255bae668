/*
 * Checks the rules a single item keeps for its own values: level, count, durability, owner, wearer
 * and activation. Which rules apply depends on the table row that RefUID selects, since a unique
 * item has a level and an owner, while a stackable one is only a count. Writes that do not suit
 * the kind are ignored, some with a log line, so the tests write first and then read back what was
 * kept.
 */
using Gale.Testing;

namespace ZEK.GaleExt.Tests;

public sealed class ItemStatTests : ItemTest
{
    [Fact]
    public void ANewUniqueItemStartsUnrepairedAtLevelOne()
    {
        var sword = new TableItem { RefUID = "sword" };

        Assert.Equal((1L, 0d, 100d, 1L), (sword.Level, sword.Durability, sword.MaxDurability, sword.Count));
        Assert.True(sword.IsNeedRepaired);
        Assert.True(sword.Repair());
        Assert.Equal(100, sword.Durability);
        Assert.False(sword.Repair());
        // A unique item stands for exactly one unit, so a written count is dropped.
        sword.Count = 5;
        Assert.Equal(1, sword.Count);
    }

    /// <summary>
    /// Values are clamped to 0 and 100, then cut after five decimals: rounding would turn
    /// 42.1234567 into 42.12346.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-3, 0)]
    [InlineData(42.1234567, 42.12345)]
    public void DurabilityStaysWithinZeroAndTheMaximum(double written, double stored)
    {
        var sword = new TableItem { RefUID = "sword" };

        sword.Durability = written;

        Assert.Equal(stored, sword.Durability);
    }

    /// <summary>
    /// Owner and level are refused because units of a stack are not told apart. The count starts at
    /// 0 until someone fills it.
    /// </summary>
    [Fact]
    public void AStackableItemIsOnlyACount()
    {
        var potion = new TableItem { RefUID = "potion" };
        potion.OwnerUID = "cs_someone";
        potion.Level = 4;

        Assert.Equal((1L, 0L, 100d), (potion.Level, potion.Count, potion.Durability));
        Assert.Equal("", potion.OwnerUID);
        Assert.Equal(1, Logs.Count("The level cannot be set. - Item has subCount."));
        Assert.False(potion.Repair());
        Assert.Equal(1, Logs.Count("Has SubCount!"));
        potion.Count = 7;
        Assert.Equal(7, potion.Count);
    }

    [Fact]
    public void OwnerAndWearerGoTogether()
    {
        var elixir = new TableItem { RefUID = "elixir" };
        var sword = new TableItem { RefUID = "sword" };

        // The elixir cannot be worn, so its wearer stays empty. Naming a wearer for the sword also
        // makes that character its owner, and clearing the owner takes the wearer away too.
        elixir.EquippedOwnerUID = "cs_a";
        sword.EquippedOwnerUID = "cs_a";

        Assert.Equal("", elixir.EquippedOwnerUID);
        Assert.Equal(("cs_a", "cs_a"), (sword.OwnerUID, sword.EquippedOwnerUID));
        sword.OwnerUID = "";
        Assert.Equal("", sword.EquippedOwnerUID);
    }

    [Fact]
    public void ActivatingRecordsItsTimeOnceAndEndsUse()
    {
        // The host supplies the clock, which makes the recorded time exact. Moving it on by five
        // minutes before the second activation shows that the first time is kept.
        using var host = new HeadlessHost(new HostOptions { StartTime = new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero) });
        var elixir = new TableItem { RefUID = "elixir" };
        Assert.True(elixir.IsEnableUsing);
        Assert.True(elixir.IsAvailable(new CharacterStat()));

        elixir.IsActivating = true;
        var first = elixir.ActivatedTime;
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        elixir.IsActivating = true;

        Assert.Equal(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), first);
        Assert.Equal(first, elixir.ActivatedTime);
        Assert.False(elixir.IsEnableUsing);
        Assert.False(elixir.IsAvailable(new CharacterStat()));
        Assert.False(new TableItem { RefUID = "sword" }.IsEnableUsing);
    }

    [Theory]
    [InlineData("sword", false, true)]
    [InlineData("sword", true, true)]
    [InlineData("elfbow", false, true)]
    [InlineData("elfbow", true, true)]
    public void SubGroupsLimitWhoMayUseAnItem(string refUID, bool elf, bool available)
    {
        var item = new TableItem { RefUID = refUID };
        CharacterStat character = elf ? new ElfStat() : new CharacterStat();

        Assert.Equal(available, item.IsAvailable(character));
    }

    /// <summary>
    /// A character without a sub group is not bound by the list, so only the elf is refused.
    /// </summary>
    [Fact]
    public void AListOfSubGroupsWithoutTheCharactersOwnRefusesIt()
    {
        ParamCenter.SetParam("elfbow", ParamDef.KEYS.AVAILABLECHARACTERSUBGROUPIDS, "dwarf");

        Assert.False(new TableItem { RefUID = "elfbow" }.IsAvailable(new ElfStat()));
        Assert.True(new TableItem { RefUID = "elfbow" }.IsAvailable(new CharacterStat()));
    }

    [Fact]
    public void TheCategoryReadsAsAnEnumeration()
    {
        Assert.Equal(Slot.Weapon, new TableItem { RefUID = "sword" }.GetCategoryEnum<Slot>());
        // The elixir's category matches no name here, so the enumeration's default is answered.
        Assert.Equal(default, new TableItem { RefUID = "elixir" }.GetCategoryEnum<Slot>());
    }

    private enum Slot
    {
        None,
        Weapon,
        Head,
    }
}
