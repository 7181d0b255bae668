/*
 * Saves a player holding two inventories and two parties, loads it back and compares both the JSON
 * text and the live objects. The record is built so that a worn unique item, a worn unit of a
 * stack and plain stacks pass through the same save. Equal text alone would not show that the
 * links work again, so the test also follows parents, members and equipment on the loaded side.
 */
namespace ZEK.GaleExt.Tests;

public sealed class ProfileTests : ItemTest
{
    [Fact]
    public async Task APlayerRecordWithSquadsAndInventoriesRoundTrips()
    {
        var user = new UserStat { RefUID = "player" };
        var bag = user.GetInventory<Bag>(0, true)!;
        var chest = user.GetInventory<Chest>(1, true)!;
        var vanguard = user.GetParty<PartyStat>(0, true)!;
        var reserve = user.GetParty<PartyStat>(1, true)!;
        vanguard.LinkedInventory = bag;
        reserve.LinkedInventory = bag;
        var knight = new CharacterStat { RefUID = "knight" };
        var archer = new CharacterStat { RefUID = "archer" };
        vanguard.AddMember(knight);
        vanguard.AddMember(archer);
        reserve.AddMember(new CharacterStat { RefUID = "cook" });
        var sword = Give(bag, "sword", level: 3);
        knight.Equip(sword);
        bag.AddItem("arrow", 20, 1);
        bag.EquipItem("arrow", 1, archer, true);
        bag.AddItem("potion", 6, 1);
        Give(chest, "helm");
        var text = await user.ToJsonStr();

        var loaded = await Reload(user);

        Assert.Equal(text, await loaded.ToJsonStr());
        var loadedBag = loaded.GetInventory<Bag>(0, false)!;
        var loadedChest = loaded.GetInventory<Chest>(1, false)!;
        Assert.Equal("sword:1 arrow:20 potion:6 | arrow", Contents(loadedBag));
        Assert.Equal("helm:1", Contents(loadedChest));
        Assert.Same(loaded, loadedBag.ParentStat);

        var loadedVanguard = loaded.GetParty<PartyStat>(0, false)!;
        // The inventory is linked again before equipment is read, because members reach their
        // items through the party's inventory.
        loadedVanguard.LinkedInventory = loadedBag;
        var members = loadedVanguard.GetMembers<CharacterStat>();
        Assert.Equal(["knight", "archer"], members.Select(m => m.RefUID));
        Assert.Equal(knight.UID, members[0].UID);
        Assert.Equal(["Sword"], members[0].EquippedItems.Select(i => i.Name));
        Assert.Equal(3, members[0].EquippedItems[0].Level);
        Assert.Equal(["Arrow"], members[1].EquippedItems.Select(i => i.Name));
        // Twenty arrows less the one the archer wears; the worn unit is a copy listed after the
        // bar and stays counted in the stack of 20.
        Assert.Equal(19, loadedBag.GetItemCount("arrow", 1, ParamDef.ITEMLEVELOP.EQUAL, true));
        Assert.Equal(["cook"], loaded.GetParty<PartyStat>(1, false)!.Members.Select(m => m.RefUID));
    }
}
