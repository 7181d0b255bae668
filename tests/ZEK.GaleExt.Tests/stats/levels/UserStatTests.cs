/*
 * Checks the account of a player: its currencies and levels, and the parties and inventories it
 * holds by index or by reference. Both kinds are created only when a caller asks for that, and
 * otherwise a missing one is null. Saving covers the whole tree down to the members of a party,
 * unless the user's two flags keep parties or inventories out of it.
 */
namespace ZEK.GaleExt.Tests;

public sealed class UserStatTests : StatTest
{
    private readonly UserStat _user = new() { RefUID = "user" };

    [Fact]
    public void AFreshUserStartsAtTheBottom()
    {
        // Assigning the reference again, even the same one, starts the values afresh, so the 40
        // golds are gone.
        _user.Golds = 40;
        _user.RefUID = "user";

        Assert.Equal((1L, 1L, 1L), (_user.Level, _user.Grade, _user.Tier));
        Assert.Equal((0L, 0L, 0L, 0L), (_user.Golds, _user.Gems, _user.Cards, _user.Score));
        Assert.Equal(0, _user.TicketCount);
    }

    [Fact]
    public void PartiesAndInventoriesAreMadeOnRequestWithinTheirIndexRange()
    {
        var party = Assert.Throws<ArgumentOutOfRangeException>(() => _user.GetParty<PartyStat>(300, true));
        // Index 3 is already refused, so the upper figure in the message is not itself a valid
        // index.
        var inventory = Assert.Throws<ArgumentOutOfRangeException>(() => _user.GetInventory<BaseStat>(3, true));
        Assert.Equal("Party index must be 0~256", party.Message);
        Assert.Equal("Inventory index must be 0~3", inventory.Message);
        Assert.Null(_user.GetParty<PartyStat>(0, false));

        // Asking for index 2 brings the count to 3, since the places before it count as well.
        Assert.NotNull(_user.GetInventory<BaseStat>(2, true));
        Assert.Equal(3, _user.InventoryCount);

        Assert.Null(_user.GetParty<PartyStat>("squad", false));
        Assert.Equal(0, _user.PartyCount);
        var squad = _user.GetParty<PartyStat>("squad", true)!;
        Assert.Equal(("squad", 1), (squad.RefUID, _user.PartyCount));
        Assert.Same(squad, _user.GetParty<PartyStat>("squad", false));
        Assert.Same(_user, squad.ParentStat);
    }

    [Fact]
    public void ACharacterIsFoundInTheFirstPartyHoldingIt()
    {
        var first = _user.GetParty<TestParty>(0, true)!;
        var second = _user.GetParty<TestParty>(1, true)!;
        var hero = new CharacterStat();
        // The first party gets a stranger, so the answer 1 proves a search by member and not just
        // the first filled party.
        first.Join(new CharacterStat());
        second.Join(hero);

        Assert.Equal((true, 1), _user.IsExistInParties(hero));
        Assert.Equal((false, -1), _user.IsExistInParties(new CharacterStat()));
    }

    [Fact]
    public async Task AProfileWithPartiesAndMembersRoundTrips()
    {
        ParamCenter.SetHPRange(0, 300);
        var party = _user.GetParty<TestParty>(0, true)!;
        var hero = new CharacterStat { RefUID = "hero" };
        hero.HPLevel = 3;
        hero.HP = 120;
        party.Join(hero);
        // This number has no exact double, as doubles of this size lie 512 apart, so a detour
        // through floating point would change it.
        _user.Golds = 4611686018427387000;
        var text = await _user.ToJsonStr();

        var loaded = await Reload(_user);

        Assert.Equal(text, await loaded.ToJsonStr());
        Assert.Equal(4611686018427387000, loaded.Golds);
        var loadedParty = loaded.GetParty<TestParty>(0, false)!;
        Assert.True(loadedParty.Exist(hero.UID));
        var loadedHero = loadedParty.GetStatArray<CharacterStat>(PartyStat.MEMBERSKEY)[0]!;
        Assert.Equal((3L, 120d), (loadedHero.HPLevel, loadedHero.HP));
        Assert.Same(loadedParty, loadedHero.ParentStat);
    }

    [Fact]
    public async Task PartiesAndInventoriesKeptOutOfTheSaveStayInMemory()
    {
        var party = _user.GetParty<PartyStat>(0, true)!;
        var bag = _user.GetInventory<BaseStat>(0, true)!;
        // This save is made while both flags are still on, so it holds a party and an inventory.
        // Loading it with the flags off must leave the objects in memory untouched.
        var earlier = await _user.ToJson();
        _user.IsPartySerialized = false;
        _user.IsInventorySerialized = false;

        var saved = (await _user.ToJson())["json"]!["ssts"]!.AsObject();
        Assert.False(saved.ContainsKey("party"));
        Assert.False(saved.ContainsKey("inventory"));
        Assert.Same(party, _user.GetParty<PartyStat>(0, false));

        await _user.FromJson(earlier);
        Assert.Same(party, _user.GetParty<PartyStat>(0, false));
        Assert.Same(bag, _user.GetInventory<BaseStat>(0, false));
        Assert.Equal((1, 1), (_user.PartyCount, _user.InventoryCount));
    }
}
