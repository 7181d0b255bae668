/*
 * Checks PartyStat as an ordered, limited list of characters: adding, replacing, moving, swapping
 * and cloning, with each member's ParentStat and LinkedInventory kept in step with its membership.
 * The constructor registers the capacity and upgrade formulas in the static StatFomulas and only
 * then sets the party's level, which the capacity is computed from. Members are addressed by UID,
 * while expected orders are spelled with RefUIDs, so "acb" means a, then c, then b. xUnit builds a
 * new instance per test, so the party and its three characters start fresh.
 */
namespace ZEK.GaleExt.Tests;

public sealed class PartyStatTests : ItemTest
{
    private readonly PartyStat _party = new();
    private readonly CharacterStat _a = new() { RefUID = "a" };
    private readonly CharacterStat _b = new() { RefUID = "b" };
    private readonly CharacterStat _c = new() { RefUID = "c" };

    public PartyStatTests()
    {
        // The capacity is the level plus two.
        StatFomulas.RegisterMaxValue(ParamDef.KEYS.MEMBERCOUNT, (s, key, level, items, effects) => level + 2);
        StatFomulas.RegisterMaxLevel(ParamDef.KEYS.MEMBERCOUNT, (s, key) => 3);
        StatFomulas.RegisterUpgradeCondition(ParamDef.KEYS.MEMBERCOUNT, StatFomulas.DefaultUpgradeConditionFomula);
        _party.RefUID = "squad";
        _party.MemberCountLevel = 1;
    }

    private string Order(PartyStat party) => string.Join("", party.Members.Select(m => m.RefUID));

    /// <summary>
    /// The third member goes into "ab". An index of 99 is cut to 2 and appends, and -5 is raised to
    /// 0 and puts it in front.
    /// </summary>
    [Theory]
    [InlineData(99, "abc")]
    [InlineData(2, "abc")]
    [InlineData(1, "acb")]
    [InlineData(-5, "cab")]
    public void AddingClampsTheIndexToTheMembers(int index, string order)
    {
        _party.AddMember(_a);
        _party.AddMember(_b);

        Assert.True(_party.AddMember(_c, index));

        Assert.Equal(order, Order(_party));
        Assert.Same(_party, _c.ParentStat);
    }

    [Fact]
    public void TheCapacityGrowsByUpgradingAndAFullPartyRefusesMembers()
    {
        Assert.Equal(3, _party.MaxMemberCount);
        Assert.True(_party.AddMember(_a) && _party.AddMember(_b) && _party.AddMember(_c));
        Assert.True(_party.IsFull);
        Assert.False(_party.AddMember(new CharacterStat()));
        // While the party is full a replacement is refused too, although it would leave the count
        // the same.
        Assert.False(_party.ReplaceToNewMemberAtIndex(_b.UID, new CharacterStat()));

        Assert.True(_party.IsAvailableUpgradeMaxMemberCount);
        // Going from level 1 to 2 raises the capacity from 3 to 4, which frees exactly the place
        // the last assertion fills.
        Assert.Equal(1, _party.UpgradeMemberCount());
        Assert.Equal((2L, 3L, 4), (_party.MemberCountLevel, _party.MaxMemberCountLevel, _party.MaxMemberCount));
        Assert.True(_party.AddMember(new CharacterStat()));
    }

    [Fact]
    public void ACapacityBelowOneReadsAsOne()
    {
        // Registering the same key again overrides the constructor's formula. Its result of 0 is
        // raised to 1, so a party can hold at least one member.
        StatFomulas.RegisterMaxValue(ParamDef.KEYS.MEMBERCOUNT, (s, key, level, items, effects) => 0);

        Assert.Equal(1, _party.MaxMemberCount);
        Assert.True(_party.AddMember(_a));
        Assert.False(_party.AddMember(_a));
        Assert.False(_party.AddMember(_b));
    }

    [Fact]
    public void AMemberIsAddedOnceAndRemovedWithItsLinks()
    {
        var bag = new Bag();
        // The bag is linked before anyone joins; a member takes over the party's inventory when it
        // is added.
        _party.LinkedInventory = bag;
        var sword = Give(bag, "sword");
        _party.AddMember(_a);
        _a.Equip(sword);

        Assert.False(_party.AddMember(_a, 0));
        Assert.Same(bag, _a.LinkedInventory);
        Assert.Equal(_a.UID, sword.EquippedOwnerUID);

        // Leaving undoes what joining set up, and with true passed the sword worn by the member is
        // released as well.
        _party.RemoveMember(_a.UID, true);
        Assert.Equal("", sword.EquippedOwnerUID);
        Assert.Null(_a.ParentStat);
        Assert.Null(_a.LinkedInventory);
        Assert.Equal(0, _party.MemberCount);
    }

    [Fact]
    public void ReplacingPutsTheNewMemberInThePreviousOnesPlace()
    {
        _party.AddMember(_a);
        _party.AddMember(_b);

        Assert.True(_party.ReplaceToNewMemberAtIndex(_a.UID, _c));
        // _c has just become a member, so using it again is refused and _b keeps its place.
        Assert.False(_party.ReplaceToNewMemberAtIndex(_b.UID, _c));

        Assert.Equal("cb", Order(_party));
        Assert.Null(_a.ParentStat);
    }

    [Fact]
    public void MembersMoveWithinTheParty()
    {
        _party.AddMember(_a);
        _party.AddMember(_b);
        _party.AddMember(_c);

        // Forward means toward index 0. _a is already first and _c already last, so both calls
        // succeed without changing the order.
        Assert.True(_party.MoveToFowardPosition(_a.UID));
        Assert.True(_party.MoveToBackwardPosition(_c.UID));
        Assert.Equal("abc", Order(_party));
        // Moving a member to the index it already holds answers false, unlike the two edge moves
        // above.
        Assert.False(_party.MovePosition(_b.UID, 1));
        // The index is the final position: taking _a out of "abc" and placing it at 2 gives "bca".
        Assert.True(_party.MovePosition(_a.UID, 2));
        Assert.Equal("bca", Order(_party));
        Assert.True(_party.MoveToFowardPosition(_a.UID));
        Assert.Equal("bac", Order(_party));
        Assert.False(_party.MovePosition("cs_none", 0));
        Assert.False(_party.MoveToBackwardPosition("cs_none"));
        Assert.Equal((0, 2, -1), (_party.GetIndex(_b), _party.GetIndex(_c.UID), _party.GetIndex("cs_none")));
    }

    /// <summary>
    /// The rows cover distant members, neighbours, and a pair named from back to front, where the
    /// index of the first argument is the higher one.
    /// </summary>
    [Theory]
    [InlineData("a", "c", "cba")]
    [InlineData("a", "b", "bac")]
    [InlineData("c", "b", "acb")]
    public void SwappingExchangesTwoMembers(string first, string second, string order)
    {
        _party.AddMember(_a);
        _party.AddMember(_b);
        _party.AddMember(_c);

        // Attribute arguments must be constants, so the rows carry RefUIDs and the UIDs are looked
        // up here.
        Assert.True(_party.SwapPosition(_party.GetMemberFromRefUID(first)!.UID, _party.GetMemberFromRefUID(second)!.UID));

        Assert.Equal(order, Order(_party));
        Assert.False(_party.SwapPosition(_a.UID, _a.UID));
        Assert.False(_party.SwapPosition(_a.UID, "cs_none"));
    }

    [Fact]
    public void AMemberMovesToAnotherPartyOfTheSameOwnerAndItsInventory()
    {
        // Both parties come from the same user and so share a parent, which MoveToOtherParty
        // requires.
        var user = new UserStat();
        var first = user.GetParty<PartyStat>(0, true)!;
        var second = user.GetParty<PartyStat>(1, true)!;
        var bag = new Bag();
        second.LinkedInventory = bag;
        first.AddMember(_a);
        second.AddMember(_b);

        Assert.True(first.MoveToOtherParty(_a.UID, second));

        // The arriving member goes in front of those already there, and it takes the inventory of
        // its new party.
        Assert.Equal("ab", Order(second));
        Assert.Equal(0, first.MemberCount);
        Assert.Same(second, _a.ParentStat);
        Assert.Same(bag, _a.LinkedInventory);
        Assert.False(first.MoveToOtherParty(_a.UID, second));
        // This party belongs to no user. A different parent throws, whereas a member that is not
        // in the party only answers false.
        var stranger = new PartyStat();
        Assert.Equal("Different Parent.", Assert.Throws<InvalidOperationException>(() => second.MoveToOtherParty(_a.UID, stranger)).Message);
    }

    [Fact]
    public void LookupsAnswerByUidReferenceAndClass()
    {
        _party.AddMember(_a);
        _party.AddMember(new ElfStat { RefUID = "elf" });
        var holder = new HolderStat();

        Assert.Same(_a, _party.GetMember(_a.UID));
        // The predicate accepts everything, so the type alone picks the elf and _a is passed over.
        Assert.Equal("elf", _party.Find<ElfStat>(_ => true)!.RefUID);
        Assert.True(_party.Exist(c => c.RefUID == "elf"));
        Assert.False(_party.Exist(holder.UID));
        Assert.Single(_party.GetMembers<ElfStat>());
        // The count spans the whole test: both typed lookups meet _a, but the mismatch is logged
        // only once.
        Assert.Equal(1, Logs.Count("Type mismatch. Req: ElfStat, Member : CharacterStat"));
    }

    [Fact]
    public void AClonedPartyKeepsItsInventoryForItsMembers()
    {
        var bag = new Bag();
        _party.LinkedInventory = bag;
        _party.AddMember(_a);

        var clone = (PartyStat)_party.Clone();

        // The inventory is shared with the clone, while the members are copied and point to the
        // clone as their parent.
        Assert.Same(bag, clone.LinkedInventory);
        var member = (CharacterStat)clone.Members[0];
        Assert.NotSame(_a, member);
        Assert.Same(clone, member.ParentStat);
        Assert.Same(bag, member.LinkedInventory);
    }
}
